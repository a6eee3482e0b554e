using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Rules.Tests.Store;

public sealed class BankCycleTests
{
    private static readonly GameplayConfigs Configs = new()
    {
        OfferCollection = new()
        {
            Offers =
            {
                new Offer { Id = "gift", Placement = Placement.ShopDynamicFree },
                new Offer { Id = "other_gift", Placement = Placement.ShopDynamicFree },
                new Offer { Id = "deal", Placement = Placement.ShopDynamicPayable },
                new Offer { Id = "pack", Placement = Placement.ShopStatic },
            },
        },
    };

    [Theory]
    [InlineData("2026-06-01T12:00:00", "2026-06-01T09:00:00")]
    [InlineData("2026-06-01T09:00:00", "2026-06-01T09:00:00")] // the cycle starts on the hour
    [InlineData("2026-06-01T08:59:59", "2026-05-31T09:00:00")] // before it, yesterday's cycle runs
    [InlineData("2026-06-01T00:00:00", "2026-05-31T09:00:00")]
    public void A_cycle_starts_at_nine_in_the_morning_utc(string time, string start) =>
        Assert.Equal(Seconds(start), BankCycle.CycleStart(Seconds(time)));

    [Theory]
    [InlineData("2026-06-01T12:00:00", "2026-06-02T09:00:00")]
    [InlineData("2026-06-01T08:59:59", "2026-06-01T09:00:00")]
    [InlineData("2026-06-01T09:00:00", "2026-06-02T09:00:00")] // the cycle that starts on the hour runs a whole day
    public void A_taken_slot_comes_back_at_the_next_cycles_start(string time, string next) =>
        Assert.Equal(Seconds(next), BankCycle.NextStart(Seconds(time)));

    [Theory]
    [InlineData(null, "2026-06-01T08:00:00", true)] // the first refresh
    [InlineData("2026-06-01T08:00:00", "2026-06-01T09:00:00", false)] // once the hour has passed, not on it
    [InlineData("2026-06-01T08:00:00", "2026-06-01T09:00:01", true)]
    [InlineData("2026-06-01T09:00:01", "2026-06-02T09:00:00", false)]
    [InlineData("2026-06-01T09:00:01", "2026-06-02T09:00:01", true)]
    [InlineData("2026-06-01T12:00:00", "2026-06-01T23:00:00", false)]
    public void The_bank_starts_over_once_the_first_nine_oclock_after_its_last_refresh_has_passed(
        string? last, string now, bool due) =>
        Assert.Equal(due, BankCycle.IsRefreshDue(last is null ? null : Seconds(last), Seconds(now)));

    [Theory]
    [InlineData("gift", "2026-06-01T09:30:00", "gift", true)]        // the gift was taken this morning
    [InlineData("gift", "2026-06-01T09:30:00", "other_gift", true)]  // any gift: the slot is the same
    [InlineData("gift", "2026-06-01T08:30:00", "gift", false)]       // taken in yesterday's cycle
    [InlineData("gift", "2026-06-01T09:00:00", "gift", true)]        // taken as today's cycle began
    [InlineData("gift", "2026-06-01T09:30:00", "deal", false)]       // the deal is a slot of its own
    [InlineData("pack", "2026-06-01T09:30:00", "pack", false)]       // the packs are not daily
    public void Each_daily_slot_sells_once_a_cycle(string bought, string boughtAt, string offer, bool refused)
    {
        var store = new GlobalStoreState
        {
            OfferHistory = { new OfferHistory(bought) { LastPurchased = new Timestamp { Seconds = Seconds(boughtAt) } } },
        };

        var placement = Configs.GetOfferByOfferId(offer)!.Placement;

        var refusal = BankCycle.WhyNotSold(placement, store, Configs, Seconds("2026-06-01T12:00:00"));

        Assert.Equal(refused, refusal is not null);
    }

    private static long Seconds(string utc) =>
        new DateTimeOffset(DateTime.SpecifyKind(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc))
            .ToUnixTimeSeconds();
}
