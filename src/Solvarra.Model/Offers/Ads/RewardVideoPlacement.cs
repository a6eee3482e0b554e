namespace Solvarra.Model.Offers.Ads;

/// <summary>Where a rewarded video was watched, and what it granted.</summary>
/// <param name="ViewConfirmation">The network's signed confirmation of the view: sent with what the video pays for.</param>
public sealed record RewardVideoPlacement(string PlacementName, string RewardName, string? ViewConfirmation = null);
