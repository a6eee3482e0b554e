using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The subscription that the player holds, and what it brings.</summary>
[Unbuilt]
public sealed class PurchasedSubscriptionPopup : ShowableUi<Unit>;
