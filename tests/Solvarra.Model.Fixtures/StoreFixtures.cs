using Solvarra.Model.Store;
using Solvarra.Platform.Store;
using Solvarra.Service.Store;
using IssuedPurchase = Solvarra.Platform.Store.IssuedPurchase;

namespace Solvarra.Model.Fixtures;

/// <summary>The store's wrapper as the tests build it, and the way from the local store to the authority of a booted service.</summary>
public static class StoreFixtures
{
    /// <summary>A wrapper whose store has no authority: it starts, fails to, and sells nothing.</summary>
    public static IapStoreSingleton IdleStore() => new(new LocalStorePlatform(static () => new UnopenedSheet(), static () => null));

    /// <summary>The authority beside the service, reached by plain calls, as the desktop reaches it.</summary>
    public static IStoreAuthority Link(StoreAuthority authority) => new AuthorityLink(authority);

    /// <summary>The sheet of a store that sells nothing, which therefore never opens it.</summary>
    private sealed class UnopenedSheet : IPurchaseSheet
    {
        public void Open(string product, string price, bool developer, Action<PurchaseChoice> answer) =>
            throw new InvalidOperationException("A store without its authority sells nothing, so its sheet never opens.");
    }

    private sealed class AuthorityLink(StoreAuthority authority) : IStoreAuthority
    {
        public IssuedPurchase Buy(long accountId, string productId, TimeSpan? period, bool leavePending) =>
            Of(authority.Buy(accountId, productId, period, leavePending));

        public IReadOnlyList<IssuedPurchase> Unconfirmed(long accountId) => [.. authority.Unconfirmed(accountId).Select(Of)];

        public bool Confirm(long accountId, string transactionId) => authority.Confirm(accountId, transactionId);

        public IReadOnlyList<IssuedPurchase> Subscriptions(long accountId) => [.. authority.Subscriptions(accountId).Select(Of)];

        public bool IsSubscribed(string transactionId) => authority.IsSubscribed(transactionId);

        public IssuedPurchase? ChangeSubscription(long accountId, string oldProductId, string newProductId, TimeSpan period) =>
            authority.ChangeSubscription(accountId, oldProductId, newProductId, period) is { } changed ? Of(changed) : null;

        private static IssuedPurchase Of(Solvarra.Service.Store.IssuedPurchase issued) =>
            new(issued.TransactionId, issued.ProductId, issued.Receipt, issued.ExpiresAt, issued.Paid);
    }
}
