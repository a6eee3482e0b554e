using Solvarra.Model.Store;
using Solvarra.Platform.Store;
using Solvarra.Service.Store;

namespace Solvarra.Model.Fixtures;

/// <summary>The store's wrapper as the tests build it, and the way from the local store to the authority of a booted service.</summary>
public static class StoreFixtures
{
    /// <summary>A wrapper whose store has no authority: it starts, fails to, and sells nothing.</summary>
    public static IapStoreSingleton IdleStore() => new(new LocalStorePlatform(static () => new UnopenedSheet(), static () => null));

    /// <summary>The authority beside the service, reached by plain calls, as the desktop reaches it.</summary>
    public static IStoreAuthority Link(StoreAuthority authority) => new Solvarra.Desktop.StoreAuthorityLink(authority);

    /// <summary>The ad network's side beside the service, reached by plain calls, as the desktop reaches it.</summary>
    public static Solvarra.Platform.Ads.IAdAuthority Link(Solvarra.Service.Ads.AdAuthority authority) =>
        new Solvarra.Desktop.AdAuthorityLink(authority);

    /// <summary>The sheet of a store that sells nothing, which therefore never opens it.</summary>
    private sealed class UnopenedSheet : IPurchaseSheet
    {
        public void Open(string product, string price, bool developer, Action<PurchaseChoice> answer) =>
            throw new InvalidOperationException("A store without its authority sells nothing, so its sheet never opens.");
    }
}
