using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Production;
using Solvarra.Model.Store;

namespace Solvarra.Game.Store;

/// <summary>
/// The subscription that the player has just bought: its tier, and what the farm's turtle now gathers for them. Below the
/// level from which the gem spring and the turtle stand it promises their gems from that level, as the plans' window does.
/// </summary>
public sealed class PurchasedSubscriptionPopup : ShowableUi<string>
{
    public const string AssetKey = "Subscriptions/PurchasedSubscriptionPopup";
    private const string Tag = "SUBSCRIPTION";

    [Authored] internal List<PurchasedSubscriptionTier> _purchasedSubscriptionTiers = [];
    [Authored] internal TurtleMaterialsView _turtleMaterialsView = null!;

    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs] private RootController _root = null!;
    private TurtleProducerController? _turtleController;
    private SubscriptionsSettings _subscriptionsSettings = new();
    private UserController? _user;

    /// <summary>The decorations of one tier: what it says once the spring and the turtle stand, and what it says before.</summary>
    public sealed class PurchasedSubscriptionTier
    {
        [Authored] internal int Tier;
        [Authored] internal SceneObject Root = null!;

        /// <summary>Shown in place of <see cref="Root"/> below the producers' level, with the text of <see cref="LaterKey"/>.</summary>
        [Authored(Optional = true)] internal Text? Later;

        /// <summary>A text key whose "level" is the level at which the spring and the turtle come.</summary>
        [Authored(Optional = true)] internal string LaterKey = "";
    }

    /// <summary>The tier on show; -1 for a subscription that the design does not know.</summary>
    public int ShownTier { get; private set; } = -1;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _subscriptionsSettings = _root.GameplayConfigs.SubscriptionsSettings ?? new SubscriptionsSettings();
        _user = _root.User;
        FindTurtle(_root).Forget();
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
        var producersStand = ProducersStand;
        foreach (var decoration in _purchasedSubscriptionTiers)
        {
            var shown = decoration.Tier == tier;
            var later = decoration.Later is not null && !producersStand;
            decoration.Root.SetActive(shown && !later);
            decoration.Later?.SceneObject.SetActive(shown && later);
            if (shown && later)
                decoration.Later!.Value = LocalizationManager.Translate(decoration.LaterKey, "level", (_user?.SubscribersProducersLevel ?? 0) + 1);
        }

        _turtleMaterialsView.Populate(_turtleController!.GetMaterialsToCollect(tier: tier).ToArray());
        if (!producersStand)
            _turtleMaterialsView.SceneObject.SetActive(false);
        _analyticsAggregator?.SubscriptionScreenShown(
            SubscriptionScreenType.PurchasedSubscriptionScreen, SubscriptionScreenSource.Other, tier);
    }

    /// <summary>Whether the gem spring and the turtle stand on the farm already.</summary>
    public bool ProducersStand => _user is null || _user.SubscribersProducersStand;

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
