/*
 * Tests how FarmOrderGenerator makes up an order: its number, its lines, their joint reward and
 * the countdowns left on the board, and also how it picks designers' orders and video orders. Each
 * test builds settings with BoardSettings and Lot, changes the few values it is about, and calls
 * the generator directly on a FarmOrdersBoardState, with no controller or server. That board
 * carries state from one draw to the next, above all the countdowns in Materials. The builders at
 * the end are internal because FarmOrderBoardControllerTests uses them too.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Orders;

namespace Solvarra.Model.Tests.Orders;

public sealed class FarmOrderGeneratorTests
{
    private const long UserId = 12;
    private const string Map = "HOME";

    /// <summary>
    /// The number is one above the highest on the board, but at least 10000. An empty board shows
    /// the lower bound, and with 10000 and 10007 the gap between them is not filled.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 10000)]
    [InlineData(new[] { 3, 9999 }, 10000)]
    [InlineData(new[] { 10000, 10007 }, 10008)]
    public void A_generated_order_is_numbered_above_the_boards_orders_and_from_10000(int[] onBoard, int expected)
    {
        using var loop = new GameLoop(seed: 1);
        var board = new FarmOrdersBoardState();
        board.CurrentOrders.Add(onBoard.Select(id => new FarmOrder { Id = id }));

        var order = new FarmOrderGenerator(BoardSettings(Lot("wood", 1))).GenerateFarmOrder(board, userLevel: 1, UserId, Map);

        Assert.Equal(expected, order.Id);
        Assert.True(order.IsRemovable);
        Assert.Equal("Ann", order.FarmCustomerName);
    }

    [Fact]
    public void An_order_asks_for_its_lines_and_pays_what_they_pay_together()
    {
        using var loop = new GameLoop(seed: 2);
        var settings = BoardSettings(Lot("wood", 1, reward: Pay(soft: 5, xp: 2)), Lot("corn", 1, reward: Pay(soft: 3, egg: 1)));
        // Equal ends fix the order at two lines, so both lots must be drawn and the sum is known:
        // 5 + 3 coins, 2 points and 1 egg.
        settings.LotCountRange = new IntRange { Min = 2, Max = 2 };

        var order = new FarmOrderGenerator(settings).GenerateFarmOrder(new FarmOrdersBoardState(), userLevel: 1, UserId, Map);

        // Sorted because the lines may be drawn in either order.
        Assert.Equal(["corn", "wood"], order.Requests.Select(request => request.Material).Order());
        Assert.True(order.Reward == Pay(soft: 8, xp: 2, egg: 1));
    }

    [Fact]
    public void When_too_few_lines_fit_the_level_the_order_asks_for_nothing_and_pays_nothing()
    {
        using var loop = new GameLoop(seed: 3);
        using var errors = new LoggedErrors();
        // Corn fits levels 5 to 9 only, so at level 1 there is one line for an order of two. The
        // generator then gives up the wood as well instead of returning a shorter order, and
        // leaves no countdown on the board.
        var settings = BoardSettings(Lot("wood", 1), Lot("corn", 1, minLevel: 5, maxLevel: 9));
        settings.LotCountRange = new IntRange { Min = 2, Max = 2 };
        var board = new FarmOrdersBoardState();

        var order = new FarmOrderGenerator(settings).GenerateFarmOrder(board, userLevel: 1, UserId, Map);

        Assert.Empty(order.Requests);
        Assert.True(order.Reward.IsEmpty());
        Assert.Empty(board.Materials);
        Assert.True(errors.Contains("All materials have the same weight 0."));
    }

    [Fact]
    public void No_order_holds_two_lines_that_pay_energy_or_a_material_other_than_coins()
    {
        using var loop = new GameLoop(seed: 4);
        // Wood pays energy and corn pays an egg, so these two may not meet. The other two possible
        // pairs both hold milk, which is why milk is looked for in each order.
        var settings = BoardSettings(
            Lot("wood", 1, reward: Pay(energy: 2)), Lot("corn", 1, reward: Pay(egg: 1)), Lot("milk", 1, reward: Pay(soft: 4)));
        settings.LotCountRange = new IntRange { Min = 2, Max = 2 };
        var generator = new FarmOrderGenerator(settings);

        for (var i = 0; i < 50; i++)
        {
            // Only LastGeneratedOrderId differs between the passes, so that the 50 draws are not
            // made from one and the same input.
            var order = generator.GenerateFarmOrder(new FarmOrdersBoardState { LastGeneratedOrderId = i }, userLevel: 1, UserId, Map);
            Assert.Contains("milk", order.Requests.Select(request => request.Material));
        }
    }

    /// <summary>
    /// The two lines pay 4 + 6 = 10 coins and 12 + 8 = 20 points. A total equal to the cap is
    /// allowed; one above it shuts out the second line, and the order, short of its two lines, ends
    /// with none.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 2)] // both lines reach the caps exactly
    [InlineData(9, 20, 0)]  // one coin over
    [InlineData(10, 19, 0)] // one point of experience over
    public void The_lines_of_an_order_stay_within_the_levels_caps(int softMax, int xpMax, int expectedLines)
    {
        using var loop = new GameLoop(seed: 5);
        var settings = BoardSettings(Lot("wood", 1, reward: Pay(soft: 4, xp: 12)), Lot("corn", 1, reward: Pay(soft: 6, xp: 8)));
        settings.LotCountRange = new IntRange { Min = 2, Max = 2 };
        settings.RewardLimits[0].SoftMax = softMax;
        settings.RewardLimits[0].XpMax = xpMax;

        var order = new FarmOrderGenerator(settings).GenerateFarmOrder(new FarmOrdersBoardState(), userLevel: 1, UserId, Map);

        Assert.Equal(expectedLines, order.Requests.Count);
    }

    /// <remarks>
    /// With weights 2 and 2 the draw takes the second line for one target of four. Halved by a pending countdown of its own
    /// material or of the material that it pays, the second line's weight is 1, and a last line of weight 1 is never drawn.
    /// </remarks>
    [Theory]
    [InlineData("", true)]
    [InlineData("corn", false)]
    [InlineData("egg", false)]
    public void A_line_whose_material_was_drawn_lately_is_drawn_less_often(string pending, bool drawn)
    {
        using var loop = new GameLoop(seed: 6);
        // Corn has to come second, because the draw favours the earlier line when a target falls
        // on the border between two.
        var settings = BoardSettings(Lot("wood", 2), Lot("corn", 2, reward: Pay(egg: 1)));
        settings.WeightReductionCoefficient = 0.5f;
        settings.SpecialRewardMaterialWeightReductionCoefficient = 0.5f;
        var generator = new FarmOrderGenerator(settings);

        var seen = Enumerable.Range(0, 100).Select(draw =>
        {
            var board = new FarmOrdersBoardState { LastGeneratedOrderId = draw };
            if (pending.Length > 0)
                board.Materials.Add(new DroppingMaterial { MaterialName = pending, OrdersLeft = { 5 } });
            return generator.GenerateFarmOrder(board, userLevel: 1, UserId, Map).Requests[0].Material;
        }).ToList();

        Assert.Equal(drawn, seen.Contains("corn"));
    }

    [Fact]
    public void A_first_line_whose_weight_drops_to_nothing_is_still_drawn_by_a_target_of_0()
    {
        using var loop = new GameLoop(seed: 7);
        var settings = BoardSettings(Lot("wood", 1), Lot("corn", 1));
        // Wood's weight of 1 × 0.5 falls to 0 and corn keeps 1, so the total is 1 and the only
        // target is 0. Wood's running sum of 0 already meets it, so corn is not reached.
        settings.WeightReductionCoefficient = 0.5f;
        var board = new FarmOrdersBoardState { Materials = { new DroppingMaterial { MaterialName = "wood", OrdersLeft = { 4 } } } };

        var order = new FarmOrderGenerator(settings).GenerateFarmOrder(board, userLevel: 1, UserId, Map);

        Assert.Equal("wood", order.Requests[0].Material);
    }

    [Theory]
    [InlineData(3, new[] { "wood:3", "wood:2 corn:3", "wood:1 corn:3,3", "wood: corn:3,3,3" })]
    [InlineData(0, new[] { "wood:0", "wood:-1 corn:0", "wood:-2 corn:0,0", "wood:-3 corn:0,0,0" })]
    public void Each_drawn_material_runs_down_the_oldest_countdown_of_every_other(int length, string[] expected)
    {
        using var loop = new GameLoop(seed: 8);
        // Only one lot fits each level, so the level passed in decides which material is drawn.
        var settings = BoardSettings(Lot("wood", 1, maxLevel: 1), Lot("corn", 1, minLevel: 2, maxLevel: 2));
        settings.ReducedChangeGenerationCountForMaterial = length;
        var generator = new FarmOrderGenerator(settings);
        var board = new FarmOrdersBoardState();

        var seen = new List<string>();
        // The same board goes through all four draws. With length 3, wood starts at 3 and loses 1
        // to each corn draw; at 0 the countdown is dropped, while wood's entry stays with an empty
        // list. Corn does not run down its own countdowns but adds one with each draw. With length
        // 0, wood's countdown goes on to -1, -2 and -3.
        foreach (var level in new[] { 1, 2, 2, 2 })
        {
            generator.GenerateFarmOrder(board, level, UserId, Map);
            seen.Add(string.Join(" ", board.Materials.Select(entry => entry.MaterialName + ":" + string.Join(",", entry.OrdersLeft))));
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_paid_extra_material_counts_as_one_more_draw_for_the_others()
    {
        using var loop = new GameLoop(seed: 9);
        var settings = BoardSettings(Lot("corn", 1, reward: Pay(egg: 1)));
        settings.ReducedChangeGenerationCountForMaterial = 5;
        settings.ReducedChangeGenerationCountForSpecialRewardMaterial = 2;
        // Milk loses 1 to the corn and 1 to the egg that corn pays, so 9 becomes 7. Corn starts at
        // 5 and loses 1 to the egg; the egg comes last and keeps its 2.
        var board = new FarmOrdersBoardState { Materials = { new DroppingMaterial { MaterialName = "milk", OrdersLeft = { 9 } } } };

        new FarmOrderGenerator(settings).GenerateFarmOrder(board, userLevel: 1, UserId, Map);

        Assert.Equal(["milk:7", "corn:4", "egg:2"],
            board.Materials.Select(entry => entry.MaterialName + ":" + string.Join(",", entry.OrdersLeft)));
    }

    /// <summary>
    /// With 1 and 2 issued, level 2 has nothing left and gives null, shown as -1, while level 3
    /// opens order 3. With only 2 issued, a player at level 3 still gets order 1 first.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, 1)]
    [InlineData(new[] { 1 }, 1, 2)]
    [InlineData(new[] { 1, 2 }, 2, -1)]
    [InlineData(new[] { 1, 2 }, 3, 3)]
    [InlineData(new[] { 2 }, 3, 1)]
    public void The_designers_orders_come_in_turn_from_their_level_and_each_once(int[] issued, int level, int expected)
    {
        var design = new FarmOrderBoard
        {
            SpecifiedOrders =
            {
                new SpecifiedOrders { UserLevel = 1, Orders = { new FarmOrder { Id = 1 }, new FarmOrder { Id = 2 } } },
                new SpecifiedOrders { UserLevel = 3, Orders = { new FarmOrder { Id = 3 } } },
            },
        };
        var board = new FarmOrdersBoardState { IssuedOrders = { issued } };

        var order = new FarmOrderGenerator(BoardSettings()).GetSpecifiedOrder(design, board, level);

        Assert.Equal(expected, order?.Id ?? -1);
        // The lookup does not mark the order as issued. The caller has to add the id to
        // IssuedOrders, or the next lookup gives the same order again.
        Assert.Equal(issued, board.IssuedOrders);
    }

    [Fact]
    public void The_video_order_is_offered_from_its_level_with_one_of_its_rewards()
    {
        using var loop = new GameLoop(seed: 10);
        var generator = new FarmOrderGenerator(BoardSettings());
        // The settings passed to UpdateAdOrder decide here, not those the generator was built
        // with, which list no video rewards.
        var settings = BoardSettings();
        settings.AdOrderLevel = 4;
        settings.AdFarmOrderRewards.Add(
            [new() { Reward = Pay(soft: 1), RandomWeight = 0 }, new() { Reward = Pay(energy: 3), RandomWeight = 1 }]);

        // Below level 4 a board without a video order gets an empty one, and a board that has one
        // keeps its reward without offering it. At level 4 the order is offered with the reward of
        // weight 1.
        var fresh = new FarmOrdersBoardState();
        generator.UpdateAdOrder(fresh, settings, userLevel: 3, UserId, Map);
        var offered = new FarmOrdersBoardState { FarmAdOrder = new FarmAdOrder { Reward = Pay(soft: 9) } };
        generator.UpdateAdOrder(offered, settings, userLevel: 3, UserId, Map);
        var reached = new FarmOrdersBoardState();
        generator.UpdateAdOrder(reached, settings, userLevel: 4, UserId, Map);

        Assert.Equal(new FarmAdOrder(), fresh.FarmAdOrder);
        Assert.Equal(new FarmAdOrder { Reward = Pay(soft: 9) }, offered.FarmAdOrder);
        Assert.Equal(new FarmAdOrder { IsAvailable = true, Reward = Pay(energy: 3) }, reached.FarmAdOrder);
    }

    [Fact]
    public void Without_video_rewards_the_video_order_stays_as_it_was_and_the_design_is_blamed()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var board = new FarmOrdersBoardState();

        // No minimum level is set, so the empty list of rewards is what stops the offer. The board
        // still ends up with a video order object, which can be read without a null check.
        new FarmOrderGenerator(BoardSettings()).UpdateAdOrder(board, BoardSettings(), userLevel: 5, UserId, Map);

        Assert.False(board.FarmAdOrder.IsAvailable);
        Assert.True(errors.Contains("Ad farm order rewards count = 0"));
    }

    /// <summary>
    /// Neutral values for a test to override: one line per order, coefficients of 1 that leave
    /// weights as they are, caps far above what the lots pay, and a single customer, so that the
    /// name is known. Each call builds a new object, so changes stay within one test.
    /// </summary>
    internal static FarmOrderBoardSettings BoardSettings(params FarmMaterialSettings[] lots) => new()
    {
        Lots = { lots },
        LotCountRange = new IntRange { Min = 1, Max = 1 },
        WeightReductionCoefficient = 1,
        SpecialRewardMaterialWeightReductionCoefficient = 1,
        RewardLimits = { new RewardLimit { Levels = new IntRange { Min = 0, Max = 99 }, SoftMax = 1000, XpMax = 1000 } },
        Customers = { new FarmCustomer { Name = "Ann" } },
    };

    /// <summary>
    /// A line asks for 2 of its material whatever its weight. The reward defaults to null and
    /// becomes one coin in the body, because a default argument must be a constant.
    /// </summary>
    internal static FarmMaterialSettings Lot(string material, int weight, int minLevel = 0, int maxLevel = 99, Reward? reward = null) =>
        new() { Material = material, RandomWeight = weight, Count = 2, MinLevel = minLevel, MaxLevel = maxLevel, Reward = reward ?? Pay(soft: 1) };

    /// <summary>
    /// Materials are added only above 0, so Pay() gives an empty reward, and comparisons are not
    /// upset by entries with a count of 0.
    /// </summary>
    internal static Reward Pay(int soft = 0, int xp = 0, int energy = 0, int egg = 0)
    {
        var reward = new Reward { Xp = xp, Energy = energy };
        if (soft > 0)
            reward.AddMaterial(MaterialIds.Soft, soft);
        if (egg > 0)
            reward.AddMaterial("egg", egg);
        return reward;
    }
}
