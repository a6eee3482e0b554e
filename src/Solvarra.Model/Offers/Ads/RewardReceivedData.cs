namespace Solvarra.Model.Offers.Ads;

/// <summary>What the network said a watched rewarded advertisement grants, and for which placement.</summary>
/// <param name="ViewConfirmation">The network's signed confirmation of the view, which the service asks of what a video pays.</param>
public sealed record RewardReceivedData(string RewardName, string PlacementName, string? ViewConfirmation = null);
