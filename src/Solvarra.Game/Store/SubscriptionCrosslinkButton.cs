using Solvarra.Game.Core.Analytics;
using Solvarra.Model.Store;

namespace Solvarra.Game.Store;

/// <summary>A button elsewhere in the game that opens the subscriptions window at its tier.</summary>
public sealed class SubscriptionCrosslinkButton : ManagedMonoBeh
{
    [Authored] internal int _tier = 1;

    [Needs] private SubscriptionPopupLauncher _subscriptionPopupLauncher = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void Crosslink() => _subscriptionPopupLauncher.ShowSubscriptionPopup(_tier, SubscriptionScreenSource.Other);
}
