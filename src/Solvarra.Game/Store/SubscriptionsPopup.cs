using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>The subscriptions on offer.</summary>
[Unbuilt]
public sealed class SubscriptionsPopup : ShowableUi<Unit>;
