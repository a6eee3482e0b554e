namespace Solvarra.Game.Model.Offers.Ads;

/// <summary>The rewarded videos of the connection.</summary>
[Unbuilt]
public sealed class RewardVideoController : BaseAdVideoController
{
    /// <summary>Each rewarded video that has granted its reward.</summary>
    public IObservable<RewardVideoPlacement> OnReward => Observable.Never<RewardVideoPlacement>();

    /// <summary>Whether a rewarded video could show now.</summary>
    [Unbuilt]
    public bool IsRewardedVideoAvailable() => false;

    /// <summary>Shows a rewarded video for the placement, or tells the player that none is ready.</summary>
    [Unbuilt]
    public void ShowRewardedVideo(string placement)
    {
    }
}
