using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.PopUps;
using Solvarra.Game.Ui.Production;
using Solvarra.Game.Ui.Rewards;
using Solvarra.Model;
using Solvarra.Model.Locations;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>
/// The client's side of the limited-time locations on every map: it announces each open location as a quest, marks the
/// location of this map visited on the first entry (with the replay reward when the map was played before), times the end
/// of every started location, exchanges what is left on a location whose time ran out, and shows that exchange.
/// </summary>
public sealed class LimitedTimeLocationsChecker : ManagedMonoBeh, IStartable
{
    public const string LtlExchangeTextKey = "LtlExchangeWindowText";
    private const string NextMapPlaceholder = "Empty";
    private static readonly TimeSpan VisitQuestDelay = TimeSpan.FromSeconds(5);

    [Authored] internal MapCompletionPopUp _mapCompletionPopUp = null!;
    [Authored] internal StartReuseTllViewController _reuseTllStartPop = null!;

    private readonly CompositeDisposableNonAlloc _disposable = [];
    private readonly List<IDisposable> _timers = [];
    [Needs] private ModelController _modelController = null!;
    [Needs] private RootController _rootController = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private MovingPointsControllerUi? _movingPoints = null;
    [Needs(Optional = true)] private WorldMapMenuPopup? _mapMenuPopup = null;
    private CancellationTokenSource? _cancellationTokenSource;
    private IDisposable? _ltlSystemActivatedDisposable;
    private IDisposable? _busyDisposable;
    /// <remarks>
    /// Never unset: the completion window computes an exchange of its own without one, which would show the leftovers of the
    /// map the player stands on as if they were the finished location's.
    /// </remarks>
    private ResultExchangeCalc _exchangeMaterials = NothingExchanged;
    private bool _completionSubscribed;

    private static ResultExchangeCalc NothingExchanged => new(new Reward(), []);

    /// <summary>The exchange of the location completed last: what the completion pop-up shows and flies.</summary>
    public ResultExchangeCalc ExchangeMaterials => _exchangeMaterials;

    private LimitedTimeLocationsController? Locations => _rootController.LimitedTimeLocationsController;

    private long Now => _modelController.TimeController.ServerTime;

    public override void Initialize(IContainer container)
    {
        _cancellationTokenSource = new CancellationTokenSource();
    }

    public void CoreStart()
    {
        if (_rootController is not { } root || Locations is not { } locations)
            return;
        if (BalancyController.IsCompletelyInitialized)
        {
            _ltlSystemActivatedDisposable = locations.LtlSystemActivated.Subscribe(_ =>
            {
                _ltlSystemActivatedDisposable?.Dispose();
                _ltlSystemActivatedDisposable = null;
                PrepareChecking().Forget();
            });
            PrepareChecking().Forget();
        }
        else
        {
            LifetimeDisposable.Add(root.BalancyController.OnBalancyInitialized.Subscribe(_ => PrepareChecking().Forget()));
        }
    }

    public override void Suspend()
    {
        base.Suspend();
        StopTimers();
        _disposable.Dispose();
        _completionSubscribed = false;
        _cancellationTokenSource?.Cancel();
        _ltlSystemActivatedDisposable?.Dispose();
        _ltlSystemActivatedDisposable = null;
        _busyDisposable?.Dispose();
        _busyDisposable = null;
    }

    private bool IsCancelled => _cancellationTokenSource?.IsCancellationRequested != false;

    /// <remarks>
    /// A preparation can run again in one scene (the feature switched on later, LiveOps ready again); the completion pop-up is
    /// subscribed only once, or each completion would show and fly twice.
    /// </remarks>
    private async Task PrepareChecking()
    {
        if (_rootController is not { } root || Locations is not { } locations || _modelController is not { } model)
            return;
        if (!_completionSubscribed)
        {
            _disposable.Add(locations.LtlMapCompleted.Subscribe(OnLtlMapComplete));
            _completionSubscribed = true;
            LifetimeDisposable.Add(root.NextScene.Subscribe(_ => StartSuspend()));
        }

        CheckForLimitedTimeLocations().Forget();
        CheckQuestForLtl();
        if (locations.GetActivatedLtlByName(model.MapName) is not { } entry || locations.IsLtlMapVisited(entry.TllId, entry.MapName))
            return;
        if (locations.IsMapInReuse(model.MapName, checkOnlyArtifact: false))
            _ = _uiViewController.ScheduleToShowPrefab(_reuseTllStartPop, model.MapName, UiViewController.Mode.After);
        locations.SetLimitedTimeLocationMapVisited(entry.TllId, entry.MapName);

        var token = _cancellationTokenSource?.Token ?? new CancellationToken(canceled: true);
        await Frames.Delay(VisitQuestDelay, token);
        if (token.IsCancellationRequested)
            return;
        var quest = CustomQuestsController.LtlMapStartedQuestPrefix + model.MapName;
        if (_uiViewController.Busy.Value != true)
        {
            CompleteVisitQuest(model, quest);
            return;
        }

        _busyDisposable = _uiViewController.Busy.Where(static busy => !busy).Take(1).Subscribe(_ =>
        {
            _busyDisposable?.Dispose();
            _busyDisposable = null;
            CompleteVisitQuest(model, quest);
        });
    }

    private static void CompleteVisitQuest(ModelController model, string quest) =>
        model.CustomQuestsController.CompleteCustomQuest(quest, TimeSpan.Zero, CustomQuestsController.LtlMapStartedQuestDefault, silentComplete: false);

    /// <summary>Times every running location, then completes each whose time is up.</summary>
    private async Task CheckForLimitedTimeLocations()
    {
        if (Locations is not { } locations || _rootController is not { } root)
            return;
        foreach (var entry in locations.GetLimitedTimeLocations())
        {
            if (locations.GetLimitedTimeLocationMapEndTime(entry.TllId, entry.MapName) is { } end && end.Seconds > Now)
                StartCheckingLtlMap(entry);
        }

        foreach (var entry in locations.AllLimitedTimeLocations.ToList())
        {
            if (entry.IsCompleted || entry.MapStartTime is not { Seconds: not 0 }
                || locations.GetLimitedTimeLocationMapEndTime(entry).Seconds > Now)
                continue;
            var model = await root.GetModelController(entry.MapName);
            if (IsCancelled)
                return;
            if (model is null)
                continue;
            if (!Exchange(model, locations, entry))
                return;
        }
    }

    /// <summary>The end timer of one started location that the player is not on.</summary>
    private void StartCheckingLtlMap(LimitedTimeLocation entry)
    {
        if (Locations is not { } locations || _modelController is not { } model)
            return;
        if (locations.GetLimitedTimeLocationMapStartTime(entry.TllId, entry.MapName) is not { } start || start.Seconds > Now
            || model.User.ActiveMap == entry.MapName
            || locations.GetLimitedTimeLocationMapEndTime(entry.TllId, entry.MapName) is not { } end)
            return;
        var (id, name) = (entry.TllId, entry.MapName);
        var left = end.Seconds - Now;
        IDisposable? timer = null;
        timer = Frames.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ =>
        {
            var due = left <= 0;
            left = end.Seconds - Now;
            if (!due)
                return;
            timer?.Dispose();
            _timers.Remove(timer!);
            CompleteLtlMap(id, name).Forget();
        });
        _timers.Add(timer);
    }

    /// <summary>Announces every open location that the player has not been to as a quest that leads to it.</summary>
    private void CheckQuestForLtl()
    {
        if (Locations is not { } locations || _modelController is not { } model || TimeHelper.IsZero(locations.ActivateTime))
            return;
        var date = DateTimeOffset.FromUnixTimeSeconds(Now).UtcDateTime;
        foreach (var (id, name) in locations.GetAllAvailableLimitedTimeLocations(date) ?? [])
        {
            if (locations.IsLtlMapVisited(id, name))
                continue;
            var map = name;
            model.CustomQuestsController.StartCustomQuest(CustomQuestsController.LtlMapStartedQuestPrefix + name, () => CrossLinkToMap(map),
                CustomQuestsController.LtlMapStartedQuestDefault, alwaysOnTop: false);
        }
    }

    private void OnLtlMapComplete(string mapName)
    {
        if (_uiViewController is null || _modelController is not { } model)
            return;
        var exchange = _exchangeMaterials;
        void Fly(ResultExchangeCalc _) => OnPostComplete(exchange);
        _uiViewController.ScheduleToShowPrefab(_mapCompletionPopUp, new MapCompletionPopUpConfig(
            ShowTitle: false,
            NextMapName: NextMapPlaceholder,
            MainTextOverride: LocalizationManager.Translate(LtlExchangeTextKey),
            DeactivateGoButton: true,
            ModelController: model,
            OverrideClickAction: Fly,
            OverrideCloseAction: Fly,
            RewardCalcOverride: exchange,
            MapType: MapType.Event), UiViewController.Mode.After);
    }

    private void OnPostComplete(ResultExchangeCalc exchange)
    {
        if (exchange.Reward is { } reward && !reward.IsEmpty())
            _movingPoints?.RegisterUiAnimation(reward, ScreenCentre, UIMovingPointsSourceType.CompleteTll);
    }

    /// <remarks>
    /// Without a model the location completes with nothing exchanged, and the pop-up must then show that: the exchange of an
    /// earlier completion would show and fly again.
    /// </remarks>
    private async Task CompleteLtlMap(int mapId, string mapName)
    {
        if (_rootController is not { } root || Locations is not { } locations)
            return;
        var model = await root.GetModelController(mapName);
        if (IsCancelled)
            return;
        if (model is null)
        {
            _exchangeMaterials = NothingExchanged;
            locations.CompleteLimitedTimeLocationMap(mapId, mapName, mapInventory: null);
            return;
        }

        if (locations.AllLimitedTimeLocations.FirstOrDefault(entry => entry.TllId == mapId && entry.MapName == mapName) is { } found)
            Exchange(model, locations, found);
    }

    /// <returns>False when the component was suspended meanwhile.</returns>
    private bool Exchange(ModelController model, LimitedTimeLocationsController locations, LimitedTimeLocation entry)
    {
        var mapInventory = model.Inventory.Shared.Map;
        var exchange = locations.CompletionExchange(mapInventory);
        _exchangeMaterials = new ResultExchangeCalc(exchange.Reward, exchange.Leftovers);
        if (!exchange.Reward.IsEmpty())
            _movingPoints?.RegisterIntent(exchange.Reward);
        if (IsCancelled)
            return false;
        locations.CompleteLimitedTimeLocationMap(entry.TllId, entry.MapName, mapInventory);
        return true;
    }

    private void CrossLinkToMap(string mapName)
    {
        if (_rootController.BalancyController.TllBalancyController is not { } schedule || schedule.GetAllTllByDate().Count == 0
            || _mapMenuPopup is null)
            return;
        _uiViewController.ScheduleToShow(_mapMenuPopup, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.Tll, mapName),
            UiViewController.Mode.After);
    }

    private void StopTimers()
    {
        foreach (var timer in _timers)
            timer.Dispose();
        _timers.Clear();
    }

    /// <summary>The flight starts where the closed window stood; from the screen's corner it would cross the whole screen.</summary>
    private static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);
}
