namespace Solvarra.Game.Store;

/// <summary>Which subscriptions the player holds, and what they grant.</summary>
[Unbuilt]
public sealed class SubscriptionsStatusTracker;
