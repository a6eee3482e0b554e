/*
 * Tests a store purchase from the tap to the confirmed reward: preparing it at the service, the
 * payment sheet, registering the receipt, the queue of products to consume, and the collection
 * that grants the reward. StoreFixture holds the player's game, the service and the store's
 * Authority, which keeps paid purchases until they are confirmed. Connect gives a controller, Buy
 * takes a purchase through the sheet, and NextTurn lets pending calls finish before the asserts.
 * The fixture outlives its controllers, so tests that dispose one and connect again show what
 * survives a connection.
 */
using Generated.Web;
using Grpc.Core;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Store;
using Solvarra.Rules;
using static Solvarra.Model.Tests.Store.StoreFixture;

namespace Solvarra.Model.Tests.Store;

public sealed class IapStoreControllerTests
{
    [Fact]
    public void A_paid_pack_is_registered_queued_and_on_collection_granted_collected_and_confirmed_at_the_store()
    {
        using var game = new StoreFixture();
        var store = game.Connect();

        game.Buy(store, PurchaseChoice.Buy);

        var queued = Assert.Single(store.ProductsToConsume);
        Assert.Equal(Pack, queued.ProductId);
        // Paying grants nothing yet: the gems come with the collection, and until then the store
        // keeps the purchase as unconfirmed, which is what lets a later connection find it.
        Assert.Equal((0, false), (game.Gems(), store.Busy.Value));
        Assert.Single(game.Authority.Unconfirmed(Player));

        store.ConsumeProduct(queued.TransactionId);
        game.NextTurn();

        Assert.Empty(store.ProductsToConsume);
        Assert.Equal(PackGems, game.Gems());
        Assert.Equal(queued.TransactionId, Assert.Single(game.Server.Requests<CollectIapPurchaseParams>()).TransactionId);
        Assert.Empty(game.Authority.Unconfirmed(Player));
        // The transaction is no longer queued, so consuming it again sends no second collection
        // and grants no more gems.
        store.ConsumeProduct(queued.TransactionId);
        game.NextTurn();
        Assert.Equal((PackGems, 1), (game.Gems(), game.Server.CountOf(GameService.CollectIapPurchaseMethodInfo)));
    }

    // The pass's premium offer is sold by the rule that opens its track: in the season's run and until the track is held;
    // outside it nothing is asked of the service and no sheet opens. Prepared, its note holds to the season's end.
    [Theory]
    [InlineData(-100, false, null)]
    [InlineData(-1_000, false, RefusalCode.PremiumNoSeasonToOpen)] // the season ended: its pause runs
    [InlineData(-2_000, false, RefusalCode.PremiumNoSeasonToOpen)] // the pause is over too, and no season has begun
    [InlineData(0, false, RefusalCode.PremiumNoSeasonToOpen)] // no season yet
    [InlineData(-100, true, RefusalCode.PremiumAlreadyPurchased)]
    public void The_passs_premium_offer_is_sold_only_while_it_opens_the_running_seasons_track(
        long begunAgo, bool premium, RefusalCode? refused)
    {
        using var game = new StoreFixture();
        // The pass below refers to this offer by its Id through PremiumOfferId, so the two texts
        // must stay the same for the pass's rule to apply.
        var offer = new Generated.GameDesign.Offer
        {
            Id = "pass_premium", PriceCase = Generated.GameDesign.Offer.Types.PriceCase.Iap, Iap = new() { GoogleId = "harvest_pass" },
            ActivationType = Generated.GameDesign.Offer.Types.ActivationType.Always,
        };
        game.Configs.OfferCollection.Offers.Add(offer);
        game.Configs.BattlePassConfig = new()
        {
            AllBattlePasses =
            {
                new Generated.GameDesign.BattlePassSingle
                {
                    // The run lasts 1000 seconds and the pause after it 500. Begun 100 seconds
                    // ago, the season has 900 left; begun 1000 ago, it ends exactly now and
                    // already counts as over; begun 2000 ago, its pause ended 500 seconds ago.
                    Id = 1, PremiumOfferId = "pass_premium", Duration = new() { Seconds = 1_000 }, Timeout = new() { Seconds = 500 },
                },
            },
        };
        // A begunAgo of 0 stands for no season, with an id of 0 and no start time, and not for a
        // season that begins at Start.
        game.Pass = new Generated.Model.BattlePass
        {
            BattlePassId = begunAgo == 0 ? 0 : 1, IsPremium = premium,
            LastActivateTime = begunAgo == 0 ? null : new() { Seconds = Start + begunAgo },
        };
        var store = game.Connect();

        // The refusal is returned at once, before a turn has passed, and null means that the
        // purchase has started.
        var refusal = store.StartPurchase(offer, null);
        game.NextTurn();

        Assert.Equal(refused, refusal?.Code);
        Assert.Equal(refused is null ? 1 : 0, game.Server.CountOf(GameService.PrepareIapPurchaseMethodInfo));
        Assert.Equal(refused is null ? 1 : 0, game.Sheet.Opened);
        // For -100 this is Start + 900, the end of the run without the pause that follows it.
        if (refused is null)
            Assert.Equal(Start + begunAgo + 1_000, Assert.Single(game.StoreState.PreparedIapPurchases).RunEnd.Seconds);
    }

    [Fact]
    public void A_prepared_purchase_is_noted_at_the_second_the_service_noted_it_though_its_answer_comes_in_the_next()
    {
        using var game = new StoreFixture();
        // The service dates its note one second before Start, so a note dated by the game's own
        // clock when the answer arrives would fail the assert below.
        game.Server.Answer(GameService.PrepareIapPurchaseMethodInfo,
            static _ => new PrepareIapPurchaseResult { IsOk = true, PreparedTime = new() { Seconds = Start - 1 } });
        var store = game.Connect();

        Assert.Null(store.StartPurchase(game.Configs.OfferCollection.Offers[0], null));
        game.NextTurn();

        Assert.Equal(Start - 1, Assert.Single(game.StoreState.PreparedIapPurchases).PreparedTime.Seconds);
    }

    [Fact]
    public void A_second_tap_while_a_purchase_is_under_way_opens_no_second_sheet_and_is_no_error()
    {
        using var game = new StoreFixture();
        var store = game.Connect();
        Assert.Null(store.StartPurchase(game.Configs.OfferCollection.Offers[0], null));
        game.NextTurn();

        using var errors = new LoggedErrors();
        // The sheet that the first tap opened is still unanswered, which is what makes this call a
        // PurchaseRunning refusal. The caller gets it as a value, and nothing is logged as an
        // error.
        var second = store.StartPurchase(game.Configs.OfferCollection.Offers[0], null);
        game.NextTurn();
        Assert.True(second?.Is(RefusalCode.PurchaseRunning));
        game.Sheet.Answer(PurchaseChoice.Buy);
        game.NextTurn();

        Assert.Empty(errors.Lines);
        Assert.Equal(1, game.Sheet.Opened);
        Assert.Single(store.ProductsToConsume);
    }

    [Theory]
    [InlineData(PurchaseChoice.Cancel)]
    [InlineData(PurchaseChoice.Decline)]
    public void A_purchase_cancelled_or_declined_at_the_sheet_registers_nothing_and_frees_the_store(PurchaseChoice choice)
    {
        using var game = new StoreFixture();
        // Test mode is what makes the sheet open as a developer's, which the assert on Developer
        // checks.
        game.User.EnableTestMode = true;
        var store = game.Connect();

        game.Buy(store, choice);

        Assert.True(game.Sheet.Developer);
        // Busy must be false again after a purchase that came to nothing, or the store would stay
        // blocked for the next one.
        Assert.Equal((0, 0, false), (game.Server.CountOf(GameService.RegisterIapPurchaseMethodInfo), store.ProductsToConsume.Count, store.Busy.Value));
        Assert.Empty(game.Authority.Unconfirmed(Player));
    }

    [Fact]
    public void Collecting_one_purchase_leaves_another_purchase_of_the_same_product_queued()
    {
        using var game = new StoreFixture();
        // The two records share a product and differ in transaction id, which is why a purchase is
        // collected by that id and not by its ProductId.
        var store = game.Connect(Record("first"), Record("second"));

        store.ConsumeProduct("first");
        game.NextTurn();

        Assert.Equal(["second"], store.ProductsToConsume.Select(record => record.TransactionId));
        Assert.Equal(PackGems, game.Gems());
    }

    [Theory]
    [InlineData("invalid", true)]
    [InlineData("refused", true)]
    [InlineData("lost", false)] // the reconnect that the lost call brings loads the record again
    [InlineData("map refused", true)] // the map that the reward goes to: nothing is granted, and the player is told
    [InlineData("map lost", false)]
    public void A_collection_that_the_service_refuses_asks_for_a_reconnect_and_a_lost_one_does_not(string answer, bool asks)
    {
        // The cases fail in different ways: "invalid" is set through the fixture's CollectRefused,
        // "refused" is a failed call with a status, and "lost" is a null answer, which means that
        // none came.
        using var game = new StoreFixture { CollectRefused = answer == "invalid" };
        if (answer == "refused")
            game.Server.Refuse(GameService.CollectIapPurchaseMethodInfo, StatusCode.NotFound, "unknown purchase");
        else if (answer == "lost")
            game.Server.Answer(GameService.CollectIapPurchaseMethodInfo, static _ => null);
        else if (answer == "map refused")
            game.Server.Refuse(GameService.GetMapInfoMethodInfo, StatusCode.NotFound, "no map Meadow");
        var record = Record("lost");
        // A map name on the record makes the controller ask for that map before it collects, which
        // gives the map cases an earlier call that can fail.
        if (answer.StartsWith("map", StringComparison.Ordinal))
            record.RewardMapName = "Meadow";
        var store = game.Connect(record);
        var reconnects = new List<NetworkError>();
        using var _ = store.RequestedReconnect.Subscribe(reconnects.Add);

        store.ConsumeProduct("lost");
        game.NextTurn();

        // The error names the step that failed. The collection appears under the text
        // CollectIapPurchaseMethodInfo, not under a plain method name as GetMapInfo does, so code
        // that compares RequestName must use that exact text.
        var request = answer.StartsWith("map", StringComparison.Ordinal) ? "GetMapInfo" : "CollectIapPurchaseMethodInfo";
        Assert.Equal(asks ? [(NetworkError.Reason.Purchase, request)] : [],
            reconnects.Select(static error => (error.ErrorReason, error.RequestName)));
        // Without the map that the reward goes to, the collection must not be sent, or the
        // purchase would be used up with nowhere to put its reward.
        if (request == "GetMapInfo")
            Assert.Empty(game.Server.Requests<CollectIapPurchaseParams>());
    }

    /// <summary>
    /// Energy counts as bought where the service counts it, at the collection that delivers the reward: a product collected
    /// once more, or delivered before, tells nothing, nor does a collection that the service refuses.
    /// </summary>
    [Theory]
    [InlineData("collected", 1)]
    [InlineData("delivered before", 0)]
    [InlineData("refused", 0)]
    public void Energy_is_told_bought_once_the_service_collects_a_reward_that_holds_it(string how, int told)
    {
        using var game = new StoreFixture();
        (game.Configs.GamePlaySettings, game.Configs.LevelCollection) = (new(), UserFixture.Configs().LevelCollection);
        if (how == "refused")
            game.Server.Refuse(GameService.CollectIapPurchaseMethodInfo, StatusCode.NotFound, "unknown purchase");
        var record = Record("energy");
        record.Reward.Energy = 20;
        record.Delivered = how == "delivered before";
        var store = game.Connect(record);
        var heard = 0;
        using var _ = store.EnergyCollected.Subscribe(_ => heard++);

        store.ConsumeProduct("energy");
        game.NextTurn();
        // Consuming the same record again covers the repeat: after a successful collection the
        // count must stay at 1.
        store.ConsumeProduct("energy");
        game.NextTurn();

        Assert.Equal(told, heard);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)] // no answer: the connection's reconnect replaces the controller, which waits for it
    public void A_purchase_that_the_service_refuses_to_prepare_frees_the_store_and_is_told_and_a_lost_one_waits(bool refused, bool preparing)
    {
        using var game = new StoreFixture();
        if (refused)
            game.Server.Refuse(GameService.PrepareIapPurchaseMethodInfo, StatusCode.FailedPrecondition, "not for sale");
        else
            game.Server.Answer(GameService.PrepareIapPurchaseMethodInfo, static _ => null);
        var store = game.Connect();
        using var log = new LogWatch();

        store.StartPurchase(game.Configs.OfferCollection.Offers[0], null);
        game.NextTurn();

        // A lost answer leaves IsPurchasePreparing true, while a refusal sets it back. The sheet
        // opens in neither case, because it comes after a successful preparation.
        Assert.Equal((preparing, 0), (store.IsPurchasePreparing.Value, game.Sheet.Opened));
        Assert.Equal(refused ? ["IapError/" + IapStoreController.PrepareRefusedKey] : [], game.Messages.Shown);
        var said = refused ? "refused (FailedPrecondition: not for sale)" : "lost (no answer)";
        Assert.Contains(log.Entries, entry => entry.Message.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void A_paid_purchase_whose_registration_failed_is_taken_up_again_by_the_next_connection()
    {
        // The payment succeeds and the registration alone fails, so the store holds a paid
        // purchase that the service has not taken.
        using var game = new StoreFixture { RegistrationFails = true };
        var first = game.Connect();
        game.Buy(first, PurchaseChoice.Buy);
        Assert.Empty(first.ProductsToConsume);

        // The failed call makes the connection start anew: the old controller goes, and with it the list of pending purchases.
        first.Dispose();
        game.RegistrationFails = false;
        // Connecting is enough: without a new Buy, the controller finds the unconfirmed purchase
        // and registers it, which is the second of the two calls counted below.
        var next = game.Connect();

        Assert.Equal(2, game.Server.CountOf(GameService.RegisterIapPurchaseMethodInfo));
        Assert.Equal(Pack, Assert.Single(next.ProductsToConsume).ProductId);
    }

    /// <summary>
    /// A receipt that the service turned down for good ends at the store, so that the next connection does not offer it again
    /// and its product can be bought anew; the player is told, unless it was delivered before. One that the service may
    /// still take (dated ahead of its clock, no room to store it) waits at the store for the next connection.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.FailedPrecondition, "", true, true)]
    [InlineData(StatusCode.PermissionDenied, "", true, true)]
    [InlineData(StatusCode.AlreadyExists, "", true, false)]
    [InlineData(StatusCode.InvalidArgument, "ReceiptDatedFuture", false, false)]
    [InlineData(StatusCode.ResourceExhausted, "", false, false)]
    public void A_receipt_turned_down_for_good_ends_at_the_store_and_is_not_offered_again(
        StatusCode status, string code, bool ends, bool told)
    {
        using var game = new StoreFixture();
        // An empty code stands for a refusal with a status alone and has to become null, since
        // Enum.Parse throws on an empty text.
        game.Server.Refuse(GameService.RegisterIapPurchaseMethodInfo, status, "turned down", code.Length == 0 ? null : Enum.Parse<RefusalCode>(code));
        var first = game.Connect();

        game.Buy(first, PurchaseChoice.Buy);

        // A receipt that has ended is confirmed at the store and leaves nothing to offer again;
        // one that may still be taken stays unconfirmed.
        Assert.Equal(ends ? 0 : 1, game.Authority.Unconfirmed(Player).Count);
        Assert.Equal(told ? ["IapError/" + PurchaseRegistration.TurnedDownKey] : [], game.Messages.Shown);
        Assert.False(first.Busy.Value);
        first.Dispose();
        game.Connect();
        // The count shows what the second Connect found: an ended receipt is gone, so it stays at
        // 1, while a waiting one is registered anew and makes it 2.
        Assert.Equal(ends ? 1 : 2, game.Server.CountOf(GameService.RegisterIapPurchaseMethodInfo));
    }

    [Fact]
    public void A_purchase_waiting_for_its_payment_is_not_registered_until_it_is_paid()
    {
        using var game = new StoreFixture();
        game.User.EnableTestMode = true;
        var store = game.Connect();

        game.Buy(store, PurchaseChoice.LeavePending);

        Assert.Equal(0, game.Server.CountOf(GameService.RegisterIapPurchaseMethodInfo));
        // The store knows of the purchase but it is unpaid, so it shows as Deferred and no receipt
        // goes to the service.
        Assert.Equal(RecipeParser.RecipePurchaseState.Deferred, store.GetPurchaseStateByOfferId(PackOffer));
    }

    [Fact]
    public void The_developer_check_of_the_offers_logs_the_product_without_its_receipt()
    {
        using var game = new StoreFixture();
        var store = game.Connect();
        // A purchase is made first so that there is a receipt which could find its way into the
        // logged line.
        game.Buy(store, PurchaseChoice.Buy);
        var lines = new List<string>();
        // A named function lets the same handler be removed in the finally; left in place, it
        // would go on collecting lines logged after this test.
        void Keep(LogEntry entry) => lines.Add(entry.Message);
        EngineLog.Logged += Keep;
        try
        {
            store.ValidateOffers();
        }
        finally
        {
            EngineLog.Logged -= Keep;
        }

        var line = Assert.Single(lines, line => line.Contains("[CheckingOffers]", StringComparison.Ordinal));
        Assert.Contains(Pack, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Payload", line, StringComparison.Ordinal);
        Assert.DoesNotContain("signature", line, StringComparison.Ordinal);
    }

    /// <remarks>The paid month is not a trial: shown as one, the plan would promise free days that the store charges.</remarks>
    [Fact]
    public void A_monthly_plan_is_priced_for_its_month_with_no_free_days()
    {
        using var game = new StoreFixture();
        // The plan is put into the settings before Connect, so that the controller already finds
        // it there when it is created.
        game.Configs.SubscriptionsSettings = new Generated.GameDesign.SubscriptionsSettings
        {
            Records = { new Generated.GameDesign.SubscriptionRecord { SubscriptionId = "farmers_friend", Tier = 1 } },
        };
        var store = game.Connect();

        var price = store.GetSubscriptionPriceData("farmers_friend");

        Assert.Equal((0, 4.99m), (price.FreeTrialDays, price.Price));
    }

    /// <summary>
    /// The text is an ISO 8601 period, so P1W is one week and gives 7 days. An empty text, or one
    /// without a number such as PXD, counts as 0 days instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("P3D", 3)]
    [InlineData("P14D", 14)]
    [InlineData("P1W", 7)]
    [InlineData("", 0)]
    [InlineData("PXD", 0)]
    public void A_free_trial_counts_the_days_of_its_period(string period, int days) =>
        Assert.Equal(days, IapStoreController.ConvertPeriodToInt(period));

    /// <summary>
    /// The number alone is replaced, so the currency keeps its side and its spacing. The new number
    /// is written without padding, as 2.5 and not 2.50, and a minus sign lands behind the currency
    /// sign. The price comes in as a double because an attribute cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData("$4.99", 2.5, "$2.5")]
    [InlineData("4.99 EUR", 5, "5 EUR")]
    [InlineData("$9.99", -5, "$-5")]
    public void An_upgrade_price_takes_the_place_of_the_number_in_the_price_text(string text, double price, string expected) =>
        Assert.Equal(expected, IapStoreController.ReplacePriceInString(text, (decimal)price));

    /// <summary>
    /// With no number to replace, the method throws rather than return the text unchanged, so a
    /// caller must pass a text that holds a price.
    /// </summary>
    [Fact]
    public void A_price_text_without_a_number_is_refused() =>
        Assert.Throws<FormatException>(() => IapStoreController.ReplacePriceInString("free", 1));
}
