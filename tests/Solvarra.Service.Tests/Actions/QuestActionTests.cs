/*
 * Checks how the service runs the quest transactions of a compute graph and pays custom quests.
 * Each test logs a player in to a TestService built on a small design, sends batch actions through
 * Do or AssertRefused, and then reads the stored account back. xUnit builds the class anew for
 * each test, so the design is completed in the constructor before the service takes it, and no
 * player state passes from one test to another. Requests that need a time take it from the
 * service's clock.
 */
using Generated.GameDesign.Questing;
using Operation = Generated.Model.ComputeGraphOperation.Types.Operation;
using static Solvarra.Service.Tests.Fixture.TestDesign;

namespace Solvarra.Service.Tests.Actions;

public sealed class QuestActionTests : IDisposable
{
    private readonly TestService _service;

    public QuestActionTests()
    {
        var design = new TestDesign();

        // Quest 5 of the home graph asks for 50 soft; it gives 7 soft, moves an object of the forest on and opens a feature.
        design.Graphs[HomeGraph].Nodes.Add(new Node
        {
            Id = 5,
            CompleteQuestConditions = { new QuestCondition { MaterialRequest = Request("soft", 50) } },
            CompleteQuestActions =
            {
                new QuestAction { Reward = Reward(("soft", 7)) },
                new QuestAction { MapObjectStage = new() { PlacedMapObjectId = 3, MapObjectStage = 2, MapName = "Forest" } },
                new QuestAction { Unlocks = new() { NewUnlocks = 4 } },
                new QuestAction { CompleteMap = new() { MapName = "Nowhere" } },
            },
        });
        // This replaces the whole custom quest config, leaving one entry. A visit quest has no
        // entry under its own name, so it is paid through the default name that the request
        // carries.
        design.Configs.CustomQuestsConfig = new() { QuestConfig = { new CustomQuestConfig { QuestName = "LimitedTimeLocationActivatedDefault", Reward = Reward(("soft", 4)) } } };
        _service = new TestService(design);
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_completed_quest_runs_its_actions_across_maps()
    {
        var player = _service.LogIn();

        player.Do(Transaction(Op(Operation.Rstart, 5), Op(Operation.Rcomplete, 5), Op(Operation.Ccomplete, 5)));

        var stored = player.Stored;
        var graph = stored.ComputeGraphSates.Single(state => state.GraphId == (long)HomeGraph);
        Assert.Empty(graph.ActiveNodes);
        Assert.Equal([5], graph.CompletedNodes);
        // The player starts with 100 soft, and 100 + 7 = 107: the 50 of the condition must be held
        // but are not spent.
        Assert.Equal((107, 4), (player.Stock("soft"), stored.User.Unlocks));
        Assert.Equal((3, 2), stored.MapStates.Single(map => map.MapName == "Forest").ObjectStates.Select(o => (o.PathId, o.Stage)).Single());
    }

    [Fact]
    public void A_transaction_that_stops_halfway_in_the_game_stops_at_the_same_operation_and_is_no_error()
    {
        var player = _service.LogIn();
        // One below the 50 that quest 5 asks for, so that its completion fails right at the
        // boundary.
        player.Arrange(account => account.User.Inventory.Materials.Single(entry => entry.Material == "soft").Count = 49);

        // The first transaction stops at the second start of 9, which is already active, and the
        // second at the completion of 5. What ran before the stop is kept, so each leaves its node
        // active.
        player.Do(
            Transaction(Op(Operation.Rstart, 9), Op(Operation.Rstart, 9), Op(Operation.Ccomplete, 10)),
            Transaction(Op(Operation.Rstart, 5), Op(Operation.Rcomplete, 5), Op(Operation.Ccomplete, 11)));

        // Quest 5, short of soft, goes on running.
        var graph = player.Stored.ComputeGraphSates.Single(state => state.GraphId == (long)HomeGraph);
        Assert.Equal([9, 5], graph.ActiveNodes);
        Assert.Empty(graph.CompletedNodes);
        Assert.Equal(49, player.Stock("soft"));
        // A graph that the map does not have is refused outright, unlike a known graph whose
        // operations stop partway.
        player.AssertRefused(StatusCode.NotFound, new BatchAction
        {
            RunComputeGraphTransaction = new() { MapName = "HOME", ComputeGraphId = 99, LoadTime = _service.Now },
        });
    }

    [Fact]
    public void A_visited_locations_quest_is_noted_and_paid_once_a_run_by_its_familys_default()
    {
        var player = _service.LogIn();
        var visit = Custom("LimitedTimeLocationActivated_Forest", "LimitedTimeLocationActivatedDefault");
        player.AssertRefused(StatusCode.FailedPrecondition, visit); // no run of the location was visited
        player.Arrange(account => account.LimitedTimeLocations.AllLimitedTimeLocations.Add(
            new LimitedTimeLocation { MapName = "Forest", TllId = 3, IsVisited = true, MapStartTime = _service.Now }));

        player.Do(visit);
        player.AssertRefused(StatusCode.FailedPrecondition, visit);
        // The quest is noted under its own name, not under that of the default entry that paid it.
        Assert.Equal(["LimitedTimeLocationActivated_Forest"], player.Stored.CustomQuests.CompletedQuests);
        Assert.Equal(104, player.Stock("soft"));

        // The next run of the location pays its visit again.
        player.Arrange(account => account.LimitedTimeLocations.AllLimitedTimeLocations.Add(
            new LimitedTimeLocation { MapName = "Forest", TllId = 4, IsVisited = true, MapStartTime = _service.Now }));
        // The name is already among the completed quests, yet the new run, TllId 4, makes it
        // payable again: 104 + 4 = 108.
        player.Do(visit);
        Assert.Equal(108, player.Stock("soft"));
        player.AssertRefused(StatusCode.NotFound, Custom("Unknown", ""));
    }

    private BatchAction Transaction(params ComputeGraphOperation[] operations) => new()
    {
        RunComputeGraphTransaction = new() { MapName = "HOME", ComputeGraphId = HomeGraph, LoadTime = _service.Now, Operations = { operations } },
    };

    private BatchAction Custom(string name, string defaultName) => new()
    {
        CompleteCustomQuest = new() { QuestName = name, DefaultConfigName = defaultName, CompleteTime = _service.Now },
    };

    private static ComputeGraphOperation Op(Operation operation, ulong nodeId) => new() { NodeId = nodeId, Operation = operation };
}
