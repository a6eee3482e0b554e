using Generated.GameDesign;
using Solvarra.Game.Analytics;
using Solvarra.Game.PopUps;
using Solvarra.Model;
using Solvarra.Model.Production;

namespace Solvarra.Game.Store;

/// <summary>The subscription that the player has just bought: its tier, and what the farm's turtle now gathers for them.</summary>
public sealed class PurchasedSubscriptionPopup : ShowableUi<string>
{
    public const string AssetKey = "Subscriptions/PurchasedSubscriptionPopup";
    private const string Tag = "SUBSCRIPTION";

    [Authored] internal List<PurchasedSubscriptionTier> _purchasedSubscriptionTiers = [];
    [Authored] internal TurtleMaterialsView _turtleMaterialsView = null!;

    private AnalyticsAggregator? _analyticsAggregator;
    private TurtleProducerController? _turtleController;
    private SubscriptionsSettings _subscriptionsSettings = new();

    /// <summary>The decorations of one tier.</summary>
    public sealed class PurchasedSubscriptionTier
    {
        [Authored] internal int Tier;
        [Authored] internal SceneObject Root = null!;
    }

    /// <summary>The tier on show; -1 for a subscription that the design does not know.</summary>
    public int ShownTier { get; private set; } = -1;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _analyticsAggregator = container.Require<AnalyticsAggregator>(this);
        if (container.Resolve<RootController>() is not { } root)
            return;

        _subscriptionsSettings = root.GameplayConfigs.SubscriptionsSettings ?? new SubscriptionsSettings();
        FindTurtle(root).Forget();
    }

    protected override bool OnShow(string subscriptionId)
    {
        Populate(subscriptionId).Forget();
        return true;
    }

    private async Task Populate(string subscriptionId)
    {
        if (_turtleController is null)
        {
            SceneObject.SetActive(false);
            await Frames.Until(() => _turtleController is not null || !this.IsAlive());
            if (!this.IsAlive())
                return;
            SceneObject.SetActive(true);
        }

        var tier = ShownTier = _subscriptionsSettings.GetSubscriptionTier(subscriptionId);
        foreach (var decoration in _purchasedSubscriptionTiers)
            decoration.Root.SetActive(decoration.Tier == tier);
        _turtleMaterialsView.Populate(_turtleController!.GetMaterialsToCollect(tier: tier).ToArray());
        _analyticsAggregator?.SubscriptionScreenShown(
            AnalyticsAggregator.SubscriptionScreenType.PurchasedSubscriptionScreen, AnalyticsAggregator.SubscriptionScreenSource.Other, tier);
    }

    private async Task FindTurtle(RootController root)
    {
        if (root.ModelControllerFetcher.GetLoadedModel(Constants.HomeLocation) is { } home)
        {
            _turtleController = home.MapState.TurtleProducers;
            return;
        }

        Logger.LogWarning(Tag, "Home model is null, waiting for it to load");
        _turtleController = (await root.ModelControllerFetcher.GetModelControllerNoThrow(Constants.HomeLocation))?.MapState.TurtleProducers;
    }
}
