using Solvarra.Game.Store;

namespace Solvarra.Game.Model.Offers.Ads;

/// <summary>The interstitial ads of the connection.</summary>
[Unbuilt]
public sealed class InterstitialsController : BaseAdVideoController
{
    /// <summary>Subscribers see no interstitials; set by the root controller once both exist.</summary>
    public SubscriptionsStatusTracker? SubscriptionsStatusTracker { get; set; }

    /// <summary>Shows an interstitial for that placement when one is due and ready.</summary>
    public Task ShowInterstitialAd(string placement) => Task.CompletedTask;
}
