/*
 * Follows real-money purchases through the service, from the store to the player's stock. The
 * service's own store issues a signed receipt with Buy, RegisterIapPurchase turns it into a
 * purchase record, and CollectIapPurchase pays the reward and closes the record.
 * PrepareIapPurchase may come first and leaves a note of which offer the player was buying, which
 * matters when two offers sell one product. Subscriptions take a shorter path, where
 * RegisterSubscription alone makes them active until their expiry. The helpers at the end build
 * the design and the requests that the tests share.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Solvarra.Service.Store;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests;

/// <summary>
/// The expected sums start from the 10 "hard" that a new account holds in this design. The gem pack
/// adds 50 hard and 30 hard_bonus, which Stock("hard") counts together, hence 10 + 80.
/// </summary>
public sealed class StoreCallTests
{
    /// <summary>
    /// The product as the store knows it. The offer selling it is "gem_pack", and some tests add a
    /// second offer, "gem_deal", for the same product.
    /// </summary>
    private const string GemPack = "gems_handful";
    private const string Plan = "plan.base";
    private static readonly TimeSpan Month = TimeSpan.FromDays(30);

    [Fact]
    public void A_paid_gem_pack_is_registered_once_and_delivered_once()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();

        Assert.True(player.Calls.PrepareIapPurchase(Prepare("gem_pack")).IsOk);
        // A one-time product has no period; a subscription passes the length it is paid for.
        var paid = service.Host.Store.Buy(player.Id, GemPack, period: null);
        var registered = player.Calls.RegisterIapPurchase(Register(service, paid));

        Assert.True(registered.Consume);
        Assert.Equal(("gem_pack", 1), (registered.Record.OfferId, registered.OfferData.Offer.PurchasedCount));
        // Registering records the purchase but pays nothing yet: the stock is still the starting
        // 10.
        Assert.Equal(10, player.Stock("hard"));
        Assert.Equal([paid.TransactionId], player.Calls.GetPurchaseRecords(new()).Purchases.Select(record => record.TransactionId));
        // Registration used up the note that the preparation left.
        Assert.Empty(player.Stored.GlobalStoreState.PreparedIapPurchases);
        Assert.Equal((GemPack, service.Now.Seconds), (player.Stored.GlobalStoreState.PurchasesHistory.Single().Id, player.User.LastPurchased.Seconds));

        Assert.False(player.Calls.CollectIapPurchase(Collect(service, paid)).RecordIsInvalid);
        Assert.Equal(10 + 80, player.Stock("hard"));
        Assert.Empty(player.Calls.GetPurchaseRecords(new()).Purchases);

        // A second collection of the same purchase gives nothing and is answered as invalid, which makes the client reconnect.
        var before = player.Stored;
        Assert.True(player.Calls.CollectIapPurchase(Collect(service, paid)).RecordIsInvalid);
        Assert.Equal(before, player.Stored);
    }

    [Fact]
    public void A_purchase_left_uncollected_comes_back_at_the_next_login_once()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        var paid = service.Host.Store.Buy(player.Id, GemPack, period: null);
        var first = player.Calls.RegisterIapPurchase(Register(service, paid));

        // The answer was lost, so the store reported the purchase again and the client registers it again.
        var again = player.Calls.RegisterIapPurchase(Register(service, paid));
        // The restart and new login show that the record was stored, not merely held in memory.
        service.Restart();
        var next = service.LogIn();

        // Registering again before collection is no error: it answers with the same record, leaves
        // out the offer data and adds no second record. After collection the same request is
        // refused, as the "replayed after collection" case shows.
        Assert.Equal(first.Record, again.Record);
        Assert.Null(again.OfferData);
        Assert.Equal([paid.TransactionId], next.Login.PendingPurchases.Select(record => record.TransactionId));
        Assert.Equal([paid.TransactionId], next.Calls.GetMonetizationState(new()).PendingPurchases.Select(record => record.TransactionId));
        Assert.Single(next.Stored.PurchaseRecords);
    }

    [Fact]
    public void A_store_offer_bound_to_a_map_is_delivered_to_that_map()
    {
        var design = Design();
        design.Configs.OfferCollection.Offers.Add(StoreOffer("forest_keys", "keys.pack", Reward(("key", 3)), map: "Forest"));
        using var service = new TestService(design);
        var player = service.LogIn();
        var paid = service.Host.Store.Buy(player.Id, "keys.pack", period: null);
        player.Calls.RegisterIapPurchase(Register(service, paid, "keys.pack"));

        // Collecting without naming the map is refused but does not spend the purchase, since the
        // next call collects it. Registration needs no map.
        player.AssertRefused(StatusCode.InvalidArgument, () => player.Calls.CollectIapPurchase(Collect(service, paid)));
        player.Calls.CollectIapPurchase(Collect(service, paid, map: "Forest"));

        Assert.Equal(3, player.Load("Forest").MapState.Inventory.GetMaterialCount("key"));
    }

    /// <summary>
    /// Each kind names a case of the switch in the test below. A kind without a case would send the
    /// honest request, which succeeds, and so fail the test.
    /// </summary>
    public static TheoryData<string, StatusCode> BadReceipts => new()
    {
        { "forged", StatusCode.PermissionDenied },
        { "altered", StatusCode.PermissionDenied },
        { "another account's", StatusCode.PermissionDenied },
        { "of another product", StatusCode.InvalidArgument },
        { "left pending", StatusCode.FailedPrecondition },
        { "replayed after collection", StatusCode.AlreadyExists },
        { "of an unknown product", StatusCode.NotFound },
    };

    [Theory]
    [MemberData(nameof(BadReceipts))]
    public void A_receipt_that_is_not_a_paid_purchase_of_this_account_is_refused_and_changes_nothing(string kind, StatusCode expected)
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        var other = service.LogIn("other device");
        var store = service.Host.Store;
        var paid = store.Buy(player.Id, GemPack, period: null);
        // Starts as a request that would be accepted; each case then spoils one thing about it or
        // about what happened before it.
        var request = Register(service, paid);
        switch (kind)
        {
            // Transaction, product and account are all right here; only the signing key is not the
            // store's.
            case "forged":
                using (var key = ECDsa.Create(ECCurve.NamedCurves.nistP256))
                    request.Receipt = Receipts.Sign(new(paid.TransactionId, GemPack, player.Id, ReceiptState.Purchased, 0, 0), key);
                break;
            case "altered":
                request.Receipt = Altered(paid.Receipt, "purchaseTime", 1);
                break;
            case "another account's":
                request = Register(service, store.Buy(other.Id, GemPack, period: null));
                break;
            // The receipt is for the gem pack. Design() adds no offer for "keys.pack", yet the
            // answer expected is InvalidArgument and not NotFound, so the mismatch with the
            // receipt has to be reported ahead of a missing offer.
            case "of another product":
                request.ProductId = "keys.pack";
                break;
            case "left pending":
                request = Register(service, store.Buy(player.Id, GemPack, period: null, leavePending: true));
                break;
            case "replayed after collection":
                player.Calls.RegisterIapPurchase(request);
                player.Calls.CollectIapPurchase(Collect(service, paid));
                break;
            // The store sells whatever product it is asked for, so the receipt is genuine and it
            // is the missing offer that causes the refusal.
            case "of an unknown product":
                request = Register(service, store.Buy(player.Id, "nothing.sold", period: null), "nothing.sold");
                break;
        }

        player.AssertRefused(expected, () => player.Calls.RegisterIapPurchase(request));
    }

    [Fact]
    public void Only_an_offer_on_sale_is_prepared()
    {
        var design = Design();
        // An offer with a NodeTrigger is not on sale until its history says when it was activated;
        // from then it runs for the 3600 seconds that StoreOffer gives it.
        design.Configs.OfferCollection.Offers.Add(StoreOffer("starter", "starter.pack", Reward(("hard", 5)), ActivationType.NodeTrigger));
        using var service = new TestService(design);
        var player = service.LogIn();

        // An offer that exists but is not on sale gets an answer with IsOk false. An unknown
        // offer, a product of another offer or a wrong main offer is an error instead.
        Assert.False(player.Calls.PrepareIapPurchase(new() { OfferId = "starter", ProductId = "starter.pack" }).IsOk);
        player.AssertRefused(StatusCode.NotFound, () => player.Calls.PrepareIapPurchase(new() { OfferId = "none", ProductId = GemPack }));
        player.AssertRefused(StatusCode.InvalidArgument, () => player.Calls.PrepareIapPurchase(new() { OfferId = "gem_pack", ProductId = "starter.pack" }));
        // A main offer that does not hold it: its history would count the purchase, and its milestones pay for it.
        player.AssertRefused(StatusCode.FailedPrecondition,
            () => player.Calls.PrepareIapPurchase(new() { OfferId = "gem_pack", ProductId = GemPack, MainOfferId = "starter" }));
        Assert.Empty(player.Stored.GlobalStoreState.PreparedIapPurchases);

        // Paid without being prepared, the purchase of an offer that is not on sale is refused; it stays with the store.
        var unprepared = service.Host.Store.Buy(player.Id, "starter.pack", period: null);
        player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.RegisterIapPurchase(Register(service, unprepared, "starter.pack")));

        // Activates the offer by hand. No wait lies between the payment above and this moment, so
        // the payment falls within the run.
        player.Arrange(account => account.Store.OfferHistory.Add(new OfferHistory { Id = "starter", LastActivated = service.Now }));
        Assert.True(player.Calls.PrepareIapPurchase(new() { OfferId = "starter", ProductId = "starter.pack" }).IsOk);
        // One second past the hour. A new preparation fails from here on, and only the note made
        // before the wait lets the registration below succeed.
        service.Wait(3601);
        Assert.False(player.Calls.PrepareIapPurchase(new() { OfferId = "starter", ProductId = "starter.pack" }).IsOk);

        // Prepared while on sale, it is registered even though the offer ran out while the sheet was open.
        Assert.Equal("starter", player.Calls.RegisterIapPurchase(Register(service, unprepared, "starter.pack")).Record.OfferId);
    }

    /// <summary>A bonus that its history holds back is sold in the store no more than for gems: neither prepared nor paid.</summary>
    [Fact]
    public void A_bonus_held_back_by_its_history_is_not_sold_in_the_store()
    {
        var design = Design();
        var gift = StoreOffer("gift", "gift.pack", Reward(("hard", 5)), ActivationType.NodeTrigger);
        gift.Type = Generated.GameDesign.Offer.Types.Type.Bonus;
        design.Configs.OfferCollection.Offers.Add(gift);
        using var service = new TestService(design);
        var player = service.LogIn();
        // The bonus is activated and within its hour, but CanBePurchased is left unset, and that
        // alone holds it back.
        player.Arrange(account => account.Store.OfferHistory.Add(new OfferHistory { Id = "gift", LastActivated = service.Now }));

        Assert.False(player.Calls.PrepareIapPurchase(new() { OfferId = "gift", ProductId = "gift.pack" }).IsOk);
        var unprepared = service.Host.Store.Buy(player.Id, "gift.pack", period: null);
        player.AssertRefused(StatusCode.FailedPrecondition, () => player.Calls.RegisterIapPurchase(Register(service, unprepared, "gift.pack")));

        // With the flag set the same receipt is accepted, without any note: the earlier refusal
        // did not use up the purchase.
        player.Arrange(account => account.Store.OfferHistory.Single(history => history.Id == "gift").CanBePurchased = true);
        Assert.Equal("gift", player.Calls.RegisterIapPurchase(Register(service, unprepared, "gift.pack")).Record.OfferId);
    }

    /// <summary>
    /// In seconds, the unit that service.Wait and the times in the rows below count in.
    /// </summary>
    private const long Day = 24 * 60 * 60;

    // The deal sells the gem pack's product for more gems, for an hour from the moment it is activated (0); the note is made
    // by the player's sheet, the purchase paid at the store and its receipt registered at the times given.
    public static TheoryData<string, long, long, long, string> PreparedPurchases => new()
    {
        { "paid and registered in the run", 0, 60, 120, "gem_deal" },
        { "the store's answer a day after the run", 0, 60, Day, "gem_deal" },
        { "a payment left waiting as long as a store holds one", 0, 3599, 7 * Day, "gem_deal" },
        { "the note reused for a purchase paid as the run ends", 0, 3600, 3660, "gem_pack" },
        { "the note reused for a purchase a month after the run", 0, 30 * Day, 30 * Day + 60, "gem_pack" },
        { "a receipt later than any store holds a payment", 0, 60, 7 * Day + 1, "gem_pack" },
        { "a note made after the purchase that it is reused for", 120, 60, 180, "gem_pack" },
    };

    /// <summary>
    /// The note decides for "gem_deal" when the payment falls between the note and the end of the
    /// hour: 3599 is in time, 3600 is not. The receipt must also arrive within seven days, and
    /// these are not counted from the payment. The row registered at 7 * Day + 1 was paid at 60, so
    /// only 604,741 seconds lie between, yet it fails, being 604,801 seconds after the note.
    /// Otherwise the purchase goes to "gem_pack", which is always on sale.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreparedPurchases))]
    public void A_prepared_purchase_holds_for_a_receipt_paid_in_its_run_and_answered_within_a_stores_wait(
        string purchase, long preparedAt, long paidAt, long registeredAt, string offerPaid)
    {
        var design = Design();
        // Both offers sell the same product, so the receipt cannot tell them apart. The 500 or 80
        // gems paid show which one was chosen.
        design.Configs.OfferCollection.Offers.Add(StoreOffer("gem_deal", GemPack, Reward(("hard", 500)), ActivationType.NodeTrigger));
        using var service = new TestService(design);
        var player = service.LogIn();
        player.Arrange(account => account.Store.OfferHistory.Add(new OfferHistory { Id = "gem_deal", LastActivated = service.Now }));
        var start = service.Now.Seconds;
        // Set inside a lambda, which the compiler cannot follow; the loop has run both steps
        // before paid is used, hence the "!" there.
        IssuedPurchase? paid = null;

        foreach (var (at, step) in new (long, Action)[]
                 {
                     (preparedAt, () => Assert.True(player.Calls.PrepareIapPurchase(new() { OfferId = "gem_deal", ProductId = GemPack, MainOfferId = "gem_deal" }).IsOk)),
                     (paidAt, () => paid = service.Host.Store.Buy(player.Id, GemPack, period: null)),
                 }.OrderBy(step => step.Item1))
        {
            // Wait takes a duration while the rows give offsets from the start, so the time
            // already passed is taken off. In the last row the sorted steps pay at 60 and prepare
            // at 120, each after a wait of 60.
            service.Wait(start + at - service.Now.Seconds);
            step();
        }
        service.Wait(start + registeredAt - service.Now.Seconds);
        var record = player.Calls.RegisterIapPurchase(Register(service, paid!)).Record;
        player.Calls.CollectIapPurchase(Collect(service, paid!));

        var held = offerPaid == "gem_deal";
        // The row's name is part of both tuples so that a failure says which purchase it was.
        Assert.Equal((purchase, offerPaid, held ? "gem_deal" : "", 10 + (held ? 500 : 80)),
            (purchase, record.OfferId, record.MainOfferId, player.Stock("hard")));
    }

    [Fact]
    public void A_note_stored_before_notes_carried_their_time_still_holds_for_its_purchase()
    {
        var design = Design();
        design.Configs.OfferCollection.Offers.Add(StoreOffer("gem_deal", GemPack, Reward(("hard", 500)), ActivationType.NodeTrigger));
        using var service = new TestService(design);
        var player = service.LogIn();
        player.Arrange(account =>
        {
            account.Store.OfferHistory.Add(new OfferHistory { Id = "gem_deal", LastActivated = service.Now });
            // The note is stored directly and without a time, which PrepareIapPurchase could not
            // be used for here.
            account.Store.PreparedIapPurchases.Add(new PreparedIapPurchase { OfferId = "gem_deal", ProductId = GemPack, MainOfferId = "gem_deal" });
        });
        // Far beyond the hour of the run and the seven days allowed for a receipt. A note with a
        // time would no longer count, as the row paid at 30 * Day shows; one without a time still
        // does.
        service.Wait(30 * Day);
        var paid = service.Host.Store.Buy(player.Id, GemPack, period: null);

        var record = player.Calls.RegisterIapPurchase(Register(service, paid)).Record;
        player.Calls.CollectIapPurchase(Collect(service, paid));

        Assert.Equal(("gem_deal", 10 + 500), (record.OfferId, player.Stock("hard")));
    }

    [Fact]
    public void A_subscription_is_active_for_its_month_and_not_after()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        var paid = service.Host.Store.Buy(player.Id, Plan, Month);

        var registered = player.Calls.RegisterSubscription(Subscribe(paid));

        var held = registered.Subscriptions.Single();
        Assert.Equal(registered.Subscriptions, player.Stored.Subscriptions);
        // Ttl is a point in time and not a length: now plus 2,592,000 seconds.
        Assert.Equal((Plan, true, service.Now.Seconds + (long)Month.TotalSeconds), (held.SubscriptionId, held.IsActive, held.Ttl.Seconds));
        var before = player.Stored;
        // Registering the same receipt again gives the same answer and does not add another month.
        Assert.Equal(registered, player.Calls.RegisterSubscription(Subscribe(paid)));
        Assert.Equal(before, player.Stored);

        // Waits exactly until Ttl, so the subscription must already be inactive at that second,
        // for the service and the store alike.
        service.Wait((long)Month.TotalSeconds);
        Assert.False(player.Calls.GetMonetizationState(new()).Subscriptions.Single().IsActive);
        Assert.False(service.Host.Store.IsSubscribed(paid.TransactionId));
    }

    [Fact]
    public void A_renewal_extends_the_month_and_a_receipt_past_its_expiry_is_refused()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        var store = service.Host.Store;
        player.Calls.RegisterSubscription(Subscribe(store.Buy(player.Id, Plan, Month)));
        service.Wait(86_400);
        var renewal = store.Buy(player.Id, Plan, Month);
        // Bought on day one and kept back, so that it can be handed in for the first time once its
        // month is over.
        var lapsed = store.Buy(service.LogIn("other").Id, Plan, Month);

        var renewed = player.Calls.RegisterSubscription(Subscribe(renewal)).Subscriptions.Single();

        // The new month is added to the end of the first, not to the day of renewal: Start +
        // 5,184,000 seconds, where counting from the renewal would give Start + 2,678,400.
        Assert.Equal(TestService.Start + 2 * (long)Month.TotalSeconds, renewed.Ttl.Seconds);
        Assert.Equal(TestService.Start + 86_400, renewed.Meta.LastChargedAt.Seconds);
        // Day one plus a month is the very second at which the held receipt expires, and it is
        // refused there already.
        service.Wait((long)Month.TotalSeconds);
        var other = service.LogIn("other");
        other.AssertRefused(StatusCode.FailedPrecondition, () => other.Calls.RegisterSubscription(Subscribe(lapsed)));
    }

    [Fact]
    public void The_store_keeps_its_key_and_its_unconfirmed_purchases_across_restarts_and_only_for_their_owner()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        var paid = service.Host.Store.Buy(player.Id, GemPack, period: null);

        service.Restart();

        Assert.Equal([paid], service.Host.Store.Unconfirmed(player.Id));
        // Another account's id confirms nothing and leaves the purchase waiting, since the owner's
        // confirmation still succeeds on the next line.
        Assert.False(service.Host.Store.Confirm(player.Id + 1, paid.TransactionId));
        Assert.True(service.Host.Store.Confirm(player.Id, paid.TransactionId));
        Assert.Empty(service.Host.Store.Unconfirmed(player.Id));
        // The receipt was signed before the restart, so accepting it now shows that the key was
        // kept. It also shows that confirming a purchase at the store does not stop its
        // registration.
        player.Calls.RegisterIapPurchase(Register(service, paid));
        // Windows has no Unix file modes, and reading one there throws. Elsewhere the key file
        // must be readable and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(service.Options.ProfileFolder, "service", "store-key.pem")));
    }

    /// <summary>
    /// Built anew for each test, so a test can add its own offers before it starts the service.
    /// </summary>
    private static TestDesign Design()
    {
        var design = new TestDesign();
        design.Configs.OfferCollection.Offers.Add(StoreOffer("gem_pack", GemPack, Reward(("hard", 50), ("hard_bonus", 30))));
        design.Configs.SubscriptionsSettings = new() { Records = { new SubscriptionRecord { SubscriptionId = Plan, Tier = 1 } } };
        return design;
    }

    /// <summary>
    /// The defaults give an offer that is always on sale and bound to no map. The hour of Duration
    /// sets the length of a run for offers that have to be activated.
    /// </summary>
    private static Offer StoreOffer(string id, string product, Reward reward, ActivationType activation = ActivationType.Always, string map = "") =>
        new()
        {
            Id = id,
            PriceCase = PriceCase.Iap,
            Iap = new() { GoogleId = product },
            Reward = reward,
            ActivationType = activation,
            Duration = new() { Seconds = 3600 },
            MapName = map,
        };

    private static PrepareIapPurchaseParams Prepare(string offer) => new() { OfferId = offer, ProductId = GemPack };

    /// <summary>
    /// PurchaseTime is the moment the request is built, not the moment of payment. A purchase paid
    /// at 3599 and registered a week later still counts as paid within the run, so the time of
    /// payment cannot come from this field.
    /// </summary>
    private static RegisterIapPurchaseParams Register(TestService service, IssuedPurchase paid, string product = GemPack) => new()
    {
        ProductId = product,
        TransactionId = paid.TransactionId,
        Platform = "Desktop",
        DeviceId = "device",
        PurchaseTime = service.Now,
        Receipt = paid.Receipt,
    };

    private static CollectIapPurchaseParams Collect(TestService service, IssuedPurchase paid, string map = "") =>
        new() { TransactionId = paid.TransactionId, MapName = map, CollectTime = service.Now };

    private static RegisterSubscriptionParams Subscribe(IssuedPurchase paid) =>
        new() { SubscriptionId = paid.ProductId, TransactionId = paid.TransactionId, Receipt = paid.Receipt };

    /// <summary>The receipt with one fact of its signed payload changed and its signature kept.</summary>
    private static string Altered(string receipt, string fact, long value)
    {
        // The receipt is JSON nested in text twice: the envelope's Payload is a string holding
        // JSON, and that one's "json" is a string again. Each level has to be parsed to reach the
        // fact.
        var envelope = JsonNode.Parse(receipt)!;
        var payload = JsonNode.Parse((string)envelope["Payload"]!)!;
        var json = JsonNode.Parse((string)payload["json"]!)!;
        json[fact] = value;
        // Written back from the inside out, because each outer level holds its inner one as text
        // and would otherwise keep the old value.
        payload["json"] = json.ToJsonString();
        envelope["Payload"] = payload.ToJsonString();
        return envelope.ToJsonString();
    }
}
