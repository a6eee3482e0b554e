using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Quests.Monitoring;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Locations;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;

namespace Solvarra.Game.Tests.Quests.Monitoring;

/// <summary>
/// A quest task counts what the service counts: each running quest of a graph's design that a transaction completes, in the
/// map's own line and in the one across maps.
/// </summary>
public sealed class QuestCompletionCountTests : IDisposable
{
    private const int QuestId = 7;

    private readonly GameLoop _loop = new();
    private readonly QuestController _line;
    private readonly QuestController _across;
    private readonly ModelController _model;
    private readonly QuestCompletionController _watcher;
    private readonly List<(int Quest, int Amount)> _reports = [];

    public QuestCompletionCountTests()
    {
        try
        {
            // Quest 5 of the map's line needs 3 wood; quest 6 of the line across maps needs nothing.
            var wood = new QuestCondition { MaterialRequest = new MaterialRequest { Material = "wood", Count = 3 } };
            var record = new User { Inventory = new() };
            var user = new UserController(record, new GameplayConfigs(), new RecordingServer(), new TimeController(), new AnalyticsAggregator());
            _line = Line(1, user, new Node { Id = 5, CompleteQuestConditions = { wood } });
            _across = Line(2, user, new Node { Id = 6 });
            _model = TestModels.Map("Meadow", user: user, quests: _line, crossQuests: _across);
            var container = new ChildContainer("Meadow");
            container.BindModel(_model);
            _watcher = new QuestCompletionController(container, _model.QuestProgress);
            _watcher.StartMonitoringQuest(new CheckQuestData { QuestId = QuestId, QuestType = DailyQuestType.QuestComplete },
                (quest, amount) => _reports.Add((quest, amount)));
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
        _loop.Dispose();
    }

    /// <summary>
    /// A completion that waits for its proof counts once it is proven, however often the node behind it says it again (a quest
    /// that a restored graph resumes complete sends its completion anew); a node of the game's own counts nothing.
    /// </summary>
    [Fact]
    public void Each_quest_counts_once_when_the_model_applies_its_completion()
    {
        Run(_line, (5, Operation.Rstart), (77, Operation.Rstart), (77, Operation.Rcomplete), (5, Operation.Rcomplete));
        Assert.Empty(_reports);

        _model.Give("wood", 3);
        Run(_line, (5, Operation.Rcomplete));
        Run(_line, (5, Operation.Rcomplete));
        Run(_across, (6, Operation.Rstart), (6, Operation.Rcomplete));

        Assert.Equal([(QuestId, 1), (QuestId, 1)], _reports);
    }

    /// <summary>Applies the operations to the graph's model and lets the frame after it run, which publishes the change.</summary>
    private void Run(QuestController quests, params (ulong Node, Operation Operation)[] operations)
    {
        List<ComputeGraphOperation> steps =
            [.. operations.Select(static step => new ComputeGraphOperation { NodeId = step.Node, Operation = step.Operation })];
        _loop.Drive(quests.RunTransaction(steps, _model, fetcher: null!));
        _loop.Frames(1);
    }

    /// <summary>A quest graph of that id whose design holds the nodes, with nothing started.</summary>
    private static QuestController Line(ulong id, UserController user, params Node[] nodes)
    {
        var server = new RecordingServer();
        var design = new ComputeGraphInfo { Id = id, Nodes = { nodes } };
        return new QuestController(new ComputeGraphState { GraphId = (long)id }, design, new MapInfo(), new GameplayConfigs(), server,
            new TimeController(), new LocationsProgressController(user, server, new GameplayConfigs()));
    }
}
