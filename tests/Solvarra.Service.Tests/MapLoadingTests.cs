/*
 * Checks when a map's state comes into being, what it starts with and when it starts over. Loading
 * a map makes its state on the first request and returns the stored one after that, while the
 * calls that only ask about it store nothing. The tests move the clock with Wait and change the
 * stored account with Arrange, then compare what the service answers with what it keeps.
 */
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

public sealed class MapLoadingTests
{
    [Fact]
    public void A_map_state_begins_at_its_first_request_and_loading_is_not_travel()
    {
        using var service = new TestService();
        var player = service.LogIn();
        var forest = new GetMapStateParams { MapName = "Forest" };

        Assert.False(player.Calls.IsMapStateExist(forest).IsOk);
        Assert.Null(player.Calls.VerifyModel(new() { MapNames = { "Forest" } }).Result.Single().MapState);
        Assert.Empty(player.Stored.MapStates);

        // The clock moves on after the login so that the graph's creation time, second 5, can only
        // come from the first load.
        service.Wait(5);
        var first = player.Load("Forest");
        Assert.True(first is { MapState: { MapName: "Forest", Inventory: not null }, RemovablesState.MapName: "Forest" });
        Assert.Equal((2, At(5)), (first.GraphState.GraphId, first.GraphState.CreationTime));
        Assert.True(player.Calls.IsMapStateExist(forest).IsOk);
        Assert.Equal("HOME", player.User.ActiveMap);

        service.Wait(5);
        // After another five seconds and a restart the answer must be the same, creation time
        // included, so it was read from storage and not made anew.
        service.Restart();
        Assert.Equal(first, player.Load("Forest"));
        var verified = player.Calls.VerifyModel(new() { MapNames = { "Forest" } }).Result.Single();
        Assert.Equal((first.MapState, first.GraphState), (verified.MapState, verified.GraphState));
    }

    [Fact]
    public void Only_the_home_map_starts_with_the_designed_farm()
    {
        var design = new TestDesign();
        design.Configs.FarmCollection.FarmPreStates.Add(
        [
            new FarmObjectPreState { BalanceId = 4, PreStateId = 1, Position = new() { X = 2, Z = 3 } },
            new FarmObjectPreState { BalanceId = 5, PreStateId = 2, OpeningPathId = 9, EmptyCropPreState = true },
        ]);
        using var service = new TestService(design);
        var player = service.LogIn();

        var home = player.Load("HOME").MapState;

        // The farm's objects are numbered in the design's order from 100,000,001, and each keeps
        // the balance, pre-state and path ids of its design.
        Assert.Equal(
            [(100_000_001, 4, 1, 0, false, true), (100_000_002, 5, 2, 9, true, true)],
            home.FarmObjects.Select(o => (o.PathId, o.BalanceId, o.PreStateId, o.OpeningPathId, o.EmptyCropPreState, o.Placed)));
        // The footprint carries the number of the farm object that it belongs to, and its
        // position.
        Assert.Equal(new FootPrintMovingState { Id = 100_000_001, Position = new() { X = 2, Z = 3 } }, home.FootPrints[0]);
        Assert.Empty(player.Load("Forest").MapState.FarmObjects);
    }

    [Fact]
    public void An_expired_graph_restarts_once_and_takes_its_event_material_along()
    {
        var design = new TestDesign();
        design.Graphs[TestDesign.ForestGraph].ResetInterval = 100;
        design.Graphs[TestDesign.ForestGraph].EventQuestMaterial = "soft";
        using var service = new TestService(design);
        var player = service.LogIn();
        var graph = new GraphCrossStateParams { GraphId = TestDesign.ForestGraph };
        // Node 7 marks the old run: it is there while the graph lasts and gone once it has
        // restarted.
        player.Arrange(account => account.Graph(graph.GraphId).ActiveNodes.Add(7));

        // The graph lasts 100 seconds, so second 99 is the last of the old run and second 100 the
        // first at which it has expired.
        service.Wait(99);
        Assert.True(player.Calls.GetCrossGraphState(graph) is { Cleared: false, GraphState.ActiveNodes: [7] });

        service.Wait(1);
        // Loading the map gives no graph once it has expired; the request for the graph itself
        // reports the restart, and only the first time.
        Assert.Null(player.Load("Forest").GraphState);
        var restarted = player.Calls.GetCrossGraphState(graph);
        Assert.True(restarted is { Cleared: true, GraphState: { ActiveNodes: [], CreationTime.Seconds: Start + 100 } });
        // The soft stock, named as the event's material, falls from 100 to 0, while the hard stock
        // keeps its 10.
        Assert.Equal((0, 10), (player.Stock("soft"), player.Stock("hard")));
        Assert.False(player.Calls.GetCrossGraphState(graph).Cleared);
    }

    [Fact]
    public void A_map_that_was_reset_is_found_untouched()
    {
        using var service = new TestService();
        var player = service.LogIn();
        var untouched = player.Load("Forest");
        // The map's state, its removed objects and its graph are all changed, so that a reset
        // which missed one of them would show in the comparison below.
        player.Arrange(account =>
        {
            account.Map("Forest").State.CompleteType = MapState.Types.CompleteType.Complete;
            account.Map("Forest").Removables.RemovedPathIds.Add(3);
            account.Graph(TestDesign.ForestGraph).ActiveNodes.Add(7);
        });
        Assert.Equal(["Forest"], player.Calls.GetCompletedMapNames(new()).CompletedMaps);

        player.Arrange(account => account.Map("Forest").Reset());

        Assert.Empty(player.Stored.MapStates);
        // The clock has not moved since the first load, so even the new graph's creation time
        // matches.
        Assert.Equal(untouched, player.Load("Forest"));
    }

    [Fact]
    public void Known_designs_are_served_and_unknown_ones_refused()
    {
        var design = new TestDesign();
        using var service = new TestService(design);
        var player = service.LogIn();

        Assert.Equal(design.Forest, player.Calls.GetMapInfo(new() { MapName = "Forest" }));
        Assert.Equal("Forest", player.Calls.GetComputeGraphInfo(new() { GraphId = TestDesign.ForestGraph }).MapName);
        // A name with a letter outside ASCII, a line break and a hundred thousand more letters
        // must still end as an ordinary NotFound.
        player.AssertRefused(StatusCode.NotFound, () => player.Load($"Nö\nwhere{new string('e', 100_000)}"));
        player.AssertRefused(StatusCode.NotFound, () => player.Calls.GetMapInfo(new()));
        player.AssertRefused(StatusCode.NotFound, () => player.Calls.GetCrossGraphState(new() { GraphId = ulong.MaxValue }));
    }
}
