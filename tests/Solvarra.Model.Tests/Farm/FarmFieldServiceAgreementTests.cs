/*
 * Runs the farm field controller against the real service and checks that both sides end with the
 * same records. The nested Farm builds one design for client and service, logs a player in and
 * gives each side its own copy of a map with an empty field. A test acts through Fields, which
 * queues actions on Context, then calls Flush so that the service has handled them before its
 * stored records are read.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Farm;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Rules;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Model.Store;

namespace Solvarra.Model.Tests.Farm;

public sealed class FarmFieldServiceAgreementTests
{
    private const int Field = 100000001;
    private const string Home = "HOME";

    [Fact]
    public void Sowing_ripening_and_harvesting_leave_the_services_records_equal_to_ours()
    {
        using var farm = new Farm();

        // The stock covers this run: two sowings take 10 of the 12 coins and the speed-up 3 of the
        // 4 gems. The speed-up has to come before the harvest, as the crop needs 600 seconds and
        // no time passes here.
        Assert.True(farm.Fields.SowField(Field, Wheat));
        Assert.True(farm.Fields.SpeedUpFarmField(Field, forHard: true));
        Assert.True(farm.Fields.CollectField(Field));
        Assert.True(farm.Fields.SowField(Field, Wheat));
        farm.Service.Flush(farm.Context);

        farm.AssertAgreement();
    }

    [Fact]
    public void A_field_sown_as_the_game_went_to_sleep_is_sown_from_the_moment_it_woke()
    {
        using var farm = new Farm();
        farm.Context.FollowClock(farm.Clock);

        // The order matters: the field is sown while the game is paused, and the hour passes
        // before it resumes and the queue is flushed.
        Application.SetPaused(true);
        Assert.True(farm.Fields.SowField(Field, Wheat));
        farm.Service.Sleep(TimeSpan.FromHours(1));
        Application.SetPaused(false);
        farm.Service.Flush(farm.Context);

        Assert.Empty(farm.Service.Refusals);
        var stored = farm.Service.Stored.MapStates.Single(state => state.MapName == Home).FarmFields.Single();
        // The stored time is the waking time, 3,600 seconds after the clocks' start, so the hour
        // asleep does not count towards the crop's 600 seconds.
        Assert.Equal(AgreeingService.Start + 3600, stored.SowTime.Seconds);
    }

    private static readonly FieldCrop Wheat = new()
    {
        PlaceCost = 5, ForceHardCost = 3, Duration = new Duration { Seconds = 600 },
        MaterialToGive = new MaterialRequest { Material = "wheat", Count = 2 },
    };

    /// <summary>A farm with one empty field, on the client and in the service's records.</summary>
    private sealed class Farm : IDisposable
    {
        private readonly MapState _map;
        private readonly MapStateController _mapState;

        public Farm()
        {
            // The same configs go to the service's design and to the client's controllers, so both
            // work from the same costs and durations.
            var configs = new GameplayConfigs
            {
                LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
                GamePlaySettings = new GamePlaySettings(),
                FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { Wheat } },
                FarmCollection = new FarmCollection
                {
                    FarmObjects =
                    {
                        new FarmObject
                        {
                            Id = 3,
                            Stages = { new FarmStage { MapObjectStage = new MapObjectStage { FarmField = new FarmFieldStage() } } },
                        },
                    },
                },
                MaterialCollection = new MaterialCollection
                {
                    Materials = { new MaterialInfo { Id = "wheat" }, new MaterialInfo { Id = MaterialIds.Soft }, new MaterialInfo { Id = MaterialIds.Hard } },
                },
            };
            var mapInfo = new MapInfo { Brief = new MapInfoBrief { Name = Home }, IsHome = true };
            var design = new GameDesign(configs, new Dictionary<string, MapInfo> { [Home] = mapInfo }, new Dictionary<ulong, ComputeGraphInfo>())
            {
                StartingStock = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 12 }, new MaterialRequest { Material = MaterialIds.Hard, Count = 4 } } },
            };
            Service = new AgreeingService(design);
            // LogIn has to come before Edit and Client, because it sets the user id under which
            // both reach the account.
            Context = Service.LogIn();
            var field = new FarmObjectState { PathId = Field, BalanceId = 3, Stage = 0, Placed = true };
            // Each side gets its own clone of the field. Sharing one object would make the
            // comparison pass without the service having done anything.
            Service.Edit(dump => dump.MapStates.Add(new MapState { MapName = Home, FarmObjects = { field.Clone() } }));
            (Clock, var analytics, User) = Service.Client(configs, Context);
            // The client's map is built by hand to match the one just added to the service, so a
            // change to either has to be made to both.
            _map = new MapState { MapName = Home, Inventory = new Generated.Model.Inventory(), FarmObjects = { field.Clone() } };
            var inventory = new InventoryRouterController(User, _map.Inventory, new EventInventoryController([], configs), analytics);
            _mapState = new MapStateController(_map, mapInfo, configs, Context, Clock, inventory, analytics, User, new SubscriptionsStatusTracker());
            Fields = new FarmFieldsController(_mapState, inventory, User, configs, Context, Clock, instantUpdate: false);
        }

        public AgreeingService Service { get; }

        public ServerContext Context { get; }

        public TimeController Clock { get; }

        public UserController User { get; }

        public FarmFieldsController Fields { get; }

        /// <summary>
        /// Call Flush first, or actions still in the queue will look like disagreements. It
        /// compares the farm fields and the user's inventory; the map's own inventory is not
        /// compared.
        /// </summary>
        public void AssertAgreement()
        {
            // Refusals are checked first, since a refused action explains a later difference
            // better than two unequal records do.
            Assert.Empty(Service.Refusals);
            var stored = Service.Stored;
            Assert.Equal(_map.FarmFields, stored.MapStates.Single(state => state.MapName == Home).FarmFields);
            Assert.Equal(User.Model.Inventory, stored.User.Inventory);
        }

        public void Dispose()
        {
            // The controllers go before the service, whose Dispose also ends the game loop and
            // deletes the profile folder.
            Fields.Dispose();
            _mapState.Dispose();
            Service.Dispose();
        }
    }
}
