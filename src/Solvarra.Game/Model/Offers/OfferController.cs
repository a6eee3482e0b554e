using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Analytics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Inventory;
using Solvarra.Game.Model.Offers.Ads;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Notifications;
using Solvarra.Game.PopUps;
using Solvarra.Game.Server;
using Solvarra.Game.Store;

namespace Solvarra.Game.Model.Offers;

/// <summary>The offers of one map: what the player may buy, and which cohort of buyers they belong to.</summary>
[Unbuilt]
public sealed class OfferController : IGameController, IDisposable
{
    public OfferController()
    {
    }

    [Unbuilt]
    public OfferController(
        GlobalStoreState storeState,
        UserController userController,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        IapStoreController storeController,
        AnalyticsAggregator analytics,
        OfflineNotificationController notificationController,
        EventInventoryController eventInventoryController,
        ApplicationPauseController pauseController,
        MessageBoxViewController messageBox,
        OxanMessageBox oxanMessageBox,
        BalancyController balancyController)
    {
    }

    /// <summary>The interstitial ads of the connection.</summary>
    public InterstitialsController InterstitialsController { get; } = new();

    /// <summary>The rewarded videos of the connection.</summary>
    public RewardVideoController RewardVideoController { get; } = new();

    /// <summary>The player's current cohort, or null when none matches.</summary>
    public OfferCohort? GetUserCohort() => null;

    /// <summary>Takes the map's background loader, whose offer downloader serves the offers' templates.</summary>
    public void SetBackgroundLoader(Startup.Downloads.BackgroundLoader backgroundLoader)
    {
    }

    /// <summary>The compendiums of the offers and their milestones.</summary>
    public OffersCompendiumsController OffersCompendiumsController { get; } = new();

    [Unbuilt]
    public void SetAdditionalData(ModelControllerFetcher fetcher, EndlessOffersController endlessOffersController)
    {
    }

    [Unbuilt]
    public void SubscribeToGameEvents()
    {
    }

    [Unbuilt]
    public void StartProcessing()
    {
    }

    [Unbuilt]
    public void Dispose()
    {
    }
}
