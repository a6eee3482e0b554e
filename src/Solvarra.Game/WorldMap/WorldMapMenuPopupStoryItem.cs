using Solvarra.Engine.Inputs;
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Inputs;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// One island of the world map's story strip: a story location, shown locked, locked until a level, open or completed, or
/// loading while the service has not told whether the player may go there. A tap on
/// an open one asks to travel there; a tap on a locked one shakes its lock and says what opens it.
/// </summary>
public sealed class WorldMapMenuPopupStoryItem : ManagedMonoBeh, IUpdatable
{
    /// <summary>What a tap on a locked island says: the story islands open one after another.</summary>
    public const string OpensAfterKey = "WorldMapOpensAfter";

    /// <summary>What a tap on an island says while the service has not yet told whether the player may go there.</summary>
    public const string LoadingKey = "WorldMapLoadingTip";

    /// <summary>The chip of an island that waits for a level: the level as the player counts, from 1.</summary>
    public const string LevelKey = "WorldMapLevel";

    [Authored] internal string _mapId = "";

    /// <summary>A place kept for an adventure still being made: it only says so when tapped.</summary>
    [Authored] internal bool _isDummy;

    [Authored] internal RectTransform _arrowPivot = null!;
    [Authored(Optional = true)] internal Image? _locationIcon;
    [Authored] internal SceneObject _newNotification = null!;

    /// <summary>One object for each state, by the state's number.</summary>
    [Authored] internal SceneObject[] _stateObjects = [];

    [Authored] internal Text[] _titles = [];
    [Authored] internal SceneObject _pin = null!;
    [Authored] internal SceneObject[] _characterTips = [];
    [Authored] internal Text[] _characterTipTexts = [];
    [Authored] internal Transform _islandParent = null!;
    [Authored] internal Transform[] _locks = [];
    [Authored] internal Text _levelText = null!;
    [Authored] internal float _islandScaleDuration = 0.5f;
    [Authored] internal Curve _lockMoveCurve = new(new Keyframe(0, 0), new Keyframe(1, 1));
    [Authored] internal float _lockMoveDuration = 0.5f;

    private LocationsProgressController? _progress;
    [Needs] private RootController _root = null!;
    [Needs] private UiToastingService _toasts = null!;
    private Subject<string>? _onItemClicked;
    private Tween? _interaction;

    public enum State
    {
        Locked = 0,
        LockedByLevel = 1,
        Idle = 2,
        Completed = 3,

        /// <summary>The next island, whose level the player has not reached, while the service has not told whether the player has progress there.</summary>
        Loading = 4,
    }

    public string MapId => _mapId;

    public bool IsDummy => _isDummy;

    public State CurrentState { get; private set; }

    /// <summary>The map of the island before this one on the strip, whose finished story opens this one; set by the view.</summary>
    public string OpensAfter { get; set; } = "";

    public RectTransform ArrowPivot => _arrowPivot;

    public Sprite? LocationIconSprite
    {
        get => _locationIcon.IsAlive() ? _locationIcon.Sprite : null;
        set
        {
            if (_locationIcon.IsAlive())
                _locationIcon.Sprite = value;
        }
    }

    /// <summary>The map id, each time an open island is tapped.</summary>
    public IObservable<string> OnItemClicked => _onItemClicked ??= new Subject<string>();

    public bool IsNotificationShown => _newNotification.ActiveSelf;

    public bool IsPinShown => _pin.ActiveSelf;

    public override void Initialize(IContainer container)
    {
        _progress = _root.LocationsProgressController;
    }

    public override void Suspend()
    {
        _interaction?.Kill();
        _interaction = null;
        _onItemClicked?.Dispose();
        _onItemClicked = null;
        base.Suspend();
    }

    public void SetState(State state, bool isFromThis, int minLevel, bool showNotification)
    {
        CurrentState = state;
        if (_isDummy)
            return;
        var title = LocalizationManager.Translate(_mapId);
        foreach (var text in _titles)
            text.Value = title;
        for (var i = 0; i < _stateObjects.Length; i++)
            _stateObjects[i].SetActive(i == (int)state);
        _pin.SetActive(isFromThis);
        _newNotification.SetActive(showNotification);
        _levelText.Value = minLevel <= 0 ? "" : LocalizationManager.Translate(LevelKey, "level", minLevel + 1);
    }

    public void OnClicked()
    {
        if (_isDummy)
        {
            _toasts.MakeToast(LocalizationManager.Translate("NextAdventureInDevelopmentHeader"));
            return;
        }

        PlayInteractionAnimation();
        switch (CurrentState)
        {
            case State.LockedByLevel:
                _toasts.MakeToast(LocalizationManager.Translate("CanBuildWhenLevelIs"));
                break;
            case State.Idle when _progress?.IsSingleLocationAvailable(_mapId) ?? true:
                _onItemClicked?.OnNext(_mapId);
                break;
            case State.Idle:
                _toasts.MakeToast(LocalizationManager.Translate("CanBuildWhenLevelIs"));
                break;
            case State.Locked:
                _toasts.MakeToast(LocalizationManager.Translate(OpensAfterKey, "map", LocalizationManager.Translate(OpensAfter)));
                break;
            case State.Loading:
                _toasts.MakeToast(LocalizationManager.Translate(LoadingKey));
                break;
        }
    }

    public void OnCharacterButtonClick() => SetCharacterTipActive(true);

    public void SetCharacterTipActive(bool active)
    {
        foreach (var tip in _characterTips)
            tip.SetActive(active);
        var text = active ? LocalizationManager.Translate(_mapId + "MapMenuTip") : "";
        foreach (var tipText in _characterTipTexts)
            tipText.Value = text;
    }

    public void PlayInteractionAnimation()
    {
        if (_interaction is { IsActive: true, IsComplete: false })
            return;
        if (CurrentState is State.Idle or State.Completed)
        {
            var half = _islandScaleDuration / 2;
            _interaction = new Sequence(_islandParent)
                .Append(_islandParent.TweenScale(0.9f, half))
                .Append(_islandParent.TweenScale(1f, half))
                .Play();
        }
        else if (Array.Find(_locks, static l => l.IsAlive() && l.SceneObject.ActiveInHierarchy) is { } lockTransform)
        {
            _interaction = lockTransform.TweenLocalX(20, _lockMoveDuration).SetEase(_lockMoveCurve).Play();
        }
    }

    public void CoreUpdate()
    {
        if (!_isDummy && Input.touchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
            SetCharacterTipActive(false);
    }
}
