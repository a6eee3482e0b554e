/*
 * Checks the store against calls out of order, out of time or with made-up values. The theory
 * gives each row a new service from `Design`; `Play` sends the row's calls, `Status` turns a
 * refusal into its code, and the test compares that code with the player's gems and wood. `Design`
 * holds the offers and the planned sale, while `Register` and `Signed` prepare receipts that carry
 * the store's signature. Two further tests follow a device id through purchase records and a long
 * transaction id into the log.
 */
using Solvarra.Rules.Store;
using System.Security.Cryptography;
using Solvarra.Service.Store;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests;

/// <summary>
/// Calls that a game of ours never makes, sent as a client of the service would send them: each is refused or pays what an
/// honest purchase pays, and the balances after are those of an honest player.
/// </summary>
public sealed class HostileStoreCallTests
{
    /// <summary>
    /// `BankPack` is the offer's id in the design and `BankProduct` the product that the store
    /// sells; the offer's `GoogleId` joins the two.
    /// </summary>
    private const string Crate = "crate", BankPack = "bank_small", BankProduct = "gems.small";
    /// <summary>
    /// Two hours in seconds, 7200. It is the crate's run, the length of a sale and the time that
    /// rows wait, so these end together.
    /// </summary>
    private const long Run = 2 * 60 * 60;

    // The player starts with 10 gems and no wood. The crate costs 5 gems for 5 wood, once a run of two hours; the bank's pack
    // gives 100 gems, 125 during a sale of 25 %.
    public static TheoryData<string, StatusCode, int, int> Calls => new()
    {
        { "the crate bought before it was ever activated", StatusCode.FailedPrecondition, 10, 0 },
        { "the crate bought a second time in its run", StatusCode.FailedPrecondition, 5, 5 },
        { "the crate bought after its run", StatusCode.FailedPrecondition, 10, 0 },
        { "the crate bought as a part of an offer that does not hold it", StatusCode.FailedPrecondition, 10, 0 },
        { "the crate bought again after it was activated again", StatusCode.OK, 0, 10 },
        { "a pending receipt registered and collected", StatusCode.FailedPrecondition, 10, 0 },
        { "the bank's pack bought during a sale", StatusCode.OK, 10 + 125, 0 },
        { "the bank's pack bought again after the sale paid its bonus", StatusCode.OK, 10 + 125 + 100, 0 },
        { "the used sale set again", StatusCode.FailedPrecondition, 10 + 125 + 100, 0 },
        { "a sale of 500 %", StatusCode.InvalidArgument, 10 + 100, 0 },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_hostile_call_is_refused_or_pays_as_an_honest_one(string call, StatusCode expected, int hard, int wood)
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        // The calls end here, refused or not, before the stocks are read below.
        var got = Status(() => Play(service, player, call));

        // Code and balances are compared as one tuple, so a failure shows all three. A right code
        // with a wrong balance fails too.
        Assert.Equal((expected, hard, wood), (got, player.Stock("hard"), player.Stock("wood")));
    }

    [Fact]
    public void A_purchase_record_keeps_no_device_id_and_one_kept_before_is_no_longer_handed_out()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        // The store issues the receipt on the service's side. It is registered below but not
        // collected, so it is still among the pending purchases after the restart.
        var paid = service.Host.Store.Buy(player.Id, BankProduct, period: null);

        // `Register` sends "raw device id", so an empty id in the answer shows that it was
        // dropped, not that none was sent.
        var registered = player.Calls.RegisterIapPurchase(Register(service, paid));

        Assert.Equal("", registered.Record.DeviceId);
        Assert.Equal("", player.Stored.PurchaseRecords.Single().DeviceId);

        // An account stored while records still kept the id loads, and hands the id out neither at login nor on request.
        player.Arrange(account => account.Purchases.Single().DeviceId = "raw device id");
        service.Restart();
        // The restart calls for a new login, and its answer is the first place where a stored id
        // could come out.
        var next = service.LogIn();
        Assert.Equal(("", ""), (next.Login.PendingPurchases.Single().DeviceId, next.Calls.GetPurchaseRecords(new()).Purchases.Single().DeviceId));
        // The transaction id is still there, so the record itself was kept and only its device id
        // is blank.
        Assert.Equal(("", paid.TransactionId), (next.Calls.GetMonetizationState(new()).PendingPurchases.Single().DeviceId, next.Stored.PurchaseRecords.Single().TransactionId));
    }

    [Fact]
    public void An_account_note_goes_to_the_log_as_one_short_line_without_control_characters()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        // The id opens with terminal control sequences, goes on with 3,145,728 letters and ends
        // with a line break and a made-up entry. The start tests the removal of control
        // characters, the end the cut in length.
        var transaction = "\u001b[2J\u001b[H" + new string('x', 3 * 1024 * 1024) + "\r\nAccount 1: forged";

        // An unknown purchase is answered, not refused: the call returns with `RecordIsInvalid`
        // set and leaves a log entry.
        Assert.True(player.Calls.CollectIapPurchase(new() { TransactionId = transaction, CollectTime = service.Now }).RecordIsInvalid);

        // `Assert.Single` also demands that just one entry matches, so a note split over two
        // matching entries would fail.
        var line = Assert.Single(service.Log, entry => entry.Line.Contains("Collection of store purchase")).Line;
        Assert.InRange(line.Length, 1, 400);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.DoesNotContain("forged", line);
    }

    /// <summary>
    /// Plays one row. Calls that are not the row's point must succeed, since the first refusal ends
    /// the branch and becomes its status.
    /// </summary>
    private static void Play(TestService service, Player player, string call)
    {
        // This is the time before any wait. `Buy` and `Activate` read the clock anew, which
        // matters in rows that wait for the run to end.
        var now = service.Now;
        ProcessHardPurchaseParams Buy(string main = "") => new() { Id = Crate, BuyTime = service.Now, MainOfferId = main };
        // The crate's trigger is on the forest, so the player goes there first. Travel alone does
        // not activate the crate: the row that buys at once is still refused.
        player.Calls.GoToMap(new() { MapName = "HOME", NextMapName = "Forest", ExchangeTime = now });
        void Activate() => player.Do(new BatchAction
        {
            ActivateOffersRequest = new() { OfferIds = { Crate }, OffersActivationTime = service.Now },
        });
        // The percent is a fraction: 0.25 is a sale of 25 % and 5 one of 500 %.
        void Sale(float percent) => player.Do(new BatchAction
        {
            SetNewSaleRequest = new() { Percent = percent, StartTime = now, EndTime = new() { Seconds = now.Seconds + Run } },
        });
        // An honest purchase in its order: the store issues a receipt, the client registers it,
        // then collects it. A failed assertion here is no RpcException, so it passes through
        // `Status` and fails the test.
        void BuyPack()
        {
            var paid = service.Host.Store.Buy(player.Id, BankProduct, period: null);
            player.Calls.RegisterIapPurchase(Register(service, paid));
            Assert.False(player.Calls.CollectIapPurchase(new() { TransactionId = paid.TransactionId, CollectTime = service.Now }).RecordIsInvalid);
        }

        switch (call)
        {
            case "the crate bought before it was ever activated":
                player.Calls.ProcessHardPurchase(Buy());
                break;
            case "the crate bought a second time in its run":
                Activate();
                player.Calls.ProcessHardPurchase(Buy());
                // The 5 gems left would pay for a second crate, so the refusal comes from the
                // limit of one purchase for each activation.
                player.Calls.ProcessHardPurchase(Buy());
                break;
            case "the crate bought after its run":
                Activate();
                // The wait is exactly as long as the run, so the row also fixes that the last
                // moment no longer counts as part of it.
                service.Wait(Run);
                player.Calls.ProcessHardPurchase(Buy());
                break;
            case "the crate bought as a part of an offer that does not hold it":
                // The wheel's related offers name only "prize", not the crate.
                player.Calls.ProcessHardPurchase(Buy(main: "wheel"));
                break;
            case "the crate bought again after it was activated again":
                Activate();
                player.Calls.ProcessHardPurchase(Buy());
                service.Wait(Run);
                // A new activation after the first run allows one more purchase: gems go 10, 5, 0
                // and wood 0, 5, 10.
                Activate();
                player.Calls.ProcessHardPurchase(Buy());
                break;
            case "a pending receipt registered and collected":
                // The signature is genuine and the product and player are right; only the state,
                // pending, keeps the receipt from paying.
                var pending = Signed(service, new ReceiptFacts("pending-1", BankProduct, player.Id, ReceiptState.Pending, now.Seconds, 0));
                var register = new RegisterIapPurchaseParams
                {
                    ProductId = BankProduct, TransactionId = "pending-1", Platform = "Desktop", PurchaseTime = now, Receipt = pending,
                };
                // The `finally` sends the collection even though the registration is refused;
                // without it that second call would never be made. The refusal then goes on to
                // `Status`.
                try
                {
                    player.Calls.RegisterIapPurchase(register);
                }
                finally
                {
                    player.Calls.CollectIapPurchase(new() { TransactionId = "pending-1", CollectTime = now });
                }
                break;
            case "the bank's pack bought during a sale":
                Sale(0.25f);
                BuyPack();
                break;
            case "the bank's pack bought again after the sale paid its bonus":
                Sale(0.25f);
                BuyPack();
                // The sale's time is not over, but its bonus was used by the first pack: 10 + 125
                // + 100 = 235.
                BuyPack();
                break;
            case "the used sale set again":
                Sale(0.25f);
                BuyPack();
                // The refusal to set the sale again gives the row its code, and the pack bought in
                // the `finally` shows by its plain 100 gems that no bonus came back.
                try
                {
                    Sale(0.25f);
                }
                finally
                {
                    BuyPack();
                }
                break;
            case "a sale of 500 %":
                // The sale is refused, and the pack bought after it pays the plain 100 gems, 110
                // in all.
                try
                {
                    Sale(5f);
                }
                finally
                {
                    BuyPack();
                }
                break;
            default:
                throw new ArgumentException(call);
        }
    }

    /// <summary>
    /// Only a refusal by the service becomes a code. Other exceptions, such as that of an unknown
    /// row, pass through and fail the test.
    /// </summary>
    private static StatusCode Status(Action call)
    {
        try
        {
            call();
            return StatusCode.OK;
        }
        catch (RpcException failure)
        {
            return failure.StatusCode;
        }
    }

    /// <summary>A receipt that the store itself signed, in a state that its sheet never issues.</summary>
    private static string Signed(TestService service, ReceiptFacts facts)
    {
        // The key is the service's own, read from its profile folder, so the receipt cannot be
        // refused for a bad signature.
        using var key = ECDsa.Create();
        key.ImportFromPem(File.ReadAllText(Path.Combine(service.Options.ProfileFolder, "service", "store-key.pem")));
        return Receipts.Sign(facts, key);
    }

    private static TestDesign Design()
    {
        var design = new TestDesign();
        // The planned sale has the 25 % that the honest rows ask for; no sale of 500 % is planned.
        design.ScheduledSales.Add(new SaleModel { Percent = 0.25f, StartTime = TestService.At(0), EndTime = TestService.At(Run) });
        var offers = design.Configs.OfferCollection.Offers;
        // The crate has to be activated before it can be bought, and its limit of one purchase
        // counts from each activation.
        offers.Add(new Offer
        {
            Id = Crate,
            PriceCase = PriceCase.Hard,
            Hard = new() { HardPrice = 5 },
            Reward = Reward(("wood", 5)),
            ActivationType = ActivationType.NodeTrigger,
            Duration = new() { Seconds = Run },
            MaxPurchasesAfterActivation = 1,
            AdditionalData = { new OfferAdditionalData { Name = OfferTriggers.TriggerMapKey, Data = "Forest" } }, // a tap on the forest starts it
        });
        offers.Add(new Offer { Id = "wheel", Type = Offer.Types.Type.Multiple, ActivationType = ActivationType.Always, RelatedOffers = { "prize" } });
        // `ApplySale` lets a sale raise this reward: 100 gems become 125 at 25 %.
        offers.Add(new Offer
        {
            Id = BankPack,
            PriceCase = PriceCase.Iap,
            Iap = new() { GoogleId = BankProduct },
            Reward = Reward(("hard", 100)),
            ActivationType = ActivationType.Always,
            ApplySale = true,
        });
        return design;
    }

    private static RegisterIapPurchaseParams Register(TestService service, IssuedPurchase paid) => new()
    {
        ProductId = BankProduct,
        TransactionId = paid.TransactionId,
        Platform = "Desktop",
        DeviceId = "raw device id",
        PurchaseTime = service.Now,
        Receipt = paid.Receipt,
    };
}
