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

        Assert.Equal(refusal, OfferTriggers.WhyNotTriggered(offer, configs, new(() => energy, activeMap, _ => 0), activationTime, Noon)?.Words);
    }

    /// <summary>
    /// A shortage starts its offer only where the player holds less than was asked of the offer's own material: 12 energy,
    /// 40 gems, 300 coins and 2 wood are held.
    /// </summary>
    [Theory]
    [InlineData(ActivationType.NoEnergy, "energy", 13, null)]
    [InlineData(ActivationType.NoEnergy, "energy", 12, "offer short starts when 12 energy cannot be paid, and the player has 12")]
    [InlineData(ActivationType.NoEnergy, "hard", 500, "offer short starts when the player is short of energy, and no such shortage is named")]
    [InlineData(ActivationType.NoEnergy, null, 0, "offer short starts when the player is short of energy, and no such shortage is named")]
    [InlineData(ActivationType.LowGems, "hard", 41, null)]
    [InlineData(ActivationType.NoGems, "hard", 40, "offer short starts when 40 hard cannot be paid, and the player has 40")]
    [InlineData(ActivationType.LowSoft, "soft", 301, null)]
    [InlineData(ActivationType.LowSoft, "soft", 20, "offer short starts when 20 soft cannot be paid, and the player has 300")]
    [InlineData(ActivationType.NoMaterials, "wood", 3, null)]
    [InlineData(ActivationType.NoMaterials, "wood", 2, "offer short starts when 2 wood cannot be paid, and the player has 2")]
    [InlineData(ActivationType.NoMaterials, "stone", 9, "offer short starts when the player is short of wood, and no such shortage is named")]
    [InlineData(ActivationType.NoMaterials, "wood", -5, "offer short starts when the player is short of wood, and no such shortage is named")]
    public void A_shortage_starts_its_offer_only_where_the_balances_show_it(
        ActivationType type, string? material, int asked, string? refusal)
    {
        var offer = new Offer
        {
            Id = "short", ActivationType = type,
            AdditionalData = { new OfferAdditionalData { Name = OfferTriggers.NoMaterialKey, Data = "wood" } },
        };
        var held = new Dictionary<string, long> { ["hard"] = 40, ["soft"] = 300, ["wood"] = 2 };
        var facts = new TriggerFacts(() => 12, "HOME", id => held.GetValueOrDefault(id));
        var shortage = material is null ? null : new MaterialRequest { Material = material, Count = asked };

        Assert.Equal(refusal, OfferTriggers.WhyNotTriggered(offer, new GameplayConfigs(), facts, Noon, Noon, shortage)?.Words);
    }

    [Fact]
    public void A_missing_material_offer_that_names_no_material_is_started_by_nothing()
    {
        var offer = new Offer { Id = "short", ActivationType = ActivationType.NoMaterials };
        var shortage = new MaterialRequest { Material = "wood", Count = 3 };

        Assert.Equal(RefusalCode.OfferNotTriggered,
            OfferTriggers.WhyNotTriggered(offer, new GameplayConfigs(), new(() => 0, "HOME", _ => 0), Noon, Noon, shortage)?.Code);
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
