/*
 * Checks where the way searcher sends the player when the destination lies in a locked zone that
 * nothing on the map opens. MainQuest builds a quest player whose main quest has one condition
 * that counts its cross-links, and the zone fixture takes that player in. Repeated ShowTheWay
 * calls for the same place must then alternate between following that condition and moving the
 * camera, so the calls have to go to one searcher and in this order.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Nodes;
using QuestConditionInfo = Solvarra.Game.Quests.Nodes.QuestConditionInfo;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.World.Guidance;

public sealed class WayRedirectTests
{
    [Fact]
    public void A_place_behind_a_zone_that_nothing_here_opens_sends_the_player_to_the_main_quest_on_every_other_tap()
    {
        var (player, condition) = MainQuest();
        // Zone 1 is locked and has no stopper that the player could mend.
        using var woods = new ZoneFixture { Quests = player }
            .Site(1, 0).Site(2, 1, 0, 1).Site(3, 2, 0, 2).Site(4, 3, 0, 3)
            .Zone([1, 2], centre: new(0.5f, 0, 0)).Zone([3, 4], centre: new(2.5f, 0, 0)).Touching(0, 1).Follows(0, 1)
            .Start().Lock(1).Unreachable(3, 4);

        woods.Searcher.ShowTheWay(4, woods.Graph, sendAnalytics: false);
        Assert.Equal(1, condition.CrossLinks);
        // The quest takes the place of the camera move; the two do not happen together.
        Assert.Empty(woods.Camera.Targets);

        // Nothing on the way can be acted on: the camera shows the place itself.
        woods.Searcher.ShowTheWay(4, woods.Graph, sendAnalytics: false);
        Assert.Equal(1, condition.CrossLinks);
        Assert.Equal(woods.Views[4].TargetUiPosition, Assert.Single(woods.Camera.Targets));

        // The third call is back at the quest, which shows that the redirect alternates rather
        // than happening once.
        woods.Searcher.ShowTheWay(4, woods.Graph, sendAnalytics: false);
        Assert.Equal(2, condition.CrossLinks);
    }

    /// <summary>A running main quest with one open condition, behind a side quest that comes first.</summary>
    private static (SceneQuestPlayer, WatchedCondition) MainQuest()
    {
        // The side quest is listed first and has an open condition of its own, so a search that
        // took the first running quest would leave the watched count at 0.
        var side = new QuestNode { _id = 1, _isSideQuest = true, _conditions = [new QuestConditionInfo { _number = 1 }] };
        var main = new QuestNode { _id = 2, _conditions = [new QuestConditionInfo { _number = 1 }] };
        var sideCondition = new WatchedCondition { _id = 10 };
        var condition = new WatchedCondition { _id = 11 };
        var graph = new ResumableGraph(
            new ComputeData(GraphId, [side, main, sideCondition, condition],
                [Edge(10, "Out", 1, "Condition1"), Edge(11, "Out", 2, "Condition1")]),
            new NodeStateStore(null), [1, 2], []);
        var player = SceneObject.Create("Quests").Add(new SceneQuestPlayer());
        player.ResumableGraph.Value = graph;
        // Read back from the graph by id, so the test counts on the very node that the graph
        // holds.
        return (player, (WatchedCondition)graph.Nodes[11]);
    }

    /// <summary>A quest condition that counts the times it was followed.</summary>
    private sealed class WatchedCondition : BaseCompute<WatchedCondition>, IQuestCondition
    {
        public int CrossLinks { get; private set; }

        public override void In(string destinationPort, object? data, NodeData nodeData)
        {
        }

        public void CrossLink(IContainer container) => CrossLinks++;

        public Sprite? GetSprite(IContainer container) => null;

        public string? GetDescription(ModelController model, string? customTag) => null;
    }
}
