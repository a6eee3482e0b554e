namespace Solvarra.Model.Offers.Ads;

/// <summary>Where a rewarded video was watched, and what it granted.</summary>
public sealed record RewardVideoPlacement(string PlacementName, string RewardName);
