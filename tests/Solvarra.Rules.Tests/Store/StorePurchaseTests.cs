using Google.Protobuf.Collections;
using Solvarra.Rules.Store;

namespace Solvarra.Rules.Tests.Store;

public sealed class StorePurchaseTests
{
    private static readonly DateTime Now = new(2027, 3, 31, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)] // the last of the run was sold
    public void A_limited_store_offer_sells_up_to_its_limit_in_a_run(int soldInRun, bool onSale)
    {
        var offer = new Generated.GameDesign.Offer
        {
            Id = "crate", Iap = new() { GoogleId = "crate_pack" }, MaxPurchasesAfterActivation = 3,
            ActivationType = Generated.GameDesign.Offer.Types.ActivationType.NodeTrigger,
        };
        var store = new GlobalStoreState();
        // Sales of earlier runs do not count.
        store.OfferHistory.Add(new OfferHistory
        {
            Id = "crate", LastActivated = new() { Seconds = 100 }, PurchasedCount = 10, PurchasedAfterActivationCount = soldInRun,
        });

        Assert.Equal(onSale ? null : "offer crate is sold out", StorePurchases.WhyNotOnSale(offer, store, now: 200));
    }

    [Theory]
    [InlineData("r1 o1 r2 o2 r3 o3 o4", "r1 r2 r3 o1 o2")] // the recent, then the earliest older ones up to five
    [InlineData("o1 r1 r2 r3 r4 r5 r6", "r1 r2 r3 r4 r5 r6")] // six recent leave no room for older ones
    [InlineData("o1 o2", "o1 o2")]
    public void Recent_purchases_are_all_kept_and_older_ones_only_up_to_five_in_all(string before, string after)
    {
        // A month back from the last of March is the last of February: the first of March is recent, the 27th of February not.
        var histories = new RepeatedField<PurchaseHistory>();
        foreach (var name in before.Split(' '))
        {
            var day = name[0] == 'r' ? new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc) : new DateTime(2027, 2, 27, 0, 0, 0, DateTimeKind.Utc);
            histories.Add(new PurchaseHistory { Id = name, PurchaseTime = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(day) });
        }

        StorePurchases.RemoveExcessOldPurchases(histories, Now);

        Assert.Equal(after.Split(' '), histories.Select(history => history.Id));
    }
}
