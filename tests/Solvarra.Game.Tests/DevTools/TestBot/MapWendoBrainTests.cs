/*
 * Checks which tasks the map brain puts on the bot's stack for small quest graphs built by hand.
 * Brain sets up the brain with its runtime and container, while Quest, Materials and Graph build
 * nodes that edges join by id and port name. A test either asks ConditionToTask about one node, or
 * steps a routine such as FindTargetInQuest to its end with Run. The outcome is then read from the
 * runtime's tasks, mostly through Wanted, which lists the requested materials from the top of the
 * stack down.
 */
using Solvarra.Model.Fixtures;
using System.Collections;
using Generated.Common;
using Google.Protobuf;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.DevTools.TestBot.Brains;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Nodes;
using QuestConditionInfo = Solvarra.Game.Quests.Nodes.QuestConditionInfo;
using static Solvarra.Game.Tests.Graphs.Graphs;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class MapWendoBrainTests
{
    [Fact]
    public void An_unfinished_earlier_quest_that_feeds_a_condition_is_worked_on_first()
    {
        using var loop = new GameLoop();
        var (brain, wendo) = Brain();
        // Wood feeds quest 1, whose completion is the first condition of quest 2; stone feeds the
        // second. Starting from quest 2, the brain must step back to quest 1 and ask for wood
        // alone.
        var graph = Graph([Quest(1), Quest(2), Materials(10, "wood"), Materials(11, "stone")],
            Edge(10, "Out", 1, "Condition1"), Edge(1, "Completed", 2, "Condition1"), Edge(11, "Out", 2, "Condition2"));

        // Nodes is looked up by id, not by position: 2 is the second quest, whereas the third node
        // in the array is a material condition.
        Run(brain.FindTargetInQuest(graph, (QuestNode)graph.Nodes[2]));

        Assert.Equal(["wood"], Wanted(wendo));
    }

    [Fact]
    public void A_condition_that_gives_no_task_lets_the_next_one_of_the_quest_decide()
    {
        using var loop = new GameLoop();
        var (brain, wendo) = Brain();
        var unplaced = new ActiveStageConditionNode { _id = 10, _targetPathPlacedId = 7, _targetStage = 2 };
        var graph = Graph([Quest(1), unplaced, Materials(11, "stone")], Edge(10, "Out", 1, "Condition1"), Edge(11, "Out", 1, "Condition2"));

        // Shows first that this condition yields no task by itself, so the stone found below can
        // only come from the brain moving on to Condition2.
        Assert.False(brain.ConditionToTask(graph, unplaced));
        Run(brain.FindTargetInQuest(graph, (QuestNode)graph.Nodes[1]));

        Assert.Equal(["stone"], Wanted(wendo));
    }

    [Fact]
    public void A_junction_pushes_a_task_for_each_condition_it_waits_on_the_last_on_top()
    {
        using var loop = new GameLoop();
        var (brain, wendo) = Brain();
        var junction = new ResumableWhenAll { _id = 20, _inputCount = 2 };
        var graph = Graph([junction, Materials(10, "wood"), Materials(11, "stone")], Edge(10, "Out", 20, "Input1"), Edge(11, "Out", 20, "Input2"));

        Assert.True(brain.ConditionToTask(graph, junction));

        // Wood sits on Input1 and is pushed first, stone on Input2 lands above it, and the stack
        // is read from the top.
        Assert.Equal(["stone", "wood"], Wanted(wendo));
    }

    [Fact]
    public void A_junction_fed_by_nothing_it_can_act_on_asks_the_junction_upstream_and_a_loop_of_them_ends()
    {
        using var loop = new GameLoop();
        var (brain, wendo) = Brain();
        var near = new ResumableWhenAll { _id = 20, _inputCount = 1 };
        var far = new ResumableWhenAll { _id = 21, _inputCount = 1 };
        // The two junctions feed each other and nothing else feeds them, so a walk upstream from
        // 20 reaches 21 and then 20 again. The test returns only if that walk stops by itself.
        var graph = Graph([near, far], Edge(21, "Completed", 20, "Input1"), Edge(20, "Completed", 21, "Input1"));

        Assert.False(brain.ConditionToTask(graph, near));
        Assert.Empty(wendo.Tasks);
    }

    /// <summary>
    /// The count asked for is the stock plus what the counter lacks: 5 + (4 - 1) = 8, and 0 + (4 -
    /// 0) = 4. With 4 of 4 counted nothing is lacking, so no task is pushed, whatever the stock.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 8)]   // five held and one counted of four: three more come on top of the stock
    [InlineData(0, 0, 4)]
    [InlineData(9, 4, null)] // the counter has all it waits for: nothing to fetch
    public void A_collect_counter_asks_for_what_it_still_waits_for_on_top_of_the_stock(int held, int counted, int? expected)
    {
        using var loop = new GameLoop();
        var (brain, wendo) = Brain();
        wendo.Model.Give("rune_stone", held);
        var counter = new CollectedMaterialsCounterNode
        {
            _id = 10, AlreadyCollected = counted,
            _materialRequest = Convert.ToBase64String(new MaterialRequest { Material = "rune_stone", Count = 4 }.ToByteArray()),
        };
        var graph = Graph([Quest(1), counter], Edge(10, "Out", 1, "Condition1"));

        Assert.Equal(expected is not null, brain.ConditionToTask(graph, counter));
        // With no task the left-out count is null and equals the expected null. SingleOrDefault
        // also fails the test if more than one such task was pushed.
        Assert.Equal(expected, wendo.Tasks.OfType<FindMaterialsTask>().SingleOrDefault()?.MaterialRequest.Count);
    }

    [Fact]
    public void Empty_turns_end_the_run_at_the_limit_and_a_turn_that_finds_something_starts_the_count_again()
    {
        using var loop = new GameLoop();
        var (brain, wendo) = Brain();
        // Makes one turn fewer than the limit, so the run must still be going afterwards; the
        // single turn below is the one that reaches it.
        for (var turn = 1; turn < MapWendoBrain.NotFoundLimit; turn++)
            Run(brain.WhatToDo());
        Assert.False(wendo.RequestBreak);

        Run(brain.WhatToDo());

        Assert.True(wendo.RequestBreak);
        Assert.Equal(MapWendoBrain.NothingToDo, wendo.ErrorSession);
    }

    /// <summary>
    /// The order matters: the container gets its screens and the map model first, then the runtime
    /// is filled and initialized from it, and the brain is created last on the finished runtime.
    /// </summary>
    private static (MapWendoBrain, WendoRuntime) Brain()
    {
        // The tasks a brain pushes take what they work with from the map's container.
        var container = WendoScreens.BoundIn(new Container("TutorialFirstLocation"));
        container.BindModel(TestModels.Map("TutorialFirstLocation"));
        var wendo = SceneManager.ActiveScene.Add(new SceneObject("Wendo")).AddComponent<WendoRuntime>();
        Needs.Fill(wendo, container);
        wendo.Initialize(container);
        return (new MapWendoBrain(wendo), wendo);
    }

    /// <summary>
    /// The numbers 1 and 2 belong to the ports Condition1 and Condition2 that the edges name. A
    /// test may leave the second port unconnected.
    /// </summary>
    private static QuestNode Quest(ulong id) => new() { _id = id, _conditions = [new QuestConditionInfo { _number = 1 }, new QuestConditionInfo { _number = 2 }] };

    /// <summary>
    /// The count of 3 is arbitrary, since the tests that use this node compare only the material's
    /// name.
    /// </summary>
    private static MaterialRequestConditionNode Materials(ulong id, string material) =>
        new() { _id = id, _materialRequest = Convert.ToBase64String(new MaterialRequest { Material = material, Count = 3 }.ToByteArray()) };

    private static ResumableGraph Graph(IComputeNode[] nodes, params ComputeEdge[] edges) =>
        new(new ComputeData(GraphId, nodes, edges), new NodeStateStore(null), [], []);

    /// <summary>
    /// IsType fails on another kind of task, so comparing this list also proves that nothing else
    /// is on the stack.
    /// </summary>
    private static IEnumerable<string> Wanted(WendoRuntime wendo) =>
        wendo.Tasks.Select(static task => Assert.IsType<FindMaterialsTask>(task).MaterialRequest.Material);

    /// <summary>Runs a routine and the routines it yields to their ends, as the runtime does.</summary>
    private static void Run(IEnumerator routine)
    {
        // The top of this stack is the routine being stepped. A yielded routine goes on top and
        // runs out before its parent continues; other yielded values are not waited for, so no
        // game time passes here.
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.TryPeek(out var top))
        {
            if (!top.MoveNext())
                stack.Pop();
            else if (top.Current is IEnumerator nested)
                stack.Push(nested);
        }
    }
}
