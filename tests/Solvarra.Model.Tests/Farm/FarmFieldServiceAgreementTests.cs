using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Farm;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Game.Store;
using Solvarra.Rules;
using Solvarra.Model.Store;

namespace Solvarra.Model.Tests.Farm;

public sealed class FarmFieldServiceAgreementTests
{
    private const int Field = 100000001;
    private const string Home = "HOME";

    [Fact]
    public void Sowing_ripening_and_harvesting_leave_the_services_records_equal_to_ours()
    {
        var wheat = new FieldCrop
        {
            PlaceCost = 5, ForceHardCost = 3, Duration = new Duration { Seconds = 600 },
            MaterialToGive = new MaterialRequest { Material = "wheat", Count = 2 },
        };
        var configs = new GameplayConfigs
        {
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            GamePlaySettings = new GamePlaySettings(),
            FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { wheat } },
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
        using var service = new AgreeingService(design);
        var context = service.LogIn();
        var field = new FarmObjectState { PathId = Field, BalanceId = 3, Stage = 0, Placed = true };
        service.Edit(dump => dump.MapStates.Add(new MapState { MapName = Home, FarmObjects = { field.Clone() } }));
        var (clock, analytics, user) = service.Client(configs, context);
        var map = new MapState { MapName = Home, Inventory = new Generated.Model.Inventory(), FarmObjects = { field.Clone() } };
        var inventory = new InventoryRouterController(user, map.Inventory, new EventInventoryController([], configs), analytics);
        using var mapState = new MapStateController(map, mapInfo, configs, context, clock, inventory, analytics, user, new SubscriptionsStatusTracker());
        using var fields = new FarmFieldsController(mapState, inventory, user, configs, context, clock, instantUpdate: false);

        Assert.True(fields.SowField(Field, wheat));
        Assert.True(fields.SpeedUpFarmField(Field, forHard: true));
        Assert.True(fields.CollectField(Field));
        Assert.True(fields.SowField(Field, wheat));
        service.Flush(context);

        Assert.Empty(service.Refusals);
        var stored = service.Stored;
        Assert.Equal(map.FarmFields, stored.MapStates.Single(state => state.MapName == Home).FarmFields);
        Assert.Equal(user.Model.Inventory, stored.User.Inventory);
    }
}
