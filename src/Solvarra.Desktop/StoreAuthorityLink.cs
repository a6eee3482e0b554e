/*
 * Passes the store's calls straight to the embedded service's authority and turns the service's
 * purchase records into the platform's record of the same name. Of does that conversion for single
 * results and lists alike, while the yes-or-no answers go through unchanged.
 */
using Solvarra.Platform.Store;
using Solvarra.Service.Store;
using IssuedPurchase = Solvarra.Platform.Store.IssuedPurchase;

namespace Solvarra.Desktop;

/// <summary>The local store's way to its authority, which runs beside the embedded service: plain calls in this process.</summary>
internal sealed class StoreAuthorityLink(StoreAuthority authority) : IStoreAuthority
{
    public IssuedPurchase Buy(long accountId, string productId, TimeSpan? period, bool leavePending) =>
        Of(authority.Buy(accountId, productId, period, leavePending));

    public IReadOnlyList<IssuedPurchase> Unconfirmed(long accountId) => [.. authority.Unconfirmed(accountId).Select(Of)];

    public bool Confirm(long accountId, string transactionId) => authority.Confirm(accountId, transactionId);

    public IReadOnlyList<IssuedPurchase> Subscriptions(long accountId) => [.. authority.Subscriptions(accountId).Select(Of)];

    public bool IsSubscribed(string transactionId) => authority.IsSubscribed(transactionId);

    /// <summary>
    /// A null answer is returned as null and kept from Of, which reads the record's fields at once.
    /// </summary>
    public IssuedPurchase? ChangeSubscription(long accountId, string oldProductId, string newProductId, TimeSpan period) =>
        authority.ChangeSubscription(accountId, oldProductId, newProductId, period) is { } changed ? Of(changed) : null;

    /// <summary>
    /// The parameter needs its full name, because the alias above binds the short one to the
    /// platform's record.
    /// </summary>
    private static IssuedPurchase Of(Solvarra.Service.Store.IssuedPurchase issued) =>
        new(issued.TransactionId, issued.ProductId, issued.Receipt, issued.ExpiresAt, issued.Paid);
}
