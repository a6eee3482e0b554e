using Generated.Model;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Offers.Ads;

/// <summary>The interstitial ads of the connection.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class InterstitialsController(
    BalancyController balancyController,
    GlobalStoreState storeState,
    TimeController timeController,
    IAnalyticsAggregator analytics,
    IApplicationPause? pauseController) : BaseAdVideoController, IDisposable
{
    /// <summary>Subscribers see no interstitials; set by the root controller once both exist.</summary>
    public SubscriptionsStatusTracker? SubscriptionsStatusTracker { get; set; }

    /// <summary>Whether interstitials may show to this player; a purchase or a subscription turns them off.</summary>
    [Unbuilt]
    public bool IsInterstitialsEnabled => false;

    public void SetSubscriptionsStatusTracker(SubscriptionsStatusTracker tracker) => SubscriptionsStatusTracker = tracker;

    /// <summary>Shows an interstitial for that placement when one is due and ready.</summary>
    public Task ShowInterstitialAd(string placement) => Task.CompletedTask;

    public void Dispose()
    {
    }
}
