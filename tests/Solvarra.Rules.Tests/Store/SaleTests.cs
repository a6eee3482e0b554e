using Solvarra.Rules.Store;

namespace Solvarra.Rules.Tests.Store;

public sealed class SaleTests
{
    private const long Now = 1_000_000;

    // The card shows what the purchase pays: the bank's packs of 100 and 550 gems during a sale of 25 %, and outside one.
    [Theory]
    [InlineData(100, true, 0.25f, Now + 60, 125)]
    [InlineData(550, true, 0.25f, Now + 60, 687)]   // 687.5, whole gems only
    [InlineData(550, true, 0.25f, Now, 687)]      // its last second
    [InlineData(550, true, 0.25f, Now - 1, 550)]    // ended
    [InlineData(550, true, 0f, Now + 60, 550)]      // its bonus paid
    [InlineData(550, false, 0.25f, Now + 60, 550)]  // a pack that does not take the sale
    public void A_pack_shows_and_pays_the_gems_of_the_running_sale_once(int gems, bool takesSale, float percent, long end, int shown)
    {
        var offer = new Offer { Reward = new() { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = gems } } }, ApplySale = takesSale };
        var store = new GlobalStoreState { Sale = new SaleModel { Percent = percent, StartTime = new() { Seconds = Now - 60 }, EndTime = new() { Seconds = end } } };

        var shownBefore = Sales.ShownGems(offer, store.Sale, Now);
        var paid = Sales.Pay(offer, offer.Reward.Clone(), store, Now);

        Assert.Equal((shown, shown), (shownBefore, paid.GetMaterialCount(MaterialIds.Hard)));
        Assert.Equal(gems, offer.Reward.GetMaterialCount(MaterialIds.Hard));
        // A purchase of a pack that takes a running sale ends it: the card shows the plain gems after.
        Assert.Equal(takesSale && end >= Now ? 0 : percent, store.Sale.Percent);
        Assert.Equal(gems, Sales.ShownGems(offer, store.Sale, Now));
    }

    // A sale from the live schedule is kept within what a sale may add: the gems at most doubled, from its start to its end.
    [Theory]
    [InlineData(0.25f, 0, 600, null)]
    [InlineData(1f, 0, 600, null)]       // doubled, the most
    [InlineData(0f, 600, 600, null)]     // a bonus paid, over at its start
    [InlineData(1.5f, 0, 600, "the sale's percent is not a fraction")]
    [InlineData(-0.25f, 0, 600, "the sale's percent is not a fraction")]
    [InlineData(float.NaN, 0, 600, "the sale's percent is not a fraction")]
    [InlineData(float.PositiveInfinity, 0, 600, "the sale's percent is not a fraction")]
    [InlineData(0.25f, 600, 599, "the sale ends before it starts")]
    public void A_sale_is_kept_only_with_a_fraction_of_at_most_one_and_an_end_after_its_start(
        float percent, long start, long end, string? refusal) =>
        Assert.Equal(refusal, Sales.WhyRefused(percent, start, end));
}
