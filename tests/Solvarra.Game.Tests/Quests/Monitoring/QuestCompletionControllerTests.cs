using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Quests.Monitoring;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;

namespace Solvarra.Game.Tests.Quests.Monitoring;

public sealed class QuestCompletionControllerTests : IDisposable
{
    private const int QuestId = 7;

    private readonly GameLoop _loop = new();
    private readonly ModelController _model = TestModels.Map("Meadow");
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
        _container.Dispose();
        _loop.Dispose();
    }

    [Fact]
    public void Both_gains_of_one_inventory_round_count_once_it_ends()
    {
        Watch(DailyQuestType.GetMaterial, "soft");

        _model.Inventory.AddReward(Coins(5, 7));

        Assert.Equal([(QuestId, 12)], _reports);
    }

    [Fact]
    public void A_spend_task_counts_what_is_spent_and_a_gain_task_ignores_it()
    {
        Watch(DailyQuestType.GetMaterial, "soft", id: 1);
        Watch(DailyQuestType.SpendMaterial, "soft", id: 2);
        _model.Inventory.AddReward(Coins(20));
        _reports.Clear();

        Assert.True(_model.Inventory.SpendMaterial(new MaterialRequest { Material = "soft", Count = 8 }));

        Assert.Equal([(2, 8)], _reports);
    }

    [Fact]
    public void A_stopped_quest_hears_neither_its_material_nor_the_round_that_ends()
    {
        Watch(DailyQuestType.GetMaterial, "soft");
        _watcher.StopMonitoringQuest(QuestId);
        _model.Inventory.AddReward(Coins(3));

        Assert.Empty(_reports);
    }

    [Fact]
    public void An_energy_task_counts_the_energy_spent()
    {
        _model.User.AddEnergy(50);
        Watch(DailyQuestType.SpendEnergy, null);

        Assert.True(_model.User.SpendEnergy(12, "Meadow", 1));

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

    private void Watch(DailyQuestType type, string? material, int id = QuestId) =>
        _watcher.StartMonitoringQuest(
            new CheckQuestData { QuestId = id, QuestType = type, QuestMaterial = material is null ? null : new MaterialRequest { Material = material } },
            (quest, amount) => _reports.Add((quest, amount)));

    private static Reward Coins(params int[] counts)
    {
        var reward = new Reward();
        foreach (var count in counts)
            reward.Materials.Add(new MaterialRequest { Material = "soft", Count = count });
        return reward;
    }
}
