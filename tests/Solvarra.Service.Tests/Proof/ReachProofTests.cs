/*
 * Runs actions against a service built from a hand-made Forest map and proves that each is refused
 * with FailedPrecondition while a bush on the way still stands, and accepted once the way is
 * clear. The constructor lays out the map, logs a player in and stocks the account. One test
 * clears the path by real cuts; the other two cut both bushes first, then use Fog to put the
 * second bush back and take it away again around each action. Sending the same action in both
 * states shows that the way alone decided the refusal. The closing totals show that refused
 * attempts left nothing behind.
 */
using Generated.Model;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// An obstacle is cleared, and a map object mended, collected or worked, only from the ground that the player reaches: a path
/// from the start over a bush, a glade, a second bush and on to a casket deep in the fog, each paying well; beside the
/// clearing a satchel to collect, a cart to mend, a spring, a camp's fire to cook at, a well to fill, a hidden-object spot, a
/// golden chest, an order board, a shed whose repair draws up what it asks, and the open gate of the endless locations.
/// </summary>
public sealed class ReachProofTests : IDisposable
{
    /// <summary>
    /// Site numbers on the one map. The same number serves as the placed object's id, as the end of
    /// a site link and as the target in an action, so each must stay unique. Start, Glade and
    /// Clearing have nothing placed on them and are plain ground to pass over.
    /// </summary>
    private const int Start = 1, Bush = 2, Glade = 3, SecondBush = 4, Clearing = 5, Casket = 6, Satchel = 7, Cart = 8;
    private const int Spring = 9, Camp = 10, Well = 11, Launcher = 12, Chest = 13, Board = 14, Shed = 15, Gate = 16;

    private readonly TestService _service;
    private readonly Player _player;

    /// <summary>
    /// xUnit builds a new instance for each test, so each test starts from its own service and
    /// player, and no cleared bush or spent wood carries over from another.
    /// </summary>
    public ReachProofTests()
    {
        var design = new TestDesign();
        // The material must be in the design's collection because the blast test later puts one
        // dynamite in the inventory.
        design.Configs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "dynamite" });
        var forest = design.Forest;
        forest.StartSiteId = Start;
        // The two kinds pay in different currencies, so the totals tell them apart: each bush
        // gives 5 soft, the casket 500 hard.
        forest.MapDescription.Removables.Add(
        [
            new Removable { GameDesignId = 1, EnergyCost = 1, Reward = Reward(("soft", 5)) },
            new Removable { GameDesignId = 2, EnergyCost = 1, Reward = Reward(("hard", 500)) },
        ]);
        forest.PlacedRemovables.Add(
        [
            new PlacedRemovable { PathId = Bush, GameDesignId = 1 },
            new PlacedRemovable { PathId = SecondBush, GameDesignId = 1 },
            new PlacedRemovable { PathId = Casket, GameDesignId = 2 },
        ]);
        // Both objects move from stage 0 to an empty stage 1 when used. The satchel pays 300 hard
        // and the cart 40 xp, amounts that no other object here pays in the first test.
        forest.MapDescription.MapObjects.Add(
        [
            new MapObject { GameDesignId = 50, Stages = { new MapObjectStage { StageNum = 0, NextStageNum = 1, Collectable = new() { Reward = Reward(("hard", 300)) } }, new MapObjectStage { StageNum = 1 } } },
            new MapObject { GameDesignId = 51, Stages = { new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = new() { Reward = new() { Xp = 40 } } }, new MapObjectStage { StageNum = 1 } } },
        ]);
        forest.PlacedMapObjects.Add([new PlacedMapObject { PathId = Satchel, GameDesignId = 50 }, new PlacedMapObject { PathId = Cart, GameDesignId = 51 }]);
        AddWorks(forest);
        // The links form a tree with a single route: 1-2-3-4-5, then branches from the clearing at
        // 5. A second route to the clearing would let the player walk round the second bush, and
        // the refusals would no longer hold.
        var links = new[] { (Start, Bush), (Bush, Glade), (Glade, SecondBush), (SecondBush, Clearing), (Clearing, Casket), (Clearing, Satchel), (Clearing, Cart) };
        // The eight works hang directly off the clearing, so the state of the second bush alone
        // decides whether they can be reached.
        foreach (var (one, two) in links.Concat(new[] { Spring, Camp, Well, Launcher, Chest, Board, Shed, Gate }.Select(site => (Clearing, site))))
            forest.SiteLinks.Add(new SiteLink { One = one, Two = two });
        _service = new TestService(design);
        _player = _service.LogIn();
        _player.Arrange(account =>
        {
            var map = account.Map("Forest");
            map.Inventories(account.Now).AddReward(Reward(("wood", 10)));
            // The board's state is written by hand to fit the design from AddWorks: milestone set
            // 3 and order 1 must match the ids there, or the delivery and the claim in Works would
            // have nothing to refer to.
            map.State.OrdersBoards.Add(new OrdersBoardState { PathId = Board, MilestoneId = 3, CurrentOrders = { new SingleOrder { OrderId = 1 } } });
        });
    }

    /// <summary>What works with time and material beyond the second bush, one of each kind.</summary>
    private static void AddWorks(MapInfo forest)
    {
        // Loading takes 1 wood. No test collects the order, so its 7 soft is missing from the
        // expected totals on purpose.
        var fire = new Converter
        {
            MaxQueue = 1,
            AvailableRecipes = { new Recipe { Id = 1, Requests = { Request("wood", 1) }, Result = Reward(("soft", 7)), Duration = new() { Seconds = 60 } } },
        };
        // One wood is worth 2 points and the target is 2, so a single unit fills the well and its
        // 20 soft can be collected straight after.
        var well = new InstantConverter
        {
            Reward = Reward(("soft", 20)),
            TargetPoints = 2,
            Resources = { new InstantConverterResource { Id = 1, Material = "wood", PointsForMaterialUnit = 2 } },
        };
        forest.MapDescription.MapObjects.Add(
        [
            new MapObject { GameDesignId = 52, Stages = { new MapObjectStage { Producer = new() { Duration = new() { Seconds = 100 }, Reward = Reward(("hard", 50)) } } } },
            new MapObject { GameDesignId = 53, Stages = { new MapObjectStage { Converter = fire } } },
            new MapObject { GameDesignId = 54, Stages = { new MapObjectStage { InstantConverter = well } } },
        ]);
        forest.PlacedMapObjects.Add(
        [
            new PlacedMapObject { PathId = Spring, GameDesignId = 52 },
            new PlacedMapObject { PathId = Camp, GameDesignId = 53 },
            new PlacedMapObject { PathId = Well, GameDesignId = 54 },
        ]);
        // The request may be drawn up between 2 and 30 wood; the test asks for 12, inside that
        // range.
        var shed = new Repairable { Requests = { new MaterialRequestMax { Material = "wood", Count = 2, MaxCount = 30 } } };
        forest.MapDescription.MapObjects.Add(
        [
            new MapObject { GameDesignId = 55, Stages = { new MapObjectStage { StageNum = 0, NextStageNum = 1, Repairable = shed }, new MapObjectStage { StageNum = 1 } } },
            new MapObject
            {
                GameDesignId = 56,
                Stages =
                {
                    new MapObjectStage { StageNum = 0, NextStageNum = 1, EndlessLocationRepairable = new() { Repairable = new() } },
                    new MapObjectStage { StageNum = 1, EnterEndlessLocation = new() },
                },
            },
        ]);
        forest.PlacedMapObjects.Add([new PlacedMapObject { PathId = Shed, GameDesignId = 55 }, new PlacedMapObject { PathId = Gate, GameDesignId = 56 }]);
        // One find is enough to win, which is why the completing action in Works reports a single
        // found spot.
        forest.MapDescription.HogObjects.Add(new HogObject { Id = Launcher, Reward = Reward(("hard", 100)), Finds = 1, FindsToWin = 1, FindSpots = { FindSpots(1) } });
        forest.MapDescription.GoldenChestSpawners.Add(new GoldenChestSpawnerConfig
        {
            Id = Chest, GoldenChests = { new GoldenChest { Chance = 1, Removable = new() { Reward = Reward(("hard", 200)) } } },
        });
        // The milestone is due at order number 1, so one delivery is enough to claim its 400 hard.
        forest.OrdersBoardInfo.Add(new OrderBoard
        {
            Id = Board,
            Recipes = { new OrderBoardRecipe { Id = 1, Material = Request("wood", 1) } },
            OrdersAndMilestones = { new OrderBoardOrdersAndMilestones { Id = 3, Milestones = { new OrderBoardMilestone { OrderNumber = 1, Reward = Reward(("hard", 400)) } } } },
        });
    }

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The refusals come first and all of them must leave the map untouched, since the same targets
    /// are then taken in one go and paid exactly once.
    /// </summary>
    [Fact]
    public void What_stands_deep_in_the_fog_is_refused_until_the_way_to_it_is_cleared()
    {
        // With dynamite in stock, the blast below cannot be refused for want of it.
        _player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("dynamite", 1))));

        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(Casket));
        // The bush is within reach but the casket is not, and the whole blast is refused. Had the
        // bush gone all the same, the next line's cut of the second bush would succeed.
        _player.AssertRefused(StatusCode.FailedPrecondition, Blast(Bush, Casket));
        _player.AssertRefused(StatusCode.FailedPrecondition, Cut(SecondBush));
        _player.AssertRefused(StatusCode.FailedPrecondition, Collect(Satchel));
        _player.AssertRefused(StatusCode.FailedPrecondition, Repair(Cart));

        // The order matters: each cut opens the ground for the next, and the satchel and cart can
        // be reached only after the second bush is gone.
        _player.Do(Cut(Bush), Cut(SecondBush), Cut(Casket), Collect(Satchel), Repair(Cart));

        // Soft is 100 at the start plus 5 for each of two bushes; hard is 10 at the start plus 500
        // from the casket and 300 from the satchel. A reward paid by a refused action would raise
        // these sums.
        Assert.Equal((110, 810, 40L), (_player.Stock("soft"), _player.Stock("hard"), _player.User.Xp));
        // The ids stand in the order of the cuts and each only once, so no refused attempt
        // recorded a removal.
        Assert.Equal([Bush, SecondBush, Casket], _player.Stored.RemovableStates.Single().RemovedPathIds);
    }

    /// <summary>Each action of the works, in an order that an honest player may send them once the way is open.</summary>
    private static BatchAction[] Works =>
    [
        new() { CollectProducer = new() { PlacedId = Spring, MapName = "Forest", CollectTime = At(0) } },
        new() { LoadConverter = new() { ConverterId = Camp, MapName = "Forest", SlotNumber = 0, RecipeId = 1, LoadTime = At(0) } },
        new() { ExpendInstantConverterMaterial = new() { PathId = Well, MapName = "Forest", Requests = { new ResourceRequest { ResourceId = 1, Count = 1 } } } },
        new() { CollectInstantConverterReward = new() { PathId = Well, MapName = "Forest", ConvertedTime = At(0) } },
        new() { StartHogMiniGame = new() { PathId = Launcher, MapName = "Forest", Time = At(0) } },
        new() { CompleteHogMiniGame = new() { PathId = Launcher, MapName = "Forest", Time = At(0), IsWin = true, Game = 1, Found = { 0 } } },
        new() { SpawnGoldenChest = new() { Id = Chest, MapName = "Forest", RemovableIndex = 0, LastActivationTime = At(0) } },
        new() { OpenGoldenChest = new() { Id = Chest, MapName = "Forest", RemovableIndex = 0, Time = At(0) } },
        new() { DeliverOrderBoardRecipe = new() { PathPlacedId = Board, MapName = "Forest", RecipeId = 1 } },
        new() { OrderBoardClaimMilestoneReward = new() { PathPlacedId = Board, MapName = "Forest", OrderNumber = 1, ClaimTime = At(0) } },
    ];

    /// <summary>
    /// Steps in Works build on earlier ones: the well is filled before it is collected, the chest
    /// spawned before it is opened, the order delivered before its milestone is claimed. So each
    /// action is refused and then carried out before the next is tried.
    /// </summary>
    [Fact]
    public void What_works_deep_in_the_fog_is_refused_while_the_way_to_it_is_closed()
    {
        _player.Do(Cut(Bush), Cut(SecondBush));
        foreach (var action in Works)
        {
            // The second bush grown back: the works stand behind it again, each with all it needs but the way.
            Fog(closed: true);
            _player.AssertRefused(StatusCode.FailedPrecondition, action);
            Fog(closed: false);
            // The same action now succeeds, which rules out any other cause for the refusal just
            // before. It also sets up the state the next action needs.
            _player.Do(action);
        }

        // Hard adds the spring, the hidden-object game, the chest and the milestone to the first
        // 10. The 3 wood went to the camp, the well and the board, one each. Soft is 110 after two
        // bushes plus the well's 20; Fog pays nothing when it clears the bush again.
        Assert.Equal((10 + 50 + 100 + 200 + 400, 10 - 3, 110 + 20), (_player.Stock("hard"), _player.Stock("wood"), _player.Stock("soft")));
    }

    /// <summary>
    /// What pays nothing but changes a record all the same: a board's rest started, ended and skipped, a repair's requests drawn
    /// up from the wood held, and the endless gate put back once its period is over.
    /// </summary>
    [Fact]
    public void What_rests_or_is_drawn_up_deep_in_the_fog_is_refused_while_the_way_to_it_is_closed()
    {
        _player.Do(Cut(Bush), Cut(SecondBush));
        _player.Arrange(account =>
        {
            var map = account.Map("Forest");
            map.State.OrdersBoards.Single().CurrentOrders[0].IsDelivered = true; // the set is closed
            map.State.ObjectStates.Add(new MapObjectState { PathId = Gate, Stage = 1 }); // the gate open, no period running
        });
        var calls = _player.Calls;
        // The step before has ended the rest, so it is set again by hand; otherwise there would be
        // none to skip.
        var rest = () => _player.Arrange(account => account.Map("Forest").State.OrdersBoards.Single().IsCoolDown = true);
        var steps = new (string What, Action? Ready, Action Send)[]
        {
            ("the board's rest started", null, () => _player.Do(new BatchAction { OrderBoardStartCooldown = new() { PathPlacedId = Board, MapName = "Forest", StartTime = At(0) } })),
            ("the board's rest ended", null, () => calls.OrderBoardEndCoolDown(new() { PathPlacedId = Board, MapName = "Forest", EndTime = At(0) })),
            ("the board's rest skipped", rest, () => calls.OrderBoardSkipCoolDown(new() { PathPlacedId = Board, MapName = "Forest", SkipTime = At(0) })),
            ("the shed's requests drawn up", null, () => _player.Do(new BatchAction
            {
                RepairableChangeRequest = new()
                {
                    MapName = "Forest",
                    RepairableState = new() { PathId = Shed, Stage = 0, RequestsWasGenerated = true, Requests = { Request("wood", 12) } },
                },
            })),
            ("the gate put back", null, () => _player.Do(new BatchAction { ResetMapObject = new() { PathId = Gate, MapName = "Forest" } })),
        };
        foreach (var (what, ready, send) in steps)
        {
            // The preparation runs before the snapshot, so that its own change is not taken for
            // one made by the refused call.
            ready?.Invoke();
            Fog(closed: true);
            // Taken after Fog, which edits the account itself. The clone keeps the comparison by
            // value from being made against an object that has changed in the meantime.
            var before = _player.Stored.Clone();
            var refused = AssertFails(StatusCode.FailedPrecondition, send);
            // The status code alone could come from another unmet condition, such as a board that
            // is not resting, so the text pins the refusal to reach.
            Assert.Contains("out of the player's reach", refused.Status.Detail);
            Assert.True(before.Equals(_player.Stored), what);
            Fog(closed: false);
            send();
        }

        var forest = _player.Stored.MapStates.Single(map => map.MapName == "Forest");
        // The steps that went through leave the rest over, the shed asking for the 12 wood that
        // was sent, and the gate back from stage 1 to stage 0.
        Assert.False(forest.OrdersBoards.Single().IsCoolDown);
        Assert.Equal(12, forest.RepairableStates.Single(state => state.PathId == Shed).Requests.Single().Count);
        Assert.Equal(0, forest.ObjectStates.Single(state => state.PathId == Gate).Stage);
    }

    /// <summary>
    /// Edits the removal record directly, so no energy is spent and no reward paid. Calls must
    /// alternate, closed first: opening twice would list the bush twice, and one later closing
    /// would then remove only one entry.
    /// </summary>
    private void Fog(bool closed) => _player.Arrange(account =>
    {
        var cleared = account.Map("Forest").Removables.RemovedPathIds;
        if (closed)
            cleared.Remove(SecondBush);
        else
            cleared.Add(SecondBush);
    });

    private static BatchAction Cut(int position) =>
        new() { RemoveRemovable = new() { Position = position, MapName = "Forest", RemovalTime = At(0) } };

    private static BatchAction Collect(int site) =>
        new() { CollectMapObject = new() { MapObjectId = site, MapName = "Forest", CollectTime = At(0) } };

    private static BatchAction Repair(int site) =>
        new() { RepairMapObject = new() { MapObjectId = site, MapName = "Forest", MapObjectStage = 0, VisualId = 0, RepairTime = At(0) } };

    /// <summary>
    /// Puts all positions into one action, so a single site out of reach can be tested together
    /// with one in reach.
    /// </summary>
    private static BatchAction Blast(params int[] positions) =>
        new() { RemoveRemovableByDynamite = new() { Positions = { positions }, MapName = "Forest", RemovalTime = At(0) } };
}
