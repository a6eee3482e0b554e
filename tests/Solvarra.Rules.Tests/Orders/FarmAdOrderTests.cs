/*
 * Checks the farm board's video order in FarmOrders: when a new one is due, and what claiming a
 * watched one does. ClaimAdOrder pays the reward now on the order into the inventories and puts
 * the caller's next reward in its place, or returns a refusal and changes none of the values
 * checked here.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Orders;

namespace Solvarra.Rules.Tests.Orders;

public sealed class FarmAdOrderTests
{
    // From level 3 the video order pays 5 or 8 coins, and rests ten minutes after each watch.
    private static readonly FarmOrderBoardSettings Settings = new()
    {
        AdOrderLevel = 3,
        AdOrderCooldown = new Duration { Seconds = 600 },
        AdFarmOrderRewards = { new AdFarmOrderReward { Reward = Coins(5) }, new AdFarmOrderReward { Reward = Coins(8) } },
    };

    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(true, 3, false)] // already on offer
    [InlineData(false, 2, false)] // below its level
    public void The_video_order_is_drawn_anew_only_when_it_is_off_offer_and_the_level_allows_it(bool available, int level, bool due)
    {
        Assert.Equal(due, FarmOrders.IsAdOrderDue(new FarmAdOrder { IsAvailable = available }, Settings, level));
        Assert.False(FarmOrders.IsAdOrderDue(null, new FarmOrderBoardSettings(), level)); // the design has no rewards for it
    }

    /// <summary>
    /// An order watched at 400 has rested by 400 + 600 = 1000, which is the time of the claim; one
    /// watched at 401 is a second short. The next reward must be among those in the settings, so 5
    /// or 8 coins pass and 7 do not.
    /// </summary>
    [Theory]
    [InlineData(true, 3, null, 8, null)] // never watched
    [InlineData(true, 3, 400L, 8, null)] // rested
    [InlineData(true, 3, 401L, 8, "the video order is cooling down")]
    [InlineData(false, 3, null, 8, "no video order is on offer")]
    [InlineData(true, 2, null, 8, "no video order is on offer")]
    [InlineData(true, 3, null, 7, "the next video order pays none of its rewards")]
    public void A_watched_video_order_pays_once_rested_and_offers_the_next_reward(
        bool available, int level, long? watched, int next, string? refusal)
    {
        var adOrder = new FarmAdOrder
        {
            IsAvailable = available, Reward = Coins(5), LastWatchTime = watched is { } at ? new Timestamp { Seconds = at } : null,
        };
        var board = new FarmOrdersBoardState { FarmAdOrder = adOrder };
        // The stock starts without coins, so the count below is exactly what the claim paid.
        var inventories = new InventoryRouter(new User(), new Inventory(), [], new GameplayConfigs(), now: 0);

        Assert.Equal(refusal, FarmOrders.ClaimAdOrder(board, Settings, level, Coins(next), inventories, now: 1_000));

        var paid = refusal is null;
        Assert.Equal(paid ? 5 : 0, inventories.Count(MaterialIds.Soft));
        // A paid video order counts as one step towards the board's milestones.
        Assert.Equal(paid ? 1 : 0, board.DailyMilestonesProgress);
        Assert.Equal(paid ? 1_000 : watched, adOrder.LastWatchTime?.Seconds);
        // The claim pays the 5 coins that were on offer; the next reward waits for a later watch.
        // The two rewards are separate objects, so they are compared by content.
        Assert.Equal(Coins(paid ? next : 5), adOrder.Reward);
    }

    private static Reward Coins(int count) => new() { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = count } } };
}
