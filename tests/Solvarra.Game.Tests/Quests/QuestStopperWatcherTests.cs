/*
 * Checks how the watcher works out which materials a quest's repair conditions ask for, and when
 * it decides that a quest can be opened. Arrange builds the map, the container and the watcher,
 * and has to run before the fields are used. One test asks for the requests of a single condition;
 * the other registers a quest with ProcessQuestNode, reports material changes by hand and reads
 * the outcome from the log lines collected in _logged.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Quests;
using Solvarra.Model.Fixtures;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.Quests;

public sealed class QuestStopperWatcherTests
{
    private const int Hut = 201;

    private readonly List<string> _logged = [];
    /// <summary>
    /// Null until Arrange runs; both tests call it right after making their game loop.
    /// </summary>
    private ModelController _model = null!;
    private QuestStopperWatcher _watcher = null!;

    /// <summary>A watcher over a hut at stage 0 of four: two repairs (3 wood, then 2 stone), a converter, its last stage.</summary>
    private void Arrange()
    {
        var info = new MapInfo { MapDescription = new MapDesc() };
        // The hut uses 201 both as its path id, which conditions point at, and as its design id,
        // which links it to its stages.
        info.PlacedMapObjects.Add(new PlacedMapObject { PathId = Hut, GameDesignId = Hut });
        var hut = new MapObject { GameDesignId = Hut };
        // NextStageNum chains the stages 0, 1, 2, 3. A condition's target is matched against it,
        // so the repair that leads to stage 2 is the one on stage 1.
        hut.Stages.Add([
            new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = Repair("wood", 3) },
            new MapObjectStage { StageNum = 1, NextStageNum = 2, Repairable = Repair("stone", 2) },
            new MapObjectStage { StageNum = 2, NextStageNum = 3, Converter = new Converter() },
            new MapObjectStage { StageNum = 3, LastStage = true }]);
        info.MapDescription.MapObjects.Add(hut);
        _model = TestModels.Map("Woods", info: info);
        var container = new Container("Woods");
        // The model is bound before Needs.Fill and Initialize receive the container, so the
        // watcher can find it there.
        container.BindModel(_model);
        _watcher = new QuestStopperWatcher();
        Needs.Fill(_watcher, container);
        _watcher.Initialize(container);
    }

    /// <summary>
    /// With target 2 and the hut at stage 0, the stone repair of stage 1 is not yet reachable, so
    /// the answer is the wood of stage 0; once the hut is at stage 1 it becomes "stone 2". A null
    /// result means there is nothing to ask for, which differs from an empty list.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, "wood 3")]
    [InlineData(2, 0, false, "wood 3")]   // the stage on the way there is the one still to repair
    [InlineData(2, 1, false, "stone 2")]
    [InlineData(1, 0, true, null)]        // the quest hides its requests
    [InlineData(3, 0, false, null)]       // the stage before is a converter, nothing to repair
    [InlineData(7, 0, false, null)]       // no stage leads there
    public void A_repair_condition_asks_for_the_requests_of_the_repair_that_leads_to_its_stage(
        int target, int current, bool hidden, string? requests)
    {
        using var loop = new GameLoop();
        Arrange();
        _model.MapState.MapObjects.Update(Hut, current, 0);
        var condition = new ActiveStageConditionNode { _id = 10, _targetStage = target, _targetPathPlacedId = Hut, _dontShowRequestsInQuest = hidden };

        var asked = _watcher.ExtractMaterialRequests(condition);

        Assert.Equal(requests, asked is null ? null : string.Join(", ", asked.Select(request => $"{request.Material} {request.Count}")));
    }

    [Fact]
    public void A_quest_is_opened_at_the_first_change_after_all_it_needs_is_held_once_for_each_repair_condition_and_then_forgotten()
    {
        using var loop = new GameLoop();
        Arrange();
        var quest = new QuestNode { _id = 1, _conditions = [new() { _number = 1 }, new() { _number = 2 }] };
        // Stages 10 and 11 both lead to the wood repair and stand for two conditions of the same
        // quest. Stage 12 targets stage 3, which is reached from a converter and so yields no
        // requests.
        var graph = new ResumableGraph(new ComputeData(GraphId,
            [quest, Stage(10, target: 1), Stage(11, target: 1), Stage(12, target: 3)],
            [Edge(10, "Complete", 1, "Condition1"), Edge(11, "Complete", 1, "Condition2"), Edge(12, "Complete", 1, "Condition3")]),
            new NodeStateStore(null), [1], []);
        // The wood is held before the quest is registered, so the later opening cannot be caused
        // by its arrival.
        _model.Give("wood", 3);
        // The event is static: without the removal in the finally block the handler would stay
        // attached after this test, even a failed one.
        EngineLog.Logged += Listen;
        try
        {
            Watch(quest, graph);
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    private void Watch(QuestNode quest, ResumableGraph graph)
    {
        _watcher.ProcessQuestNode(quest, graph);
        Assert.Contains(_logged, line => line.EndsWith("No requests for quest: 1", StringComparison.Ordinal));
        // Registering alone must not open the quest, though all the wood it needs is already held.
        Assert.DoesNotContain(_logged, Opened);

        // The berry is not asked for by the quest; any material change makes the watcher check
        // again. Two lines are expected, one each for conditions 10 and 11.
        _watcher.OnMaterialChanged(new MaterialChanged("berry", 0, 1, 1));
        Assert.Equal(2, _logged.Count(Opened));

        // The wood is spent and given again to meet the same need a second time. No line may
        // appear, because the watcher dropped the quest when it opened.
        _logged.Clear();
        _model.Inventory.SpendMaterial(new MaterialRequest { Material = "wood", Count = 3 });
        _model.Give("wood", 3);
        _watcher.OnMaterialChanged(new MaterialChanged("wood", 0, 3, 3));
        Assert.DoesNotContain(_logged, Opened);
    }

    private static bool Opened(string line) => line.Contains("All requests fulfilled for quest: 1, removing from watcher", StringComparison.Ordinal);

    private static ActiveStageConditionNode Stage(ulong id, int target) => new() { _id = id, _targetStage = target, _targetPathPlacedId = Hut };

    private static Repairable Repair(string material, int count) =>
        new() { Requests = { new MaterialRequestMax { Material = material, Count = count } } };

    private void Listen(LogEntry entry) => _logged.Add(entry.Message);
}
