using Solvarra.Game.Core.Analytics;
using Solvarra.Model.Store;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>Opens the subscriptions' window, for the map's subscription producers below the store.</summary>
public interface ISubscriptionWindow
{
    /// <param name="tier">The tier that the window opens on, from 1.</param>
    void ShowSubscriptionPopup(int tier, SubscriptionScreenSource source);
}
