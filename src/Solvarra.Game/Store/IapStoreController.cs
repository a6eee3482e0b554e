using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.Collections;
using Solvarra.Game.Analytics;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Offers;
using Solvarra.Game.Model.Time;
using Solvarra.Game.PopUps;
using Solvarra.Game.Server;

namespace Solvarra.Game.Store;

/// <summary>The purchases of one connection, between the platform store and the game service.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class IapStoreController(
    GameplayConfigs gameplayConfigs,
    IapStoreSingleton iapSingleton,
    UserController userController,
    IServerContext serverContext,
    RepeatedField<PurchaseRecord> pendingPurchases,
    MessageBoxViewController messageBox,
    OxanMessageBox oxanMessageBox,
    TimeController timeController,
    AnalyticsAggregator analytics,
    EventInventoryController eventInventoryController,
    GlobalStoreState storeState) : IStoreController, IGameController, IDisposable
{
    /// <summary>The errors after which the store asks for a reconnect.</summary>
    public IObservable<NetworkError> RequestedReconnect => Observable.Never<NetworkError>();

    public void SetAdditionalData(OfferController offerController, ModelControllerFetcher fetcher, SubscriptionsStatusTracker subscriptionsStatusTracker)
    {
    }

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }

    /// <summary>Collects what was paid for and not yet collected.</summary>
    public void CheckForPendingPurchases()
    {
    }

    /// <summary>Queues for collection what the service holds as bought; false when nothing could be read.</summary>
    public Task<bool> FetchPurchases(CancellationToken cancellation) => Task.FromResult(false);

    public void Dispose()
    {
    }
}
