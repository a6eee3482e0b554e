using System.Globalization;
using Generated.GameDesign.Questing;
using Solvarra.Rules.Quests;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using Deed = Generated.GameDesign.Questing.QuestDeedCount.Types.Deed;
using PositionType = Generated.GameDesign.Questing.QuestMapPositionState.Types.PositionType;

namespace Solvarra.Rules.Tests.Quests;

public sealed class QuestGraphTests
{
    // Quest 5 asks for 3 wood and gives 7 soft.
    private static readonly ComputeGraphInfo Graph = new()
    {
        Id = 1,
        Nodes =
        {
            new Node
            {
                Id = 5,
                CompleteQuestConditions = { new QuestCondition { MaterialRequest = new() { Material = "wood", Count = 3 } } },
                CompleteQuestActions = { new QuestAction { Reward = new() { Materials = { new MaterialRequest { Material = "soft", Count = 7 } } } } },
            },
        },
    };

    [Fact]
    public void Starting_a_running_quest_stops_the_transaction_there()
    {
        var state = new ComputeGraphState();

        var applied = QuestGraphs.Apply(state, Graph, [Op(Operation.Rstart, 9), Op(Operation.Rstart, 9), Op(Operation.Ccomplete, 4)], new World(0));

        Assert.Equal(1, applied);
        Assert.Equal([9], state.ActiveNodes);
        Assert.Empty(state.CompletedNodes);
    }

    [Theory]
    [InlineData(2, 0, 0, true)]   // short of wood: the quest goes on running, gives nothing, and the rest is not applied
    [InlineData(3, 3, 7, false)]
    public void A_quest_completes_with_its_actions_only_when_its_conditions_hold(int wood, int applied, int soft, bool running)
    {
        var state = new ComputeGraphState { ActiveNodes = { 5 } };
        var world = new World(wood);

        Assert.Equal(applied, QuestGraphs.Apply(state, Graph, [Op(Operation.Rcomplete, 5), Op(Operation.Ccomplete, 5), Op(Operation.Rstart, 6)], world, out var awaitsProof));
        Assert.Equal((running, running), (state.ActiveNodes.Contains(5), awaitsProof));
        Assert.Equal(soft, world.Given.Count("soft"));
    }

    [Fact]
    public void A_refused_completion_completes_once_the_records_prove_it_and_pays_once()
    {
        var state = new ComputeGraphState { ActiveNodes = { 5 } };
        var world = new World(2);
        List<ComputeGraphOperation> completion = [Op(Operation.Rcomplete, 5)];

        Assert.Equal(0, QuestGraphs.Apply(state, Graph, completion, world));
        world.Wood = 3;
        Assert.Equal(1, QuestGraphs.Apply(state, Graph, completion, world));
        Assert.Equal(0, QuestGraphs.Apply(state, Graph, completion, world, out var awaitsProof));

        Assert.False(awaitsProof);
        Assert.Equal(7, world.Given.Count("soft"));
    }

    // S starts quest 5, C completes it; the world holds its 3 wood throughout.
    [Theory]
    [InlineData("C", 0, 0)]
    [InlineData("SCC", 2, 7)]
    [InlineData("SCSC", 2, 7)]
    [InlineData("SCCCCCCCCCC", 2, 7)]
    [InlineData("SSC", 1, 0)]
    public void A_quest_completes_and_pays_only_while_running_and_once_in_the_states_life(string script, int applied, int soft)
    {
        var state = new ComputeGraphState();
        var world = new World(3);
        var operations = script.Select(letter => Op(letter == 'S' ? Operation.Rstart : Operation.Rcomplete, 5)).ToList();

        Assert.Equal(applied, QuestGraphs.Apply(state, Graph, operations, world));
        Assert.Equal(soft, world.Given.Count("soft"));
        // Once paid, a later start stops at once; a state that starts again, as the graph's reset makes it, pays once more.
        if (soft > 0)
            Assert.Equal(0, QuestGraphs.Apply(state, Graph, [Op(Operation.Rstart, 5), Op(Operation.Rcomplete, 5)], world));
        Assert.Equal(soft, world.Given.Count("soft"));
        Assert.Equal(2, QuestGraphs.Apply(new ComputeGraphState(), Graph, [Op(Operation.Rstart, 5), Op(Operation.Rcomplete, 5)], world));
        Assert.Equal(soft + 7, world.Given.Count("soft"));
    }

    [Fact]
    public void Lists_keep_each_id_once_and_values_keep_the_latest_at_the_end()
    {
        var state = new ComputeGraphState();
        var tutorialStep = Op(Operation.Tcomplete, 0);
        tutorialStep.NodeId = 0x1_0000_0003;

        QuestGraphs.Apply(state, Graph,
        [
            Op(Operation.Ccomplete, 4), Op(Operation.Ccomplete, 4), Op(Operation.Crestart, 8), tutorialStep, tutorialStep,
            Pair(2, "a", "1"), Pair(2, "b", "2"), Pair(2, "a", "3"), Op(Operation.Rcomplete, 77),
        ], new World(0));

        Assert.Equal([4], state.CompletedNodes);
        Assert.Equal([3], state.CompletedTutorialStepNodes);
        Assert.Equal(["b=2", "a=3"], state.NodeState.Single().State.Select(pair => $"{pair.Name}={pair.Data}"));
    }

    [Theory]
    [InlineData("HOME", "Forest", "Forest")]
    [InlineData("Forest", "Lake", "Forest")]   // only from home, and the player is away
    public void An_expedition_is_set_only_from_home_when_the_quest_says_so(string current, string named, string expected)
    {
        var world = new World(0);
        world.User.ExpeditionMap = current;

        QuestGraphs.Perform(new QuestAction { SetExpeditionMap = new() { MapName = named, OnlyFromHome = true } }, world);
        QuestGraphs.Perform(new QuestAction { Unlocks = new() { NewUnlocks = 4 } }, world);

        Assert.Equal((expected, 4 | 3), (world.User.ExpeditionMap, world.User.Unlocks));
    }

    public static TheoryData<string, QuestAction, string> Actions => new()
    {
        { "stage here", new QuestAction { MapObjectStage = new() { PlacedMapObjectId = 4, MapObjectStage = 2 } }, "here: stage 4 at 2" },
        { "clear there", new QuestAction { Position = new() { MapName = "Forest", Position = 7, PositionType = PositionType.Cleared } }, "Forest: clear 7" },
        { "only clearing", new QuestAction { Position = new() { MapName = "Forest", Position = 7, PositionType = PositionType.Visible } }, "" },
        { "farm", new QuestAction { FarmObjectStage = new() { MapName = "HOME", PreStateId = 3, FarmObjectStage = 1 } }, "HOME: farm 3 at 1" },
        { "complete", new QuestAction { CompleteMap = new() { MapName = "Forest" } }, "Forest: ready" },
        { "out of reach", new QuestAction { MapObjectStage = new() { MapName = "Nowhere", PlacedMapObjectId = 4, MapObjectStage = 2 } }, "" },
        { "next home map", new QuestAction { NextHomeAdditionalMap = new() { MapName = "Isle" } }, "user: home map Isle" },
        { "tutorial", new QuestAction { CompleteTutorial = new() }, "user: tutorial 6" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_changes_the_map_it_names_or_the_player_through_the_world(string name, QuestAction action, string change)
    {
        var world = new World(0);

        QuestGraphs.Perform(action, world);

        Assert.True(string.Join("; ", world.Changes) == change, $"{name}: {string.Join("; ", world.Changes)}");
    }

    // Object 4 stands at stage 2 and an obstacle on site 7; object 40 is not on the map.
    public static TheoryData<string, QuestCondition, bool, string> Conditions => new()
    {
        { "stage reached", new QuestCondition { MapObjectStage = new() { PlacedMapObjectId = 4, MapObjectStage = 2 } }, true, "" },
        { "stage short", new QuestCondition { MapObjectStage = new() { PlacedMapObjectId = 4, MapObjectStage = 3 } }, false, "" },
        { "missing object", new QuestCondition { MapObjectStage = new() { PlacedMapObjectId = 40, MapObjectStage = 3 } }, true,
            "[Level Design Error!] Quest 8 condition is looking for object with id 40 which is not present in this build" },
        { "site standing", new QuestCondition { Position = new() { Position = 7, PositionType = PositionType.Cleared } }, false, "" },
        { "site cleared", new QuestCondition { Position = new() { Position = 8, PositionType = PositionType.Cleared } }, true, "" },
        { "visible site", new QuestCondition { Position = new() { Position = 8, PositionType = PositionType.Visible } }, false, "This condition is no longer supported!" },
        { "farm stage", new QuestCondition { FarmObjectStage = new() { PreStateId = 1, FarmObjectStage = 4 } }, true, "" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_is_judged_on_the_running_map_and_only_a_slip_of_the_design_lets_a_quest_through(
        string name, QuestCondition condition, bool holds, string slip)
    {
        var world = new World(0);

        Assert.True(holds == QuestGraphs.Holds(condition, 8, world), name);
        Assert.True(slip == "" ? world.Slips.Count == 0 : world.Slips.Single().StartsWith(slip, StringComparison.Ordinal), name);
    }

    // A line: quest 11 asks for 2 wood gathered since it started, 12 follows it and asks for 3 fields (farm object 1) owned,
    // 13 follows 12 and asks for a bush cut or a berry bush blasted since it started; each gives 1 soft.
    private static readonly ComputeGraphInfo Line = new()
    {
        Id = 2,
        Nodes =
        {
            LineQuest(11, [], new QuestCondition { Deeds = new() { Deed = Deed.Gathered, Subjects = { "wood" }, Count = 2 } }),
            LineQuest(12, [11], new QuestCondition { FarmObjects = new() { FarmObjectId = 1, Count = 3 } }, leadsTo: 120),
            LineQuest(13, [12], new QuestCondition { Deeds = new() { Deed = Deed.CutDown, Subjects = { "bush", "berry_bush" }, Count = 1 } }),
        },
    };

    // S starts, C completes the quest of the digit; w gathers a wood, f builds a field, b cuts a bush, B blasts a berry bush.
    // Three fields stand from the start unless the script builds them.
    [Theory]
    [InlineData("S12", 0, 0)]            // the second quest before the first has finished
    [InlineData("S13", 0, 0)]
    [InlineData("S11 C11", 1, 0)]        // nothing gathered since the start
    [InlineData("ww S11 C11", 1, 0)]     // gathered before the start
    [InlineData("S11 w C11", 1, 0)]      // one short
    [InlineData("S11 ww C11 S12 C12 S13 C13", 5, 2)]   // no bush cut
    [InlineData("S11 ww C11 S12 C12 S13 b C13 S13 C13", 6, 3)]   // and the last again
    [InlineData("S11 ww C11 S12 C12 S13 B C13", 6, 3)]
    [InlineData("S11 ww C11 S13", 2, 1)]  // the third before the second
    [InlineData("S11 ww C11 S12 C11 C12", 3, 1)]   // the first again
    [InlineData("S11 ww S12 C11 f C12", 4, 2)]      // the game records the next start before the end that makes it
    [InlineData("S11 w S12 C11", 1, 0)]             // ... which must hold
    public void A_line_pays_in_its_order_and_only_for_deeds_done_while_its_quest_ran(string script, int applied, int soft)
    {
        var state = new ComputeGraphState();
        var world = new World(0) { Deeds = [], Fields = 3 };
        var operations = new List<ComputeGraphOperation>();
        var done = 0;
        foreach (var step in script.Split(' '))
        {
            if (step[0] is 'S' or 'C')
            {
                operations.Add(Op(step[0] == 'S' ? Operation.Rstart : Operation.Rcomplete, ulong.Parse(step[1..], CultureInfo.InvariantCulture)));
                continue;
            }
            done += QuestGraphs.Apply(state, Line, operations, world);
            operations.Clear();
            foreach (var deed in step)
                world.Do(deed);
        }
        done += QuestGraphs.Apply(state, Line, operations, world);

        Assert.Equal((applied, soft), (done, world.Given.Count("soft")));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void Farm_objects_count_whenever_they_were_made(int fields, int soft)
    {
        var state = new ComputeGraphState { FinishedNodes = { 11 }, FinishedNodesKept = true };
        var world = new World(0) { Deeds = [], Fields = fields };

        QuestGraphs.Apply(state, Line, [Op(Operation.Rstart, 12), Op(Operation.Rcomplete, 12)], world);

        Assert.Equal(soft - 1, world.Given.Count("soft"));
    }

    /// <summary>The game keeps no count of deeds and leaves them to its graph; its order and farm are still checked.</summary>
    [Fact]
    public void A_side_without_counts_of_deeds_leaves_them_to_the_graph()
    {
        var state = new ComputeGraphState();
        var world = new World(0) { Fields = 3 };

        var applied = QuestGraphs.Apply(state, Line,
            [Op(Operation.Rstart, 11), Op(Operation.Rcomplete, 11), Op(Operation.Rstart, 13), Op(Operation.Rstart, 12), Op(Operation.Rcomplete, 12)], world);

        Assert.Equal((2, 1), (applied, world.Given.Count("soft")));
    }

    // The line beside quest 14, which asks for nothing, and 15, which asks for a wood gathered since 11 started. S starts and C
    // completes a node, D marks it and T finishes a tutorial step; nothing is gathered, so 11's completion waits. What the
    // design cannot place after it or beside it waits too.
    [Theory]
    [InlineData("", "S11 C11 S12 C12 S120 S14 C14 D11 D14 T3 S99", "1 2 3 4 7 9 10", 11)]  // 99: a node the design lacks
    [InlineData("", "S11 C11 S15 C15 D15", "1 2 3 4", 5)]                                  // what counts from the waiting quest
    [InlineData("11", "S13 S14 C14", "0", 3)]                                              // a quest after the next one
    [InlineData("", "S11 S12 C11 S14", "1 2", 4)]                                          // a start that takes the completion first
    [InlineData("", "S11 C11 S14 S14 S12", "1", 3)]                                        // a refusal stops the rest
    [InlineData("", "S99 T3 S11 C11", "3", 4)]                                             // what came before it
    public void Only_what_follows_a_waiting_completion_along_the_graph_waits(string waitingBefore, string script, string waiting, int stoppedAt)
    {
        var graph = Line.Clone();
        graph.Nodes.Add(new Node { Id = 14 });
        graph.Nodes.Add(new Node
        {
            Id = 15,
            CompleteQuestConditions = { new QuestCondition { Deeds = new() { Deed = Deed.Gathered, Subjects = { "wood" }, Count = 1, CountedFrom = 11 } } },
        });
        var state = new ComputeGraphState { ActiveNodes = { waitingBefore == "" ? [] : [11] }, FinishedNodesKept = true };
        var operations = script.Split(' ').Select(step => step[0] switch
        {
            'S' => Op(Operation.Rstart, ulong.Parse(step[1..], CultureInfo.InvariantCulture)),
            'C' => Op(Operation.Rcomplete, ulong.Parse(step[1..], CultureInfo.InvariantCulture)),
            'T' => Op(Operation.Tcomplete, ulong.Parse(step[1..], CultureInfo.InvariantCulture)),
            _ => Pair(ulong.Parse(step[1..], CultureInfo.InvariantCulture), "mark", step),
        }).ToList();
        var waits = new HashSet<ulong>(waitingBefore == "" ? [] : [11]);

        var run = QuestGraphs.ApplyAround(state, graph, operations, new World(0) { Deeds = [] }, waits);

        Assert.Equal((waiting, stoppedAt), (string.Join(" ", run.Waiting), run.StoppedAt));
        Assert.Equal(Enumerable.Range(0, stoppedAt).Except(run.Waiting).Order(), run.Applied.Order());
        Assert.DoesNotContain(14UL, waits);
    }

    // A state saved before finished quests were kept, with the nodes listed running: 99 is one that the design lacks, as the
    // line's keeper, and 120 the cut-scene that quest 12 leads to.
    [Theory]
    [InlineData("13,99", "11,12", 0)]
    [InlineData("12,99", "11", 0)]
    [InlineData("11,99", "", 0)]
    [InlineData("120,99", "11,12", 0)]
    [InlineData("99", "11,12,13", 0)] // every quest of the line has left the running list
    [InlineData("", "", 1)]           // a new state: the line starts
    public void A_state_saved_before_finished_quests_were_kept_takes_those_before_a_running_one_as_finished(string running, string finished, int applied)
    {
        var state = new ComputeGraphState();
        state.ActiveNodes.Add(running.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static id => long.Parse(id, CultureInfo.InvariantCulture)));
        var world = new World(0) { Deeds = [], Fields = 3 };

        var done = QuestGraphs.Apply(state, Line, [Op(Operation.Rstart, 11), Op(Operation.Rcomplete, 11)], world);

        // The first quest starts again only in a new state, or where it had not started before, and it is running then.
        Assert.Equal((finished, applied, 0, true), (string.Join(",", state.FinishedNodes.Order()), done, world.Given.Count("soft"), state.FinishedNodesKept));

        // Kept once: a later change of the running list moves no quest into the finished ones.
        state.ActiveNodes.Add(13);
        QuestGraphs.Apply(state, Line, [], world);
        Assert.Equal(finished, string.Join(",", state.FinishedNodes.Order()));
    }

    private static Node LineQuest(ulong id, ulong[] follows, QuestCondition condition, ulong? leadsTo = null) => new()
    {
        Id = id,
        Follows = { follows },
        LeadsTo = { leadsTo is { } cutScene ? [cutScene] : [] },
        CompleteQuestConditions = { condition },
        CompleteQuestActions = { new QuestAction { Reward = new() { Materials = { new MaterialRequest { Material = "soft", Count = 1 } } } } },
    };

    private static ComputeGraphOperation Op(Operation operation, ulong nodeId) => new() { NodeId = nodeId, Operation = operation };

    private static ComputeGraphOperation Pair(ulong nodeId, string name, string data) =>
        new() { NodeId = nodeId, DataPair = new() { Name = name, Data = data } };

    private sealed class World(int wood) : IQuestWorld
    {
        public Reward Given { get; } = new();

        public List<string> Changes { get; } = [];

        public List<string> Slips { get; } = [];

        public User User { get; } = new() { Unlocks = 3 };

        public GameplayConfigs Configs { get; } = new() { GamePlaySettings = new() { FarmTutorialVersion = 6 } };

        public int Wood { get; set; } = wood;

        public int Count(string materialId) => materialId == "wood" ? Wood : 0;

        /// <summary>The deeds counted by kind and subject; null for a side that keeps no count.</summary>
        public Dictionary<string, long>? Deeds { get; init; }

        public int? Fields { get; set; }

        private readonly Dictionary<(ulong, int), long> _starts = [];

        public void Do(char deed)
        {
            var key = deed switch { 'w' => "Gathered wood", 'b' => "CutDown bush", 'B' => "CutDown berry_bush", _ => "" };
            if (deed == 'f')
                Fields++;
            else
                Deeds![key] = Deeds.GetValueOrDefault(key) + 1;
        }

        public long? DeedsDone(Deed deed, string subject) => Deeds?.GetValueOrDefault($"{deed} {subject}");

        public void NoteAtStart(ulong questId, int row, long? count)
        {
            if (count is { } noted)
                _starts[(questId, row)] = noted;
            else
                _starts.Remove((questId, row));
        }

        public long? NotedAtStart(ulong questId, int row) => _starts.TryGetValue((questId, row), out var noted) ? noted : null;

        public int? FarmObjectCount(int farmObjectId) => farmObjectId == 1 ? Fields : 0;

        public MapObjectStage? StageOf(int placedObjectId) => placedObjectId == 4 ? new MapObjectStage { StageNum = 2 } : null;

        public bool IsStanding(int position) => position == 7;

        public void AddReward(Reward reward) => Given.AddMaterials(reward.Materials);

        public void SetExpeditionMap(string mapName) => User.ExpeditionMap = mapName;

        public void SetAdditionalHomeMap(string mapName) => Changes.Add($"user: home map {mapName}");

        public void AddUnlocks(int unlocks) => User.Unlocks |= unlocks;

        public void SetFarmTutorialVersion(int version) => Changes.Add($"user: tutorial {version}");

        public IQuestMap? MapNamed(string mapName) => mapName == "Nowhere" ? null : new Map(mapName == "" ? "here" : mapName, Changes);

        public void DesignSlip(string message) => Slips.Add(message);
    }

    private sealed class Map(string name, List<string> changes) : IQuestMap
    {
        public void SetStage(int pathId, int stageNum) => changes.Add($"{name}: stage {pathId} at {stageNum}");

        public void Clear(int site) => changes.Add($"{name}: clear {site}");

        public void SetFarmObjectStage(int preStateId, int stageNum) => changes.Add($"{name}: farm {preStateId} at {stageNum}");

        public void ReadyToComplete() => changes.Add($"{name}: ready");
    }
}
