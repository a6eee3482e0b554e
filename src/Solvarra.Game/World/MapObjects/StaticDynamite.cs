using Solvarra.Model;
using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// A charge that the level designers placed on a site: the player buys it for gems, and it blows up the obstacles connected
/// to it and then the nearest ones around it while its energy budget lasts, taking itself away with them.
/// </summary>
public sealed partial class StaticDynamite : PlacedObjectViewController, IStartable
{
    private static readonly int ReadyToExplode = Animator.ParameterId("ReadyToExplode");

    [Authored] internal bool _alwaysShowBubble;
    [Authored(Optional = true)] internal BubbleStaticDynamite? _bubblePrefab;
    [Authored] internal int _dynamiteCapacity = Solvarra.Rules.Maps.BlastReach.PlacedCapacity;
    [Authored] internal float _maxDistance = Solvarra.Rules.Maps.BlastReach.PlacedReach;
    [Authored] internal BubbleDynamite _bubbleTimer = null!;
    [Authored] internal int _waitTime = 3;
    [Authored(Optional = true)] internal Animator? _animator;
    [Authored(Optional = true)] internal SceneObject? _effectPrefab;
    [Authored(Optional = true)] internal AudioSource? _audioSource;

    private BubbleStaticDynamite? _activeBubble;
    private IClickProvider? _clickProvider;
    private IContainer? _sceneContainer;
    private bool _dragCam;
    private bool _scheduledToRemove;
    private int _lastEventFrame = -1;
    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private RemovablesController _removables = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private UserController _user = null!;
    [Needs] private RemovalsController _removals = null!;
    [Needs] private IPaymentFlow _paymentFlow = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private RemovablesViewController _removablesController = null!;
    private IDisposable? _disposBubble;
    [Needs] private IWorldCamera _virtualMainCamera = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytic = null;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    private List<RemovableViewController>? _allRemovables;
    private int _requestCount;
    private List<RemovableViewController>? _targetRemovables;
    private BubbleDynamite? _bubbleTimerInst;
    private Coroutine? _explosionTimer;
    private List<RemovableViewController>? _blastTargets;
    private bool _countdownCut;

    /// <summary>The removable record at the dynamite's site, read again by each activity test.</summary>
    public Removable? Removable { get; private set; }

    public bool IsScheduledToRemove => _scheduledToRemove;

    public override bool IsFogProducer => IsActive() && base.IsFogProducer;

    public override void Initialize(IContainer container)
    {
        _sceneContainer = container;
        base.Initialize(container);
        _clickProvider = GetComponentInChildren<ClickableSprite>(includeInactive: true);
    }

    public void CoreStart()
    {
        _lastEventFrame = -1;
        if (_clickProvider is not null)
            LifetimeDisposable.Add(_clickProvider.OnTap.Subscribe(_ => OnTap()));
        if (MapGraph is not null)
            LifetimeDisposable.Add(MapGraph.Changed.Subscribe(_ => UpdateDynamiteVisibility()));
        if (_sceneContainer?.Resolve<IPointerEventProvider>() is { } pointers)
        {
            LifetimeDisposable.Add(pointers.OnDrag.Subscribe(_ => _dragCam = true));
            LifetimeDisposable.Add(pointers.PointerUp.Subscribe(_ => OnPointerUp()));
        }
        if (_audioSource.IsAlive())
            _audioSource.Play();
        if (_countdownCut)
            ResumeCountdown();
    }

    /// <remarks>
    /// A countdown that this cuts off starts again when the dynamite starts again, over the same obstacles: the purchase
    /// stands, and they stay marked and closed to taps meanwhile.
    /// </remarks>
    public override void Suspend()
    {
        base.Suspend();
        if (_explosionTimer is not null)
        {
            StopCoroutine(_explosionTimer);
            _countdownCut = true;
        }
        _explosionTimer = null;
        if (_bubbleTimerInst.IsAlive())
            _bubbleViewController.HideNow(_bubbleTimerInst);
        _bubbleTimerInst = null;
        HideBubble();
    }

    /// <summary>Whether the dynamite still stands: one that has blown up has no record any more.</summary>
    public bool IsActive()
    {
        Removable = _removables.GetRemovable(PathPlacedId, searchInRemoved: false);
        return Removable is not null;
    }

    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    private void UpdateDynamiteVisibility()
    {
        if (!IsActive())
        {
            SetActive(false);
            return;
        }
        if (!UpdateVisibility())
            return;
        SetActive(true);
        if (!_alwaysShowBubble)
            return;
        if (IsReachable())
            ShowBubble();
        else
            HideBubble();
    }

    private void OnTap()
    {
        if (!IsActive() || _scheduledToRemove || !IsReachable())
            return;
        if (_lastEventFrame > 0 || _alwaysShowBubble)
        {
            _lastEventFrame = -1;
            HandleRemove().Forget();
            return;
        }
        _lastEventFrame = Time.FrameCount;
        ShowBubble();
    }

    /// <summary>A release in the tap's own frame keeps the bubble, a later one hides it, and a camera drag between keeps it.</summary>
    private void OnPointerUp()
    {
        if (_lastEventFrame != Time.FrameCount)
        {
            _lastEventFrame = -1;
            if (!_dragCam && !_alwaysShowBubble)
                HideBubble();
        }
        _dragCam = false;
    }

    private void ShowBubble()
    {
        if (!IsActive() || _activeBubble.IsAlive() || _bubblePrefab is null || _bubbleTimerInst.IsAlive())
            return;
        var request = Removable!.Request;
        var sprite = request is null ? null : _materialResolver.GetMaterialSpriteById(request.Material);
        _requestCount = Math.Abs(request?.Count ?? 0);
        var count = _requestCount;
        _activeBubble = _bubbleViewController.Show(_bubblePrefab, bubble => bubble.Init(TargetUiPosition, sprite, count));
        _disposBubble = _activeBubble.Clicked?.Subscribe(_ => HandleRemove().Forget());
        Highlight(true);
    }

    private void HideBubble()
    {
        _lastEventFrame = -1;
        _disposBubble?.Dispose();
        _disposBubble = null;
        if (!_activeBubble.IsAlive())
            return;
        Highlight(false);
        _bubbleViewController.HideNow(_activeBubble);
        _activeBubble = null;
    }

    private void Highlight(bool on)
    {
        if (on)
            _targetRemovables = GetTargetRemovables();
        else if (_targetRemovables is null)
            return;
        foreach (var target in _targetRemovables!)
        {
            if (target.IsAlive() && target.ActiveBubble is null)
                target.SetHighLitMode(on ? RemovableViewController.HighLitMode.BubbleUi : RemovableViewController.HighLitMode.None);
        }
    }

    /// <summary>The purchase: gems are confirmed, a shortfall leads to the bank or to the material.</summary>
    private async Task HandleRemove()
    {
        if (Removable?.Request is not { } request)
            return;
        var material = request.Material;
        // The price is the record's, also when no price bubble took it on the way.
        var count = _requestCount = Math.Abs(request.Count);
        if (count != 0 && _inventory.GetMaterialCount(material) < count)
        {
            if (material == MaterialIds.Hard)
                _paymentFlow.RequestHard(count, new() { Obstacle = PathPlacedId });
            else
                _sceneContainer?.Resolve<MaterialCrossLinkHandler>()?.CrossLink(material).Forget();
            HideBubble();
            return;
        }
        if (material == MaterialIds.Hard)
        {
            var confirmed = await _confirmationMessage.ShowWithHardAndAnalytics(
                count, "ConfirmBlowUpStaticDynamite", HardSpendType.StaticDynamitePurchase, _readings.MapName,
                _user.ActiveMap, Name, PathPlacedId, null, -1);
            // Without anything to blow up, the dynamite stays as it was, to be bought when there is.
            if (confirmed)
                _scheduledToRemove = BlowUp();
        }
        HideBubble();
    }
}
