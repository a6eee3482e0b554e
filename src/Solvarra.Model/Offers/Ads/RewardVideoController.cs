using Solvarra.Model.Server;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Offers.Ads;

/// <summary>The rewarded videos of the connection: whether one is ready, showing one, and the reward it pays out.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class RewardVideoController(
    string userId,
    TimeController timeController,
    IAnalyticsAggregator analytics,
    IApplicationPause? pauseController,
    IMessageBox? oxanMessageBox) : BaseAdVideoController, IDisposable
{
    /// <summary>Each rewarded video that has granted its reward.</summary>
    public IObservable<RewardVideoPlacement> OnReward => Observable.Never<RewardVideoPlacement>();

    /// <summary>Each video that was closed.</summary>
    public IObservable<Unit> OnVideoClosed => Observable.Never<Unit>();

    /// <summary>Whether a video is ready to be shown.</summary>
    [Unbuilt]
    public bool IsRewardedVideoAvailable() => false;

    /// <summary>Starts showing a video for the placement; the outcome comes on <see cref="OnReward"/> and <see cref="OnVideoClosed"/>.</summary>
    [Unbuilt]
    public void ShowRewardedVideo(string placementName)
    {
    }

    public void Dispose()
    {
    }
}
