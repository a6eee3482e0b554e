/*
 * Checks FarmFieldsController on the client alone: sowing, speeding up, harvesting, field limits
 * by level and the tutorial flags. The constructor wires it to real inventory, user and map
 * controllers over records the test holds, with a RecordingServer in place of the service. Tests
 * prepare those records or call Stock, act, and then compare the stock, the field state, the
 * published events, the logged errors and the recorded actions. A refused call has to log its
 * reason and leave both the records and the action list as they were.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Farm;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;
using Solvarra.Model.Store;

namespace Solvarra.Model.Tests.Farm;

public sealed class FarmFieldsControllerTests : IDisposable
{
    private const int Field = 100000001;
    private const long Now = 1_800_000_000;

    private readonly LoggedErrors _errors = new();
    private readonly RecordingServer _server = new();
    /// <summary>
    /// The map has one placed field object but no FarmFieldState, so the field starts out unsown.
    /// </summary>
    private readonly MapState _map = new()
    {
        MapName = "HOME",
        Inventory = new Generated.Model.Inventory(),
        FarmObjects = { new FarmObjectState { PathId = Field, BalanceId = 3, Placed = true } },
    };
    /// <summary>
    /// The user controller works over this record, so a test changes the level by setting
    /// ClaimedLevel here after construction.
    /// </summary>
    private readonly User _user = new();
    private readonly FieldCrop _wheat = new()
    {
        PlaceCost = 5, ForceHardCost = 3, UnlockLevel = 0, Duration = new Duration { Seconds = 60 },
        MaterialToGive = new MaterialRequest { Material = "wheat", Count = 2 },
    };
    private readonly FarmFieldsController _fields;
    private readonly InventoryRouterController _inventory;

    public FarmFieldsControllerTests()
    {
        // The row for level 6 repeats the count of level 3 on purpose for the tests: it is still
        // reported as the next unlock level although it adds no field.
        var field = new FarmObject
        {
            Id = 3,
            Stages = { new FarmStage { MapObjectStage = new MapObjectStage { FarmField = new FarmFieldStage() } } },
            FarmObjectLevelConfig =
            {
                new FarmObjectLevelConfig { MinLevel = 1, MaxObjectCount = 2 },
                new FarmObjectLevelConfig { MinLevel = 3, MaxObjectCount = 4 },
                new FarmObjectLevelConfig { MinLevel = 6, MaxObjectCount = 4 },
                new FarmObjectLevelConfig { MinLevel = 8, MaxObjectCount = 6 },
            },
        };
        // A farm object that is not a field stands first, so the controller has to find the field
        // by its stage or id and not by position. Levels start at 0, 10 and so on up to 90
        // experience.
        var configs = new GameplayConfigs
        {
            FarmCollection = new FarmCollection { FarmObjects = { new FarmObject { Id = 1 }, field } },
            FarmFieldSettings = new FarmFieldsSettings { FieldCrops = { _wheat } },
            MaterialCollection = new MaterialCollection
            {
                Materials = { new MaterialInfo { Id = "wheat" }, new MaterialInfo { Id = MaterialIds.Soft }, new MaterialInfo { Id = MaterialIds.Hard } },
            },
            LevelCollection = new LevelsCollection { Levels = { Enumerable.Range(0, 10).Select(level => new LevelInfo { MinXp = level * 10, MaxEnergy = 50 }) } },
        };
        var time = new TimeController(new Timestamp { Seconds = Now });
        var analytics = RecordingAnalytics.Create();
        var user = new UserController(_user, configs, _server, time, analytics);
        _inventory = new InventoryRouterController(user, _map.Inventory, new EventInventoryController([], configs), analytics);
        var mapState = new MapStateController(
            _map, new MapInfo(), configs, _server, time, _inventory, analytics, user, new SubscriptionsStatusTracker());
        _fields = new FarmFieldsController(mapState, _inventory, user, configs, _server, time, instantUpdate: false);
    }

    public void Dispose()
    {
        _fields.Dispose();
        _errors.Dispose();
    }

    [Fact]
    public void A_crop_above_the_claimed_level_is_not_sown_whatever_the_experience()
    {
        using var loop = new GameLoop();
        // Experience of 95 is past the last level's 90, while the claimed level of 4 is one short
        // of the crop's 5. The 20 coins cover the cost, so only the level can refuse.
        _user.ClaimedLevel = 4;
        _user.Xp = 95;
        Stock((MaterialIds.Soft, 20));
        var sown = 0;
        _fields.FieldHasBeenSowed.Subscribe(_ => sown++);
        // The clone keeps the raised unlock level out of the crop that the configs hold.
        var locked = _wheat.Clone();
        locked.UnlockLevel = 5;

        Assert.False(_fields.SowField(Field, locked));

        Assert.True(_errors.Contains("Attempt to sow locked crop"));
        Assert.Equal(0, sown);
        Assert.Empty(_server.Actions);
    }

    [Fact]
    public void Sowing_without_the_coins_leaves_the_field_empty_and_sends_nothing()
    {
        using var loop = new GameLoop();

        // Nothing was stocked, so the crop's cost of 5 cannot be met.
        Assert.False(_fields.SowField(Field, _wheat));

        Assert.True(_errors.Contains("Not enough soft for sow field"));
        Assert.Null(_fields.GetFarmFieldState(Field));
        Assert.Empty(_server.Actions);
    }

    [Fact]
    public void Sowing_takes_the_coins_and_sends_the_crop_with_its_time()
    {
        using var loop = new GameLoop();
        Stock((MaterialIds.Soft, 8));
        var sown = new List<SowData>();
        _fields.FieldHasBeenSowed.Subscribe(sown.Add);

        Assert.True(_fields.SowField(Field, _wheat));

        // 8 coins less the cost of 5 leave 3.
        Assert.Equal(3, _inventory.GetMaterialCount(MaterialIds.Soft));
        Assert.Equal(new FarmFieldState { Id = Field, CropName = "wheat", SowTime = new Timestamp { Seconds = Now } }, _fields.GetFarmFieldState(Field));
        Assert.Equal([new SowData(Field, _wheat)], sown);
        // The action has to carry the same crop and time as the local state above, because the
        // service keeps its record from it.
        Assert.Equal(
            new SowFarmFieldParams { Id = Field, CropName = "wheat", SowTime = new Timestamp { Seconds = Now }, MapName = "HOME" },
            Assert.Single(_server.Actions).SowFarmField);
    }

    [Fact]
    public void A_growing_crop_is_ripened_for_gems_and_then_harvested()
    {
        using var loop = new GameLoop();
        // The coins pay for exactly one sowing, and the 4 gems less the cost of 3 leave 1.
        Stock((MaterialIds.Soft, 5), (MaterialIds.Hard, 4));
        var collected = new List<int>();
        _fields.FieldHasBeenCollected.Subscribe(collected.Add);
        var selected = new List<int>();
        _fields.FieldSelected.Subscribe(selected.Add);
        _fields.SowField(Field, _wheat);

        // No time has passed since sowing, so the 60-second crop is not ripe and the harvest is
        // refused.
        Assert.False(_fields.CollectField(Field));
        _fields.SelectAnySowedField();
        Assert.True(_fields.SpeedUpFarmField(Field, forHard: true));
        Assert.True(_fields.CollectField(Field));

        Assert.Equal((1, 2), (_inventory.GetMaterialCount(MaterialIds.Hard), _inventory.GetMaterialCount("wheat")));
        Assert.Equal([Field], selected);
        Assert.Equal([Field], collected);
        // An empty timestamp is the Unix epoch: the speed-up moves the sowing time far enough back
        // for the crop to be ripe. Index 1 follows the sowing at 0, which also shows that the
        // refused harvest sent nothing.
        Assert.Equal(
            new SpeedUpFarmFieldParams { Id = Field, MapName = "HOME", IsForHard = true, NewCropTime = new Timestamp() },
            _server.Actions[1].SpeedUpFarmFields);
        Assert.Equal(
            new CollectFarmFieldCropParams { Id = Field, MapName = "HOME", CollectTime = new Timestamp { Seconds = Now } },
            _server.Actions[2].CollectFarmFieldCrop);
    }

    [Fact]
    public void A_speed_up_without_the_gems_leaves_the_crop_growing()
    {
        using var loop = new GameLoop();
        // Two gems are one short of the cost of 3.
        Stock((MaterialIds.Soft, 5), (MaterialIds.Hard, 2));
        _fields.SowField(Field, _wheat);

        Assert.False(_fields.SpeedUpFarmField(Field, forHard: true));

        Assert.Equal(Now, _fields.GetFarmFieldState(Field)!.SowTime.Seconds);
        Assert.Equal(2, _inventory.GetMaterialCount(MaterialIds.Hard));
        Assert.True(_errors.Contains("Not enough hard"));
        // The one action is the sowing; the refused speed-up adds none.
        Assert.Single(_server.Actions);
    }

    [Theory]
    [InlineData("", true, "Field is empty")]
    [InlineData("wheat", false, "Fertilizer is on development")]
    public void A_speed_up_that_is_refused_changes_nothing(string crop, bool forHard, string error)
    {
        using var loop = new GameLoop();
        // The state goes straight into the map instead of through SowField, so no sowing is
        // recorded and the action list must stay empty. The map gets a clone, which keeps this
        // object as an untouched copy to compare with.
        var sown = new FarmFieldState { Id = Field, CropName = crop, SowTime = new Timestamp { Seconds = 40 } };
        _map.FarmFields.Add(sown.Clone());

        Assert.False(_fields.SpeedUpFarmField(Field, forHard));

        Assert.True(_errors.Contains(error));
        Assert.Equal(sown, _fields.GetFarmFieldState(Field));
        Assert.Empty(_server.Actions);
    }

    /// <summary>
    /// The row with the highest MinLevel not above the level decides: 7 falls under the row for 6
    /// and gives 4, while 0 is below the first row and gives no field.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 4)]
    [InlineData(12, 6)]
    public void The_number_of_fields_is_the_largest_that_the_level_allows(int level, int expected) =>
        Assert.Equal(expected, _fields.GetFieldAmountByLevel(level));

    /// <summary>
    /// With no row above the claimed level the answer is -1. The limit is reached at level 0
    /// because one field already stands where none is allowed; level 3 allows 4 and level 8 allows
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(3, 6, false)]
    [InlineData(8, -1, false)]
    public void The_next_unlock_level_is_the_first_above_the_claimed_one(int claimed, int next, bool limitReached)
    {
        _user.ClaimedLevel = claimed;

        Assert.Equal(next, _fields.GetNextUnlockLevel());
        Assert.Equal(limitReached, _fields.IsFarmFieldLimitReached(3)); // one field stands on the farm
    }

    [Fact]
    public void Without_a_growing_field_nothing_is_selected()
    {
        using var loop = new GameLoop();
        var selected = new List<int>();
        _fields.FieldSelected.Subscribe(selected.Add);

        // The field is on the map but nothing is sown, so there is no candidate and the stream
        // stays silent.
        _fields.SelectAnySowedField();

        Assert.Empty(selected);
    }

    [Fact]
    public void Only_a_change_of_moving_is_published_and_disposing_gives_a_fresh_stream()
    {
        var tutorial = _fields.TutorialState;
        var seen = new List<bool>();
        tutorial.MovingStateChanged.Subscribe(state => seen.Add(state.CanMove));

        // These three flags change without an event; only the change of moving that follows
        // reaches the subscriber.
        tutorial.ChangeTutorialActivity(true);
        tutorial.ChangeSowPossibility(false);
        tutorial.ChangeCollectPossibility(false);
        tutorial.ChangeMovingPossibility(false);
        tutorial.Dispose();
        // Nobody is subscribed to the fresh stream yet, so this change is lost: the old subscriber
        // has been cut off, and the later one gets no replay of it.
        tutorial.ChangeMovingPossibility(true);
        var later = new List<bool>();
        tutorial.MovingStateChanged.Subscribe(state => later.Add(state.CanMove));
        tutorial.ChangeMovingPossibility(false);

        Assert.Equal([false], seen);
        Assert.Equal([false], later);
        // Disposing replaces the stream but keeps the flags as they were set before.
        Assert.Equal((true, false, false), (tutorial.IsTutorialStarted, tutorial.CanSow, tutorial.CanCollect));
    }

    /// <summary>
    /// Goes through the router, as a reward in the game would, and sends no action, so the recorded
    /// list starts with the first call to the field controller.
    /// </summary>
    private void Stock(params (string Material, int Count)[] materials) =>
        _inventory.AddReward(new Reward { Materials = { materials.Select(entry => new MaterialRequest { Material = entry.Material, Count = entry.Count }) } });
}
