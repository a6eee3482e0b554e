namespace Solvarra.Model.Offers.Ads;

/// <summary>What the network said a watched rewarded advertisement grants, and for which placement.</summary>
public sealed record RewardReceivedData(string RewardName, string PlacementName);
