namespace Solvarra.Service.Ads;

/// <summary>What the ad network confirms of one rewarded video played to its end.</summary>
/// <param name="ViewId">Unique to the view: a view pays at most once.</param>
/// <param name="AccountId">The account that the video was shown to.</param>
/// <param name="Placement">Where in the game it was shown, which names what it pays for.</param>
/// <param name="WatchedAt">The network's clock when it ended, in Unix seconds.</param>
public sealed record AdViewFacts(string ViewId, long AccountId, string Placement, long WatchedAt);
