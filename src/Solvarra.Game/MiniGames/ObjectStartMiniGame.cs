using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using CameraPriority = Solvarra.Game.Core.MapCamera.Priority;
using Priority = Solvarra.Model.Analytics.Priority;

namespace Solvarra.Game.MiniGames;

/// <summary>
/// The object on the map that starts the lines mini-game. Once the game's cooldown has passed it shows a ready bubble and a
/// tap starts the game, or first its introduction; during the cooldown a tap shows a bubble that counts it down. An object
/// that a quest introduces waits, without a bubble, until that quest has started or a game has been played; a tap meanwhile
/// says which quest opens it.
/// </summary>
public sealed class ObjectStartMiniGame : ManagedMonoBeh, IStartable, IUpdatable, ITypeProvider
{
    public const string DontShowPopUpKey = "DontShowLinesPopup";
    private const float CrossLinkSmoothTime = 0.3f;
    private static readonly int ActiveState = Animator.ParameterId("ActiveState");

    [Authored(Optional = true)] internal PopUpMiniGame? _popUp;
    [Authored] internal TimerCooldownUiViewController _timerCooldownBubblePrefab = null!;
    [Authored] internal Vector3 _timerCooldownBubbleOffset;
    [Authored] internal SimpleBubble _readyBubble = null!;
    [Authored] internal Vector3 _readyBubbleOffset;
    [Authored(Optional = true)] internal ClickableSprite? _clickableSprite;
    [Authored] internal string _miniGameName = "";
    [Authored(Optional = true)] internal Animator? _animator;

    /// <summary>The quest that brings the player to the object; 0 for an object that is there from the start.</summary>
    [Authored(Optional = true)] internal ulong _metAtQuest;

    /// <summary>What a tap says before the quest: a text key whose "name" is the quest's title and "after" the one before it.</summary>
    [Authored(Optional = true)] internal string? _notMetToast;
    [Authored(Optional = true)] internal string? _metAtQuestTitle;
    [Authored(Optional = true)] internal string? _questBeforeTitle;

    private bool _stageIsCooldown;
    [Needs] private MiniGamePlayer _player = null!;
    [Needs] private UiViewController _ui = null!;
    [Needs] private ModelController _modelController = null!;
    [Needs] private RootController _rootController = null!;
    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    private TimerCooldownUiViewController? _notReadyIcon;
    private SimpleBubble? _currentReadyBubble;
    private IDisposable? _readyBubbleClick;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private IPointerEventProvider _pointerEvent = null!;
    private bool _dontShowPopUp;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    [Needs] private IWorldCamera _cameraViewController = null!;
    [Needs] private SceneQuestPlayer _quests = null!;
    [Needs] private UiToastingService _toasting = null!;
    private bool _met;

    /// <summary>Where the bubbles over the object stand.</summary>
    public Vector3 UiWorldPosition
    {
        get
        {
            try
            {
                return IsDestroyed ? Vector3.Zero : Transform.Position + _timerCooldownBubbleOffset;
            }
            catch (Exception exception)
            {
                EngineLog.Error(exception);
                return Vector3.Zero;
            }
        }
    }

    /// <summary>Seconds of cooldown left; 0 or less once it is over, and 0 before the game starts.</summary>
    public long SecondsLeft => StartedWith is null
        ? 0
        : _modelController.Readings.SecondsUntilLinesCoolDownEnds();

    /// <summary>The cooldown's whole length, in seconds.</summary>
    public long CooldownSeconds => _modelController.GamePlayConfigs.LinesMiniGameProgression?.LinesMiniGameCoolDown?.Seconds ?? 0;

    /// <summary>True without a model, though a tap still starts the game then, since no seconds are left.</summary>
    public bool IsCooldownMiniGameBool => StartedWith is not null && _modelController.Readings.IsLinesCoolingDown();

    /// <summary>
    /// Whether the player has been brought to the object: its quest is running or has finished, or a game was paid here. A map
    /// without a quest player has no quests to wait for.
    /// </summary>
    public bool IsMet
    {
        get
        {
            _met = _met || _metAtQuest == 0 || _modelController.User.Model.LinesMiniGameTimestamp is { Seconds: > 0 } || !_quests.IsAlive()
                || HasQuestStarted(_quests) || _modelController.QuestController?.IsNodeFinished(_metAtQuest) == true;
            return _met;
        }
    }

    /// <summary>The ready bubble while it is shown.</summary>
    public SimpleBubble? ReadyBubble => _currentReadyBubble;

    /// <summary>The countdown bubble while it is shown.</summary>
    public TimerCooldownUiViewController? CooldownBubble => _notReadyIcon;

    /// <summary>Whether the introduction is skipped, as the player chose.</summary>
    public bool DontShowPopUp => _dontShowPopUp;

    public IEnumerable<Type> GetTypes() => [typeof(ObjectStartMiniGame)];

    public override void Initialize(IContainer container)
    {
        _clickableSprite?.OnTap.Subscribe(_ => OnClick()).AddTo(LifetimeDisposable);

        if (_modelController.User.OnChange is { } userChanged)
        {
            userChanged.Subscribe(_ => SetAnimation(IsCooldownMiniGameBool)).AddTo(LifetimeDisposable);
            userChanged.Subscribe(_ =>
            {
                if (IsCooldownMiniGameBool)
                    HideReadyBubble();
            }).AddTo(LifetimeDisposable);
        }

        _pointerEvent.PointerDown.Subscribe(_ => HideNotReadyUi()).AddTo(LifetimeDisposable);
        LoadDontShow().Forget();
    }

    public void CoreStart()
    {
        SetAnimation(IsCooldownMiniGameBool);
        if (Enabled && !IsCooldownMiniGameBool)
            ShowReadyBubble();
    }

    public void CoreUpdate()
    {
        if (!_met && IsMet && Enabled && !IsCooldownMiniGameBool)
            ShowReadyBubble();

        if (_notReadyIcon.IsAlive() && !_notReadyIcon.UpdateBubble())
        {
            SetAnimation(IsCooldownMiniGameBool);
            HideNotReadyUi();
            ShowReadyBubble();
        }

        if (!IsCooldownMiniGameBool && _stageIsCooldown)
        {
            SetAnimation(IsCooldownMiniGameBool);
            ShowReadyBubble();
        }
    }

    public override void Suspend()
    {
        HideNotReadyUi();
        HideReadyBubble();
        base.Suspend();
    }

    public void OnClick()
    {
        if (!IsMet)
        {
            SayWhatOpensIt();
            return;
        }
        if (!IsCooldownMiniGameBool)
        {
            if (_popUp is null || _dontShowPopUp)
                MiniGameStart.Schedule(_ui, _player, _miniGameName);
            else if (_ui.IsAlive() && !_ui.IsShownOrWaiting(_popUp))
                _ui.ScheduleToShowPrefab(_popUp, new PopUpMiniGameParams(_miniGameName, StoreDontShow), UiViewController.Mode.After);
            return;
        }

        AnalyticIn("LinesMinigameShowBubbleClick", Priority.Low);
        if (!_notReadyIcon.IsAlive() && _bubbleViewController.IsAlive())
            _notReadyIcon = _bubbleViewController.Show(_timerCooldownBubblePrefab, bubble => bubble.Init(this, _materialResolver));
    }

    public void SetAnimation(bool isCooldown)
    {
        if (!_animator.IsAlive())
        {
            EngineLog.Error("Not set Animator");
            return;
        }

        _stageIsCooldown = isCooldown;
        _animator.SetFloat(ActiveState, isCooldown ? 1 : 0);
    }

    /// <remarks>A shown bubble is replaced, never doubled: the object is enabled again after every pop-up that hid the map.</remarks>
    public void ShowReadyBubble()
    {
        if (!_bubbleViewController.IsAlive() || !IsMet)
            return;
        HideReadyBubble();
        _currentReadyBubble = _bubbleViewController.Show(_readyBubble, bubble =>
            bubble.Init("", showBlocking: false, Transform, Vector3.Zero, _readyBubbleOffset, canHide: true));
        _readyBubbleClick = _currentReadyBubble.Clicked?.Subscribe(_ => OnClick());
    }

    public void HideReadyBubble()
    {
        _readyBubbleClick?.Dispose();
        _readyBubbleClick = null;
        if (_currentReadyBubble.IsAlive())
            _bubbleViewController.HideNow(_currentReadyBubble);
        _currentReadyBubble = null;
    }

    public void HideNotReadyUi()
    {
        if (_notReadyIcon.IsAlive())
            _bubbleViewController.HideNow(_notReadyIcon);
        _notReadyIcon = null;
    }

    public void StoreDontShow(bool active)
    {
        _dontShowPopUp = active;
        if (active)
            AnalyticIn("LinesMinigameTrueDontShowTutor", Priority.Low);
        _rootController.NamedDataController.StoreNamedData(DontShowPopUpKey, active ? "True" : "False");
    }

    public void AnalyticIn(string eventName, Priority priority) => _analytics?.LogEvent(eventName, priority);

    /// <summary>Points at the object and brings the camera to it.</summary>
    public void CrossLink()
    {
        if (IsDestroyed)
            return;
        _animatedPointer.PointAtPosition(UiWorldPosition, 0);
        _cameraViewController.SetLookAtTarget(UiWorldPosition, CrossLinkSmoothTime, CameraPriority.High300);
    }

    protected override void OnEnabled()
    {
        if (_bubbleViewController.IsAlive() && !IsCooldownMiniGameBool)
            ShowReadyBubble();
    }

    protected override void OnDisabled() => HideReadyBubble();

    private void SayWhatOpensIt()
    {
        if (string.IsNullOrEmpty(_notMetToast))
            return;
        _toasting.MakeToast(LocalizationManager.Translate(_notMetToast, "name", LocalizationManager.Translate(_metAtQuestTitle ?? ""),
            "after", LocalizationManager.Translate(_questBeforeTitle ?? "")));
    }

    private bool HasQuestStarted(SceneQuestPlayer quests) => quests.ResumableGraph.Value is { } graph
        && (graph.ActiveNodes.Contains(_metAtQuest) || graph.CompletedNodes.Contains(_metAtQuest));

    /// <remarks>A failed fetch, or none stored, keeps the choice as it was.</remarks>
    private async Task LoadDontShow()
    {
        try
        {
            if ((await _rootController.NamedDataController.GetNamedData(DontShowPopUpKey, CancellationToken)).Response is { Data.Length: > 0 } data)
                _dontShowPopUp = data.Data == "True";
        }
        catch (OperationCanceledException)
        {
        }
    }
}
