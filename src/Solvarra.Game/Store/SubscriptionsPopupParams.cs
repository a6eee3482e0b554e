using Solvarra.Game.Core.Analytics;
using Solvarra.Model.Store;

namespace Solvarra.Game.Store;

/// <summary>The tier that the subscriptions window opens at, and the screen that sent the player there.</summary>
public readonly record struct SubscriptionsPopupParams(int Tier, SubscriptionScreenSource Source);
