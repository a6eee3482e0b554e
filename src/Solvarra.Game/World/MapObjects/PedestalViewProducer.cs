/*
 * Drives the gift cycle of an artifact placed on a pedestal. UpdateState looks the built object
 * and its menu entry up again and shows the icon when a gift can be given; it runs at start, on
 * changes of the built objects and whenever readiness flips. CoreUpdate watches for that flip,
 * swaps the effect with it and refreshes the icon's charges about once a second. A tap goes
 * through OnTapped to the collection, which asks the building controller first and lets the reward
 * fly after it agrees. CoreStart has to run before an icon can show, since it finds or adds the
 * bubble controller.
 */
using Solvarra.Model;
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The gifts of the artifact that stands on a pedestal: a ready icon while one can be collected, the collection, a recharging
/// or a ready effect, and the pedestal's answer to which materials it can give.
/// </summary>
public sealed class PedestalViewProducer : ManagedMonoBeh, IUpdatable, IWorldPositionProvider, IStartable
{
    public const string MaxCountReachedToast = "ProducerMaxCountReached";
    private const string Tag = "PedestalViewProducer";
    private const float RefreshSeconds = 1;

    private Pedestal? _targetPedestal;
    /// <summary>
    /// The readiness that the effect was last built for; CoreUpdate compares against it, so icon
    /// and effect are rebuilt on a change and not in each frame.
    /// </summary>
    private bool _wasAvailable;
    private BuiltMapObject? _builtMapObject;
    private BuildMenuEntry? _menuEntry;
    [Needs] private MapReadings _readings = null!;
    [Needs] private BuiltObjectsController _builtObjects = null!;
    [Needs] private BuildingController _building = null!;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    [Needs] private UiToastingService _toasting = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    private PedestalBubbleController? _producerBubble;
    private SceneObject? _currentEffect;
    private float _timeUpdate;
    /// <summary>
    /// The gift last read by UpdateState, and what a successful collection reports and sends
    /// flying.
    /// </summary>
    private Reward? _reward;

    /// <summary>
    /// Looks the component up again once the cached one is no longer alive; null when this object
    /// has none, which callers must check.
    /// </summary>
    public Pedestal? Pedestal => _targetPedestal.IsAlive() ? _targetPedestal : _targetPedestal = SceneObject.GetComponent<Pedestal>();

    public int PathPlacedId => Pedestal?.PathPlacedId ?? 0;

    /// <summary>
    /// The icon, the effect and the start of the flying reward share this point: the pedestal's own
    /// UI position raised by its bubble offset, or this object's position without a pedestal.
    /// </summary>
    public Vector3 TargetUiPosition =>
        Pedestal is { } pedestal ? pedestal.TargetUiPosition + Vector3.UnitY * pedestal.HeightOffsetProducerBubble : Transform.Position;

    public Vector3 WorldPosition => TargetUiPosition;

    /// <summary>Seconds to the next gift; 0 or less once it is ready, and 0 while anything is missing.</summary>
    public long SecondsLeft
    {
        get
        {
            // A last give with negative seconds counts as missing too, so no countdown is read
            // from it.
            if (Pedestal is null || _menuEntry is not { } entry || _builtMapObject is not { } built
                || built.LastGive is not { } last || last.Seconds < 0)
                return 0;
            return _readings.SecondsUntilNextCharge(built, entry);
        }
    }

    /// <summary>Whether the next gift is ready, as the built objects' rules say; ready while anything is missing.</summary>
    public bool IsReady =>
        Pedestal is null || _menuEntry is not { } entry || _builtMapObject is not { } built
        || _readings.IsBuiltObjectReady(built, entry);

    public override void Initialize(IContainer container)
    {
    }

    public override void Suspend()
    {
        // The effect is created without a parent, so it has to be destroyed here explicitly.
        HideEffect();
        _producerBubble = null;
    }

    public void CoreStart()
    {
        _builtObjects.OnChange?.Subscribe(_ => UpdateState()).AddTo(LifetimeDisposable);
        // The bubble controller must be in place before UpdateState below, which returns without
        // showing an icon when there is none.
        _producerBubble = SceneObject.GetComponent<PedestalBubbleController>() ?? AddComponent<PedestalBubbleController>();
        _producerBubble.Clicked.Subscribe(_ => OnTapped()).AddTo(LifetimeDisposable);
        UpdateState();
    }

    public void CoreUpdate()
    {
        // A spent object has neither a ready nor a recharging effect; this exit also skips the
        // readiness check and the refresh.
        if (Pedestal is null || _menuEntry is not { } entry || _builtMapObject is not { } built
            || _readings.BuiltObjectReadingOf(entry, built).IsSpent)
        {
            HideEffect();
            return;
        }
        var ready = IsReady;
        if (ready && !_wasAvailable)
            SwitchTo(available: true);
        else if (!ready && _wasAvailable)
            SwitchTo(available: false);

        _timeUpdate += Time.DeltaTime;
        if (_timeUpdate < RefreshSeconds)
            return;
        // Starts from zero and drops the excess: with frames of 0.4 seconds the sum goes 0.4, 0.8,
        // 1.2, so the refresh comes in the third frame.
        _timeUpdate = 0;
        // Reads the fields again because SwitchTo may have replaced them, or cleared the built
        // object, since the check at the top.
        if (_builtMapObject is { } now && _menuEntry is { } shown)
            _producerBubble?.UpdateReadyBubble(
                _readings.BuiltObjectReadingOf(shown, now).ChargesLeft, shown.MaxCountGive, shown.MaterialToGive, sprite: null);
    }

    /// <param name="difficulty">0 while a gift is ready, 10 while it recharges.</param>
    public bool CanProvide(string materialId, out int difficulty)
    {
        // Stays at the largest value on the paths that return false, so a refusal never looks like
        // an easy source.
        difficulty = int.MaxValue;
        if (_menuEntry?.MaterialToGive is not { } gives
            || Pedestal is not { } pedestal || _builtObjects.FindForPedestal(pedestal.PathPlacedId) is null)
            return false;
        if (gives.Count(materialId) <= 0)
            return false;
        difficulty = IsReady ? 0 : 10;
        return true;
    }

    private void SwitchTo(bool available)
    {
        // UpdateEffect picks its template by _wasAvailable, so the flag has to be set before it is
        // called.
        UpdateState();
        _wasAvailable = available;
        UpdateEffect();
    }

    private void UpdateState()
    {
        // Hiding first means that the early exits below leave no icon; it comes back at the end if
        // a gift can be given.
        _producerBubble?.HideBubble();
        if (Pedestal is not { } pedestal
            || _builtObjects.FindForPedestal(pedestal.PathPlacedId) is not { } built)
        {
            // The old menu entry stays, but the members that use the built object check both
            // fields, so clearing this one is enough to stop them.
            _builtMapObject = null;
            return;
        }
        _builtMapObject = built;
        _menuEntry = _readings.MapInfo.GetBuildMenuEntry(built.GameDesignId);
        if (_menuEntry is not { } entry)
        {
            Logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Menu entry is null for build map object {0}", built.GameDesignId));
            return;
        }
        // When the entry has no gift configured, GiftOf logs it and the earlier reward is kept.
        _reward = GiftOf(entry) ?? _reward;
        if (_producerBubble is null)
            return;
        // Both rules must hold: the object can still give, and its wait is over.
        if (BuiltObjects.CanGive(built, entry) && _readings.IsBuiltObjectReady(built, entry))
            ShowReadyUi(entry, built);
    }

    /// <summary>One gift, as the model gives it.</summary>
    private Reward? GiftOf(BuildMenuEntry entry)
    {
        // Passing no built object reads the gift from the menu entry alone, apart from the state
        // of this pedestal.
        if (_readings.BuiltObjectReadingOf(entry, built: null).Gift is { } gift)
            return gift;
        Logger.LogError(Tag, "Artifact collect material not configured for " + entry.VisualName);
        return null;
    }

    private void ShowReadyUi(BuildMenuEntry entry, BuiltMapObject built)
    {
        var reading = _readings.BuiltObjectReadingOf(entry, built);
        var gift = reading.Gift;
        // Energy wins over materials: a gift of 5 energy and 2 of a material shows the energy
        // sprite. Without energy the first material decides, and a gift with neither has no
        // sprite.
        var sprite = gift switch
        {
            { Energy: >= 1 } => _materialResolver.EnergySprite,
            { Materials: [var first, ..] } => _materialResolver.GetMaterialSpriteById(first.Material),
            _ => null,
        };
        if (gift is null)
        {
            Logger.LogError(Tag, "Collect materials not configured for " + entry.VisualName);
            return;
        }
        _producerBubble?.ShowReadyUi(gift, sprite, reading.ChargesLeft, entry.MaxCountGive, this);
    }

    private void OnTapped()
    {
        if (Pedestal is null || _menuEntry is not { } entry || _builtMapObject is not { } built)
            return;
        // A tap while the gift recharges goes to the collection, which returns quietly; the toast
        // is for a spent object.
        if (!_readings.BuiltObjectReadingOf(entry, built).IsSpent)
            ArtifactEnergyCollect(entry, built);
        else
            _toasting.MakeToast(LocalizationManager.Translate(MaxCountReachedToast), Vector3.Zero);
    }

    private void ArtifactEnergyCollect(BuildMenuEntry entry, BuiltMapObject built)
    {
        if (!_readings.IsBuiltObjectReady(built, entry))
            return;
        // The entry must name some energy or at least one material. The reward is held in a local
        // here, so a state update during the collection does not change what flies.
        if (entry.MaterialToGive is not ({ Energy: > 0 } or { Materials.Count: > 0 }) || _reward is not { } reward)
            return;
        // A refused collection gives nothing: the bubble stays and nothing flies.
        if (_building.CollectBuiltObjectProducer(built.PedestalId) is { } refusal)
        {
            Logger.Log(nameof(PedestalViewProducer), $"Pedestal {built.PedestalId} gives nothing: {refusal}");
            return;
        }
        _producerBubble?.HideBubble();
        _analytics?.ArtifactEnergyCollect(entry.MaterialSourceName, reward);
        _movingPointsController.Register3DAnimationWorld(reward, TargetUiPosition, MovingPointsSourceType.Pedestal);
    }

    private void UpdateEffect()
    {
        // The old effect goes first, so that one at most exists; if the pedestal has no template
        // for the new state, none replaces it.
        HideEffect();
        var template = _wasAvailable ? Pedestal?.EffectReadyToCollect : Pedestal?.EffectTimer;
        if (template.IsAlive())
            _currentEffect = Instantiate(template, TargetUiPosition, template.Transform.Rotation, parent: null);
    }

    private void HideEffect()
    {
        if (_currentEffect.IsAlive())
            Destroy(_currentEffect);
        // Clearing the reference makes repeated calls harmless, which matters because CoreUpdate
        // calls this in each frame while there is nothing to show.
        _currentEffect = null;
    }
}
