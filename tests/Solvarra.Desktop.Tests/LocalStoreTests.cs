/*
 * Drives a LocalStore through purchases and checks what it reports, what its receipts hold and
 * what the authority remembers. Buy hands the sheet a callback, Answer plays the player's choice
 * through it, and the store tells Events how the purchase ended. The authority keeps its records
 * in a temporary folder and runs on a fake clock. Opening another store over it, or the authority
 * again over the same folder, acts as a restart.
 */
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model.Store;
using Solvarra.Platform.Store;
using Solvarra.Service.Store;

namespace Solvarra.Desktop.Tests;

/// <summary>The desktop's store, its sheet answered by the test, against the real authority in a temporary folder.</summary>
public sealed class LocalStoreTests : IDisposable
{
    private const long Player = 7;
    private static readonly ProductEntry Gems = new("gems_handful", StoreProductKind.Consumable);
    private static readonly ProductEntry Plan = new("farmers_friend", StoreProductKind.Subscription);
    /// <summary>
    /// Has no price in StorePrices.Standard, so it can be found but not bought.
    /// </summary>
    private static readonly ProductEntry Unlisted = new("gems.unlisted", StoreProductKind.Consumable);

    private readonly string _folder = Directory.CreateTempSubdirectory("solvarra-store-").FullName;
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
    private readonly Sheet _sheet = new();
    private readonly Events _events = new();
    private StoreAuthority _authority;
    private LocalStore _store;

    public LocalStoreTests()
    {
        _authority = StoreAuthority.Open(_folder, _clock);
        _store = Open(developer: true);
    }

    public void Dispose()
    {
        _authority.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_purchase_bought_on_the_sheet_carries_a_receipt_of_the_player_that_the_service_can_check()
    {
        _store.Buy(_store.Find(Gems.Id)!);

        Assert.Equal(("Handful of gems", "$0.99", true), (_sheet.Product, _sheet.Price, _sheet.Developer));
        _sheet.Answer(PurchaseChoice.Buy);

        var product = Assert.Single(_events.Paid);
        using var verifier = new ReceiptVerifier(_authority.PublicKey);
        var facts = verifier.Read(product.Receipt)!;
        Assert.Equal((product.TransactionId, Gems.Id, Player, ReceiptState.Purchased), (facts.TransactionId, facts.ProductId, facts.AccountId, facts.State));
        // The receipt nests JSON as text: the envelope's Payload is a string to parse again, and
        // so is the json field within it. A paid purchase has state 0 there.
        var envelope = System.Text.Json.Nodes.JsonNode.Parse(product.Receipt!)!;
        var payload = System.Text.Json.Nodes.JsonNode.Parse((string)envelope["Payload"]!)!;
        var state = (int)System.Text.Json.Nodes.JsonNode.Parse((string)payload["json"]!)!["purchaseState"]!;
        Assert.Equal((LocalStore.StoreName, product.TransactionId, 0), ((string)envelope["Store"]!, (string?)envelope["TransactionID"], state));
    }

    [Fact]
    public void A_paid_purchase_stays_pending_across_a_restart_until_the_game_confirms_it()
    {
        _store.Buy(_store.Find(Gems.Id)!);
        _sheet.Answer(PurchaseChoice.Buy);
        var transaction = _store.Find(Gems.Id)!.TransactionId;

        // The authority is closed before its folder is opened again, as at a real restart, so the
        // purchase can only come back from what was stored.
        _authority.Dispose();
        _authority = StoreAuthority.Open(_folder, _clock);
        _store = Open(developer: false);
        var product = _store.Find(Gems.Id)!;

        Assert.Equal(transaction, product.TransactionId);
        _store.Buy(product);
        Assert.Equal(PurchaseFailureReason.DuplicateTransaction, _events.Failures.Single().Reason);
        // Open set Product to null, so a null here proves that the second Buy opened no sheet.
        Assert.Null(_sheet.Product);

        _store.Confirm(product);
        Assert.False(product.HasReceipt);
        // A further store over the same authority finds no receipt either, so the confirmation was
        // recorded and not merely applied to this product object.
        Assert.False(Open(developer: false).Find(Gems.Id)!.HasReceipt);
    }

    [Theory]
    [InlineData(PurchaseChoice.Cancel, PurchaseFailureReason.UserCancelled)]
    [InlineData(PurchaseChoice.Decline, PurchaseFailureReason.PaymentDeclined)]
    public void A_cancelled_or_declined_sheet_records_nothing(PurchaseChoice choice, PurchaseFailureReason reason)
    {
        var product = _store.Find(Gems.Id)!;
        _store.Buy(product);
        _sheet.Answer(choice);

        Assert.Equal((product, reason), _events.Failures.Single());
        Assert.Empty(_events.Paid);
        Assert.Empty(_authority.Unconfirmed(Player));
        Assert.False(product.HasReceipt);
    }

    [Fact]
    public void A_payment_left_pending_is_reported_with_its_receipt_and_does_not_block_a_paid_one()
    {
        var product = _store.Find(Gems.Id)!;
        _store.Buy(product);
        _sheet.Answer(PurchaseChoice.LeavePending);

        // Completed is called for a deferred payment too, so IsPaid has to be asked.
        Assert.False(Assert.Single(_events.Paid).IsPaid);
        using var verifier = new ReceiptVerifier(_authority.PublicKey);
        Assert.Equal(ReceiptState.Deferred, verifier.Read(product.Receipt)!.State);

        // A pending payment does not count as a duplicate: the sheet opens again, where a paid and
        // unconfirmed purchase would be refused.
        _store.Buy(product);
        _sheet.Answer(PurchaseChoice.Buy);
        Assert.True(_store.Find(Gems.Id)!.IsPaid);
    }

    [Fact]
    public void The_store_refuses_a_product_without_a_price_and_a_second_sheet()
    {
        // The order matters: the first call is refused without a sheet, the second opens one and
        // leaves it unanswered, and the third meets that open sheet.
        _store.Buy(_store.Find(Unlisted.Id)!);
        _store.Buy(_store.Find(Gems.Id)!);
        _store.Buy(_store.Find(Plan.Id)!);

        Assert.Equal([PurchaseFailureReason.ProductUnavailable, PurchaseFailureReason.PurchaseInProgress], _events.Failures.Select(f => f.Reason));
        Assert.False(_store.Find(Unlisted.Id)!.AvailableToPurchase);
        Assert.Equal("Handful of gems", _sheet.Product);
    }

    [Fact]
    public void A_subscription_is_held_for_its_month_on_the_game_clock()
    {
        var plan = _store.Find(Plan.Id)!;
        _store.Buy(plan);
        _sheet.Answer(PurchaseChoice.Buy);
        _store.Confirm(plan);

        // Unlike gems, a confirmed subscription keeps its receipt; time ends it, not Confirm.
        Assert.True(_store.IsSubscribed(plan));
        Assert.True(Open(developer: false).Find(Plan.Id)!.HasReceipt);
        // Thirty days after the purchase the plan must be over, both in the running store and in
        // one opened afresh.
        _clock.Advance(TimeSpan.FromDays(30));
        Assert.False(_store.IsSubscribed(plan));
        Assert.False(Open(developer: false).Find(Plan.Id)!.HasReceipt);
    }

    [Fact]
    public void Without_an_authority_beside_the_service_the_store_does_not_start()
    {
        // A recorder of its own, since the fixture's store has already started on _events.
        var events = new Events();
        new LocalStore(null, _sheet, StorePrices.Standard, developer: false).Start([Gems], events);

        Assert.Equal(StoreFailure.Unavailable, events.StartFailure);
    }

    [Fact]
    public void Each_game_reaches_only_the_authority_that_its_start_handed_it()
    {
        var (beside, apart) = (new Events(), new Events());
        var link = new StoreAuthorityLink(_authority);

        // Both platforms share the sheet and one process, yet the second is given no authority and
        // must report so. A link kept in static state would let it start through the first one's.
        new LocalStorePlatform(() => _sheet, () => link).GetPurchasingModule().Start([Gems], beside);
        new LocalStorePlatform(() => _sheet, static () => null).GetPurchasingModule().Start([Gems], apart);

        Assert.Equal((null, StoreFailure.Unavailable), (beside.StartFailure, apart.StartFailure));
    }

    /// <summary>
    /// Starts a new store over the current authority and empties the recorders first, so that later
    /// assertions do not see what earlier stores caused. The account is set before Start.
    /// </summary>
    private LocalStore Open(bool developer)
    {
        _events.Paid.Clear();
        _events.Failures.Clear();
        _sheet.Product = null;
        var store = new LocalStore(new StoreAuthorityLink(_authority), _sheet, StorePrices.Standard, developer) { AccountId = Player };
        store.Start([Gems, Plan, Unlisted], _events);
        return store;
    }

    private sealed class Sheet : IPurchaseSheet
    {
        /// <summary>
        /// Null until a sheet has been opened, so answering before that throws. An answer clears
        /// neither this nor Product.
        /// </summary>
        private Action<PurchaseChoice>? _answer;

        public string? Product { get; set; }

        public string? Price { get; private set; }

        public bool Developer { get; private set; }

        public void Open(string product, string price, bool developer, Action<PurchaseChoice> answer) =>
            (Product, Price, Developer, _answer) = (product, price, developer, answer);

        public void Answer(PurchaseChoice choice) => _answer!(choice);
    }

    private sealed class Events : IStoreEvents
    {
        public List<StoreProduct> Paid { get; } = [];

        public List<(StoreProduct? Product, PurchaseFailureReason Reason)> Failures { get; } = [];

        public StoreFailure? StartFailure { get; private set; }

        public void Started(LocalStore store)
        {
        }

        public void StartFailed(StoreFailure failure, string message) => StartFailure = failure;

        /// <summary>
        /// Returning false leaves the purchase unconfirmed, so a paid one stays with the authority
        /// until a test calls Confirm.
        /// </summary>
        public bool Completed(StoreProduct product)
        {
            Paid.Add(product);
            return false;
        }

        public void Failed(StoreProduct? product, PurchaseFailureReason reason, string message) => Failures.Add((product, reason));
    }
}
