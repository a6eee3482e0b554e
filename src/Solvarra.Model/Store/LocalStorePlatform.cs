using Generated.GameDesign;
using Solvarra.Platform.Store;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Store;

/// <summary>
/// The desktop's store: the local store with its own confirmation sheet, reaching the store's authority beside the service.
/// It sells the offers under their store product ids.
/// </summary>
/// <param name="sheet">The sheet, which the start-up has loaded by the time the store starts.</param>
/// <param name="authority">
/// The authority beside the service in this process, which the launcher knows by the time the store starts; null against a
/// service elsewhere, and then the store sells nothing.
/// </param>
public sealed class LocalStorePlatform(Func<IPurchaseSheet> sheet, Func<IStoreAuthority?> authority) : IStorePlatform
{
    private LocalStore? _store;

    /// <remarks>Made at the first start, once the sheet and the authority are known; kept for the rest of the run.</remarks>
    public LocalStore GetPurchasingModule() =>
        _store ??= new LocalStore(authority(), sheet(), StorePrices.Standard, developer: false);

    public string? ExtractPlatformProductId(Offer offer) => StorePurchases.ProductOf(offer) is { Length: > 0 } id ? id : null;
}
