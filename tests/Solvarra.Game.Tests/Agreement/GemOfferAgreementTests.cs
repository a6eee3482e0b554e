using Generated.Common;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Offers;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class GemOfferAgreementTests
{
    [Fact]
    public void Energy_and_coin_packs_bought_for_gems_agree()
    {
        using var account = Start();

        Buy(account, "energy_small");
        Buy(account, "coins_small");

        Assert.Equal(5, account.Model.Hard); // 25, less 10 for each pack
        account.AssertAgrees();
    }

    [Fact]
    public void A_pack_bought_in_the_frame_of_a_quit_is_paid_and_given_on_both_sides()
    {
        using var account = Start();
        Buy(account, "energy_small");

        account.Root.OfferController.StartOfferPurchase("coins_small", null);

        // The purchase history is the service's answer, which a quitting game never reads: it loads it at its next start.
        account.AssertAgrees(Ending.QuitAtOnce, besides: "store");
    }

    [Fact]
    public void A_pack_dearer_than_the_players_gems_is_refused_on_both_sides()
    {
        using var account = Start();
        account.ExpectLog("Not enough materials");

        Buy(account, "coins_large"); // 75 gems

        Assert.Equal(25, account.Model.Hard);
        account.AssertAgrees();
    }

    [Fact]
    public void The_banks_daily_gift_is_given_once_a_cycle_on_both_sides()
    {
        using var account = Start();
        account.ExpectLog("slot was taken today");
        var coins = account.Model.Inventory.GetMaterialCount(MaterialIds.Soft);

        Buy(account, "bank_daily_gift");
        Buy(account, "bank_daily_gift");

        Assert.Equal(coins + 150, account.Model.Inventory.GetMaterialCount(MaterialIds.Soft));
        account.AssertAgrees();
    }

    /// <summary>The builder's bundle: two a run, for 45 gems each, for two hours, then ten hours' rest.</summary>
    [Fact]
    public void A_bundle_is_sold_to_its_limit_in_each_run_and_shown_as_sold_out_where_the_service_refuses_it()
    {
        const string bundle = "special_builder_bundle";
        using var account = Start(arrange: dump =>
        {
            dump.User.ClaimedLevel = 12;
            Holding((MaterialIds.Hard, 200))(dump);
        });
        account.ExpectLog("sold out in this run");
        var offers = account.Root.OfferController;

        // The timed offers start on the model's own clock, on the map shown after the login.
        account.RunUntil(() => offers.IsOfferActive(bundle), "the bundle's first run");
        Buy(account, bundle);
        Assert.True(offers.IsOfferActive(bundle));
        Buy(account, bundle);
        Assert.False(offers.IsOfferActive(bundle));
        Buy(account, bundle);   // refused before anything is paid, as the service refuses it
        Assert.Equal(225 - 90, account.Model.Hard);

        account.Wait(TimeSpan.FromHours(12));
        account.RunUntil(() => offers.IsOfferActive(bundle), "the bundle's next run: the last run's purchases do not count against this one's");
        Buy(account, bundle);

        Assert.Equal(225 - 135, account.Model.Hard);
        Assert.Equal(3, offers.GetOfferHistory(bundle)!.PurchasedCount);
        account.AssertAgrees();
    }

    private static void Buy(LiveAccount account, string offerId)
    {
        var offers = account.Root.OfferController;
        offers.StartOfferPurchase(offerId, null);
        account.RunUntil(() => !offers.Busy.Value, "the purchase of " + offerId);
    }
}
