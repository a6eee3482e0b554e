using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// The one way to the screen for every pop-up and window. Requests wait in a queue and show by their mode one routine pass
/// later; shown pop-ups stand on a stack whose top takes the back key. While anything is open or waiting the HUD hides and
/// <see cref="Busy"/> is true. It also asks for the level-up pop-ups when experience has passed an unclaimed level.
/// </summary>
public sealed partial class UiViewController : ManagedMonoBeh, ITypeProvider, IStartable, IBackButtonReceiver
{
    [Authored] internal HUDHidableUi _hud = null!;
    [Authored] internal Transform _onceAParent = null!;
    [Authored] internal Canvas _myCanvas = null!;

    private readonly List<ScheduledItem> _schedule = [];
    private readonly List<ShownPopup> _visibleStack = [];
    [Needs] private RootController _root = null!;
    [Needs(Optional = true)] private LevelUpPopup? _levelUpPopup = null;
    [Needs(Optional = true)] private MapOpenedPopUp? _mapOpenedPopUp = null;
    private LocationsProgressController _locationsProgressController = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UiToastingService _toastingService = null!;
    private ReactiveProperty<bool>? _busy = new(false);
    private Transform? _instancePopUpRoot;
    private int _blackoutCount;
    private Coroutine? _queueRoutine;

    /// <summary>How a request shows.</summary>
    public enum Mode
    {
        /// <summary>At the next pass, over whatever is visible.</summary>
        Over,

        /// <summary>Once nothing is visible; the oldest such request first, one a pass.</summary>
        After,

        /// <summary>At the next pass, with every visible pop-up set aside until this request ends.</summary>
        HideOthers,
    }

    /// <summary>True while anything is shown or waits, as of the last update.</summary>
    public IReadOnlyReactiveProperty<bool> Busy => _busy ??= new ReactiveProperty<bool>(false);

    /// <summary>A darkening tutorial overlay is open; offer views hold their pop-ups back meanwhile.</summary>
    public bool IsBlackoutActive => _blackoutCount > 0;

    public IReadOnlyList<ShownPopup> VisibleStack => _visibleStack;

    public HUDHidableUi Hud => _hud;

    /// <summary>Where instances of templates that bring their own canvas are made, beside the scheduler.</summary>
    public Transform InstancePopUpRoot
    {
        get
        {
            if (_instancePopUpRoot is not null)
                return _instancePopUpRoot;
            var root = new SceneObject("InstancePopUpRoot");
            root.Transform.SetParent(Transform.Parent, keepWorldPose: false);
            return _instancePopUpRoot = root.Transform;
        }
    }

    public IEnumerable<Type> GetTypes() => [typeof(UiViewController)];

    public override void Initialize(IContainer container)
    {
        _locationsProgressController = _root.LocationsProgressController;
    }

    public void CoreStart()
    {
        var user = _user;
        LifetimeDisposable.Add(user.NewLevelReached.Subscribe(OnNewLevel));
        LifetimeDisposable.Add(user.XpAdded.Subscribe(_ => OnNewLevel(user.ClaimedLevel)));
        OnNewLevel(user.ClaimedLevel);
    }

    public void OnBackButtonClicked()
    {
        if (_visibleStack.Count > 0)
            _visibleStack[^1].PopUp.BackButtonClicked();
    }

    public override void Suspend()
    {
        StopCoroutine(_queueRoutine);
        _queueRoutine = null;
        HideAll(force: true);
        _busy?.Dispose();
        _busy = null;
        _blackoutCount = 0;
        base.Suspend();
    }

    /// <summary>Hides the HUD until the next update finds nothing open or waiting.</summary>
    public void HideHud() => _hud.SetActive(false);

    public int GetCountShowPopUp() => _visibleStack.Count;

    public bool IsAnyOfferViewOpen() => _visibleStack.Exists(static entry => entry.PopUp is IOfferPopUp);

    /// <summary>Counts a blackout opening or closing; while any is open no scene passes the back key on.</summary>
    public void BlackoutShowChange(bool isShow)
    {
        if (isShow)
            _blackoutCount++;
        else if (_blackoutCount >= 1)
            _blackoutCount--;
        SubScene.BlockBackButton = _blackoutCount > 0;
    }

    /// <summary>A waiting request of a pop-up, or of a template whose instance is made when its turn comes.</summary>
    public readonly record struct ScheduledItem(
        IBlockingPopup? Popup, Subject<IBlockingPopup> Subject, object? Param, ManagedMonoBeh? Prefab, Mode Mode, bool Separated);

    /// <summary>A shown pop-up on the stack; for a template, the instance.</summary>
    public readonly record struct ShownPopup(IBlockingPopup PopUp, bool IsPrefab, IDisposable Disposable, ManagedMonoBeh? Prefab, object? Param);
}
