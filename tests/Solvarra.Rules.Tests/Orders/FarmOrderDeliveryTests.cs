using Solvarra.Rules.Orders;

namespace Solvarra.Rules.Tests.Orders;

public sealed class FarmOrderDeliveryTests
{
    // The day's second delivery doubles the experience, pays half again of the coins and a ticket, from level 4.
    private static readonly FarmOrderBoardSettings Settings = new()
    {
        DoubleRewardLevel = 4,
        DoubleRewardOrders =
        {
            new FarmDailyDoubleRewardOrder
            {
                OrderIndex = 2, XpCoef = 2, SoftCoef = 1.5f, Reward = new Reward { Materials = { Of("ticket", 1) } },
            },
        },
    };

    [Theory]
    [InlineData(1, 4, 10, 15, "20 xp, 22 soft, 1 egg, 1 ticket")] // 22.5 coins: the part is dropped
    [InlineData(1, 9, 3, 1, "6 xp, 1 soft, 1 egg, 1 ticket")]
    [InlineData(0, 4, 10, 15, null)] // the day's first delivery is an ordinary one
    [InlineData(2, 4, 10, 15, null)]
    [InlineData(1, 3, 10, 15, null)] // below the boost's level
    [InlineData(1, 4, 0, 15, null)] // an order that pays no experience
    [InlineData(1, 4, 10, 0, null)] // or no coins
    public void The_days_boosted_delivery_multiplies_experience_and_coins_and_adds_the_boosts_materials(
        int deliveredToday, int level, int xp, int soft, string? boosted)
    {
        var reward = new Reward { Energy = 2, Xp = xp, Materials = { Of(MaterialIds.Soft, soft), Of("egg", 1) } };
        var board = new FarmOrdersBoardState { DailyDeliveredOrdersCount = deliveredToday };

        var boost = FarmOrders.Boost(reward, board, Settings, level);

        Assert.Equal(boosted, boost is null ? null : Describe(boost));
        Assert.Equal(boost is null ? 0 : 2, boost?.Energy ?? 0);
    }

    [Theory]
    [InlineData(1000L, 1200, 400)]
    [InlineData(1000L, 1600, 0)] // may be watched again
    [InlineData(1000L, 1700, -100)]
    [InlineData(null, 1200, 0)] // never watched
    public void The_video_order_waits_its_cool_down_after_each_watch(long? watched, long now, long left)
    {
        var settings = new FarmOrderBoardSettings { AdOrderCooldown = new Google.Protobuf.WellKnownTypes.Duration { Seconds = 600 } };
        var board = new FarmOrdersBoardState { FarmAdOrder = new FarmAdOrder { IsAvailable = true } };
        if (watched is { } at)
            board.FarmAdOrder.LastWatchTime = new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = at };

        Assert.Equal(left, FarmOrders.AdOrderWaitLeft(board, settings, now));
    }

    private static string Describe(Reward reward) =>
        string.Join(", ", [$"{reward.Xp} xp", .. reward.Materials.Select(static entry => $"{entry.Count} {entry.Material}")]);

    private static MaterialRequest Of(string material, int count) => new() { Material = material, Count = count };
}
