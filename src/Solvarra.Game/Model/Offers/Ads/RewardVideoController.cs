namespace Solvarra.Game.Model.Offers.Ads;

/// <summary>The rewarded videos of the connection.</summary>
[Unbuilt]
public sealed class RewardVideoController : BaseAdVideoController
{
    /// <summary>Each rewarded video that has granted its reward.</summary>
    public IObservable<RewardVideoPlacement> OnReward => Observable.Never<RewardVideoPlacement>();
}
