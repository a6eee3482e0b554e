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

namespace Solvarra.Game.Tests.Quests.Monitoring;

public sealed class QuestCompletionControllerTests : IDisposable
{
    private const int QuestId = 7;

    private readonly GameLoop _loop = new();
    private readonly ModelController _model = Map();
    private readonly ChildContainer _container = new("Meadow");
    private readonly List<(int Quest, int Amount)> _reports = [];
    private readonly QuestCompletionController _watcher;

    public QuestCompletionControllerTests()
    {
        _container.Bind(_model);
        _watcher = new QuestCompletionController(_container, _model);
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
    /// A cancelled order's ingredients come back: they are not gathered, and they take back what their payment counted as
    /// spent, so ten payments each given back count the first alone, and only spending beyond them counts again.
    /// </summary>
    [Fact]
    public void What_is_given_back_of_a_payment_is_not_gathered_and_spending_counts_net_of_it()
    {
        _model.Give("wood", 4);
        Watch(DailyQuestType.GetMaterial, "wood", id: 1);
        Watch(DailyQuestType.SpendMaterial, "wood", id: 2);

        for (var round = 0; round < 10; round++)
        {
            Assert.True(_model.Inventory.SpendMaterial(new MaterialRequest { Material = "wood", Count = 2 }));
            Settle();
            _model.Inventory.GiveBack(Wood(2));
            Settle();
        }
        Assert.Equal([(2, 2)], _reports);

        Assert.True(_model.Inventory.SpendMaterial(new MaterialRequest { Material = "wood", Count = 3 }));
        _model.Inventory.AddReward(Wood(3));
        Settle();
        Assert.Equal([(1, 3), (2, 1), (2, 2)], _reports.Order().ToList());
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

    [Fact]
    public void A_mini_game_task_counts_both_kinds_of_game_and_a_golden_chest_task_each_chest()
    {
        Watch(DailyQuestType.PlayMiniGame, null, id: 1);
        Watch(DailyQuestType.OpenGoldenChest, null, id: 2);

        _model.QuestsEventsAggregator.GoldenChestOpened();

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
        Assert.True(searches.CompleteHogMiniGame(HogSite, null, hard: 0, "Cellar", "HOME", out _));
        _model.TimeController.ServerTimeAsTimestamp.Seconds += HogRest; // the next search starts once the rest is over
        Assert.True(searches.StartHogMiniGame(HogSite, "Cellar", "HOME"));
        Assert.True(searches.CompleteHogMiniGame(HogSite, [2, 0, 1], hard: 0, "Cellar", "HOME", out _));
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
        var info = new MapInfo { MapDescription = new MapDesc { HogObjects = { cellar } } };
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
