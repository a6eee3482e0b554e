/*
 * Checks two sides of the quest action nodes: how they copy values out of a design node, and how a
 * stage change behaves inside a running graph. A row of the theory data brings a factory, an
 * action of the node's own kind, a reader that turns the node's fields into text, and the text
 * expected after syncing. The graph test wires a stage change to a pinned relay and then compares
 * two records, the relay's journal and the graph's active-set events.
 */
using Generated.Common;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.Graphs;

public sealed class QuestActionNodeTests
{
    private static Node Design(QuestAction first) => new() { Id = 1, CompleteQuestActions = { first } };

    private static readonly QuestAction Pay = new() { Reward = new Reward() };

    /// <summary>
    /// Seeds differ from the synced text, so a node that ignored its design would be noticed: the
    /// first row starts as "1 2 Old" and must end as "3 40 Cove".
    /// </summary>
    public static TheoryData<Func<IServerActionProvider>, QuestAction, Func<IServerActionProvider, string>, string> Syncs => new()
    {
        { () => new ChangeMapObjectStageNode { _targetStage = 1, _placedMapObject = 2, _mapName = "Old" },
            new QuestAction { MapObjectStage = new QuestMapObjectStage { MapObjectStage = 3, PlacedMapObjectId = 40, MapName = "Cove" } },
            static node => node is ChangeMapObjectStageNode { } n ? $"{n.TargetStage} {n.PlacedMapObject} {n._mapName}" : "", "3 40 Cove" },
        { () => new FarmObjectChangeStage { _targetStage = 1, _preStateId = 2, _mapName = "Old" },
            new QuestAction { FarmObjectStage = new QuestFarmObjectStage { FarmObjectStage = 2, PreStateId = 9, MapName = "HOME" } },
            static node => node is FarmObjectChangeStage { } n ? $"{n._targetStage} {n._preStateId} {n._mapName}" : "", "2 9 HOME" },
        { () => new CompleteMapNode { _mapName = "Old" }, new QuestAction { CompleteMap = new NewMapName { MapName = "Cove" } },
            static node => ((CompleteMapNode)node)._mapName, "Cove" },
        { () => new SetAdditionalHomeMapNode { _newAdditionalHomeMapName = "Old" },
            new QuestAction { NextHomeAdditionalMap = new NewMapName { MapName = "Orchard" } },
            static node => ((SetAdditionalHomeMapNode)node)._newAdditionalHomeMapName, "Orchard" },
        { () => new SetExpeditionMapNode { _mapName = "Old" }, new QuestAction { SetExpeditionMap = new NewMapName { MapName = "Cove" } },
            static node => ((SetExpeditionMapNode)node)._mapName, "Cove" },
        { () => new SetUnlocksNode { _unlocks = 1 }, new QuestAction { Unlocks = new Unlocks { NewUnlocks = 4 } },
            static node => ((SetUnlocksNode)node)._unlocks.ToString(System.Globalization.CultureInfo.InvariantCulture), "4" },
    };

    [Theory]
    [MemberData(nameof(Syncs))]
    public void A_design_action_node_takes_its_values_from_its_own_case_only(
        Func<IServerActionProvider> make, QuestAction own, Func<IServerActionProvider, string> read, string synced)
    {
        var kept = make();
        var before = read(kept);
        // A reward action, a design with no actions and a null design go to the same instance in
        // turn, so a value disturbed by one of them shows in the single comparison below.
        kept.SyncWithGraphInfo(Design(Pay));
        kept.SyncWithGraphInfo(new Node { Id = 1 });
        kept.SyncWithGraphInfo(null);
        Assert.Equal(before, read(kept));

        var node = make();
        node.SyncWithGraphInfo(Design(own));
        Assert.Equal(synced, read(node));
    }

    [Fact]
    public void A_stage_change_passes_its_signal_on_and_is_started_and_completed_in_the_same_step()
    {
        var data = new ComputeData(GraphId, [new ChangeMapObjectStageNode { _id = 1 }, new Relay { _id = 2, Pinned = true }],
            [Edge(GraphId, "Start", 1, "Change"), Edge(1, "Completed", 2, "In")]);
        var graph = new ResumableGraph(data, new NodeStateStore(null), [], []);
        graph.InitCompute(null!);
        var recorded = new List<string>();
        graph.ActiveNodes.Added.Subscribe(item => recorded.Add($"start {item.Item}"));
        graph.ActiveNodes.Removed.Subscribe(item => recorded.Add($"complete {item.Item}"));
        // The journal is static and so outlives a graph; it is emptied before the start to keep
        // earlier entries out of the assertion.
        Relay.Journal.Clear();

        graph.Start();
        graph.ProcessData();

        Assert.Contains("2:In=start", Relay.Journal);
        // The relay may enter the active set too, so the entries are narrowed to node 1, whose
        // start has to precede its completion.
        Assert.Equal(["start 1", "complete 1"], recorded.Where(static entry => entry.EndsWith(" 1", StringComparison.Ordinal)));
        Assert.DoesNotContain(1UL, graph.ActiveNodes);
    }
}
