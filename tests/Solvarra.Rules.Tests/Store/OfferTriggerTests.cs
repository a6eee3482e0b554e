using Solvarra.Rules.Store;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;

namespace Solvarra.Rules.Tests.Store;

public sealed class OfferTriggerTests
{
    private const long Hour = 3600, Day = 24 * Hour;

    /// <summary>A day at noon UTC, as server seconds.</summary>
    private const long Noon = 20_000 * Day + 12 * Hour;

    /// <summary>
    /// The offers: "crate" stands in the woods, "deal" runs in the daily set, "boost" is for low energy (below 70), "node" is
    /// started by a node whose map the design does not name; the player stands in the woods with 69 energy unless said otherwise.
    /// </summary>
    [Theory]
    [InlineData("crate", "Woods", 69, Noon, null)]
    [InlineData("crate", "HOME", 69, Noon, "offer crate starts on Woods, where the player is not")]
    [InlineData("chest", "HOME", 69, Noon, "offer chest starts on Woods, where the player is not")]
    [InlineData("deal", "HOME", 69, Noon - 11 * Hour, null)]
    [InlineData("deal", "HOME", 69, Noon, "offer deal runs in a daily set, which starts at 1728003600")]
    [InlineData("deal", "HOME", 69, Noon - 35 * Hour, "offer deal runs in a daily set, which starts at 1728003600")]
    [InlineData("deal", "HOME", 69, Noon + 13 * Hour, "offer deal runs in a daily set, which starts at 1728003600")] // tomorrow's
    [InlineData("boost", "HOME", 69, Noon, null)]
    [InlineData("boost", "HOME", 70, Noon, "offer boost is for energy below 70, and the player has 70")]
    [InlineData("node", "Woods", 69, Noon, "nothing that the records keep starts offer node")]
    [InlineData("timed", "HOME", 500, Noon - Day, null)]
    public void An_offers_trigger_comes_only_as_the_records_show_it(
        string offerId, string activeMap, int energy, long activationTime, string? refusal)
    {
        var configs = new GameplayConfigs { OfferCollection = new() { LowEnergyBelow = 70 } };
        configs.OfferCollection.Offers.Add(
        [
            Triggered("crate", ActivationType.NodeTrigger, "Woods"),
            Triggered("chest", ActivationType.Location, "Woods"),
            new Offer { Id = "deal", ActivationType = ActivationType.NodeTrigger },
            new Offer { Id = "boost", ActivationType = ActivationType.LowEnergy },
            new Offer { Id = "node", ActivationType = ActivationType.NodeTrigger },
            new Offer { Id = "timed", ActivationType = ActivationType.Timed },
        ]);
        configs.OfferCollection.AllDailyOfferSets.Add(new DailyOfferSet { OfferIds = { "deal" } });
        var offer = configs.GetOfferByOfferId(offerId)!;

        Assert.Equal(refusal, OfferTriggers.WhyNotTriggered(offer, configs, new(() => energy, activeMap), activationTime, Noon)?.Words);
    }

    [Theory]
    [InlineData(Noon, Noon - 11 * Hour)]
    [InlineData(Noon - 12 * Hour + Hour, Noon - 11 * Hour)] // one o'clock itself
    [InlineData(Noon - 12 * Hour + 30 * 60, Noon - 35 * Hour)] // half past midnight still belongs to the day before's set
    public void A_daily_set_starts_at_one_oclock_of_the_servers_day(long now, long start) =>
        Assert.Equal(start, OfferTriggers.DailySetStart(now));

    private static Offer Triggered(string id, ActivationType type, string map) =>
        new() { Id = id, ActivationType = type, AdditionalData = { new OfferAdditionalData { Name = OfferTriggers.TriggerMapKey, Data = map } } };
}
