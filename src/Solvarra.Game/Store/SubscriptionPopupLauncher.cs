using Solvarra.Game.Analytics;

namespace Solvarra.Game.Store;

/// <summary>Opens the subscription window at a tier, telling analytics where the player came from.</summary>
[Unbuilt]
public sealed class SubscriptionPopupLauncher : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(SubscriptionPopupLauncher)];

    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public void ShowSubscriptionPopup(int tier, AnalyticsAggregator.SubscriptionScreenSource source)
    {
    }
}
