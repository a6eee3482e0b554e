using System.Collections;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>
/// A hidden-object spot on the map: a tap starts its game when it is ready. Between games it shows a ready bubble, or on a tap
/// a bubble with the rest left and a gem button that ends it. Where the game's room lives is the subclasses' business.
/// </summary>
public abstract class HogLauncher : PlacedViewController
{
    protected const float FadeTime = 0.3f;
    private const float CrossLinkSmoothTime = 0.3f;

    [Authored] internal bool _isHomeLocation;
    [Authored] internal bool _isAlwaysFogBorder;
    [Authored] internal bool _dontProduceFog;
    [Authored] internal bool _visibleAtFoggy90;
    [Authored] internal bool _visibleAtFoggy30;
    [Authored] internal bool _visibleAtFog;
    [Authored(Optional = true)] internal ClickableSprite? ClickableSprite;
    [Authored] internal SimpleBubble Bubble = null!;
    [Authored] internal HogBubble CooldownBubblePrefab = null!;
    [Authored] internal Vector3 BubbleOffset;
    [Authored] internal Vector3 ArrowOffset;
    [Authored(Optional = true)] internal LocomotionCommander? LocomotionCommander;

    [Needs] private TempBubbleViewController _bubbles = null!;
    [Needs] private IPointerEventProvider _pointerEvents = null!;
    [Needs] private PaymentFlowController _paymentFlow = null!;
    [Needs] private ConfirmationMessage _confirmation = null!;
    [Needs] private AnimatedPointer _pointer = null!;
    private HogBubble? _cooldownBubble;
    private SimpleBubble? _readyBubble;
    private IDisposable? _readyBubbleClick;
    private IDisposable? _buyClick;
    private Coroutine? _cooldownRoutine;
    private Subject<bool>? _completed;

    [field: Needs] protected Fader Fader { get; private set; } = null!;

    [field: Needs] protected MapReadings Readings { get; private set; } = null!;

    [Needs] private UserController _user = null!;
    [Needs] private HogController _hogs = null!;

    protected HogController? HogController { get; private set; }

    [field: Needs] protected UiViewController Ui { get; private set; } = null!;

    /// <summary>A game of this spot is loading or running.</summary>
    public bool IsPlaying { get; protected set; }

    /// <summary>The spot's entry of the map design; null when the design has none.</summary>
    public HogObject? HogSettings { get; private set; }

    /// <summary>One value for each finished game: whether it was won.</summary>
    public IObservable<bool> Completed => _completed ??= new Subject<bool>();

    public override bool IsFogProducer => !_dontProduceFog;

    public override bool IsAlwaysFogBorder => _isAlwaysFogBorder;

    public Vector3 UiPosition => Transform.Position + ArrowOffset;

    public SimpleBubble? ReadyBubble => _readyBubble.IsAlive() ? _readyBubble : null;

    public HogBubble? CooldownBubble => _cooldownBubble.IsAlive() ? _cooldownBubble : null;

    /// <summary>A farm spot always; a map's spot once in reach; a one-time spot only until it is won.</summary>
    public bool IsAvailable
    {
        get
        {
            if (_isHomeLocation)
                return true;
            if (!IsReachable())
                return false;
            return HogSettings is not { } design || HogController?.IsWonForGood(PathPlacedId, design) != true;
        }
    }

    /// <summary>The finds that the spot's running game seeks, as the model deals them; none without the spot's design.</summary>
    public IReadOnlyList<int> DealtFinds() =>
        HogSettings is { } design && HogController is { } games ? games.Deal(PathPlacedId, design) : [];

    /// <summary>The rest left after the last game, in whole seconds; negative once it is over.</summary>
    public long SecondsLeft => HogSettings is { } design && HogController is { } games ? games.RestLeft(PathPlacedId, design) : 0;

    /// <summary>Whether the rest after the last game still runs.</summary>
    private bool _initialized;

    private bool IsResting => HogSettings is { } design && HogController?.IsResting(PathPlacedId, design) == true;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _initialized = true;
        HogController = _hogs;
        HogSettings = HogController?.DesignOf(PathPlacedId);

        ClickableSprite = GetComponent<ClickableSprite>() ?? GetComponentInChildren<ClickableSprite>(includeInactive: true);
        ClickableSprite?.OnTap.Subscribe(_ => OnClick()).AddTo(LifetimeDisposable);
        _pointerEvents.PointerDown.Subscribe(_ => HideCooldownBubble()).AddTo(LifetimeDisposable);
        Ui.Busy.Subscribe(busy =>
        {
            if (busy)
                HideCooldownBubble();
        }).AddTo(LifetimeDisposable);
        HogController?.HogMiniGamePlayed.Subscribe(_ => RefreshBubbles()).AddTo(LifetimeDisposable);
        if (!_isHomeLocation && MapGraph is { } graph)
        {
            graph.Changed.Subscribe(_ =>
            {
                RefreshVisibility();
                RefreshBubbles();
            }).AddTo(LifetimeDisposable);
        }

        RefreshBubbles();
    }

    public override void Suspend()
    {
        _completed?.Dispose();
        _completed = null;
        HideBubbles();
        StopCoroutine(_cooldownRoutine);
        _cooldownRoutine = null;
        base.Suspend();
    }

    /// <summary>Starts a game of the spot; the subclasses load or start its room.</summary>
    public virtual void StartGame()
    {
        _pointer.Hide();
        HideReadyBubble();
    }

    /// <summary>The room's game has ended.</summary>
    public virtual void FinishGame(bool isWin)
    {
        _completed?.OnNext(isWin);
        IsPlaying = false;
        RefreshBubbles();
    }

    /// <summary>Leads the player to the spot: the trail when it lies beyond reach, else the hand and the camera.</summary>
    public void CrossLink()
    {
        if (!IsReachable() && VisualizeCrossLink?.BuildAPath(GetWorldPosition()) == true)
            return;
        _pointer.PointAtPosition(UiPosition, 0);
        WorldCamera.SetLookAtTarget(UiPosition, CrossLinkSmoothTime, Priority.High300);
    }

    /// <summary>By the fog of the spot's own site: the spot stands beside that site's own object, out of the map graph.</summary>
    public override bool IsReachable() => _isHomeLocation || (MapGraph?.IsReachable(PathPlacedId) ?? false);

    /// <summary>Ends the rest for gems, at the design's flat price.</summary>
    public async Task SkipCoolDown()
    {
        if (HogSettings is not { } settings || HogController is not { } games)
            return;
        var readings = Readings;
        var price = games.SkipPriceOf(settings);
        if (readings.GemsShortOf(price) is var missing and > 0)
        {
            _paymentFlow.RequestHard(missing, new() { SearchRest = PathPlacedId });
            return;
        }

        if (!await _confirmation.ShowWithHardAndAnalytics(
                price, "ConfirmSkipProducerForHard", HardSpendType.HogEntranceSkip, readings.MapName,
                _user.ActiveMap, SceneObject.Name, PathPlacedId, null, -1))
            return;
        if (HogController?.SkipHogMiniGameCoolDown(PathPlacedId, readings.MapName) != true)
            return;
        HideCooldownBubble();
        ShowReadyBubble();
    }

    public void OnClick()
    {
        if (!IsAvailable)
            return;
        if (IsResting)
        {
            ShowCooldownBubble();
            return;
        }

        if (!IsPlaying)
            StartGame();
    }

    public void RefreshBubbles()
    {
        if (!this.IsAlive() || !SceneObject.ActiveInHierarchy || HogSettings is null)
            return;
        if (!IsAvailable)
        {
            HideBubbles();
            return;
        }

        if (!IsResting)
        {
            HideCooldownBubble();
            ShowReadyBubble();
            return;
        }

        HideReadyBubble();
        StopCoroutine(_cooldownRoutine);
        _cooldownRoutine = StartCoroutine(CooldownRoutine());
    }

    protected override void OnEnabled()
    {
        // Before the first start nothing is filled yet: the start refreshes them.
        if (_initialized)
            RefreshBubbles();
    }

    protected override void OnDisabled() => HideBubbles();

    private void RefreshVisibility()
    {
        var visible = GetColor switch
        {
            FogColor.Fog => _visibleAtFog,
            FogColor.Foggy90 => _visibleAtFoggy90,
            FogColor.Foggy30 => _visibleAtFoggy30,
            _ => true,
        };
        SceneObject.SetActive(visible);
    }

    private IEnumerator CooldownRoutine()
    {
        if (!_initialized)
            yield break;
        while (IsResting)
        {
            if (_cooldownBubble.IsAlive() && !IsPlaying)
                _cooldownBubble.UpdateTimeText(LocalizationManager.FormatTime(SecondsLeft, LocalizationManager.TimeType.Colon));
            var since = Time.Now;
            while (Time.Now - since < 1)
                yield return null;
        }

        _cooldownRoutine = null;
        RefreshBubbles();
    }

    private void ShowReadyBubble()
    {
        if (_readyBubble.IsAlive() || !_bubbles.IsAlive())
            return;
        _readyBubble = _bubbles.Show(Bubble, bubble => bubble.Init("", showBlocking: false, Transform, Vector3.Zero, BubbleOffset, canHide: true));
        _readyBubbleClick = _readyBubble.Clicked?.Subscribe(_ => OnClick());
    }

    private void ShowCooldownBubble()
    {
        if (_cooldownBubble.IsAlive() || !_bubbles.IsAlive() || HogSettings is not { } settings || HogController is not { } games)
            return;
        var price = games.SkipPriceOf(settings);
        _cooldownBubble = _bubbles.Show(CooldownBubblePrefab, bubble => bubble.Init(Transform, price));
        _buyClick = _cooldownBubble.BuyButtonClicked.Subscribe(_ => SkipCoolDown().Forget());
        _cooldownBubble.UpdateTimeText(LocalizationManager.FormatTime(SecondsLeft, LocalizationManager.TimeType.Colon));
    }

    private void HideBubbles()
    {
        HideReadyBubble();
        HideCooldownBubble();
    }

    private void HideReadyBubble()
    {
        _readyBubbleClick?.Dispose();
        _readyBubbleClick = null;
        if (_readyBubble.IsAlive())
            _bubbles.HideNow(_readyBubble);
        _readyBubble = null;
    }

    private void HideCooldownBubble()
    {
        _buyClick?.Dispose();
        _buyClick = null;
        if (_cooldownBubble.IsAlive())
            _bubbles.HideNow(_cooldownBubble);
        _cooldownBubble = null;
    }
}
