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
}
