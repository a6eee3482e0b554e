/*
 * Tests how a declared quest line becomes a graph and its design, and which graphs the line check
 * refuses. QuestLineBuilder turns a QuestLine into two matching halves: the graph that the game
 * plays, and the info that lists order, conditions and rewards under the same node ids. The first
 * tests build lines and compare both halves, or look through the shipped lines for unfit build
 * goals. The next ones hand small graphs made by hand to QuestLineCheck.Verify, which throws to
 * refuse and returns quietly to accept. The last reads the translated texts of the condition rows.
 */
using System.Globalization;
using Generated.Common;
using Generated.GameDesign.Questing;
using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Content.Tests.Quests;

public sealed class QuestLineTests
{
    /// <summary>
    /// Id of the graphs made by hand below. An edge with this id as its source enters from the
    /// graph itself and not from a node.
    /// </summary>
    private const ulong Graph = 1;

    [Fact]
    public void A_line_chains_its_quests_pays_each_by_its_design_and_keeps_its_ids_from_its_names()
    {
        var line = new QuestLine("Somewhere")
            .Quest("One", "T1", "D1", new Reward { Xp = 1 }, QuestRow.Collect("wheat", 2, "C"))
            .Quest("Two", "T2", "D2", new Reward { Xp = 2 }, QuestRow.Build(1, 1, "C"), QuestRow.Collect("corn", 1, "C"));
        var built = QuestLineBuilder.Build(line);
        // A second build of the same declaration must give the same ids in the same order, so an
        // id may not depend on chance or on a counter that runs on between builds.
        var again = QuestLineBuilder.Build(line);

        var quests = built.Graph.Nodes.OfType<QuestNode>().ToList();
        Assert.Equal(["One", "Two"], quests.Select(static quest => quest.AnalyticsName));
        Assert.Equal(built.Graph.Nodes.Select(static node => node!.Id), again.Graph.Nodes.Select(static node => node!.Id));
        Assert.Contains(built.Graph.Edges, edge => edge.Source == built.Graph.Id && edge.Dest == quests[0].Id && edge.DestinationPortName == "Start");
        Assert.Contains(built.Graph.Edges, edge => edge.Source == quests[0].Id && edge.SourcePortName == "Completed" && edge.Dest == quests[1].Id);
        Assert.Equal([1, 2], built.Info.Nodes.Select(static node => node.CompleteQuestActions[0].Reward.Xp));
        Assert.Equal(2, quests[1].Conditions.Count);
        Assert.Contains(built.Graph.Nodes, static node => node is NewResumableState { IsAutoStart: true });
        // The service's side: the order and what each row asks, from the same declaration.
        Assert.Equal(["", quests[0].Id.ToString(CultureInfo.InvariantCulture)], built.Info.Nodes.Select(static node => string.Join(",", node.Follows)));
        // Flattens each condition to text, so that its kind, subject and count are compared
        // together. QuestRow.Collect("wheat", 2, "C") must become the deed "Gathered wheat 2", and
        // QuestRow.Build(1, 1, "C") the farm object condition "FarmObjects 1 1".
        Assert.Equal(
            ["Gathered wheat 2", "FarmObjects 1 1; Gathered corn 1"],
            built.Info.Nodes.Select(static node => string.Join("; ", node.CompleteQuestConditions.Select(static row => row.ConditionCase == QuestCondition.ConditionOneofCase.Deeds
                ? $"{row.Deeds.Deed} {string.Join("|", row.Deeds.Subjects)} {row.Deeds.Count}"
                : $"FarmObjects {row.FarmObjects.FarmObjectId} {row.FarmObjects.Count}"))));
    }

    [Fact]
    public void Every_build_goal_counts_what_already_stands_and_asks_for_more_than_a_new_farm_has()
    {
        var newFarm = Solvarra.Rules.ShippedDesign.Load().Configs.FarmCollection.FarmPreStates;
        var faults = new List<string>();
        foreach (var line in QuestLineDesigns.All)
        {
            foreach (var goal in QuestLineBuilder.Build(line).Graph.Nodes.OfType<FarmObjectSpawnCounterNode>())
            {
                // Objects that stand from the start are counted for the home map alone; elsewhere
                // the number is 0, so a goal of 1 passes. If a new farm has 2 of a kind, a goal
                // there must ask for at least 3, or it would be met before the player builds
                // anything.
                var standing = line.Map == Generated.GameDesign.Constants.HomeLocation ? newFarm.Count(pre => pre.BalanceId == goal._farmObjectId) : 0;
                // Without the absolute count, a player who built the object before the quest began
                // would have to build another.
                if (!goal._absoluteCount)
                    faults.Add($"{line.Map} {goal.Id}: counts only what is built after it starts");
                if (goal._requestSpawnCount <= standing)
                    faults.Add($"{line.Map} {goal.Id}: asks for {goal._requestSpawnCount} of kind {goal._farmObjectId}, a new farm has {standing}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Pairs a piece of the expected message with a small graph that provokes it. In order: an edge
    /// into a port "Begin" where the built lines use "Start"; one counter that feeds conditions of
    /// two quests; a quest whose id has no node in the design; and a WaitNode, then a
    /// PlayActionGraph, placed after a quest's completion. The edge's arguments are source,
    /// destination, source port and destination port.
    /// </summary>
    public static TheoryData<string, ComputeData, ComputeGraphInfo> Broken()
    {
        var quest = new QuestNode { _id = 10 };
        var other = new QuestNode { _id = 11 };
        var counter = new EventCountNode { _id = 20 };
        var designed = new ComputeGraphInfo { Nodes = { new Node { Id = 10 }, new Node { Id = 11 } } };
        return new()
        {
            { "no in", new ComputeData(Graph, [quest], [new ComputeEdge(Graph, 10, "Start", "Begin", true)]), designed },
            { "more than one quest", new ComputeData(Graph, [quest, other, counter],
                [new ComputeEdge(20, 10, "Complete", "Condition1", true), new ComputeEdge(20, 11, "Complete", "Condition1", true)]), designed },
            { "no entry", new ComputeData(Graph, [quest], []), new ComputeGraphInfo() },
            { "not taken up again", new ComputeData(Graph, [quest, new WaitNode { _id = 30 }],
                [new ComputeEdge(10, 30, "Completed", "Start", true)]), designed },
            { "not taken up again", new ComputeData(Graph, [quest, new PlayActionGraph { _id = 30 }],
                [new ComputeEdge(10, 30, "Completed", "Start", true)]), designed },
        };
    }

    /// <summary>
    /// The accepted counterpart of the refused PlayActionGraph case: node 30 is of the resumable
    /// kind here, and the next quest starts from its "BridgeRepaired" port.
    /// </summary>
    [Fact]
    public void A_cut_scene_between_quests_that_plays_again_after_a_restart_may_lead_on_from_its_signals()
    {
        var quest = new QuestNode { _id = 10 };
        var next = new QuestNode { _id = 11 };
        var designed = new ComputeGraphInfo { Nodes = { new Node { Id = 10 }, new Node { Id = 11 } } };
        var graph = new ComputeData(Graph, [quest, new PlayActionGraphResumable { _id = 30 }, next],
            [new ComputeEdge(10, 30, "Completed", "Start", true), new ComputeEdge(30, 11, "BridgeRepaired", "Start", true)]);

        Assert.Null(Record.Exception(() => QuestLineCheck.Verify("Test", graph, designed)));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_line_that_would_fail_silently_in_play_is_refused(string why, ComputeData graph, ComputeGraphInfo info)
    {
        var refusal = Assert.Throws<InvalidOperationException>(() => QuestLineCheck.Verify("Test", graph, info));
        // Looks for the reason in the message, so that a graph refused on other grounds does not
        // pass.
        Assert.Contains(why, refusal.Message, StringComparison.Ordinal);
    }

    /// <remarks>The chip under a quest's portrait shows its count, and a gathering quest's card its material's cell too: a row's text must not say it again.</remarks>
    [Fact]
    public void A_quest_card_shows_its_count_only_in_its_chips()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        LocalizationManager.ReloadLocalization();
        // A further quest line is checked here once it is added to this array.
        var lines = new[] { HomeQuestLine.Line, WoodsQuestLine.Line, HarbourQuestLine.Line, UplandQuestLine.Line };
        // Collects the offending keys. A key with no translation counts as one too, since its text
        // cannot be searched for the placeholder.
        var counted = lines.SelectMany(static line => line.Quests)
            .SelectMany(static quest => quest.Conditions)
            .Select(static row => row.Text)
            .Where(static key => !LocalizationManager.CanTranslate(key, out var text) || text.Contains("{available}", StringComparison.Ordinal))
            .ToList();
        Assert.Empty(counted);
    }
}
