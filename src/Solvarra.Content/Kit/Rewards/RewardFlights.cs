using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Kit.Rewards;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The reward flights: one setting for every place a reward is won, and the layer the icons fly in, over the HUD. The HUD
/// sets the targets (<c>_energy</c>, <c>_soft</c>, ...) on the controller to its counters.
/// </summary>
public static class RewardFlights
{
    /// <summary>Over the HUD and the pop-ups, so that icons fly out of a window into the counters.</summary>
    public const int Order = Theme.PopUpOrder + 50;

    private static readonly Vector2 WorldIcon = new(64, 64), ScreenItem = new(92, 92), LinearIcon = new(56, 56);

    /// <summary>A rise and a fall, as something tossed up.</summary>
    private static readonly Curve Toss = Curve.Smooth((0, 0), (0.45f, 1), (1, 0.25f));

    private static readonly Curve SpeedUp = Curve.From(Ease.InQuad);
    private static readonly Curve GrowIn = Curve.Smooth((0, 0.3f), (0.25f, 1.1f), (1, 1));
    private static readonly Curve Shrink = Curve.Linear((0, 1), (1, 0.6f));
    private static readonly Curve FadeIn = Curve.Linear((0, 0), (0.15f, 1), (1, 1));
    private static readonly Curve Opaque = Curve.Constant(1);

    /// <summary>Screens spread their items a little less widely than the default.</summary>
    private const float ScreenRadius = 150, WorldRadius = 1.2f;

    /// <summary>The controller with every setting, and its layer of flying icons and pools.</summary>
    public static SceneObject Controller()
    {
        var root = Ui.Node("Reward flights", Vector2.Zero).Fill();
        root.Add(new Canvas { OverrideSorting = true, SortingOrder = Order });
        var animations = Ui.Node("Flying", Vector2.Zero).Fill();
        var pool = Ui.Node("Pool", Vector2.Zero).Fill();
        var uiPool = Ui.Node("Item pool", Vector2.Zero).Fill();
        pool.SetActive(false);
        uiPool.SetActive(false);
        root.With(animations, pool, uiPool);
        root.Add(new MovingPointsControllerUi
        {
            _configs = [.. Enum.GetValues<MovingPointsSourceType>().Select(World)],
            _uiConfigs = [.. Enum.GetValues<UIMovingPointsSourceType>().Select(Screen)],
            _sizeDelta = LinearIcon,
            _animationRoot = animations.Rect(),
            _poolRoot = pool.Rect(),
            _uiPoolRoot = uiPool.Rect(),
            _linearSpeedCurve = SpeedUp,
            _notMaterialsPriority = 100,
        });
        return root;
    }

    /// <summary>Points the controller of a scene at the HUD's counters in it, which are known by their names.</summary>
    public static void AimAtHud(SceneObject scene)
    {
        if (scene.GetComponentInChildren<MovingPointsControllerUi>(includeInactive: true) is not { } flights)
            return;
        var targets = new Dictionary<string, MovingPointsTargetUi>();
        foreach (var target in scene.GetComponentsInChildren<MovingPointsTargetUi>(includeInactive: true))
            targets.TryAdd(target.SceneObject.Name, target);
        flights._xp = targets.GetValueOrDefault("Level");
        flights._energy = targets.GetValueOrDefault("Energy");
        flights._soft = targets.GetValueOrDefault("Coins");
        flights._hard = targets.GetValueOrDefault("Gems");
        flights._dynamite = targets.GetValueOrDefault("Dynamite");
        flights._inventory = targets.GetValueOrDefault("Storage");
    }

    /// <summary>A piece that bounces over the map and then flies up to the HUD.</summary>
    public static MovingPointsConfig World(MovingPointsSourceType source) => new()
    {
        Name = "Flight from " + source,
        _sourceType = source,
        _iconSize = WorldIcon,
        _radius = WorldRadius,
        _maxMaterialIcons = 8,
        _bucketDelay = 0.25f,
        _degreesDeviation = 20,
        _bounceDuration = 0.7f,
        _bounceAnimationCurve = Toss,
        _bounceAnimationRange = new FloatMinMax(0.8f, 1.4f),
        _bounceIconScaleAnimationCurve = GrowIn,
        _bounceIconTransparencyAnimationCurve = FadeIn,
        _flyAwayAnimationCurve = SpeedUp,
        _flyAwayDurationRange = new FloatMinMax(0.45f, 0.6f),
        _flyAwayIconScaleAnimationCurve = Shrink,
        _flyAwayIconTransparencyAnimationCurve = Opaque,
        _specialAnimationCurve = Curve.From(Ease.InOutQuad),
        _specialAnimationIconScaleAnimationCurve = Shrink,
        _specialAnimationIconTransparencyAnimationCurve = Opaque,
        _maxSpecialMaterialIcons = 5,
    };

    /// <summary>An item with its count that hops up from the screen and flies to the HUD.</summary>
    public static MovingPointsUIConfig Screen(UIMovingPointsSourceType source) => new()
    {
        Name = "Flight from " + source,
        _sourceType = source,
        _itemPrefab = Item(),
        _iconSize = ScreenItem,
        _radius = ScreenRadius,
        _duration = 0.5f,
        _delay = 0.12f,
        _bounceAnimationCurve = Curve.Smooth((0, 0), (0.5f, 0.35f), (1, 0.2f)),
        _bounceIconScaleAnimationCurve = GrowIn,
        _bounceIconTransparencyAnimationCurve = FadeIn,
        _flyAwayAnimationCurve = SpeedUp,
        _flyAwayDurationRange = new FloatMinMax(0.5f, 0.6f),
        _flyAwayIconScaleAnimationCurve = Shrink,
        _flyAwayIconTransparencyAnimationCurve = Opaque,
    };

    private static MovingPointsUIItem Item()
    {
        var icon = Ui.Icon("question", ScreenItem.X).Fill();
        var count = Ui.Words("", Theme.Name.On(Theme.Green)).Sized(ScreenItem.X * 2, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.Gap));
        var node = Ui.Node("Reward item", ScreenItem, icon, count);
        return node.Add(new MovingPointsUIItem { _icon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()!, Type = "Reward item" });
    }
}
