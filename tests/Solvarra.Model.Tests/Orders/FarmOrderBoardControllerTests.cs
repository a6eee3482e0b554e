/*
 * Tests the farm order board controller through its public calls and reads the result in the
 * stored board in _boards, the actions kept by _server and the errors logged to _errors. The
 * constructor wires one controller to one user, inventory, clock and settings, and a test then
 * changes those shared objects before it acts. Player actions such as DeleteFarmOrder take effect
 * within the call, while ReplaceDueOrdersOnTime keeps watch from then on through the ticks of the
 * GameLoop. Refused calls must leave the board, the inventory and the list of actions unchanged.
 * BoardSettings, Lot and Pay come from FarmOrderGeneratorTests.
 */
using Microsoft.Extensions.Time.Testing;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Orders;
using Solvarra.Model.Server;
using static Solvarra.Model.Tests.Orders.FarmOrderGeneratorTests;
using Solvarra.Rules;

namespace Solvarra.Model.Tests.Orders;

public sealed partial class FarmOrderBoardControllerTests : IDisposable
{
    private const int Board = 7;
    private const string Map = "HOME";

    private readonly LoggedErrors _errors = new();
    private readonly RecordingServer _server = new();
    /// <summary>
    /// The controller works on this very list, so it sees a board added after construction, and a
    /// board that it creates can be read here.
    /// </summary>
    private readonly RepeatedField<FarmOrdersBoardState> _boards = [];
    /// <summary>
    /// Read by the controller when a call runs: tests change levels, cooldowns and rewards after
    /// construction and rely on the next call to see it.
    /// </summary>
    private readonly FarmOrderBoardSettings _settings = BoardSettings(Lot("wood", 1), Lot("corn", 1));
    private readonly MapInfo _mapInfo = new() { FarmOrdersBoards = { new FarmOrderBoard { Id = Board } } };
    private readonly FarmOrderBoardController _controller;
    private readonly InventoryRouterController _inventory;
    private readonly User _user = new();
    private readonly TimeController _clock = new();
    private readonly UserController _userController;

    /// <summary>
    /// xUnit builds a new instance for each test case, so what a test changes in these fields does
    /// not reach the next one.
    /// </summary>
    public FarmOrderBoardControllerTests()
    {
        _settings.OrderLevels.Add(new OrderLevel { Level = 0, OrderCount = 3 });
        _settings.AdFarmOrderRewards.Add(new AdFarmOrderReward { Reward = Pay(energy: 5), RandomWeight = 1 });
        // Seconds to wait after a first and a second deletion; further ones take the last entry.
        _settings.DeletePendingTimes.Add([600, 1200]);
        // Goals of 2 and 4 orders. A test that makes one delivery or video claim stays below the
        // first goal, so no milestone claim mixes into its recorded actions.
        _settings.Milestones.Add(
        [
            Milestone(2, canDouble: true, (1, Pay(soft: 10), Pay(soft: 20))),
            Milestone(4, canDouble: false, (0, Pay(soft: 1), null), (0, Pay(xp: 3, egg: 1), null)),
        ]);
        // Level n starts at n × 10 points, for n from 0 to 12, so tests choose a level by setting
        // Xp. Gem prices follow from the other tables: a missing wood costs 4, and a wait of 600 s
        // costs 600 / 3600 × 6 = 1.
        var configs = new GameplayConfigs
        {
            FarmOrderBoardSettings = _settings,
            LevelCollection = new LevelsCollection
            {
                Levels = { Enumerable.Range(0, 13).Select(level => new LevelInfo { MinXp = level * 10, MaxEnergy = 50 }) },
            },
            MaterialCollection = new MaterialCollection { Materials = { new MaterialInfo { Id = "wood", HardPrice = 4 } } },
            GamePlaySettings = new GamePlaySettings { SecondsToHardTable = { new SecondsToHardRange { MaxSeconds = 3600, HardValue = 6 } } },
        };
        var clock = _clock;
        var analytics = RecordingAnalytics.Create();
        // The user controller and the board controller share this user, so experience set on it
        // and a level claimed through the first count for the boards too.
        var user = _userController = new UserController(_user, configs, _server, clock, analytics);
        _inventory = new InventoryRouterController(user, new Generated.Model.Inventory(), new EventInventoryController([], configs), analytics);
        _controller = new FarmOrderBoardController(
            _boards, new MapObjectsController(new MapState(), _mapInfo, configs, _server, clock), _inventory, _mapInfo, configs, _server, clock,
            analytics, user, onLocalStateCreated: null);
    }

    public void Dispose()
    {
        // The test's own loop is already disposed when xUnit calls this, so a new one is opened
        // for the controller to shut down in. The error listener goes last and still listens
        // during that.
        using var loop = new GameLoop(seed: 11);
        _controller.Dispose();
        _errors.Dispose();
    }

    [Fact]
    public void Filling_a_board_takes_the_designers_orders_first_and_sends_the_stored_state()
    {
        using var loop = new GameLoop(seed: 11);
        // One designer's order for level 0 leaves two of the three places to the generator, whose
        // numbers start at 10000. Only the designer's order enters IssuedOrders.
        _mapInfo.FarmOrdersBoards[0].SpecifiedOrders.Add(
            new SpecifiedOrders { UserLevel = 0, Orders = { new FarmOrder { Id = 5, Requests = { Request("milk", 1) } } } });

        _controller.UpdateOrders(Board, Map, Map, "board");

        var stored = Assert.Single(_boards);
        Assert.Equal([5, 10000, 10001], stored.CurrentOrders.Select(order => order.Id));
        Assert.Equal([5], stored.IssuedOrders);
        Assert.Equal(new FarmAdOrder { IsAvailable = true, Reward = Pay(energy: 5) }, stored.FarmAdOrder);
        var sent = Assert.Single(_server.Actions).UpdateFarmOrderBoard;
        Assert.Equal(new UpdateFarmOrderBoardParams { MapName = Map, PathPlacedId = Board, State = stored }, sent);
        // The action must hold its own copy. With the same instance, later changes to the board
        // would also change an action that is already recorded.
        Assert.NotSame(stored, sent.State);
    }

    /// <summary>
    /// The entry with the highest level not above the player's gives the count: level 4 still uses
    /// the entry for level 1 and holds 3, level 5 takes 4, and level 0 lies below the first entry
    /// and holds none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(12, 6)]
    public void A_board_holds_as_many_orders_as_the_level_of_experience_allows(int level, int expected)
    {
        using var loop = new GameLoop(seed: 11);
        _settings.OrderLevels.Clear();
        _settings.OrderLevels.Add([Level(1, 3), Level(5, 4), Level(10, 6)]);
        _user.Xp = level * 10;
        // The claimed level is 0 in each case, so the count can only come from the experience
        // points.
        _user.ClaimedLevel = 0;

        _controller.UpdateOrders(Board, Map, Map, "board");

        Assert.Equal(expected, _boards[0].CurrentOrders.Count);
    }

    [Fact]
    public void Filling_a_board_drops_repeated_orders_and_sends_even_when_nothing_was_missing()
    {
        using var loop = new GameLoop(seed: 11);
        // The second 10003 goes, which leaves two orders, and the generator adds 10005, one above
        // the highest. The second call finds the board full and still sends its state, hence two
        // actions.
        _boards.Add(Stored(10003, 10004, 10003));

        _controller.UpdateOrders(Board, Map, Map, "board");
        _controller.UpdateOrders(Board, Map, Map, "board");

        Assert.Equal([10003, 10004, 10005], _boards[0].CurrentOrders.Select(order => order.Id));
        Assert.Equal(2, _server.Actions.Count(action => action.UpdateFarmOrderBoard is not null));
    }

    [Fact]
    public void Each_deletion_waits_longer_the_more_orders_already_wait_and_never_past_the_last_time_listed()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000, 10001, 10002));
        var deleted = new List<FarmOrder>();
        _controller.FarmOrderDeleted.Subscribe(deleted.Add);

        // With no, one and two orders waiting before them, the deletions take the first time, the
        // second, and the second again because there is no third.
        foreach (var id in new[] { 10000, 10001, 10002 })
            _controller.DeleteFarmOrder(Board, Map, id, new Timestamp { Seconds = 50 });

        Assert.Equal([600, 1200, 1200], _boards[0].CurrentOrders.Select(order => order.PendingTime));
        Assert.All(_boards[0].CurrentOrders, order => Assert.True(order is { IsDeleted: true, StartPendingTime.Seconds: 50 }));
        Assert.Equal([10000, 10001, 10002], deleted.Select(order => order.Id));
        Assert.Equal(
            new DeleteFarmOrderParams { PathId = Board, MapName = Map, Time = new Timestamp { Seconds = 50 }, OrderId = 10002 },
            _server.Actions[^1].DeleteFarmOrder);
    }

    /// <remarks>The service refuses both, so the client must neither change its board nor send them.</remarks>
    [Fact]
    public void An_order_that_may_not_be_deleted_or_was_deleted_already_is_left_as_it_is()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000, 10001));
        _boards[0].CurrentOrders[1].IsRemovable = false;
        _controller.DeleteFarmOrder(Board, Map, 10000, new Timestamp { Seconds = 50 });
        // Counted after the valid deletion, so any further action must come from the two refused
        // calls. The repeated one must also not move the start of the wait from 50 to 60.
        var sent = _server.Actions.Count;

        _controller.DeleteFarmOrder(Board, Map, 10000, new Timestamp { Seconds = 60 });
        _controller.DeleteFarmOrder(Board, Map, 10001, new Timestamp { Seconds = 60 });

        Assert.Equal(sent, _server.Actions.Count);
        Assert.Equal([(true, 50L), (false, 0L)], _boards[0].CurrentOrders.Select(order => (order.IsDeleted, order.StartPendingTime?.Seconds ?? 0)));
    }

    [Fact]
    public void Skipping_a_wait_costs_what_is_left_of_it_and_nothing_for_an_order_that_does_not_wait()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000, 10001));
        // The wait begins at 0, which is also where the clock stands when the loop gets no time
        // provider, so the full 600 s are left to pay for.
        _controller.DeleteFarmOrder(Board, Map, 10000, new Timestamp { Seconds = 0 });

        Assert.Equal(1, _controller.CalculatePriceForSkip(Board, 10000)); // 600 s of 3600 s for 6 gems, rounded up
        Assert.Equal(0, _controller.CalculatePriceForSkip(Board, 10001));
        Assert.Equal(0, _controller.CalculatePriceForSkip(Board, 4242));
    }

    [Fact]
    public void A_deleted_order_is_replaced_in_its_place_by_a_generated_one()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000, 10001));
        _controller.DeleteFarmOrder(Board, Map, 10000, new Timestamp { Seconds = -600 }); // its wait of 600 s is over

        // Null means that the replacement was not refused. The new order takes the deleted one's
        // place at index 0, but its number is one above the board's highest, 10001, so 10000 is
        // not used again.
        Assert.Null(_controller.ReplaceDeletedOrder(Board, Map, 10000, skipPending: false));

        var replacement = _boards[0].CurrentOrders[0];
        Assert.Equal(10002, replacement.Id);
        Assert.False(replacement.IsDeleted);
        var sent = _server.Actions[^1].ReplaceDeletedFarmOrder;
        Assert.Equal(new ReplaceDeletedFarmOrderParams { PathId = Board, MapName = Map, OrderId = 10000, FarmOrder = replacement }, sent);
    }

    [Fact]
    public void The_model_replaces_each_deleted_order_once_its_wait_is_over_and_says_so()
    {
        var wall = new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        using var loop = new GameLoop(clock: wall, seed: 11);
        _settings.OrderLevels[0].OrderCount = 2; // the board is full, so that its first look adds none
        _boards.Add(Stored(10000, 10001));
        // Read after the loop is open, so that the waits below are set against the wall clock
        // given to it.
        var now = _clock.ServerTime;
        _controller.DeleteFarmOrder(Board, Map, 10000, new Timestamp { Seconds = now - 600 }); // its wait of 600 s is over
        _controller.DeleteFarmOrder(Board, Map, 10001, new Timestamp { Seconds = now }); // the day's second waits 1200 s
        List<(int BoardId, int OrderId)> replaced = [];
        // Subscribed before the watch starts, so that the first replacement is heard too.
        using var heard = _controller.OrderReplaced.Subscribe(replaced.Add);

        _controller.ReplaceDueOrdersOnTime(Map);
        loop.Tick(1);

        Assert.Equal([(Board, 10000)], replaced);
        Assert.Equal([false, true], _boards[0].CurrentOrders.Select(static order => order.IsDeleted));
        // The second order is due 1200 s after now: at 1199 s a tick must leave it alone, and at
        // 1201 s the next tick replaces it.
        wall.Advance(TimeSpan.FromSeconds(1199));
        loop.Tick(1);
        Assert.Single(replaced);
        wall.Advance(TimeSpan.FromSeconds(2));
        loop.Tick(1);
        Assert.Equal([(Board, 10000), (Board, 10001)], replaced);
        Assert.DoesNotContain(_boards[0].CurrentOrders, static order => order.IsDeleted);
        Assert.Equal(2, _server.Actions.Count(static action => action.ReplaceDeletedFarmOrder is not null));
    }

    /// <summary>
    /// The first case asks to skip the wait with no gems in the inventory; the second does not
    /// skip, and the wait of 600 s has only begun.
    /// </summary>
    [Theory]
    [InlineData(true, RefusalWords.NotEnoughHard)]
    [InlineData(false, RefusalWords.OrderStillWaits)]
    public void A_replacement_that_is_not_paid_or_not_due_changes_nothing_and_sends_nothing(bool skipPending, string error)
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000));
        _controller.DeleteFarmOrder(Board, Map, 10000, new Timestamp());
        // Copied after the deletion, since a refusal must keep the order deleted and waiting.
        var before = _boards[0].Clone();
        var sent = _server.Actions.Count;

        var refusal = _controller.ReplaceDeletedOrder(Board, Map, 10000, skipPending);

        Assert.Equal(before, _boards[0]);
        Assert.Equal(sent, _server.Actions.Count);
        Assert.True(_errors.Contains(error));
        // The caller gets the same words that go to the log.
        Assert.Equal(error, refusal?.Words);
    }

    [Theory]
    [InlineData(10000, 0, RefusalWords.NotEnoughMaterials)] // the player did not agree to buy the wood
    [InlineData(10000, 3, RefusalWords.NotEnoughMaterials)] // it costs more than the player agreed to
    [InlineData(10000, 8, RefusalWords.NotEnoughHard)] // two wood at 4 gems each, and no gems
    [InlineData(4242, 0, "Farm order with id 4242 is null")]
    public void A_delivery_that_cannot_be_made_changes_nothing_and_sends_nothing(int orderId, int hard, string error)
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000));
        var before = _boards[0].Clone();
        var delivered = 0;
        // Listeners must not hear of a delivery that was refused, so the count has to stay at 0.
        _controller.OrderDelivered.Subscribe(_ => delivered++);

        _controller.DeliverOrderBoardRecipe(orderId, [Request("wood", 1)], hard, Board, Map, Map, "board", boosted: false);

        Assert.Equal(before, _boards[0]);
        Assert.Empty(_server.Actions);
        Assert.Equal(0, delivered);
        Assert.True(_errors.Contains(error));
    }

    [Fact]
    public void A_delivery_pays_the_order_counts_the_day_and_leaves_the_board()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000, 10001));
        _boards[0].CurrentOrders[0].Reward = Pay(soft: 5);
        // The order takes 2 of the 3 wood and pays its 5 coins. The delivery counts once for the
        // day and once for the milestones, and as progress 1 is below the first goal of 2, it is
        // the only action sent.
        Stock(("wood", 3));
        var delivered = new List<(int, int)>();
        _controller.OrderDelivered.Subscribe(delivered.Add);

        _controller.DeliverOrderBoardRecipe(10000, null, 0, Board, Map, Map, "board", boosted: false);

        Assert.Equal((1, 5), (_inventory.GetMaterialCount("wood"), _inventory.GetMaterialCount(MaterialIds.Soft)));
        Assert.Equal([10001], _boards[0].CurrentOrders.Select(order => order.Id));
        Assert.Equal((1, 1), (_boards[0].DailyDeliveredOrdersCount, _boards[0].DailyMilestonesProgress));
        Assert.Equal([(Board, 10000)], delivered);
        Assert.Equal(
            new DeliverFarmOrderParams { OrderId = 10000, PathPlacedId = Board, MapName = Map, Time = new Timestamp() },
            Assert.Single(_server.Actions).DeliverFarmOrder);
    }

    [Fact]
    public void Missing_materials_bought_for_gems_go_into_the_order_and_the_days_boost_replaces_its_reward()
    {
        using var loop = new GameLoop(seed: 11);
        // OrderIndex counts the day's deliveries from 1, so this boosts the first. 5 coins × 2 and
        // 2 points × 3 give 10 and 6 in place of the order's own reward; 15 coins would mean that
        // both were paid.
        _settings.DoubleRewardOrders.Add(new FarmDailyDoubleRewardOrder { OrderIndex = 1, XpCoef = 3, SoftCoef = 2 });
        _boards.Add(Stored(10000));
        _boards[0].CurrentOrders[0].Reward = Pay(soft: 5, xp: 2);
        // One wood is in stock and one is bought for 4 of the 10 gems. Both go into the order,
        // which leaves 0 wood and 6 gems.
        Stock(("wood", 1), (MaterialIds.Hard, 10));

        _controller.DeliverOrderBoardRecipe(10000, [Request("wood", 1)], 4, Board, Map, Map, "board", boosted: true, "seen");

        Assert.Equal((0, 6, 10), (_inventory.GetMaterialCount("wood"), _inventory.GetMaterialCount(MaterialIds.Hard),
            _inventory.GetMaterialCount(MaterialIds.Soft)));
        var sent = Assert.Single(_server.Actions).DeliverFarmOrder;
        Assert.Equal((Pay(soft: 10, xp: 6), "seen"), (sent.DoubleReward, sent.VideoView));
    }

    /// <remarks>As the service refuses it: the day's next delivery has no boost, or the order pays no experience.</remarks>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 0)]
    public void A_boost_that_the_day_does_not_offer_is_refused_with_nothing_spent_or_sent(int boostedIndex, int xp)
    {
        using var loop = new GameLoop(seed: 11);
        // In the first case the boost belongs to the second delivery while the day has had none
        // yet; in the second the index fits, but the order pays 0 experience.
        _settings.DoubleRewardOrders.Add(new FarmDailyDoubleRewardOrder { OrderIndex = boostedIndex, XpCoef = 3, SoftCoef = 2 });
        _boards.Add(Stored(10000));
        _boards[0].CurrentOrders[0].Reward = Pay(soft: 5, xp: xp);
        Stock(("wood", 2));

        _controller.DeliverOrderBoardRecipe(10000, null, 0, Board, Map, Map, "board", boosted: true, "seen");

        Assert.Equal((2, 0), (_inventory.GetMaterialCount("wood"), _inventory.GetMaterialCount(MaterialIds.Soft)));
        Assert.Single(_boards[0].CurrentOrders);
        Assert.Empty(_server.Actions);
        Assert.True(_errors.Contains(Refusals.DeliveryPaysMoreThanOrder));
    }

    [Fact]
    public void A_delivery_short_of_one_material_spends_neither_the_gems_nor_the_materials_it_has()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000));
        // The order now needs wood, which is in stock, and corn, which is not. The purchase names
        // milk, which does not fill the gap, so the whole delivery is refused and not even the
        // wood is taken.
        _boards[0].CurrentOrders[0].Requests.Add(Request("corn", 1));
        Stock(("wood", 2), (MaterialIds.Hard, 10));

        _controller.DeliverOrderBoardRecipe(10000, [Request("milk", 1)], 3, Board, Map, Map, "board", boosted: false);

        Assert.Equal((2, 10, 0), (_inventory.GetMaterialCount("wood"), _inventory.GetMaterialCount(MaterialIds.Hard),
            _inventory.GetMaterialCount("milk")));
        Assert.Single(_boards[0].CurrentOrders);
        Assert.Empty(_server.Actions);
    }

    [Fact]
    public void A_paid_skip_replaces_the_order_at_once()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(Stored(10000));
        _controller.DeleteFarmOrder(Board, Map, 10000, new Timestamp());
        // Skipping the full wait of 600 s costs 1 gem, which leaves 4 of the 5.
        Stock((MaterialIds.Hard, 5));

        _controller.ReplaceDeletedOrder(Board, Map, 10000, skipPending: true);

        Assert.Equal(4, _inventory.GetMaterialCount(MaterialIds.Hard));
        Assert.Equal(10001, _boards[0].CurrentOrders[0].Id);
        Assert.True(_server.Actions[^1].ReplaceDeletedFarmOrder.SkipPending);
    }

    [Fact]
    public void Watching_the_video_order_counts_for_the_milestones_but_not_for_the_days_deliveries()
    {
        using var loop = new GameLoop(seed: 11);
        // Filling the board also draws its video order, which the claim below needs.
        _controller.UpdateOrders(Board, Map, Map, "board");
        var watched = new List<int>();
        _controller.OrderBoardAdWatched.Subscribe(watched.Add);

        _controller.ClaimFarmOrderAdReward(Board, Map, videoView: null);

        var board = _boards[0];
        Assert.Equal((1, 0), (board.DailyMilestonesProgress, board.DailyDeliveredOrdersCount));
        Assert.Equal([Board], watched);
        // The settings list a single video reward, so the new one can only be the same 5 energy.
        Assert.Equal(
            new ClaimFarmOrderAdRewardParams { PathId = Board, MapName = Map, Time = new Timestamp(), NewReward = Pay(energy: 5) },
            _server.Actions[^1].ClaimFarmOrderAdReward);
    }

    [Fact]
    public void A_video_order_still_resting_is_refused_as_the_service_refuses_it_and_pays_nothing()
    {
        using var loop = new GameLoop(seed: 11);
        _settings.AdOrderCooldown = new Duration { Seconds = 600 };
        _controller.UpdateOrders(Board, Map, Map, "board");
        // This claim is taken and starts the rest of 600 s, and the next one follows at the same
        // clock reading. Only one claim's progress of 1 and energy of 5 may show at the end.
        _controller.ClaimFarmOrderAdReward(Board, Map, videoView: null);
        var sent = _server.Actions.Count;

        _controller.ClaimFarmOrderAdReward(Board, Map, videoView: null);

        Assert.Equal(1, _boards[0].DailyMilestonesProgress);
        Assert.Equal(5, _user.LastEnergyValue);
        Assert.Equal(sent, _server.Actions.Count);
        Assert.True(_errors.Contains("the video order is cooling down"));
    }

    /// <summary>The board offers its video order exactly when a claim of it would be taken, as the service takes it.</summary>
    [Theory]
    [InlineData("due", true, 0, 0, true)]
    [InlineData("none drawn", false, 0, 0, false)]
    [InlineData("below the video order's level", true, 3, 0, false)]
    [InlineData("still resting", true, 0, 600, false)]
    public void The_video_order_is_offered_only_when_its_claim_is_taken(string why, bool available, int level, int rest, bool offered)
    {
        using var loop = new GameLoop(seed: 11);
        _settings.AdOrderLevel = level;
        _controller.UpdateOrders(Board, Map, Map, "board");
        // Set after the board is filled, since filling sets the video order itself and the case
        // needs a known one.
        _boards[0].FarmAdOrder = new FarmAdOrder { IsAvailable = available, Reward = Pay(energy: 5) };
        if (rest > 0)
        {
            _settings.AdOrderCooldown = new Duration { Seconds = rest };
            // Watched at this very second, so the whole rest is still ahead.
            _boards[0].FarmAdOrder.LastWatchTime = new Timestamp { Seconds = _clock.ServerTime };
        }
        var sent = _server.Actions.Count;

        // Asked before the claim, because a claim that is taken changes the board and could change
        // the answer.
        var shown = _controller.CanClaimAdOrder(Board);
        _controller.ClaimFarmOrderAdReward(Board, Map, videoView: null);

        Assert.True(shown == offered, why);
        Assert.Equal(offered, _server.Actions.Count > sent);
    }

    [Fact]
    public void A_new_day_starts_the_count_of_deliveries_anew()
    {
        using var loop = new GameLoop(seed: 11);
        _boards.Add(new FarmOrdersBoardState { PathId = Board, DailyDeliveredOrdersCount = 4, DailyMilestonesProgress = 4 });
        var local = new Timestamp { Seconds = 9000 };

        // Only the count of deliveries starts over; the milestone progress of 4 stays, as the
        // milestones have a reset of their own. The local time handed in is stored as the time of
        // the update.
        _controller.ResetDailyProgress(Board, Map, local);

        Assert.Equal((0, 4, local), (_boards[0].DailyDeliveredOrdersCount, _boards[0].DailyMilestonesProgress,
            _boards[0].LastDailyDoubleRewardsUpdateTime));
        Assert.Equal(
            new ResetDailyFarmOrderBoardProgressParams { PathId = Board, MapName = Map, LocalTime = local },
            Assert.Single(_server.Actions).ResetDailyFarmOrderBoardProgress);
    }

    [Fact]
    public void The_model_starts_a_boards_day_once_when_the_local_clock_reaches_its_start()
    {
        _settings.DailyDoubleRewardsStartLocalTime = new TimeOfDay { Hours = 9 };
        // Two seconds before the day's start at 9:00. FakeTimeProvider has UTC as its local zone
        // unless told otherwise, so the machine's own zone does not matter.
        var wall = new FakeTimeProvider(DateTimeOffset.Parse("2027-03-01T08:59:58Z"));
        using var loop = new GameLoop(clock: wall, seed: 11);
        // Later than 9:00 on the day before, so the stored day is still running and the first tick
        // must not reset it.
        var yesterday = DateTimeOffset.Parse("2027-02-28T10:00:00Z").ToUnixTimeSeconds();
        _boards.Add(Stored(10000));
        _boards[0].DailyDeliveredOrdersCount = 3;
        _boards[0].LastDailyDoubleRewardsUpdateTime = new Timestamp { Seconds = yesterday };
        List<int> started = [];
        using var heard = _controller.DayStarted.Subscribe(started.Add);

        _controller.ReplaceDueOrdersOnTime(Map);
        loop.Tick(1);
        Assert.Equal((3, 2L), (_boards[0].DailyDeliveredOrdersCount, _controller.SecondsToNextDay()));

        // The clock now stands exactly at 9:00, which already counts as the new day. The second
        // tick at that time and the one a second later check that the day is not started again.
        wall.Advance(TimeSpan.FromSeconds(2));
        loop.Tick(1);
        loop.Tick(1);
        wall.Advance(TimeSpan.FromSeconds(1));
        loop.Tick(1);

        Assert.Equal([Board], started);
        Assert.Equal(0, _boards[0].DailyDeliveredOrdersCount);
        Assert.Equal(DateTimeOffset.Parse("2027-03-01T09:00:00Z").ToUnixTimeSeconds(), _boards[0].LastDailyDoubleRewardsUpdateTime.Seconds);
        // One second of the new day has gone by.
        Assert.Equal(86_400 - 1, _controller.SecondsToNextDay());
        Assert.Single(_server.Actions, static action => action.ResetDailyFarmOrderBoardProgress is not null);
    }

    /// <summary>
    /// Goes straight to the inventory and sends nothing, which matters to tests that expect an
    /// empty list or a single action after stocking.
    /// </summary>
    private void Stock(params (string Material, int Count)[] materials) =>
        _inventory.AddReward(new Reward { Materials = { materials.Select(entry => Request(entry.Material, entry.Count)) } });

    /// <summary>
    /// Each order asks for 2 wood, may be deleted and has no reward until a test sets one. The ids
    /// are taken as given, repeats included, so a test can store a board that needs mending.
    /// </summary>
    private static FarmOrdersBoardState Stored(params int[] ids)
    {
        var board = new FarmOrdersBoardState { PathId = Board, FarmAdOrder = new FarmAdOrder { IsAvailable = true } };
        board.CurrentOrders.Add(ids.Select(id => new FarmOrder { Id = id, IsRemovable = true, Requests = { Request("wood", 2) } }));
        return board;
    }

    private static OrderLevel Level(int level, int count) => new() { Level = level, OrderCount = count };

    private static MaterialRequest Request(string material, int count) => new() { Material = material, Count = count };

    /// <summary>
    /// The tuples become the milestone's reward lists in the order given, with null where a list
    /// has no double reward. The required number is what DailyMilestonesProgress has to reach.
    /// </summary>
    private static FarmOrderMilestoneData Milestone(
        int required, bool canDouble, params (int Weight, Reward Common, Reward? Double)[] lists)
    {
        var milestone = new FarmOrderMilestoneData { RequiredOrders = required, CanDouble = canDouble };
        milestone.Rewards.Add(lists.Select(list =>
            new FarmOrderMilestoneRewardsList { Weight = list.Weight, CommonReward = list.Common, DoubleReward = list.Double }));
        return milestone;
    }
}
