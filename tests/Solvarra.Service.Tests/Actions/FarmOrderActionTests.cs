/*
 * Exercises the farm order board of the home map through batch actions: filling the board,
 * delivering, deleting and replacing orders, and claiming milestones and video rewards. The
 * constructor completes a design whose random draws have one possible outcome, starts a service
 * from it and logs a player in. The tests send actions with Do or AssertRefused, set up the
 * account directly with Arrange, move the clock with Wait, and compare what Stored reads back.
 * Each test first sends TopUp(Filled()), because the later steps need orders on the board.
 */
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

/// <summary>
/// xUnit builds a new instance for each test and disposes it afterwards, so every test gets its own
/// service and player, and no gems, wood or spent video views carry over.
/// </summary>
public sealed class FarmOrderActionTests : IDisposable
{
    private const int Board = 50;

    /// <summary>
    /// This instance is static and also goes into the design itself, so Filled hands out clones: a
    /// test can edit its board without changing the design or the expected values.
    /// </summary>
    private static readonly FarmOrder Specified = new()
    {
        Id = 1,
        Requests = { Request("wood", 2) },
        Reward = new Reward { Xp = 5, Materials = { Request("soft", 10) } },
    };

    /// <summary>
    /// The order that the settings below must produce: the one lot gives one wood for four soft,
    /// and the one customer is Miller. It has to be kept in step with those settings, or every
    /// top-up in these tests stops matching.
    /// </summary>
    private static readonly FarmOrder Generated = new()
    {
        Id = 10_000,
        Requests = { Request("wood", 1) },
        Reward = Reward(("soft", 4)),
        FarmCustomerName = "Miller",
        IsRemovable = true,
    };

    private readonly TestService _service;
    private readonly Player _player;

    public FarmOrderActionTests()
    {
        var design = new TestDesign();
        // Each list that is drawn from holds a single entry and the lot count runs from 1 to 1, so
        // the result can be written out in advance. A second lot, customer or reward would make
        // the expected states depend on chance.
        design.Configs.FarmOrderBoardSettings = new()
        {
            OrderLevels = { new OrderLevel { Level = 0, OrderCount = 2 } },
            Lots =
            {
                new FarmMaterialSettings
                {
                    Material = "wood",
                    Count = 1,
                    RandomWeight = 1,
                    MaxLevel = 10,
                    Reward = Reward(("soft", 4)),
                },
            },
            LotCountRange = new() { Min = 1, Max = 1 },
            WeightReductionCoefficient = 1, // the only lot is drawn again while its countdown runs
            Customers = { new FarmCustomer { Name = "Miller" } },
            AdFarmOrderRewards = { new AdFarmOrderReward { Reward = Reward(("hard", 1)), RandomWeight = 1 } },
            DoubleRewardOrders = { new FarmDailyDoubleRewardOrder { OrderIndex = 1, XpCoef = 2, SoftCoef = 1.5f } },
            DailyDoubleRewardsStartLocalTime = new TimeOfDay { Hours = 5 },
            DeletePendingTimes = { 600, 1200 },
            Milestones =
            {
                new FarmOrderMilestoneData
                {
                    // One delivery both reaches the milestone and completes the round, which lets
                    // the tests see a round end without further orders.
                    RequiredOrders = 1,
                    CanDouble = true,
                    Rewards =
                    {
                        new FarmOrderMilestoneRewardsList
                        {
                            // The plain and the doubled reward differ, 3 against 6 soft, so the
                            // stock shows which of them was paid.
                            Weight = 1,
                            CommonReward = Reward(("soft", 3)),
                            DoubleReward = Reward(("soft", 6)),
                        },
                    },
                },
            },
        };
        design.Home.FarmOrdersBoards.Add(new FarmOrderBoard
        {
            Id = Board,
            SpecifiedOrders = { new SpecifiedOrders { Orders = { Specified } } },
        });
        // The design must be complete before this point, as the service is built from it.
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_top_up_brings_the_designers_order_first_then_generated_ones_and_keeps_the_orders_that_were_there()
    {
        // The client reports the whole board as it should look after filling, and the service
        // accepts it when it agrees with its own result.
        _player.Do(TopUp(Filled()));

        var stored = Stored();
        Assert.Equal([1, 10_000], stored.CurrentOrders.Select(order => order.Id));
        // The designer's order alone is listed as issued; the generated one is tracked through
        // LastGeneratedOrderId instead.
        Assert.Equal([1], stored.IssuedOrders);
        Assert.Equal((true, 1), (stored.FarmAdOrder.IsAvailable, stored.FarmAdOrder.Reward.GetMaterialCount("hard")));

        var changed = Filled();
        // Only the reward is raised, on a clone, so the refusal below comes from that one
        // difference.
        changed.CurrentOrders[1].Reward = Reward(("hard", 500));
        _player.AssertRefused(StatusCode.InvalidArgument, TopUp(changed));
        _player.Do(TopUp(Filled())); // a full board is reported unchanged
        // Protobuf messages compare by value, so this covers every field of the board and also
        // shows that the refused report left no trace.
        Assert.Equal(stored, Stored());
    }

    [Fact]
    public void A_delivery_buys_what_is_missing_with_gems_pays_the_days_boost_and_counts_towards_the_milestone()
    {
        // The top-up comes first so that there is an order to deliver, and the milestone round is
        // opened before the delivery that has to count towards it.
        _player.Do(TopUp(Filled()), StartMilestones(0));
        // The order asks for two wood and the player receives one, which leaves one to be bought.
        _player.Arrange(account => account.Map("HOME").Inventories(account.Now).AddReward(Reward(("wood", 1))));
        // No order has been delivered yet, while the milestone requires one.
        _player.AssertRefused(StatusCode.FailedPrecondition, ClaimMilestone(isDouble: false));

        // Order 1 pays 5 experience and 10 soft; as the day's first delivery it earns 5 x 2 = 10
        // and 10 x 1.5 = 15.
        var boosted = new Reward { Xp = 10, Materials = { Request("soft", 15) } };
        // The 30 soft is wrong and no view is attached either, yet the answer is InvalidArgument:
        // a wrong amount is reported ahead of an absent confirmation.
        _player.AssertRefused(
            StatusCode.InvalidArgument,
            Deliver(1, new Reward { Xp = 10, Materials = { Request("soft", 30) } }));
        // The boost and the doubled milestone are paid for a video: only on the ad network's confirmation, once each.
        _player.AssertRefused(StatusCode.PermissionDenied, Deliver(1, boosted));
        // Kept in a variable because the same view is presented again below, where it must be
        // refused as already used.
        var boostView = Doubling();
        _player.Do(Deliver(1, boosted, boostView));
        // Three refusals with three causes: no view at all, a view already spent on the delivery,
        // and an unused view confirmed for another placement. None of them may use up the
        // milestone, since the proper claim follows.
        _player.AssertRefused(StatusCode.PermissionDenied, ClaimMilestone(isDouble: true));
        _player.AssertRefused(StatusCode.FailedPrecondition, ClaimMilestone(isDouble: true, boostView));
        _player.AssertRefused(StatusCode.InvalidArgument,
            ClaimMilestone(isDouble: true, _service.Host.Ads.Confirm(_player.Id, Solvarra.Rules.Orders.FarmOrders.AdOrderPlacement)));
        _player.Do(ClaimMilestone(isDouble: true, Doubling()));

        // One wood was missing at 2 gems; the boost pays twice the experience and half as many coins again.
        Assert.Equal(
            (0, 8, 100 + 15 + 6, 10),
            (_player.Stock("wood"), _player.Stock("hard"), _player.Stock("soft"), _player.User.Xp));
        var board = Stored();
        Assert.Equal([10_000], board.CurrentOrders.Select(order => order.Id));
        // The single delivery is counted twice over, once for the day's boost and once for the
        // milestone round.
        Assert.Equal((1, 1, 1), (board.DailyDeliveredOrdersCount, board.DailyMilestonesProgress, board.TargetMilestone));
        // The doubled claim has used the milestone up, so the plain reward cannot be collected on
        // top of it.
        _player.AssertRefused(StatusCode.FailedPrecondition, ClaimMilestone(isDouble: false));
        _player.Do(StartMilestones(0)); // the round is over, so a new one may begin
    }

    /// <summary>
    /// The day's count of deliveries, which decides what the day's boost pays, starts anew only when the board's day is over
    /// by the local clock or its round of milestones is: a client that starts it at will would take the first delivery's
    /// boost for every delivery.
    /// </summary>
    [Fact]
    public void The_days_count_of_deliveries_starts_anew_only_once_the_day_or_the_round_is_over()
    {
        _player.Do(TopUp(Filled()), StartMilestones(0));
        _player.Arrange(account =>
        {
            // Two wood cover order 1 exactly, so no gems are spent on it.
            account.Map("HOME").Inventories(account.Now).AddReward(Reward(("wood", 2)));
            // Set directly, the board looks as if one delivery had been made today. The next would
            // be the second, and the settings boost only the first.
            var board = account.Map("HOME").State.FarmOrderBoards.Single(board => board.PathId == Board);
            // At 08:00, a day that began at 05:00.
            (board.DailyDeliveredOrdersCount, board.LastDailyDoubleRewardsUpdateTime) = (1, At(0));
        });
        var boosted = new Reward { Xp = 10, Materials = { Request("soft", 15) } };

        // This is 09:00 local time, still within the day that began at 05:00, and the round's one
        // delivery has not been made.
        _player.AssertRefused(StatusCode.FailedPrecondition, StartDay(At(3_600)));
        _player.AssertRefused(StatusCode.FailedPrecondition, Deliver(1, boosted, Doubling()));
        // Both refusals must leave count, coins and experience as they were.
        Assert.Equal((1, 100, 0), (Stored().DailyDeliveredOrdersCount, _player.Stock("soft"), _player.User.Xp));

        // 22 hours after 08:00 it is 06:00, one hour past the 05:00 at which a new day begins.
        _service.Wait(22 * 3_600);
        _player.Do(StartDay(At(22 * 3_600)), Deliver(1, boosted, Doubling(), at: 22 * 3_600)); // 06:00 the next day
        // The count went from 1 to 0 with the reset and back to 1 with the delivery, which is why
        // it was boosted as the day's first.
        Assert.Equal((1, 115, 10), (Stored().DailyDeliveredOrdersCount, _player.Stock("soft"), _player.User.Xp));
        _player.Do(StartDay(At(22 * 3_600))); // the round of one delivery is over
        _player.AssertRefused(StatusCode.FailedPrecondition, StartDay(At(22 * 3_600))); // once, until the next round begins
        // Order matters within the batch: a new round opens, its one delivery completes it, and
        // that in turn permits another reset on the same day. The generated order is delivered
        // without a boost, hence the null.
        _player.Do(StartMilestones(0), Deliver(10_000, null, at: 22 * 3_600), StartDay(At(22 * 3_600)));
    }

    [Fact]
    public void A_deleted_order_waits_and_its_skip_is_priced_by_the_services_clock()
    {
        // The first deletion waits 600 seconds, the first of the DeletePendingTimes.
        _player.Do(
            TopUp(Filled()),
            new BatchAction { DeleteFarmOrder = new() { PathId = Board, MapName = "HOME", OrderId = 10_000, Time = At(0) } });
        // The replacement is drawn from the same single lot, so it equals the deleted order except
        // for the next id.
        var replacement = Generated.Clone();
        replacement.Id = 10_001;
        // Without a skip, the replacement has to wait until the pending time is over.
        _player.AssertRefused(StatusCode.FailedPrecondition, Replace(replacement, skip: false));
        _player.AssertRefused(StatusCode.FailedPrecondition, Replace(replacement, skip: true)); // 10 gems are not enough yet

        // The replace action carries no time of its own, so it is this move of the service's clock
        // that lowers the price.
        _service.Wait(30);
        _player.AssertRefused(StatusCode.InvalidArgument, Replace(Generated, skip: true)); // the id is taken
        var richer = replacement.Clone();
        richer.Reward = Reward(("soft", 400));
        _player.AssertRefused(StatusCode.InvalidArgument, Replace(richer, skip: true)); // not the order drawn
        _player.Do(Replace(replacement, skip: true)); // 570 seconds left are 9.5 gems, rounded up

        Assert.Equal(0, _player.Stock("hard"));
        // The replacement takes the deleted order's place, and the designer's order stays first.
        Assert.Equal([Specified, replacement], Stored().CurrentOrders);
    }

    [Fact]
    public void The_video_order_pays_only_on_the_ad_networks_confirmation_of_a_view_at_the_board_once()
    {
        _player.Do(TopUp(Filled()));
        // A second account, needed for a view that is properly confirmed but belongs to someone
        // else.
        var rival = _service.LogIn("rival's device");
        var ads = _service.Host.Ads;
        // A null view becomes an empty string, because protobuf string fields reject null.
        BatchAction Claim(string? view) => new()
        {
            ClaimFarmOrderAdReward = new()
            {
                PathId = Board, MapName = "HOME", Time = At(0), NewReward = Reward(("hard", 1)), VideoView = view ?? "",
            },
        };
        var honest = ads.Confirm(_player.Id, Solvarra.Rules.Orders.FarmOrders.AdOrderPlacement);
        // Taken after the confirmation, so the comparison below covers the refused claims alone.
        var before = _player.Stored;

        // No view, an empty signature and another player's view are all denied as unproven; the
        // player's own view from another placement is instead reported as an invalid argument.
        _player.AssertRefused(StatusCode.PermissionDenied, Claim(null));
        _player.AssertRefused(StatusCode.PermissionDenied, Claim("""{"view":"{}","signature":""}"""));
        _player.AssertRefused(StatusCode.PermissionDenied, Claim(ads.Confirm(rival.Id, Solvarra.Rules.Orders.FarmOrders.AdOrderPlacement)));
        _player.AssertRefused(StatusCode.InvalidArgument, Claim(ads.Confirm(_player.Id, "bank_video")));
        Assert.Equal(before, _player.Stored);

        _player.Do(Claim(honest));
        Assert.Equal(11, _player.Stock("hard"));
        _player.AssertRefused(StatusCode.FailedPrecondition, Claim(honest)); // the board has no cooldown: only the replay is refused
        Assert.Equal(11, _player.Stock("hard"));
        // The limit applies to each view and not to the order: a fresh confirmation pays again.
        _player.Do(Claim(ads.Confirm(_player.Id, Solvarra.Rules.Orders.FarmOrders.AdOrderPlacement)));
        Assert.Equal(12, _player.Stock("hard"));
    }

    /// <summary>
    /// Each call asks for a new confirmation. A view pays once, so a test that needs two rewards
    /// must call this twice.
    /// </summary>
    private string Doubling() => _service.Host.Ads.Confirm(_player.Id, Solvarra.Rules.Orders.FarmOrders.DoubleRewardPlacement);

    private FarmOrdersBoardState Stored() =>
        _player.Stored.MapStates.Single(map => map.MapName == "HOME").FarmOrderBoards.Single(board => board.PathId == Board);

    /// <summary>
    /// The board as it stands once both places are taken, built anew on each call so that callers
    /// may change it. OrderCount is 2, so no third order is due.
    /// </summary>
    private static FarmOrdersBoardState Filled() => new()
    {
        PathId = Board,
        CurrentOrders = { Specified.Clone(), Generated.Clone() },
        IssuedOrders = { 1 },
        FarmAdOrder = new() { IsAvailable = true, Reward = Reward(("hard", 1)) },
        LastGeneratedOrderId = 1, // the board drew one order, whose wood it now counts down
        Materials = { new DroppingMaterial { MaterialName = "wood", OrdersLeft = { 0 } } },
    };

    private static BatchAction TopUp(FarmOrdersBoardState state) =>
        new() { UpdateFarmOrderBoard = new() { PathPlacedId = Board, MapName = "HOME", State = state } };

    /// <summary>
    /// The caller states the boosted reward it expects, and null asks for the plain one. The time
    /// counts in seconds from the service's start.
    /// </summary>
    private static BatchAction Deliver(int orderId, Reward? doubled, string? videoView = null, long at = 0) => new()
    {
        DeliverFarmOrder = new()
        {
            OrderId = orderId,
            Time = At(at),
            PathPlacedId = Board,
            MapName = "HOME",
            DoubleReward = doubled,
            VideoView = videoView ?? "",
        },
    };

    private static BatchAction StartDay(Google.Protobuf.WellKnownTypes.Timestamp localTime) =>
        new() { ResetDailyFarmOrderBoardProgress = new() { PathId = Board, MapName = "HOME", LocalTime = localTime } };

    /// <summary>
    /// OrderId names the deleted order, fixed at 10_000, while the order passed in brings its own
    /// new id.
    /// </summary>
    private static BatchAction Replace(FarmOrder order, bool skip) => new()
    {
        ReplaceDeletedFarmOrder = new()
        {
            PathId = Board,
            MapName = "HOME",
            OrderId = 10_000,
            FarmOrder = order,
            SkipPending = skip,
        },
    };

    private static BatchAction StartMilestones(params int[] rewards) =>
        new() { ResetFarmBoardDailyMilestonesRequest = new() { PathPlacedId = Board, MapName = "HOME", Rewards = { rewards } } };

    private static BatchAction ClaimMilestone(bool isDouble, string? videoView = null) => new()
    {
        ClaimFarmBoardDailyMilestoneRewardRequest = new()
        {
            PathPlacedId = Board,
            MapName = "HOME",
            IsDouble = isDouble,
            ClaimTime = At(0),
            VideoView = videoView ?? "",
        },
    };
}
