/*
 * Checks the bank's daily slots and its sales by moving the server clock by hand around nine
 * o'clock and around a sale's end. The nested Bank puts a SalesController and a BankController
 * over one OfferFixture, so purchases, sales and the bank read and write the same store state. A
 * test sets the clock, starts a sale or a purchase, and calls NextTurn where the service's answer
 * matters. Results are read from the controllers, from the store and from the requests queued for
 * the service. A sale's end can come from a purchase, from CheckSaleIsExpired or from a passing
 * frame, and the tests hold it to a single announcement.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Offers;
using static Solvarra.Model.Tests.Offers.OfferFixture;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Model.Tests.Offers;

public sealed class BankAndSaleTests
{
    /// <summary>
    /// Unix time gives each day 86,400 seconds, so Start % Day is the second within the UTC day.
    /// For Start that is 80,000, which puts Midnight at 1,699,920,000.
    /// </summary>
    private const long Day = 86400;

    // 2023-11-15 00:00:00 UTC.
    private static readonly long Midnight = Start - Start % Day;

    private sealed class Bank : IDisposable
    {
        public Bank(params Offer[] offers)
        {
            Game = new OfferFixture(offers);
            // The sales come first because the bank controller takes them as an argument; Dispose
            // goes the other way, so the bank is gone before the sales and the fixture it uses.
            Sales = new SalesController(Game.Analytics, Game.Offers, Game.Store, Game.Clock, Game.Server, Game.LiveOps());
            Controller = new BankController(Game.Analytics, Game.Offers, Game.Store, Game.Clock, Game.Server, Sales, Game.LiveOps());
        }

        public OfferFixture Game { get; }

        public SalesController Sales { get; }

        public BankController Controller { get; }

        /// <summary>
        /// Writes the purchase straight into the store, with no price, request or answer, so that a
        /// test can place it at any second it likes.
        /// </summary>
        public void Bought(string offerId, long time) =>
            Game.Store.OfferHistory.Add(new OfferHistory(offerId) { LastPurchased = new Timestamp { Seconds = time } });

        public void Dispose()
        {
            Controller.Dispose();
            Sales.Dispose();
            Game.Dispose();
        }
    }

    /// <summary>A bank's offer for gems, on sale at all times as the bank's gift and packs are.</summary>
    private static Offer Slot(string id, Placement placement, bool applySale = false)
    {
        // HardPrice stays at its default of zero, so these offers can be bought without giving the
        // player gems first.
        var offer = Offer(id);
        offer.ActivationType = ActivationType.Always;
        offer.Placement = placement;
        offer.PriceCase = PriceCase.Hard;
        offer.Hard = new HardOffer();
        offer.ApplySale = applySale;
        return offer;
    }

    [Theory]
    [InlineData(9 * 3600 - 1, 9 * 3600 - 1, false)]  // bought at 08:59:59: taken until 09:00:00
    [InlineData(9 * 3600 - 1, 9 * 3600, true)]       // the new cycle starts on the hour, as the service counts it
    [InlineData(9 * 3600, 9 * 3600 + 1, false)]      // bought on the hour: in that cycle, not the one before it
    [InlineData(9 * 3600 + 1, Day + 9 * 3600 - 1, false)] // bought at 09:00:01: only from 09:00 of the next day
    [InlineData(9 * 3600 + 1, Day + 9 * 3600, true)]
    public void A_slot_starts_over_once_the_first_nine_o_clock_after_its_purchase_has_come(long bought, long now, bool reset)
    {
        using var bank = new Bank(Slot("paid", Placement.ShopDynamicPayable));
        bank.Bought("paid", Midnight + bought);
        // The bank was built while the clock stood at Start, so the answer has to follow the clock
        // as it stands when the slot is asked about.
        bank.Game.Now = Midnight + now;

        Assert.Equal(!reset, bank.Controller.IsSlotTaken(Placement.ShopDynamicPayable));
    }

    [Fact]
    public void The_free_slot_bought_today_leaves_the_paid_one_and_a_purchase_refreshes_what_the_bank_knows()
    {
        using var bank = new Bank(Slot("free", Placement.ShopDynamicFree), Slot("paid", Placement.ShopDynamicPayable));
        bank.Game.Now = Midnight + 12 * 3600;
        Assert.Equal(BankController.DynamicSlotState.Free, bank.Controller.GetDynamicSlotState());

        // The answer carries the time of purchase back in the offer's history, and that record is
        // what marks the free slot as taken for the rest of the cycle.
        bank.Game.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request => new OfferDataResult
        {
            Offer = new OfferHistory(request.Id) { LastPurchased = request.BuyTime },
        });
        bank.Game.Offers.StartOfferPurchase("free", null);
        bank.Game.NextTurn();

        Assert.Equal(BankController.DynamicSlotState.Paid, bank.Controller.GetDynamicSlotState());
        // From noon to nine the next morning is 12 + 9 = 21 hours, or 75,600 seconds.
        Assert.Equal(21 * 3600, bank.Controller.GetSecondsUntilNearestDynamicSlot());
    }

    [Fact]
    public void A_sale_lifts_bank_values_while_it_runs_is_applied_once_for_each_start_and_ends_with_a_purchase_that_takes_it()
    {
        using var bank = new Bank(Slot("plain", Placement.ShopStatic), Slot("sale pack", Placement.ShopStatic, applySale: true));
        bank.Game.Server.Answer(GameService.ProcessHardPurchaseMethodInfo, request => new OfferDataResult { Offer = new(request.Id) });
        var sale = new BalancySale { StartDate = Start - 10, Duration = 100, Percent = 0.25f, AnalyticsId = "autumn" };

        bank.Sales.SetSale(sale);
        // Has the same StartDate as the running sale, so it counts as the same sale and its 0.5 is
        // ignored. The bank would otherwise show 50 and queue a second request.
        bank.Sales.SetSale(new BalancySale { StartDate = Start - 10, Duration = 100, Percent = 0.5f });

        // Percent is a fraction: 0.25 shows as 25 and lifts 100 to 125.
        Assert.Equal((25, 125, true), (bank.Controller.SaleValue, bank.Controller.GetMultipliedValue(100), bank.Controller.HasSale));
        // The end is StartDate + Duration = Start + 90, and the clock stands at Start.
        Assert.Equal(90, bank.Controller.GetSecondsUtilSaleEnd());
        // Queued drops the actions for which the picked request is null, so this counts sale
        // requests and no other kind of action.
        Assert.Single(bank.Game.Queued(action => action.SetNewSaleRequest));

        // This pack has ApplySale off, so buying it must leave the sale running for one that takes
        // it.
        bank.Game.Offers.StartOfferPurchase("plain", null);
        bank.Game.NextTurn();
        Assert.True(bank.Sales.IsSaleActive);

        bank.Game.Offers.StartOfferPurchase("sale pack", null);
        bank.Game.NextTurn();
        Assert.Equal((false, 0f, 100), (bank.Sales.IsSaleActive, bank.Game.Store.Sale.Percent, bank.Controller.GetMultipliedValue(100)));
        // The service ends the sale as it records the purchase: the game does not ask it to end it again.
        Assert.Equal([0.25f], bank.Game.Queued(action => action.SetNewSaleRequest).Select(request => request.Percent));
    }

    /// <remarks>The purchase ends the sale as it pays, whether or not its answer comes; a reconnect loads the service's records.</remarks>
    [Fact]
    public void A_purchase_that_takes_the_sale_ends_it_as_it_pays_and_its_end_is_announced_once()
    {
        using var bank = new Bank(Slot("sale pack", Placement.ShopStatic, applySale: true), Slot("more", Placement.ShopStatic, applySale: true));
        bank.Sales.SetSale(new BalancySale { StartDate = Start - 10, Duration = 100, Percent = 0.25f });
        var announced = new List<bool>();
        // Subscribed after the sale has started, so the start is not in the list and the one
        // expected entry is the end.
        using var _ = bank.Sales.OnSaleActiveChanged.Subscribe(announced.Add);

        bank.Game.Offers.StartOfferPurchase("sale pack", null);   // its answer is lost
        Assert.Equal((false, 0f), (bank.Sales.IsSaleActive, bank.Game.Store.Sale.Percent));
        bank.Game.NextTurn();
        // This pack takes sales too, but none is running any more, so its purchase has nothing to
        // end and must announce nothing. NextTurn has let the first purchase finish although no
        // answer came, so this one is not turned away as a second at the same time.
        bank.Game.Offers.StartOfferPurchase("more", null);
        bank.Game.NextTurn();
        bank.Sales.CheckSaleIsExpired();   // the purchase told of the end already

        Assert.Equal([false], announced);
        Assert.Equal([0.25f], bank.Game.Queued(action => action.SetNewSaleRequest).Select(request => request.Percent));
    }

    /// <remarks>
    /// The profile keeps listing a sale after its end; taking it then would announce amounts the bank no longer gives. A sale
    /// runs through its last second, as the service keeps it, so one that ends this very second is still taken.
    /// </remarks>
    [Theory]
    [InlineData(99, false)]  // ended a second ago
    [InlineData(100, true)]  // ends now
    public void A_sale_is_taken_through_its_last_second_and_not_once_it_has_ended(int duration, bool taken)
    {
        using var bank = new Bank();
        var changed = 0;
        using var _ = bank.Sales.OnSaleChanged.Subscribe(_ => changed++);

        // The sale ends at StartDate + Duration: 99 gives Start - 1, a second gone, and 100 gives
        // Start, the present second.
        bank.Sales.SetSale(new BalancySale { StartDate = Start - 100, Duration = duration, Percent = 0.25f });

        var announced = new List<bool>();
        // Listening starts after SetSale, which keeps the start of a taken sale out of the list;
        // what could still arrive is an end announced by the check below.
        using var active = bank.Sales.OnSaleActiveChanged.Subscribe(announced.Add);
        bank.Sales.CheckSaleIsExpired();

        Assert.Equal((taken ? 1 : 0, taken, taken), (changed, bank.Sales.IsSaleActive, bank.Sales.SaleHasActivated));
        Assert.Empty(announced); // a sale that runs has not ended, and one that never ran ended for nobody
        Assert.Equal(taken ? [0.25f] : [], bank.Game.Queued(action => action.SetNewSaleRequest).Select(request => request.Percent));
    }

    /// <remarks>The service refuses such a sale, so its cards would promise gems that no purchase pays.</remarks>
    [Theory]
    [InlineData(1.5f, 100)]
    [InlineData(-0.25f, 100)]
    [InlineData(float.NaN, 100)]
    [InlineData(0.25f, -50)] // it would end before it starts
    public void A_sale_that_the_service_would_refuse_is_not_taken_and_the_running_one_stays(float percent, int duration)
    {
        using var bank = new Bank(Slot("sale pack", Placement.ShopStatic, applySale: true));
        bank.Sales.SetSale(new BalancySale { StartDate = Start - 10, Duration = 1000, Percent = 0.25f });

        // With a duration of 100 this sale would run from Start + 100 to Start + 200, while with
        // -50 its end would be Start + 50. Its StartDate differs from the running sale's, so it is
        // not passed over as the same one.
        bank.Sales.SetSale(new BalancySale { StartDate = Start + 100, Duration = duration, Percent = percent });
        // At Start + 150 a wrongly taken sale would be in force, while the first, which runs to
        // Start + 990, still is. The asserts can therefore tell the two apart.
        bank.Game.Now = Start + 150;

        Assert.Equal(
            (25, 125, Start - 10),
            (bank.Controller.SaleValue, bank.Controller.GetMultipliedValue(100), bank.Game.Store.Sale.StartTime.Seconds));
        Assert.Equal([0.25f], bank.Game.Queued(action => action.SetNewSaleRequest).Select(request => request.Percent));
    }

    [Fact]
    public void A_sale_that_has_run_out_is_announced_once()
    {
        using var bank = new Bank();
        var announced = new List<bool>();
        using var _ = bank.Sales.OnSaleActiveChanged.Subscribe(announced.Add);
        bank.Sales.SetSale(new BalancySale { StartDate = Start, Duration = 60, Percent = 0.1f });

        bank.Sales.CheckSaleIsExpired();
        // The last second is Start + 60, so Start + 61 is the first at which the sale is over. The
        // check before it must stay silent, and so must the repeat after it.
        bank.Game.Now = Start + 61;
        bank.Sales.CheckSaleIsExpired();
        bank.Sales.CheckSaleIsExpired();

        Assert.Equal([true, false], announced);
    }

    [Fact]
    public void The_banks_day_turns_and_a_sale_is_told_ended_as_the_frames_go_by_with_no_window_alive()
    {
        using var bank = new Bank();
        // The bank's new day waits for this static flag; while it is false no login time is sent,
        // as the next test shows.
        BalancyController.IsCompletelyInitialized = true;
        bank.Game.Store.Bank = new BankModel { LastLoginTime = new Timestamp { Seconds = Midnight - 2 * Day } };
        var announced = new List<bool>();
        using var _ = bank.Sales.OnSaleActiveChanged.Subscribe(announced.Add);
        bank.Sales.SetSale(new BalancySale { StartDate = Start, Duration = 60, Percent = 0.1f });

        bank.Game.Now = Start + 61;
        // The frames alone must bring about both the sale's end and the bank's new day, since the
        // test calls no check itself. The second frame shows that neither is repeated.
        bank.Game.Loop.Tick(1 / 60f);
        bank.Game.Loop.Tick(1 / 60f);

        Assert.Equal([true, false], announced);
        var update = Assert.Single(bank.Game.Queued(action => action.UpdateBankLastLoginTimeRequest));
        Assert.Equal(Start + 61, update.NewLoginTime.Seconds);
    }

    [Fact]
    public void The_live_ops_side_hears_of_the_banks_new_day_once_at_the_first_check_after_nine_o_clock()
    {
        using var bank = new Bank();
        // Yesterday at 10:00 to today at 09:00:30 is less than 24 hours, yet a nine o'clock lies
        // between. The new day depends on passing that hour and not on the time elapsed.
        bank.Game.Store.Bank = new BankModel { LastLoginTime = new Timestamp { Seconds = Midnight - Day + 10 * 3600 } };
        bank.Game.Now = Midnight + 9 * 3600 + 30;
        bank.Controller.TryToUpdateBankOffers();
        Assert.Empty(bank.Game.Server.Actions);   // the LiveOps service has not started yet

        BalancyController.IsCompletelyInitialized = true;
        bank.Controller.TryToUpdateBankOffers();
        bank.Controller.TryToUpdateBankOffers();

        var update = Assert.Single(bank.Game.Queued(action => action.UpdateBankLastLoginTimeRequest));
        // The store takes the new login time at once, without an answer from the service, and that
        // is why the second check finds nothing left to do.
        Assert.Equal((bank.Game.Now, bank.Game.Now), (update.NewLoginTime.Seconds, bank.Game.Store.Bank.LastLoginTime.Seconds));
    }
}
