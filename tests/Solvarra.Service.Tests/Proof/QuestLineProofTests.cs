using System.Globalization;
using Generated.GameDesign.Questing;
using Generated.Model;
using Grpc.Core;
using Solvarra.Design.Quests;
using Solvarra.Rules.Maps;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;
using Solvarra.Service.Actions;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using DeedKind = Generated.GameDesign.Questing.QuestDeedCount.Types.Deed;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A quest line pays in its order, and each quest only for what the service's records prove: deeds counted since it started,
/// or what the map holds.
/// </summary>
public sealed class QuestLineProofTests
{
    // The forest's line, one quest for each kind of row, in this order; each pays 1 gem.
    private const ulong Gather = 21, Own = 22, Cut = 23, Mend = 24, Sow = 25, Play = 26, Win = 27;

    /// <summary>The game's cut-scene after the second quest, which the design knows only as where that quest leads.</summary>
    private const ulong CutScene = 220;
    private const int Bench = 5, Ruin = 4, Spot = 7;

    /// <summary>A quest beside the line, which asks for a field sown, and its claim, counted from its start.</summary>
    private const ulong Parallel = 41, ParallelClaim = 42;

    /// <summary>A node of the game's that the design does not know, as the line's keeper.</summary>
    private const ulong Keeper = 99;

    private static readonly (ulong Id, QuestCondition Row)[] Line =
    [
        (Gather, Deeds(DeedKind.Gathered, 2, "wood")),
        (Own, new QuestCondition { FarmObjects = new() { FarmObjectId = Bench, Count = 1 } }),
        (Cut, Deeds(DeedKind.CutDown, 1, "bush", "berry_bush")),
        (Mend, new QuestCondition { MapObjectStage = new() { PlacedMapObjectId = Ruin, MapObjectStage = 1 } }),
        (Sow, Deeds(DeedKind.Sown, 1, "wheat")),
        (Play, Deeds(DeedKind.MiniGameOpened, 1, "LinesMiniGame")),
        (Win, Deeds(DeedKind.HiddenObjectsWon, 1, QuestSubjects.HiddenObjectSpot("Forest", Spot))),
    ];

    /// <summary>
    /// The quests named finished before the row stand so in the graph's state. S starts and C completes the quest of the id,
    /// and the operations up to a deed are sent as one transaction; c cuts a bush that gives 2 wood, and f, m, s, o, w are the
    /// deeds that the service's records count: a bench made, the ruin mended, a field sown, the lines game opened, the search
    /// won; l is the game loading the forest's state anew, as it does when it connects again.
    /// </summary>
    public static TheoryData<string, string, string, int> Rows => new()
    {
        { "every quest started and completed at once", "", "S21 C21 S22 C22 S23 C23 S24 C24 S25 C25 S26 C26 S27 C27", 0 },
        { "the last quest first", "", "S27 C27", 0 },
        { "a quest whose one before has not finished", "21", "S23 c C23", 0 },
        { "wood gathered before the start", "", "c S21 C21", 0 },
        { "wood gathered while it ran", "", "S21 c C21", 1 },
        { "the first quest paid twice", "", "S21 c C21 S21 c C21", 1 },
        { "no bench", "21", "S22 C22", 0 },
        { "a bench made before the start", "21", "f S22 C22", 1 },
        { "a bush cut before the start", "21,22", "c S23 C23", 0 },
        { "a bush cut while it ran", "21,22", "S23 c C23", 1 },
        { "the ruin not mended", "21,22,23", "S24 C24", 0 },
        { "the ruin mended", "21,22,23", "m S24 C24", 1 },
        { "a field sown before the start", "21,22,23,24", "s S25 C25", 0 },
        { "a field sown while it ran", "21,22,23,24", "S25 s C25", 1 },
        { "the lines game not opened", "21,22,23,24,25", "S26 C26", 0 },
        { "the lines game opened while it ran", "21,22,23,24,25", "S26 o C26", 1 },
        { "the search not won", "21,22,23,24,25,26", "S27 C27", 0 },
        { "the search won while it ran", "21,22,23,24,25,26", "S27 w C27", 1 },
        { "the whole line played", "", "S21 c C21 S22 f C22 S23 c C23 S24 m C24 S25 s C25 S26 o C26 S27 w C27", 7 },
        // A compendium's quest 31 asks for a bush cut; its stage's reward 32 pays 1 gem for it, counted from 31's start.
        { "a compendium stage paid before its deed", "", "S31 S32 C32", 0 },
        { "a compendium stage paid for a deed before its quest", "", "c S31 S32 C32", 0 },
        { "a compendium stage paid for a deed while its quest ran", "", "S31 c S32 C32", 1 },
        { "a compendium stage whose quest never started", "", "S32 c C32", 0 },
        // A quest that finished before starts were noted proved its stages' deeds by finishing.
        { "a compendium stage whose quest finished before starts were noted", "31", "S32 C32", 1 },
        // The game counts the deeds itself, and its completion may come before the action that proves it: the quest goes on
        // running, and the completion, with what the game sent after it, waits for the proof.
        { "a completion before its deed, then the deed", "", "S21 S22 C21 c f C22", 2 },
        { "a completion before its deed, the next quest's start after it", "", "S21 C21 S22 c f C22", 2 },
        { "a completion before its deed, sent again after it", "", "S21 C21 c C21", 1 },
        { "a completion before its deed, the line going on behind it", "", "S21 S22 C21 f C22 S23 C23 c c", 3 },
        { "a completion that waited, its state loaded anew", "", "S21 S22 C21 l c", 0 },
        { "a completion that waited, its state loaded anew and sent again", "", "S21 S22 C21 l c C21", 1 },
        { "a completion before its deed, the deed never done", "", "S21 S22 C21 f C22", 0 },
        // Quest 41 runs beside the line and asks for a field sown; its claim 42 pays for one more sown since 41 started. Only
        // what follows a waiting completion waits with it.
        { "a parallel quest while another waits for its deed", "", "S21 C21 S41 s C41", 1 },
        { "a parallel quest and its claim while another waits for its deed", "", "S21 C21 S41 s C41 S42 s C42", 2 },
        { "a parallel quest sent in one transaction behind a waiting completion, its deed before", "", "S21 S41 C21 S22 s C22 C41", 1 },
        { "a parallel quest whose completion waits, the line's proven", "", "S21 S41 C41 C21 c", 1 },
        { "a parallel quest whose completion waits, the line's proven, then the parallel one", "", "S21 S41 C41 C21 c s c", 2 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_quest_line_pays_only_in_its_order_and_for_what_the_records_prove(string name, string finished, string script, int gems)
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        if (finished != "")
            player.Arrange(account => account.Graph(ForestGraph).FinishedNodes.Add(finished.Split(',').Select(id => long.Parse(id, CultureInfo.InvariantCulture))));
        RunScript(player, service, script);

        Assert.True(gems == player.Stock("hard") - start, $"{name}: {player.Stock("hard") - start} gems");
    }

    /// <summary>
    /// While a completion waits for its deed, what comes after it along the graph waits too (the next quest's start and
    /// completion, the cut-scene that quest leads to, a later mark on the waiting quest), as does what the design does not
    /// know (a tutorial step, the line's keeper); a parallel quest's mark and completion go through at once. Once the deeds come, what waited is applied in its order and pays
    /// once; nothing is left waiting.
    /// </summary>
    [Fact]
    public void Only_what_follows_a_waiting_completion_waits_with_it()
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        var tutorialStep = new ComputeGraphOperation { NodeId = 3, Operation = Operation.Tcomplete };
        Send(player, service,
        [
            Op(Operation.Rstart, Gather), Op(Operation.Rstart, Parallel), Op(Operation.Rcomplete, Gather), Mark(Gather, "after"),
            Op(Operation.Rstart, Own), Op(Operation.Rcomplete, Own), Op(Operation.Rstart, CutScene), Mark(Parallel, "half"), tutorialStep,
            Op(Operation.Rstart, Keeper),
        ]);
        var bush = 0;
        Act(player, service, 's', ref bush);
        Send(player, service, [Op(Operation.Rcomplete, Parallel)]);

        var state = Forest(player);
        Assert.Equal(start + 1, player.Stock("hard"));
        Assert.Equal([(long)Gather], state.ActiveNodes);
        Assert.Equal([(long)Parallel], state.FinishedNodes);
        Assert.Equal([Parallel], state.NodeState.Select(node => (ulong)node.NodeId));
        Assert.Empty(state.CompletedTutorialStepNodes);

        // The wood proves the first quest, the bench the second, at the next action; the cut-scene starts after it.
        Act(player, service, 'c', ref bush);
        Assert.Equal([(long)Own], Forest(player).ActiveNodes);
        Assert.Equal(start + 2, player.Stock("hard"));
        Act(player, service, 'f', ref bush);
        Act(player, service, 'c', ref bush);

        state = Forest(player);
        Assert.Equal(start + 3, player.Stock("hard"));
        Assert.Equal([(long)CutScene, (long)Keeper], state.ActiveNodes);
        Assert.Equal([3], state.CompletedTutorialStepNodes);
        Assert.Equal([(long)Parallel, (long)Gather, (long)Own], state.FinishedNodes);
        Assert.Equal(["after"], state.NodeState.Single(node => node.NodeId == (long)Gather).State.Select(pair => pair.Data));
        player.Arrange(account => Assert.Null(account.Records.Find(Kinds.QuestLineHeld)));
    }

    /// <summary>
    /// A story that the line's first quest ends: its completion sent before the wood that proves it waits, and so does the
    /// exchange of the forest's leftovers, which the service refuses with nothing changed; once the wood comes the story is
    /// finished by the service's own records and the same move pays once.
    /// </summary>
    [Fact]
    public void A_story_end_that_waits_for_its_deed_exchanges_no_leftovers_until_the_deed_comes()
    {
        var design = LineDesign();
        design.Graphs[ForestGraph].Nodes.Single(node => node.Id == Gather)
            .CompleteQuestActions.Add(new QuestAction { CompleteMap = new() { MapName = "Forest" } });
        design.Configs.MaterialCollection.Materials.Single(material => material.Id == "key").ExchangeMaterials = new Reward { Xp = 3 };
        using var service = new TestService(design);
        var player = service.LogIn();
        player.Calls.GoToMap(new GoToMapParams { MapName = "HOME", NextMapName = "Forest", ExchangeTime = service.Now });
        player.Arrange(account => account.Map("Forest").State.Inventory.Materials.Add(Request("key", 2)));
        var home = new GoToMapParams { MapName = "Forest", NextMapName = "HOME", ExchangeTime = service.Now, NeedExchange = true };

        Send(player, service, [Op(Operation.Rstart, Gather), Op(Operation.Rcomplete, Gather)]);
        player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.GoToMap(home));
        Assert.Equal(("Forest", 0L), (player.User.ActiveMap, player.User.Xp));

        var bush = 0;
        Act(player, service, 'c', ref bush);
        Assert.Equal(MapState.Types.CompleteType.Readytocomplete, player.Load("Forest").MapState.CompleteType);
        var xp = player.User.Xp;
        player.Calls.GoToMap(home);
        Assert.Equal(("HOME", xp + 6), (player.User.ActiveMap, player.User.Xp));
        player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.GoToMap(home));
    }

    /// <summary>
    /// A state saved before finished quests were kept takes every quest before its running one as finished and paid, once;
    /// the first quest that ran before the service counted deeds is taken at the game's word for them.
    /// </summary>
    [Fact]
    public void A_state_saved_before_finished_quests_were_kept_pays_none_of_the_quests_before_its_running_one_again()
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        player.Arrange(account =>
        {
            var state = account.Graph(ForestGraph);
            state.ActiveNodes.Add((long)Cut);
            state.FinishedNodesKept = false;
        });

        var bush = 0;
        Act(player, service, 'c', ref bush);
        Act(player, service, 'f', ref bush);
        Send(player, service, [new() { NodeId = Gather, Operation = Operation.Rstart }, new() { NodeId = Gather, Operation = Operation.Rcomplete }]);
        Send(player, service, [new() { NodeId = Own, Operation = Operation.Rstart }, new() { NodeId = Own, Operation = Operation.Rcomplete }]);
        Assert.Equal(start, player.Stock("hard"));

        Send(player, service, [new() { NodeId = Cut, Operation = Operation.Rcomplete }]);
        Assert.Equal(start + 1, player.Stock("hard"));
        Assert.Equal([Gather, Own, Cut], player.Stored.ComputeGraphSates.Single(graph => graph.GraphId == (long)ForestGraph).FinishedNodes.Select(id => (ulong)id).Order());
    }

    /// <summary>
    /// A state saved before finished quests were kept that ran none of its line's quests then, only nodes that the design
    /// lacks, has seen them all finish: none starts or pays again. A cut-scene running after a quest (220, after the second)
    /// has seen that quest and those before it finish, and the line goes on after it. A new state starts the line.
    /// </summary>
    [Theory]
    [InlineData("99", "S21 c C21", 0)] // the line's keeper alone
    [InlineData("99", "S23 c C23", 0)]
    [InlineData("99,220", "S21 c C21", 0)]
    [InlineData("99,220", "S23 c C23", 1)]
    [InlineData("", "S21 c C21", 1)]
    public void A_state_saved_before_finished_quests_were_kept_with_none_of_its_line_running_pays_none_of_it_again(string running, string script, int gems)
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        player.Arrange(account =>
        {
            var state = account.Graph(ForestGraph);
            state.ActiveNodes.Add(running.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static id => long.Parse(id, CultureInfo.InvariantCulture)));
            state.FinishedNodesKept = false;
        });

        RunScript(player, service, script);

        Assert.Equal(gems, player.Stock("hard") - start);
    }

    /// <summary>
    /// A quest running with no note of its start, as one stored before starts were noted, counts its deeds from the next login,
    /// and one that an import brings from the import: a bush cut before then does not complete it, one cut after does.
    /// </summary>
    [Theory]
    [InlineData("login", "", 0)]
    [InlineData("login", "c", 1)]
    [InlineData("import", "", 0)]
    [InlineData("import", "c", 1)]
    public void A_running_quest_with_no_note_of_its_start_counts_its_deeds_from_the_login_or_import(string from, string then, int gems)
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        player.Arrange(account => account.Graph(ForestGraph).FinishedNodes.Add([(long)Gather, (long)Own]));
        Send(player, service, [new() { NodeId = Cut, Operation = Operation.Rstart }]);
        player.Arrange(account => account.Records.Remove(Kinds.QuestLineStarts));
        var bush = 0;
        Act(player, service, 'c', ref bush);

        if (from == "login")
            player = service.LogIn();
        else
            service.Host.EditAccount(player.Id, static _ => { });
        if (then != "")
            Act(player, service, 'c', ref bush);
        Send(player, service, [new() { NodeId = Cut, Operation = Operation.Rcomplete }]);

        Assert.Equal(gems, player.Stock("hard") - start);
    }

    /// <summary>
    /// A compendium stage counts its deeds from its quest's start: while the quest runs with no note of it, the stage's
    /// completion waits, and the next login notes the start, from which a deed completes it.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("c", 0)]
    [InlineData("login", 0)]
    [InlineData("login c", 1)]
    public void A_compendium_stage_whose_quest_runs_with_no_note_of_its_start_waits_for_the_login_to_note_it(string then, int gems)
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        Send(player, service, [new() { NodeId = 31, Operation = Operation.Rstart }, new() { NodeId = 32, Operation = Operation.Rstart }]);
        player.Arrange(account => account.Records.Remove(Kinds.QuestLineStarts));
        Send(player, service, [new() { NodeId = 32, Operation = Operation.Rcomplete }]);

        var bush = 0;
        foreach (var step in then.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "login")
                player = service.LogIn();
            else
                Act(player, service, 'c', ref bush);
        }
        Send(player, service, [new() { NodeId = 32, Operation = Operation.Rcomplete }]);

        Assert.Equal(gems, player.Stock("hard") - start);
    }

    /// <summary>A quest is judged on its own graph's map, whatever map the transaction names.</summary>
    [Theory]
    [InlineData("Forest", 0)]
    [InlineData("HOME", 0)]
    public void A_quest_sent_under_another_map_s_name_is_judged_on_its_own_map(string sentAs, int gems)
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        player.Arrange(account => account.Graph(ForestGraph).FinishedNodes.Add([(long)Gather, (long)Own, (long)Cut]));

        // The forest's ruin stands unmended; the farm has no such object to ask about.
        Send(player, service, [new() { NodeId = Mend, Operation = Operation.Rstart }, new() { NodeId = Mend, Operation = Operation.Rcomplete }], sentAs);

        Assert.Equal(gems, player.Stock("hard") - start);
    }

    /// <summary>
    /// Nodes that the design lacks and the nodes' data are kept as the game sends them, but within the service's limit: a
    /// transaction that might take the graph's state beyond it is refused whole.
    /// </summary>
    [Fact]
    public void A_graph_s_state_grows_no_further_than_the_limit()
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        // About 250 KB each: starts of nodes that the forest's graph does not have.
        List<ComputeGraphOperation> Strangers(int round) => Enumerable.Range(0, 50_000)
            .Select(i => new ComputeGraphOperation { NodeId = 900_000_000UL + (ulong)(round * 50_000 + i), Operation = Operation.Rstart }).ToList();
        for (var round = 0; round < 3; round++)
            Send(player, service, Strangers(round));

        player.AssertRefused(StatusCode.ResourceExhausted, () => Send(player, service, Strangers(3)));
        var state = player.Stored.ComputeGraphSates.Single(graph => graph.GraphId == (long)ForestGraph);
        Assert.Equal(150_000, state.ActiveNodes.Count);
        player.AssertRefused(StatusCode.ResourceExhausted, () => Send(player, service,
            [new() { NodeId = Gather, DataPair = new() { Name = "note", Data = new string('x', 900_000) } }]));
    }

    /// <summary>What waits behind a completion that its deed has not proven yet is dropped once it outgrows the limit.</summary>
    [Fact]
    public void What_waits_for_a_proof_is_dropped_once_it_outgrows_the_limit()
    {
        using var service = new TestService(LineDesign());
        var player = service.LogIn();
        var start = player.Stock("hard");
        Send(player, service, [new() { NodeId = Gather, Operation = Operation.Rstart }, new() { NodeId = Gather, Operation = Operation.Rcomplete }]);
        // The same mark written over and over keeps the state small, while each copy waits behind the completion.
        for (var copy = 0; copy < 4; copy++)
            Send(player, service, [new() { NodeId = Gather, DataPair = new() { Name = "note", Data = new string('x', 300_000) } }]);

        RunScript(player, service, "c");

        Assert.Equal(start, player.Stock("hard"));
        Assert.Contains((long)Gather, player.Stored.ComputeGraphSates.Single(graph => graph.GraphId == (long)ForestGraph).ActiveNodes);
    }

    private static TestDesign LineDesign()
    {
        var design = new TestDesign();
        var forest = design.Forest;
        forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 2, SpriteName = "bush", Reward = Reward(("wood", 2)) });
        forest.PlacedRemovables.Add(Enumerable.Range(1, 3).Select(site => new PlacedRemovable { PathId = 100 + site, GameDesignId = 1 }));
        forest.MapDescription.MapObjects.Add(new MapObject { GameDesignId = 300, Stages = { new MapObjectStage(), new MapObjectStage { StageNum = 1 } } });
        forest.PlacedMapObjects.Add(new PlacedMapObject { PathId = Ruin, GameDesignId = 300 });
        var graph = design.Graphs[ForestGraph];
        ulong? before = null;
        foreach (var (id, row) in Line)
        {
            graph.Nodes.Add(new Node
            {
                Id = id, Follows = { before is { } one ? [one] : [] }, CompleteQuestConditions = { row },
                CompleteQuestActions = { new QuestAction { Reward = Reward(("hard", 1)) } },
            });
            before = id;
        }
        graph.Nodes.Single(node => node.Id == Own).LeadsTo.Add(CutScene);
        var sown = Deeds(DeedKind.Sown, 1, "wheat");
        graph.Nodes.Add(new Node { Id = Parallel, CompleteQuestConditions = { sown }, CompleteQuestActions = { new QuestAction { Reward = Reward(("hard", 1)) } } });
        sown = sown.Clone();
        (sown.Deeds.CountedFrom, sown.Deeds.CountedFromRow) = (Parallel, 0);
        graph.Nodes.Add(new Node { Id = ParallelClaim, CompleteQuestConditions = { sown }, CompleteQuestActions = { new QuestAction { Reward = Reward(("hard", 1)) } } });
        var stage = Deeds(DeedKind.CutDown, 1, "bush");
        graph.Nodes.Add(new Node { Id = 31, CompleteQuestConditions = { stage } });
        stage = stage.Clone();
        (stage.Deeds.CountedFrom, stage.Deeds.CountedFromRow) = (31, 0);
        graph.Nodes.Add(new Node { Id = 32, CompleteQuestConditions = { stage }, CompleteQuestActions = { new QuestAction { Reward = Reward(("hard", 1)) } } });
        return design;
    }

    /// <summary>Plays a script of the table's notation.</summary>
    private static void RunScript(Player player, TestService service, string script)
    {
        var bush = 0;
        var operations = new List<ComputeGraphOperation>();
        foreach (var step in script.Split(' '))
        {
            if (step[0] is 'S' or 'C')
            {
                operations.Add(new() { NodeId = ulong.Parse(step[1..], CultureInfo.InvariantCulture), Operation = step[0] == 'S' ? Operation.Rstart : Operation.Rcomplete });
                continue;
            }
            Send(player, service, operations);
            Act(player, service, step[0], ref bush);
        }
        Send(player, service, operations);
    }

    private static ComputeGraphState Forest(Player player) =>
        player.Stored.ComputeGraphSates.Single(graph => graph.GraphId == (long)ForestGraph);

    private static ComputeGraphOperation Op(Operation operation, ulong node) => new() { NodeId = node, Operation = operation };

    private static ComputeGraphOperation Mark(ulong node, string data) => new() { NodeId = node, DataPair = new() { Name = "note", Data = data } };

    private static QuestCondition Deeds(DeedKind deed, int count, params string[] subjects) =>
        new() { Deeds = new() { Deed = deed, Count = count, Subjects = { subjects } } };

    private static void Send(Player player, TestService service, List<ComputeGraphOperation> operations, string map = "Forest")
    {
        if (operations.Count == 0)
            return;
        player.Do(new BatchAction
        {
            RunComputeGraphTransaction = new() { MapName = map, ComputeGraphId = ForestGraph, LoadTime = service.Now, Operations = { operations } },
        });
        operations.Clear();
    }

    private static void Act(Player player, TestService service, char deed, ref int bush)
    {
        switch (deed)
        {
            case 'c':
                player.Do(new BatchAction { RemoveRemovable = new() { Position = 101 + bush++, MapName = "Forest", RemovalTime = service.Now } });
                return;
            case 'f':
                player.Arrange(account => account.Map("Forest").State.FarmObjects.Add(new FarmObjectState { PathId = 100000001, BalanceId = Bench, Placed = true }));
                return;
            case 'm':
                player.Arrange(account => MapObjects.SetStage(account.Map("Forest").State, Ruin, 1, 0));
                return;
            case 'l':
                player.Load("Forest");
                return;
        }
        var (kind, subject) = deed switch
        {
            's' => (QuestDeedCount.Types.Deed.Sown, "wheat"),
            'o' => (QuestDeedCount.Types.Deed.MiniGameOpened, "LinesMiniGame"),
            _ => (QuestDeedCount.Types.Deed.HiddenObjectsWon, QuestSubjects.HiddenObjectSpot("Forest", Spot)),
        };
        player.Arrange(account => QuestLineDeeds.Done(account, kind, subject));
    }
}
