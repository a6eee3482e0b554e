using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Model;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Startup;

/// <summary>
/// Follows the deep link that each attribution receiver of the connection's analytics hands over, waiting for it when it
/// has not come yet; an advertisement's source is told to the root controller.
/// </summary>
internal sealed class DeepLinkFollower(Func<AnalyticsAggregator?> aggregator)
{
    private const string AdSourceLink = "adsourceconfig";

    private IDisposable? _deepLinkSubscription;
    private IDisposable? _adjustDeepLinkSubscription;

    /// <summary>The deep link of the first attribution receiver; waits for it when it has not come yet.</summary>
    public void CheckAppsFlyerDeepLink(RootController rootController, CancellationToken token)
    {
        if (token.IsCancellationRequested || aggregator()?.AppsFlyerReceiver is not { } receiver)
            return;
        if (!receiver.IsDeepLinkInited)
        {
            _deepLinkSubscription = receiver.OnDeepLinkReceived.Subscribe(_ =>
            {
                _deepLinkSubscription?.Dispose();
                _deepLinkSubscription = null;
                if (!token.IsCancellationRequested)
                    CheckAppsFlyerDeepLink(rootController, token);
            });
            return;
        }

        FollowDeepLink(rootController, receiver.DeepLink);
    }

    /// <summary>The deep link of the second attribution receiver, the same way.</summary>
    public void CheckAdjustDeepLink(RootController rootController, CancellationToken token)
    {
        if (token.IsCancellationRequested || aggregator()?.AdjustReceiver is not { } receiver)
            return;
        if (!receiver.IsDeepLinkInited)
        {
            _adjustDeepLinkSubscription = receiver.OnDeepLinkReceived.Subscribe(_ =>
            {
                _adjustDeepLinkSubscription?.Dispose();
                _adjustDeepLinkSubscription = null;
                if (!token.IsCancellationRequested)
                    CheckAdjustDeepLink(rootController, token);
            });
            return;
        }

        FollowDeepLink(rootController, receiver.DeepLink);
    }

    private void FollowDeepLink(RootController rootController, (string? Name, string? Value) deepLink)
    {
        if (deepLink is not ({ Length: > 0 } name, { Length: > 0 } value))
            return;
        aggregator()?.LogEvent("unified_deep_link", [new(name, value)]);
        if (name != AdSourceLink)
            return;
        AnalyticsSdk.SetUserProperty("AdSource", value);
        rootController.ChangeAdSource(value);
    }
}