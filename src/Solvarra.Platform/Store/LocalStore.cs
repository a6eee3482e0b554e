namespace Solvarra.Platform.Store;

/// <summary>
/// The platform's store on the desktop. It sells the catalogue that the game hands it at the prices of its own table, asks the
/// player on its confirmation sheet, has its authority record and sign each purchase, and keeps every paid purchase pending
/// until the game confirms it, across restarts too. No money moves.
/// </summary>
/// <remarks>Everything runs on the main thread, and each call answers through the events before it returns.</remarks>
public sealed class LocalStore(IStoreAuthority? authority, IPurchaseSheet sheet, StorePrices prices, bool developer)
{
    private readonly List<StoreProduct> _products = [];
    private IStoreEvents? _events;
    private StoreProduct? _open;
    private long _accountId;

    /// <summary>The running platform's name, as the game's purchase records carry it.</summary>
    public const string PlatformName = "Desktop";

    /// <summary>
    /// The store that a receipt names in its envelope, beside "TransactionID" and a "Payload" whose "json" holds the
    /// purchase's "purchaseState": 0 paid, 4 left waiting.
    /// </summary>
    public const string StoreName = "LocalStore";

    /// <summary>The player whose purchases the store sells and shows: the game's account, set at each login.</summary>
    public long AccountId
    {
        get => _accountId;
        set
        {
            _accountId = value;
            Refresh();
        }
    }

    /// <summary>Whether the sheet also offers to decline the payment or to leave it waiting: for test accounts.</summary>
    public bool Developer { get; set; } = developer;

    public IReadOnlyList<StoreProduct> Products => _products;

    public StoreProduct? Find(string productId) => _products.Find(product => product.Id == productId);

    /// <summary>Lists the catalogue and answers <see cref="IStoreEvents.Started"/> or, without an authority, the failure.</summary>
    public void Start(IEnumerable<ProductEntry> catalogue, IStoreEvents events)
    {
        _events = events;
        if (authority is null)
        {
            events.StartFailed(StoreFailure.Unavailable, "The store runs only beside a game service in this process.");
            return;
        }

        Add(catalogue);
        events.Started(this);
    }

    /// <summary>Adds products to the catalogue; those that it holds already keep their state.</summary>
    public void Fetch(IEnumerable<ProductEntry> entries, Action done, Action<StoreFailure, string> failed)
    {
        if (authority is null)
        {
            failed(StoreFailure.Unavailable, "The store runs only beside a game service in this process.");
            return;
        }

        Add(entries);
        done();
    }

    /// <summary>Opens the confirmation sheet for the product, unless the store must refuse at once.</summary>
    public void Buy(StoreProduct product)
    {
        if (WhyNotSold(product) is { } refusal)
        {
            _events?.Failed(product, refusal.Reason, refusal.Message);
            return;
        }

        Ask(product, paid => authority!.Buy(_accountId, product.Id, PeriodOf(product), paid == PurchaseChoice.LeavePending));
    }

    /// <summary>Moves the player's subscription from one product to another, at once, after the sheet; the old one ends now.</summary>
    public void ChangeSubscription(string oldProductId, string newProductId)
    {
        if (Find(newProductId) is not { Entry.Kind: StoreProductKind.Subscription } product)
        {
            _events?.Failed(Find(newProductId), PurchaseFailureReason.ProductUnavailable, $"{newProductId} is not a subscription.");
            return;
        }
        if (WhyNotSold(product, changing: true) is { } refusal)
        {
            _events?.Failed(product, refusal.Reason, refusal.Message);
            return;
        }

        Ask(product, _ => authority!.ChangeSubscription(_accountId, oldProductId, newProductId, PeriodOf(product)!.Value));
    }

    /// <summary>The game has delivered the purchase: the store forgets its transaction. A subscription keeps its receipt.</summary>
    public void Confirm(StoreProduct product)
    {
        if (authority is null || product.TransactionId is not { } transaction)
            return;
        authority.Confirm(_accountId, transaction);
        if (product.Entry.Kind == StoreProductKind.Consumable)
            Refresh(product);
    }

    /// <summary>Whether the subscription whose receipt the product holds is paid at this moment of the game's clock.</summary>
    public bool IsSubscribed(StoreProduct product) =>
        authority is not null && product.TransactionId is { } transaction && authority.IsSubscribed(transaction);

    private (PurchaseFailureReason Reason, string Message)? WhyNotSold(StoreProduct product, bool changing = false)
    {
        if (authority is null)
            return (PurchaseFailureReason.StoreUnavailable, "The store is not running.");
        if (!_products.Contains(product) || !product.AvailableToPurchase)
            return (PurchaseFailureReason.ProductUnavailable, $"{product.Id} is not on sale.");
        if (_open is not null)
            return (PurchaseFailureReason.PurchaseInProgress, $"The purchase of {_open.Id} is open.");
        if (!changing && product.Entry.Kind == StoreProductKind.Consumable && product.IsPaid)
            return (PurchaseFailureReason.DuplicateTransaction, $"{product.Id} is paid already and waits to be delivered.");
        return null;
    }

    /// <summary>Opens the sheet; a choice to pay records the purchase through <paramref name="record"/>.</summary>
    private void Ask(StoreProduct product, Func<PurchaseChoice, IssuedPurchase?> record)
    {
        _open = product;
        sheet.Open(prices.TitleOf(product.Id), product.Price!.Text, Developer, choice => Answer(product, choice, record));
    }

    private void Answer(StoreProduct product, PurchaseChoice choice, Func<PurchaseChoice, IssuedPurchase?> record)
    {
        if (_open != product)
            return;
        _open = null;
        switch (choice)
        {
            case PurchaseChoice.Cancel:
                _events?.Failed(product, PurchaseFailureReason.UserCancelled, "The player cancelled.");
                return;
            case PurchaseChoice.Decline when Developer:
                _events?.Failed(product, PurchaseFailureReason.PaymentDeclined, "The payment was declined.");
                return;
            case PurchaseChoice.LeavePending when !Developer:
            case PurchaseChoice.Decline:
                _events?.Failed(product, PurchaseFailureReason.Unknown, $"The sheet answered {choice}, which it does not offer.");
                return;
        }

        IssuedPurchase? issued;
        try
        {
            issued = record(choice);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _events?.Failed(product, PurchaseFailureReason.StoreUnavailable, $"The store could not record the purchase: {failure.Message}");
            return;
        }

        if (issued is null)
        {
            _events?.Failed(product, PurchaseFailureReason.ProductUnavailable, "The player holds no subscription to change.");
            return;
        }

        product.Hold(issued);
        if (product.Entry.Kind == StoreProductKind.Subscription)
            Refresh();
        if (_events?.Completed(product) == true)
            Confirm(product);
    }

    private TimeSpan? PeriodOf(StoreProduct product) =>
        product.Entry.Kind == StoreProductKind.Subscription ? StorePeriod.Parse(product.Price?.Period) : null;

    private void Add(IEnumerable<ProductEntry> entries)
    {
        foreach (var entry in entries)
        {
            if (Find(entry.Id) is not null)
                continue;
            var price = prices.PriceOf(entry.Id);
            var sellable = price is not null && (entry.Kind == StoreProductKind.Subscription) == (price.Period.Length > 0);
            _products.Add(new StoreProduct(entry, sellable ? price : null));
        }
        Refresh();
    }

    /// <summary>
    /// Shows on each product what the authority holds for the player: a used-up product's oldest unconfirmed purchase, a
    /// subscription's latest paid period.
    /// </summary>
    private void Refresh(StoreProduct? only = null)
    {
        if (authority is null)
            return;
        var unconfirmed = authority.Unconfirmed(_accountId);
        var subscriptions = authority.Subscriptions(_accountId);
        foreach (var product in _products)
        {
            if (only is not null && product != only)
                continue;
            var held = product.Entry.Kind == StoreProductKind.Consumable
                ? unconfirmed.Where(purchase => purchase.ProductId == product.Id).OrderBy(purchase => !purchase.Paid).FirstOrDefault()
                : subscriptions.FirstOrDefault(purchase => purchase.ProductId == product.Id);
            if (held is null)
                product.Release();
            else
                product.Hold(held);
        }
    }
}
