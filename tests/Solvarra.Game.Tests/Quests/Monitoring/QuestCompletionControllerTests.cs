using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Quests.Monitoring;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Model.Account;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Rules.Production;

namespace Solvarra.Game.Tests.Quests.Monitoring;

public sealed class QuestCompletionControllerTests : IDisposable
{
    private const int QuestId = 7;

    private readonly GameLoop _loop = new();
    private readonly ModelController _model = Map();
    private readonly ChildContainer _container = new("Meadow");
    private readonly List<(int Quest, int Amount)> _reports = [];
    private QuestCompletionController _watcher;

    public QuestCompletionControllerTests()
    {
        try
        {
            _container.BindModel(_model);
            _watcher = new QuestCompletionController(_container, _model.QuestProgress);
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _watcher.Dispose();
        Settle();
        _loop.Dispose();
    }

    [Fact]
    public void Both_gains_of_one_inventory_round_count_once_it_ends()
    {
        Watch(DailyQuestType.GetMaterial, "wood");

        _model.Inventory.AddReward(Wood(5, 7));
        Settle();

        Assert.Equal([(QuestId, 12)], _reports);
    }

    [Fact]
    public void A_spend_task_counts_what_is_spent_and_a_gain_task_ignores_it()
    {
        _model.Give("wood", 20);
        Watch(DailyQuestType.GetMaterial, "wood", id: 1);
        Watch(DailyQuestType.SpendMaterial, "wood", id: 2);
        Watch(DailyQuestType.SpendMaterial, "stone", id: 3);

        Assert.True(_model.Inventory.SpendMaterial(new MaterialRequest { Material = "wood", Count = 8 }));
        Settle();

        Assert.Equal([(2, 8)], _reports);
    }

    /// <summary>
    /// An order's ingredients count as spent once it is collected, as the service counts them: a cancel before then gives them
    /// back and counts for nothing, gathered or spent.
    /// </summary>
    [Fact]
    public void A_cancelled_orders_ingredients_count_for_nothing_and_a_collected_ones_once()
    {
        _model.Give("wood", 2);
        Settle();
        Watch(DailyQuestType.GetMaterial, "wood", id: 1);
        Watch(DailyQuestType.SpendMaterial, "wood", id: 2);
        var state = new ConverterState();

        for (var round = 0; round < 10; round++)
        {
            Assert.Null(ConverterOrders.Load(Mill, state, _model.Inventory, 0, 1, Now, claimedLevel: 0));
            Settle();
            Assert.Null(ConverterOrders.Cancel(Mill, state, _model.Inventory, 0, Now));
            Settle();
        }
        Assert.Null(ConverterOrders.Load(Mill, state, _model.Inventory, 0, 1, Now, claimedLevel: 0));
        Settle();
        Assert.Empty(_reports);

        Assert.Null(ConverterOrders.Collect(Mill, state, _model.Inventory, 0, Now + 60, false, false));
        Settle();
        Assert.Equal([(2, 2)], _reports);
    }

    /// <summary>
    /// The cancel of an order stored before payments were held is taken back from the quests' records by the model, so the
    /// watch reports nothing for it, and the spending after it counts as it comes.
    /// </summary>
    [Fact]
    public void The_cancel_of_an_order_stored_before_payments_were_held_reports_nothing()
    {
        _model.Give("wood", 2);
        Settle();
        var state = new ConverterState();
        Assert.Null(ConverterOrders.Load(Mill, state, _model.Inventory, 0, 1, Now, claimedLevel: 0));
        state.Slots[0].PaidHeld = false;
        Settle();
        Watch(DailyQuestType.SpendMaterial, "wood");

        Assert.Null(ConverterOrders.Cancel(Mill, state, _model.Inventory, 0, Now));
        Settle();
        Assert.Empty(_reports);

        Assert.True(_model.Inventory.SpendMaterial(new MaterialRequest { Material = "wood", Count = 2 }));
        Settle();
        Assert.Equal(2, _reports.Sum(static report => report.Amount));
    }

    /// <summary>
    /// An order loaded and cancelled before a restart counted nothing, so nothing is left to take back from what is spent
    /// after it: the game counts what the service counts.
    /// </summary>
    [Fact]
    public void Spending_after_a_cancel_and_a_restart_counts_what_the_service_counts()
    {
        _model.Give("wood", 3);
        Settle();
        Watch(DailyQuestType.SpendMaterial, "wood");
        var state = new ConverterState();
        Assert.Null(ConverterOrders.Load(Mill, state, _model.Inventory, 0, 1, Now, claimedLevel: 0));
        Settle();
        Assert.Null(ConverterOrders.Cancel(Mill, state, _model.Inventory, 0, Now));
        Settle();

        Restart();
        Assert.True(_model.Inventory.SpendMaterial(new MaterialRequest { Material = "wood", Count = 3 }));
        Settle();

        Assert.Equal(3, _reports.Sum(static report => report.Amount));
    }

    /// <summary>A mill whose only recipe takes two wood and a minute and pays one experience point.</summary>
    private static readonly Converter Mill = new()
    {
        MaxQueue = 1,
        AvailableRecipes =
        {
            new Recipe { Id = 1, Duration = new Duration { Seconds = 60 }, Result = new Reward { Xp = 1 }, Requests = { new MaterialRequest { Material = "wood", Count = 2 } } },
        },
    };

    private long Now => _model.TimeController.ServerTime;

    /// <summary>The game starts again on the same records: the quest is watched anew, and nothing of the session is kept.</summary>
    private void Restart()
    {
        _watcher.Dispose();
        _watcher = new QuestCompletionController(_container, _model.QuestProgress);
        Watch(DailyQuestType.SpendMaterial, "wood");
    }

    [Fact]
    public void A_stopped_quest_hears_neither_its_material_nor_the_round_that_ends()
    {
        Watch(DailyQuestType.GetMaterial, "wood");

        _watcher.StopMonitoringQuest(QuestId);
        _model.Inventory.AddReward(Wood(3));
        Settle();

        Assert.Empty(_reports);
    }

    [Fact]
    public void An_energy_task_counts_the_energy_spent()
    {
        _model.User.AddEnergy(30);
        Settle();
        Watch(DailyQuestType.SpendEnergy, null);

        Assert.True(_model.User.SpendEnergy(12, "HOME", -1));
        Settle();

        Assert.Equal([(QuestId, 12)], _reports);
    }

    /// <summary>A delivery at the map's market board counts, as the service counts a delivery at any board; a refused one does not.</summary>
    [Fact]
    public void A_board_delivery_task_counts_each_order_delivered_at_the_maps_board()
    {
        _model.Give("wood", 3);
        _model.MapState.Model.OrdersBoards.Add(new OrdersBoardState
        {
            PathId = Board, MilestoneId = 3, LastRefreshTime = new Timestamp { Seconds = Now - 100 },
            CurrentOrders = { new SingleOrder { OrderId = 1 }, new SingleOrder { OrderId = 1 } },
        });
        Settle();
        Watch(DailyQuestType.OrderBoardDelivery, null);
        var boards = _model.MapState.OrderBoardController;

        Assert.Null(boards.DeliverOrderBoardRecipe(1, Board, "HOME", "HOME", "board"));
        Assert.NotNull(boards.DeliverOrderBoardRecipe(1, Board, "HOME", "HOME", "board")); // one wood short
        Settle();

        Assert.Equal([(QuestId, 1)], _reports);
    }

    private const int Board = 40;

    /// <summary>A chest counts when the model opens it, as the service counts the opening; a second try finds none out.</summary>
    [Fact]
    public void A_golden_chest_task_counts_each_chest_opened_and_a_mini_game_task_none()
    {
        _model.Give("wood", 2);
        _model.MapState.Model.GoldenChestSpawners.Add(new GoldenChestSpawner { Id = 71, IsActive = true });
        var chest = new Removable { Request = new MaterialRequest { Material = "wood", Count = 1 } };
        Settle();
        Watch(DailyQuestType.PlayMiniGame, null, id: 1);
        Watch(DailyQuestType.OpenGoldenChest, null, id: 2);

        Assert.True(_model.OpenGoldenChest(71, chest, 0));
        Assert.False(_model.OpenGoldenChest(71, chest, 0));
        Settle();

        Assert.Equal([(2, 1)], _reports);
    }

    /// <summary>
    /// The service counts a video only when its confirmation pays for something, so a video task counts the actions and calls
    /// that hand one over, whatever their kind, and neither an ended video nor an action that asks for none.
    /// </summary>
    [Fact]
    public void A_video_task_counts_each_confirmation_handed_to_the_service_with_what_it_pays_for()
    {
        Watch(DailyQuestType.WatchAd, null);
        var server = _model.ServerContext;

        server.EnqueueAction(new BatchAction { ClaimFarmOrderAdReward = new() { MapName = "HOME", VideoView = "signed view 1" } });
        server.EnqueueAction(new BatchAction { ClaimFarmBoardDailyMilestoneRewardRequest = new() { MapName = "HOME", VideoView = "" } });
        server.EnqueueAction(new BatchAction { RemoveRemovable = new() { MapName = "HOME" } });
        server.EnqueueRequest(GameService.ProcessHardPurchaseMethodInfo, new ProcessHardPurchaseParams { Id = "chest", VideoView = "signed view 2" }, CancellationToken.None);
        Settle();

        Assert.Equal([(QuestId, 1), (QuestId, 1)], _reports);
    }

    [Fact]
    public void Hidden_object_tasks_count_each_finished_search_and_the_keys_that_a_won_one_pays()
    {
        Watch(DailyQuestType.PlayHogMiniGame, null, id: 1);
        Watch(DailyQuestType.GetHKey, null, id: 2);
        Watch(DailyQuestType.PlayMiniGame, null, id: 3);
        var searches = _model.MapState.HogController;

        Assert.True(searches.StartHogMiniGame(HogSite, "Cellar", "HOME"));
        Assert.Null(searches.CompleteHogMiniGame(HogSite, null, hard: 0, "Cellar", "HOME", out _));
        _model.TimeController.ServerTimeAsTimestamp.Seconds += HogRest; // the next search starts once the rest is over
        Assert.True(searches.StartHogMiniGame(HogSite, "Cellar", "HOME"));
        Assert.Null(searches.CompleteHogMiniGame(HogSite, [2, 0, 1], hard: 0, "Cellar", "HOME", out _));
        Settle();

        Assert.Equal([(1, 1), (1, 1), (2, 2), (3, 1), (3, 1)], _reports.Order());
    }

    internal const int HogSite = 12;
    internal const long HogRest = 600;

    /// <summary>Lets the model's end-of-turn publishing run, as the frames after an action would.</summary>
    private void Settle()
    {
        _loop.Tick(0.02f);
        _loop.Tick(0.02f);
    }

    private void Watch(DailyQuestType type, string? material, int id = QuestId) =>
        _watcher.StartMonitoringQuest(
            new CheckQuestData { QuestId = id, QuestType = type, QuestMaterial = material is null ? null : new MaterialRequest { Material = material } },
            (quest, amount) => _reports.Add((quest, amount)));

    /// <summary>
    /// A farm whose player has an inventory and a full energy record, on a clock that stands at its start, with the cellar's
    /// search on <see cref="HogSite"/>.
    /// </summary>
    internal static ModelController Map()
    {
        var configs = UserFixture.Configs();
        configs.FarmOrderBoardSettings = new();
        var clock = new TimeController(new Timestamp());
        var record = new User { ClaimedLevel = 1, LastEnergyValue = 10, LastEnergyTimestamp = new Timestamp(), ActiveMap = "HOME", Inventory = new() };
        var server = new RecordingServer();
        var user = new UserController(record, configs, server, clock, new AnalyticsAggregator());
        // The cellar's search rests after each game, and a won one pays energy and two keys.
        var cellar = new HogObject
        {
            Id = HogSite, CoolDown = new Duration { Seconds = HogRest }, Finds = 3, FindsToWin = 3,
            FindSpots = { new HogFindSpot { Kind = "key" }, new HogFindSpot { Kind = "cup", X = 1 }, new HogFindSpot { Kind = "pie", X = 2 } },
            Reward = new Reward { Energy = 5, Materials = { new MaterialRequest { Material = MaterialIds.HiddenObjectKey, Count = 2 } } },
        };
        // The market board's one recipe takes two wood.
        var board = new OrderBoard
        {
            Id = Board, CoolDown = 3600,
            Recipes = { new OrderBoardRecipe { Id = 1, Material = new MaterialRequest { Material = "wood", Count = 2 } } },
            OrdersAndMilestones = { new OrderBoardOrdersAndMilestones { Id = 3, CountOfDisplayedOrders = 2 } },
        };
        var info = new MapInfo { MapDescription = new MapDesc { HogObjects = { cellar } }, OrdersBoardInfo = { board } };
        return TestModels.Map("HOME", isHome: true, server: server, configs: configs, info: info, user: user, clock: clock);
    }

    private static Reward Wood(params int[] counts)
    {
        var reward = new Reward();
        foreach (var count in counts)
            reward.Materials.Add(new MaterialRequest { Material = "wood", Count = count });
        return reward;
    }
}
