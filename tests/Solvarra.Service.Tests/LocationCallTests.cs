/*
 * Tests what the service answers to calls about places: order boards, the story's maps, endless
 * maps and travel between a map and home. Most tests share the design built in the constructor;
 * two build their own, because they need another start or another endless map. A test usually
 * brings the account into a state with `Arrange` instead of playing up to it, makes the call, and
 * then reads the stored account to see what was kept. Refused calls stand beside the accepted
 * ones, to show which condition opens the way.
 */
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

/// <summary>
/// xUnit makes a new instance for each test, so the service and player below are never shared and a
/// test may change the account freely.
/// </summary>
public sealed class LocationCallTests : IDisposable
{
    /// <summary>
    /// The id of the order board on the forest; calls name it as `PathPlacedId`.
    /// </summary>
    private const int Board = 60;
    /// <summary>
    /// The place of the object that opens the way out of an endless map. The map stacks and the
    /// placed objects must both use it.
    /// </summary>
    private const int WayOn = 70;

    private readonly TestService _service;
    private readonly Player _player;

    /// <summary>
    /// The design is filled completely before the service is made from it, and the player logs in
    /// last.
    /// </summary>
    public LocationCallTests()
    {
        var design = new TestDesign();
        design.AddMap("Lake");
        // The order in this stack is the order of the story: the forest, then the lake.
        design.Configs.MapStack.Maps.Add([new MapStackItem { MapName = "Forest" }, new MapStackItem { MapName = "Lake" }]);
        // The start stack is gone through once and the rest stack again and again, so with one map
        // in each a run goes Forest, Lake, Lake. Level 2 is needed to take part.
        design.Configs.EndlessMapConfig = new()
        {
            Duration = new() { Seconds = 1000 },
            MinUserLevel = 2,
            StartMapStack = new() { Maps = { new MapStackItem { MapName = "Forest", WayOnSite = WayOn } } },
            RestMapStack = new() { Maps = { new MapStackItem { MapName = "Lake", WayOnSite = WayOn } } },
        };
        // Both maps get the same way-on object, with stage 1 as its last, since a run must be able
        // to leave either of them.
        foreach (var map in new[] { design.Forest, design.Maps["Lake"] })
        {
            map.MapDescription.MapObjects.Add(new MapObject
            {
                GameDesignId = 700,
                Stages = { new MapObjectStage { StageNum = 0 }, new MapObjectStage { StageNum = 1, LastStage = true } },
            });
            map.PlacedMapObjects.Add(new PlacedMapObject { PathId = WayOn, GameDesignId = 700 });
        }
        // Finishing the forest gives this number as the player's `Unlocks`, which the story test
        // looks for.
        design.Forest.Brief.CompleteUnlock = 4;
        // Each key left over is worth 2 experience and 3 soft when exchanged. Wood is given no
        // such value here, so the travel test can tell the two apart.
        design.Configs.MaterialCollection.Materials.Single(material => material.Id == "key").ExchangeMaterials =
            new Reward { Xp = 2, Materials = { Request("soft", 3) } };
        // Four recipes, of which the last needs level 5, leave a new player just three for the
        // three orders of the milestone. The set is thus known although it is drawn, and the
        // heavier weight of recipe 2 must not bring it in twice.
        design.Forest.OrdersBoardInfo.Add(new OrderBoard
        {
            Id = Board,
            Duration = 1,
            CoolDown = 600,
            Recipes =
            {
                new OrderBoardRecipe { Id = 1, Material = Request("wood", 1) },
                new OrderBoardRecipe { Id = 2, Material = Request("wood", 1), Weight = 5 },
                new OrderBoardRecipe { Id = 3, Material = Request("wood", 1) },
                new OrderBoardRecipe { Id = 4, Material = Request("wood", 1), MinLevel = 5 },
            },
            OrdersAndMilestones = { new OrderBoardOrdersAndMilestones { Id = 8, CountOfOrders = 3 } },
        });
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_board_gets_a_set_of_different_orders_of_the_players_level_and_new_ones_after_its_rest()
    {
        var first = _player.Calls.InitOrderBoard(new() { InitTime = At(0), PathPlacedId = Board, MapName = "Forest" });

        // Sorting makes the check independent of the order in which the orders were drawn.
        Assert.Equal([1, 2, 3], first.NewOrders.Select(order => order.OrderId).Order());
        Assert.Equal(8, first.NewMilestoneId);
        var stored = Stored();
        Assert.Equal((false, Start, 8), (stored.IsCoolDown, stored.LastRefreshTime.Seconds, stored.MilestoneId));
        Assert.Equal(first.NewOrders, stored.CurrentOrders);
        // A board that already has its orders cannot be set up again, so a client cannot draw
        // until it likes the set.
        _player.AssertRefused(StatusCode.FailedPrecondition,
            () => _player.Calls.InitOrderBoard(new() { InitTime = At(0), PathPlacedId = Board, MapName = "Forest" }));

        _player.Do(new BatchAction
        {
            OrderBoardStartCooldown = new() { StartTime = At(0), PathPlacedId = Board, MapName = "Forest" },
        });
        // The rest lasts 600 seconds and none have passed, so it cannot be ended for free yet.
        _player.AssertRefused(StatusCode.FailedPrecondition,
            () => _player.Calls.OrderBoardEndCoolDown(new() { EndTime = At(0), PathPlacedId = Board, MapName = "Forest" }));
        _service.Wait(60);
        // After 60 of the 600 seconds, the player pays for the rest of the wait: 9 of his 10 gems.
        _player.Calls.OrderBoardSkipCoolDown(new() { SkipTime = At(60), PathPlacedId = Board, MapName = "Forest" });

        Assert.Equal(1, _player.Stock("hard")); // 540 seconds at a gem a minute
        // The new set has three orders again and is dated at the skip, not at the first set-up.
        Assert.Equal(
            (false, Start + 60, 3),
            (Stored().IsCoolDown, Stored().LastRefreshTime.Seconds, Stored().CurrentOrders.Count));
    }

    [Fact]
    public void The_story_goes_on_map_by_map_once_each_is_finished_and_unlocks_what_it_promises()
    {
        // This call only tells the next map; `NextExpeditionMap` goes there. Both therefore name
        // the forest before the story has begun.
        Assert.Equal("Forest", _player.Calls.GetNextExpeditionMapName(new()).NextMap);
        Assert.Equal("Forest", _player.Calls.NextExpeditionMap(new()).NextMap);
        // The player is now in the forest and has not finished it, so the story does not move on.
        _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.NextExpeditionMap(new()));

        // The state is set by hand in place of playing the map through; it is the only change
        // before the same call succeeds.
        _player.Arrange(account => account.Map("Forest").State.CompleteType = MapState.Types.CompleteType.Readytocomplete);
        Assert.Equal("Lake", _player.Calls.NextExpeditionMap(new()).NextMap);

        Assert.Equal(("Lake", 4), (_player.User.ExpeditionMap, _player.User.Unlocks));
        Assert.Equal(["Forest"], _player.Calls.GetCompletedMapNames(new()).CompletedMaps);
        // The lake is the last map of the stack, so there is no next one and the name is empty,
        // not an error.
        Assert.Equal("", _player.Calls.GetNextExpeditionMapName(new()).NextMap);
    }

    [Fact]
    public void A_new_player_sets_out_for_the_designs_first_map_and_finishing_it_leads_to_the_next()
    {
        var design = new TestDesign();
        design.AddMap("Lake");
        design.Configs.MapStack.Maps.Add([new MapStackItem { MapName = "Forest" }, new MapStackItem { MapName = "Lake" }]);
        // The start map is what differs from the shared design. It has to be set before the login,
        // because a new account takes its first map from it.
        design.Configs.GamePlaySettings.StartExpeditionMap = "Forest";
        using var service = new TestService(design);
        var player = service.LogIn();

        Assert.Equal("Forest", player.User.ExpeditionMap);
        // The player already stands in the forest, so the next map is the lake, where the shared
        // design would still answer with the forest.
        Assert.Equal("Lake", player.Calls.GetNextExpeditionMapName(new()).NextMap);
        player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.NextExpeditionMap(new()));
        player.Arrange(account => account.Map("Forest").State.CompleteType = MapState.Types.CompleteType.Readytocomplete);

        Assert.Equal("Lake", player.Calls.NextExpeditionMap(new()).NextMap);
        // Moving on turns the forest from ready to complete into complete, so the change is kept
        // in the map left behind as well.
        Assert.Equal(("Lake", MapState.Types.CompleteType.Complete),
            (player.User.ExpeditionMap, player.Stored.MapStates.Single(map => map.MapName == "Forest").CompleteType));
    }

    [Fact]
    public void An_endless_run_goes_through_the_first_maps_and_then_round_the_rest_each_entered_afresh()
    {
        // No endless run has been activated for the new player yet.
        _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.NextEndlessMap(new()));
        // The run is now active, but level 1 is below the 2 required. The object put on the forest
        // is a trace of an earlier visit, which must be gone once the run enters the map.
        _player.Arrange(account =>
        {
            account.User.ClaimedLevel = 1;
            account.EndlessLocations.LastActivated = new() { Seconds = Start };
            account.Map("Forest").State.ObjectStates.Add(new MapObjectState { PathId = 1, Stage = 2 });
        });
        // A run that stands on a player below the endless maps' level takes him nowhere.
        _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.NextEndlessMap(new()));
        // Only the level changes here, so the success that follows shows that it was the level
        // that held the player back.
        _player.Arrange(account => account.User.ClaimedLevel = 2);

        var first = _player.Calls.NextEndlessMap(new());
        // The forest's old state was dropped on entry, so the map starts afresh.
        Assert.DoesNotContain(_player.Stored.MapStates, map => map.MapName == "Forest");
        var names = new List<string> { first.TargetMap };
        // Two more moves follow the first, which makes three names. The second of them leaves the
        // lake for the lake and so shows the rest stack going round.
        for (var entered = 1; entered < 3; entered++)
        {
            // The way on opens once the map's way-on object stands at its last stage: before, asking for it moves nothing.
            _player.Load(names[^1]);
            _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.NextEndlessMap(new()));
            // Stage 1 is the last stage of the way-on object. The state is added to the map the
            // run is on now, whichever it is.
            _player.Arrange(account => account.Map(account.User.ActiveEndlessMap).State.ObjectStates.Add(
                new MapObjectState { PathId = WayOn, Stage = 1 }));
            names.Add(_player.Calls.NextEndlessMap(new()).TargetMap);
        }

        Assert.Equal(["Forest", "Lake", "Lake"], names);
        var inventory = first.EndlessInventory;
        Assert.Equal(ForestGraph, first.QuestComputeGraphId);
        // The inventory ends 1000 seconds after the activation, the duration in the design, and
        // not after the entry into a map.
        Assert.Equal(("EndlessMaps", Start + 1000), (inventory.EventName, inventory.ExpirationTime.Seconds));
        var user = _player.User;
        // Three entries, the first one included, give a count of 3.
        Assert.Equal(("Lake", "Lake", 3), (user.ActiveMap, user.ActiveEndlessMap, user.EndlessMapCountComplete));
        // Entering the lake again removed the state of the round before, way-on object and all.
        Assert.DoesNotContain(_player.Stored.MapStates, map => map.MapName == "Lake");
        // The three maps share one inventory; a new entry does not add another.
        Assert.Single(_player.Stored.EventInventory);
    }

    /// <summary>An endless map opens only by the way into it: before, neither a travel there nor a cut of its ore pays.</summary>
    [Fact]
    public void An_endless_map_is_played_only_once_the_player_is_taken_there()
    {
        var design = new TestDesign();
        // The caves are reached only through the endless stack: this design puts them in no story
        // stack. With no level set, a new player may enter.
        var caves = design.AddMap("Caves");
        caves.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 1, Reward = Reward(("soft", 7)) });
        caves.PlacedRemovables.Add(new PlacedRemovable { PathId = 11, GameDesignId = 1 });
        design.Configs.EndlessMapConfig = new()
        {
            Duration = new() { Seconds = 1000 },
            StartMapStack = new() { Maps = { new MapStackItem { MapName = "Caves", WayOnSite = WayOn } } },
        };
        using var service = new TestService(design);
        var player = service.LogIn();
        // The same action is sent before and after the entry, so the entry alone decides whether
        // it pays.
        var cut = new BatchAction { RemoveRemovable = new() { MapName = "Caves", Position = 11, RemovalTime = At(0) } };
        // The run is active from the start, so the refusals below are not for want of one.
        player.Arrange(account => account.EndlessLocations.LastActivated = new() { Seconds = Start });

        player.AssertRefused(StatusCode.FailedPrecondition,
            () => player.Calls.GoToMap(new() { MapName = "HOME", NextMapName = "Caves", ExchangeTime = At(0) }));
        player.AssertRefused(StatusCode.FailedPrecondition, cut);
        // The refused cut paid nothing: the soft stock is still the starting 100, and the 7 come
        // only with the cut after the entry, making 107.
        Assert.Equal(100, player.Stock("soft"));

        Assert.Equal("Caves", player.Calls.NextEndlessMap(new()).TargetMap);
        player.Do(cut);
        Assert.Equal(107, player.Stock("soft"));
    }

    [Fact]
    public void Travel_moves_the_player_and_an_exchange_pays_for_a_finished_maps_materials_once()
    {
        // Leftovers of both kinds, four keys that have an exchange value and one wood that has
        // none.
        _player.Arrange(account =>
            account.Map("Forest").State.Inventory.Materials.Add([Request("key", 4), Request("wood", 1)]));
        // This one request is sent three times: too early, in time, and once more after it has
        // paid.
        var home = new GoToMapParams { MapName = "Forest", NextMapName = "HOME", ExchangeTime = At(0), NeedExchange = true };

        _player.Calls.GoToMap(new GoToMapParams { MapName = "HOME", NextMapName = "Forest", ExchangeTime = At(0) });
        Assert.Equal("Forest", _player.User.ActiveMap);
        // The story of the forest has not reached its end: its leftovers are worth nothing yet, and the player stays.
        _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.GoToMap(home));
        // The refusal undoes the travel as well as the exchange: the player is still in the
        // forest, with no experience and his starting 100 soft.
        Assert.Equal(("Forest", 0L, 100), (_player.User.ActiveMap, _player.User.Xp, _player.Stock("soft")));

        _player.Arrange(account => account.Map("Forest").State.CompleteType = MapState.Types.CompleteType.Readytocomplete);
        _player.Calls.GoToMap(home);

        var user = _player.User;
        // Four keys pay 4 x 2 = 8 experience and 4 x 3 = 12 soft on top of 100.
        Assert.Equal(("HOME", 8, 112), (user.ActiveMap, user.Xp, _player.Stock("soft")));
        // The keys are gone and the wood, which has no exchange value, stays on the map.
        Assert.Equal([Request("wood", 1)], _player.Load("Forest").MapState.Inventory.Materials);
        _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.GoToMap(home));
        // A map that the design does not have is NotFound, unlike a known map that the player may
        // not enter yet.
        var nowhere = new GoToMapParams { MapName = "HOME", NextMapName = "Moon", ExchangeTime = At(0) };
        _player.AssertRefused(StatusCode.NotFound, () => _player.Calls.GoToMap(nowhere));
    }

    /// <summary>
    /// Reads the stored account anew at each call, so it shows the board as it is after the latest
    /// call. `Single` also checks that the forest has one state and one board.
    /// </summary>
    private OrdersBoardState Stored() => _player.Stored.MapStates.Single(map => map.MapName == "Forest").OrdersBoards.Single();
}
