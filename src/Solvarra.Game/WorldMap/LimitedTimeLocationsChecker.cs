using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Production;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Solvarra.Rules.Locations;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The client's side of the limited-time locations on every map: it announces each open location as a quest, shows the
/// replay reward when the model marks a map played before visited again, and shows what the model exchanged for the leftovers
/// of a location whose time ran out.
/// </summary>
public sealed class LimitedTimeLocationsChecker : ManagedMonoBeh, IStartable
{
    public const string LtlExchangeTextKey = "LtlExchangeWindowText";
    private const string NextMapPlaceholder = "Empty";

    [Authored] internal MapCompletionPopUp _mapCompletionPopUp = null!;
    [Authored] internal StartReuseTllViewController _reuseTllStartPop = null!;

    private readonly CompositeDisposableNonAlloc _disposable = [];
    [Needs] private MapReadings _readings = null!;
    [Needs] private ProgressionController _progression = null!;
    [Needs] private UserController _user = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private CustomQuestsController _customQuests = null!;
    [Needs] private RootController _rootController = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private WorldMapMenuPopup _mapMenuPopup = null!;
    private IDisposable? _ltlSystemActivatedDisposable;
    /// <remarks>
    /// Never unset: the completion window computes an exchange of its own without one, which would show the leftovers of the
    /// map the player stands on as if they were the finished location's.
    /// </remarks>
    private LeftoverExchange _exchangeMaterials = LeftoverExchange.Nothing;
    private bool _completionSubscribed;

    /// <summary>The exchange of the location completed last: what the completion pop-up shows and flies.</summary>
    public LeftoverExchange ExchangeMaterials => _exchangeMaterials;

    private LimitedTimeLocationsController? Locations => _rootController.LimitedTimeLocationsController;

    private long Now => _readings.TimeController.ServerTime;

    public override void Initialize(IContainer container)
    {
    }

    public void CoreStart()
    {
        var root = _rootController;
        if (Locations is not { } locations)
            return;
        if (BalancyController.IsCompletelyInitialized)
        {
            _ltlSystemActivatedDisposable = locations.LtlSystemActivated.Subscribe(_ =>
            {
                _ltlSystemActivatedDisposable?.Dispose();
                _ltlSystemActivatedDisposable = null;
                PrepareChecking();
            });
            PrepareChecking();
        }
        else
        {
            LifetimeDisposable.Add(root.BalancyController.OnBalancyInitialized.Subscribe(_ => PrepareChecking()));
        }
    }

    public override void Suspend()
    {
        base.Suspend();
        _disposable.Dispose();
        _completionSubscribed = false;
        _ltlSystemActivatedDisposable?.Dispose();
        _ltlSystemActivatedDisposable = null;
    }

    /// <remarks>
    /// A preparation can run again in one scene (the feature switched on later, LiveOps ready again); the completion pop-up is
    /// subscribed only once, or each completion would show and fly twice.
    /// </remarks>
    private void PrepareChecking()
    {
        var root = _rootController;
        if (Locations is not { } locations)
            return;
        if (!_completionSubscribed)
        {
            _disposable.Add(locations.LtlMapRunOut.Subscribe(OnLtlMapRunOut));
            _disposable.Add(locations.LtlMapCompleted.Subscribe(OnLtlMapComplete));
            _disposable.Add(locations.LtlMapVisited.Subscribe(OnLtlMapVisited));
            _disposable.Add(locations.HoldVisitQuestsWhile(_uiViewController.Busy));
            _completionSubscribed = true;
            LifetimeDisposable.Add(root.NextScene.Subscribe(_ => StartSuspend()));
            // Those that ran out between scenes were paid already; their windows show now.
            foreach (var unheard in locations.TakeUnheardRunOuts())
            {
                _exchangeMaterials = unheard.Exchange;
                OnLtlMapComplete(unheard.MapName);
            }
            foreach (var visit in locations.TakeUnheardVisits())
                OnLtlMapVisited(visit);
        }

        CheckQuestForLtl();
    }

    /// <summary>A map played in an earlier location, entered again in a new one, gives the comeback gift.</summary>
    private void OnLtlMapVisited(LocationVisit visit)
    {
        if (visit.InReuse && visit.MapName == _readings.MapName)
            _ = _uiViewController.ScheduleToShowPrefab(_reuseTllStartPop, visit.MapName, UiViewController.Mode.After);
    }

    /// <summary>Keeps the exchange for the completion window, and announces its flight before the model pays it.</summary>
    private void OnLtlMapRunOut(LocationRunOut runOut)
    {
        _exchangeMaterials = runOut.Exchange;
        if (!runOut.Exchange.Reward.IsEmpty())
            _movingPoints.RegisterIntent(runOut.Exchange.Reward);
    }

    /// <summary>
    /// Announces every open location that the player has not been to as a quest that leads to it, and one just entered whose
    /// quest waits to complete: the model marks a map visited as it loads, before its scene's list is up.
    /// </summary>
    private void CheckQuestForLtl()
    {
        if (Locations is not { } locations || TimeHelper.IsZero(locations.ActivateTime))
            return;
        foreach (var (id, name) in locations.GetAllAvailableLimitedTimeLocations() ?? [])
        {
            if (locations.IsLtlMapVisited(id, name) && !locations.IsVisitQuestDue(name))
                continue;
            var map = name;
            _customQuests.StartCustomQuest(CustomQuestsController.LtlMapStartedQuestPrefix + name, () => CrossLinkToMap(map),
                CustomQuestsController.LtlMapStartedQuestDefault, alwaysOnTop: false);
        }
    }

    private void OnLtlMapComplete(string mapName)
    {
        var map = new MapCompletionControllers(_readings, _progression, _user, _inventory);
        var exchange = _exchangeMaterials;
        void Fly(ResultExchangeCalc _) => OnPostComplete(exchange.Reward);
        _uiViewController.ScheduleToShowPrefab(_mapCompletionPopUp, new MapCompletionPopUpConfig(
            ShowTitle: false,
            NextMapName: NextMapPlaceholder,
            MainTextOverride: LocalizationManager.Translate(LtlExchangeTextKey),
            DeactivateGoButton: true,
            Controllers: map,
            OverrideClickAction: Fly,
            OverrideCloseAction: Fly,
            Exchange: exchange,
            MapType: MapType.Event), UiViewController.Mode.After);
    }

    private void OnPostComplete(Reward? reward)
    {
        if (reward is not null && !reward.IsEmpty())
            _movingPoints.RegisterUiAnimation(reward, ScreenCentre, UIMovingPointsSourceType.CompleteTll);
    }

    private void CrossLinkToMap(string mapName)
    {
        if (_rootController.BalancyController.TllBalancyController is not { } schedule || schedule.GetAllTllByDate().Count == 0)
            return;
        _uiViewController.ScheduleToShow(_mapMenuPopup, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.Tll, mapName),
            UiViewController.Mode.After);
    }

    /// <summary>The flight starts where the closed window stood; from the screen's corner it would cross the whole screen.</summary>
    private static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);
}
