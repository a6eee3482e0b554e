using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Locations;

namespace Solvarra.Model.Locations;

/// <summary>
/// The account's limited-time locations: switching the feature on, starting, visiting and completing each location, their
/// final and re-use rewards, and which locations are open now, which open later and when each ends. A location is known by
/// its map name and schedule id together.
/// </summary>
public sealed partial class LimitedTimeLocationsController
    : BaseSubjectController<LimitedTimeLocations, LimitedTimeLocationsController>
{
    private const string Tag = "LTL";

    /// <summary>How long the player stays on a location's map before its quest, to go there, is completed.</summary>
    public static readonly TimeSpan VisitQuestDelay = TimeSpan.FromSeconds(5);

    private readonly UserController _user;
    private readonly IAnalyticsAggregator? _analytics;
    private readonly BalancyController? _balancy;
    private Subject<bool>? _ltlSystemActivated;
    private Subject<string>? _ltlMapCompleted;
    private Subject<LocationRunOut>? _ltlMapRunOut;
    private readonly HashSet<(int MapId, string MapName)> _passedOver = [];
    private readonly List<LocationRunOut> _unheardRunOuts = [];
    private Subject<LocationVisit>? _ltlMapVisited;
    private readonly List<LocationVisit> _unheardVisits = [];
    private readonly CancellationTokenSource _visitQuests = new();

    /// <summary>The maps visited whose quest, to go there, waits to complete.</summary>
    private readonly HashSet<string> _visitQuestsDue = [];
    private Func<bool> _screensBusy = static () => false;
    private IDisposable? _visitClock;
    private IDisposable? _runOutClock;
    private long _lastRunOutLook = long.MinValue;
    private bool _completingRunOut;
    private readonly Func<LimitedTimeLocationsBalancyController?> _schedule;

    public LimitedTimeLocationsController(
        LimitedTimeLocations model,
        UserController user,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController tc,
        IAnalyticsAggregator? analytics,
        BalancyController? balancy)
        : base(model, gameplayConfigs, serverContext, tc)
    {
        _user = user;
        _analytics = analytics;
        _balancy = balancy;
        _schedule = () => _balancy?.TllBalancyController;
    }

    /// <summary>A controller that reads its schedule from <paramref name="schedule"/> instead of the LiveOps controller.</summary>
    internal LimitedTimeLocationsController(
        LimitedTimeLocations model,
        UserController user,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController tc,
        Func<LimitedTimeLocationsBalancyController?> schedule)
        : this(model, user, gameplayConfigs, serverContext, tc, analytics: null, balancy: null) =>
        _schedule = schedule;

    /// <summary>True, once the feature is switched on.</summary>
    public IObservable<bool> LtlSystemActivated => _ltlSystemActivated ??= new Subject<bool>();

    /// <summary>The map name of each location that is completed.</summary>
    public IObservable<string> LtlMapCompleted => _ltlMapCompleted ??= new Subject<string>();

    /// <summary>
    /// A location whose time ran out, with what its leftovers are worth, just before the model completes it and pays them:
    /// the completion window shows that exchange, and its flight is announced before the counters change. One that ran out
    /// while nobody listened waits in <see cref="TakeUnheardRunOuts"/>.
    /// </summary>
    public IObservable<LocationRunOut> LtlMapRunOut => _ltlMapRunOut ??= new Subject<LocationRunOut>();

    /// <summary>
    /// A location's map that the player entered for the first time in its run, just marked visited: the screens show the
    /// comeback gift of a map in reuse. One entered while nobody listened waits in <see cref="TakeUnheardVisits"/>.
    /// </summary>
    public IObservable<LocationVisit> LtlMapVisited => _ltlMapVisited ??= new Subject<LocationVisit>();

    /// <summary>The visits marked while nobody listened, the earliest first; taking them empties the list.</summary>
    public List<LocationVisit> TakeUnheardVisits()
    {
        List<LocationVisit> unheard = [.. _unheardVisits];
        _unheardVisits.Clear();
        return unheard;
    }

    /// <summary>
    /// Holds the completion of a visited location's quest while <paramref name="busy"/> is true (the screens' queue of windows,
    /// over which the quest's completion would not be seen), until the returned hold is let go.
    /// </summary>
    public IDisposable HoldVisitQuestsWhile(IReadOnlyReactiveProperty<bool> busy)
    {
        Func<bool> held = () => busy.Value;
        _screensBusy = held;
        return Disposable.Create(() =>
        {
            if (_screensBusy == held)
                _screensBusy = static () => false;
        });
    }

    /// <summary>The locations completed as they ran out while nobody listened, the earliest first; taking them empties the list.</summary>
    public List<LocationRunOut> TakeUnheardRunOuts()
    {
        List<LocationRunOut> unheard = [.. _unheardRunOuts];
        _unheardRunOuts.Clear();
        return unheard;
    }

    public Timestamp? ActivateTime => Model.ActivateTime;

    /// <summary>The record's own list of the started locations.</summary>
    public IList<LimitedTimeLocation> AllLimitedTimeLocations => Model.AllLimitedTimeLocations;

    /// <summary>The schedule of the settings service, once it has loaded.</summary>
    private LimitedTimeLocationsBalancyController? Table => _schedule();

    private long Now => TimeController.ServerTime;

    public void ActivateLimitedTimeLocations()
    {
        if (Refused(LimitedTimeActions.Activate(Model, Now)))
            return;
        Enqueue(new BatchAction { ActivateLimitedTimeLocation = new ActivateLimitedTimeLocationParams { ActivationTime = At(Now) } });
        _ltlSystemActivated?.OnNext(true);
    }

    public void StartLimitedTimeLocationMap(string mapName, int mapId)
    {
        var now = Now;
        if (Refused(LimitedTimeActions.Start(Model, Table?.Schedule ?? [], mapId, mapName, _user.ClaimedLevel, now, out var duration)))
            return;

        _analytics?.LtlMapStarted(mapName, mapId);
        Enqueue(new BatchAction
        {
            StartLimitedTimeLocation = new StartLimitedTimeLocationMapParams
            {
                MapName = mapName, StartTime = At(now), DurationSeconds = duration, MapId = mapId,
            },
        });
    }

    public void SetLimitedTimeLocationMapVisited(int mapId, string mapName)
    {
        if (Refused(LimitedTimeActions.Visit(Model, mapId, mapName)))
            return;
        Enqueue(new BatchAction
        {
            SetLimitedTimeLocationMapVisited = new SetLimitedTimeLocationMapVisitedParams { MapName = mapName, MapId = mapId },
        });
    }

    /// <summary>What the leftovers in <paramref name="mapInventory"/>, the location map's own, are worth at its completion.</summary>
    public LeftoverExchange CompletionExchange(Generated.Model.Inventory? mapInventory) =>
        LimitedTimeActions.CompletionExchange(mapInventory, GamePlayConfigs);

    /// <param name="mapInventory">The location map's own inventory, whose leftovers are exchanged; none when never entered.</param>
    /// <returns>What the player got for the leftovers; null when refused.</returns>
    public Reward? CompleteLimitedTimeLocationMap(int mapId, string mapName, Generated.Model.Inventory? mapInventory)
    {
        var now = Now;
        if (Refused(LimitedTimeActions.Complete(
                Model, mapId, mapName, mapInventory, GamePlayConfigs, now, reward => _user.AddReward(reward), out var paid)))
            return null;
        var entry = Model.Find(mapId, mapName)!;
        if (_user.ActiveMap == mapName)
            _user.ChangeActiveMap(Constants.HomeLocation);
        _ltlMapCompleted?.OnNext(mapName);
        _analytics?.LtlMapCompleted(mapName, entry.SecondsPlayed(now));
        if (GetTutorialMap() == mapName)
            CompleteLimitedTimeLocationTutorial();
        Enqueue(new BatchAction
        {
            CompleteLimitedTimeLocation = new CompleteLimitedTimeLocationMapParams
            {
                MapName = mapName, CompleteTime = At(now), MapId = mapId,
            },
        });
        return paid;
    }

    public void CompleteLimitedTimeLocationTutorial()
    {
        if (Refused(LimitedTimeActions.CompleteTutorial(Model)))
            return;
        Enqueue(new BatchAction { CompleteTutorialLocation = new CompleteTutorialLocationRequest() });
    }

    /// <summary>Pays the start or the completion reward of a map that came back as a new location.</summary>
    /// <param name="map">The map's records, whose story must be finished for the completion reward; none is a map never played.</param>
    /// <returns>Whether the reward was granted, so that a screen flies only what the player got.</returns>
    public bool CollectReuseLimitedTimeLocationReward(string mapName, bool isStart, Generated.Model.MapState? map = null)
    {
        var now = Now;
        if (Refused(LimitedTimeActions.CollectReuseReward(
                Model, mapName, isStart, map, GamePlayConfigs, reward => _user.AddReward(reward), out _)))
            return false;
        var collected = new CollectLimitedTimeLocationReuseRewardParams { MapName = mapName, CollectTime = At(now) };
        Enqueue(isStart
            ? new BatchAction { CollectLimitedTimeLocationStartReuseReward = collected }
            : new BatchAction { CollectLimitedTimeLocationCompleteReuseReward = collected });
        return true;
    }

    /// <summary>Marks the final reward of the location taken; whoever shows it grants it.</summary>
    public void CollectFinalTllReward(string mapName)
    {
        if (Refused(LimitedTimeActions.CollectFinalReward(Model, mapName, out var entry)))
            return;
        Enqueue(new BatchAction
        {
            CollectLimitedTimeLocationFinalReward = new CollectLimitedTimeLocationFinalRewardParams
            {
                MapName = mapName, MapId = entry!.TllId,
            },
        });
    }

    /// <summary>
    /// From now on, every frame, marks the location of the map on show visited the first time the player is there while it is
    /// open (once the feature is on and the LiveOps settings are in), and completes its quest, to go there, after
    /// <see cref="VisitQuestDelay"/> and once no window holds it (<see cref="HoldVisitQuestsWhile"/>), whichever map is on
    /// show by then.
    /// </summary>
    /// <param name="mapOnShow">The map whose model is on show; none before the first.</param>
    public void VisitOnEntry(Func<string?> mapOnShow, CustomQuestsController quests)
    {
        _visitClock?.Dispose();
        _visitClock = Frames.EveryUpdate.Subscribe(_ => Visit(mapOnShow(), quests));
    }

    private void Visit(string? onShow, CustomQuestsController quests)
    {
        if (onShow is null || !Model.IsActivated || !BalancyController.IsCompletelyInitialized
            || Model.FindUncompleted(onShow) is not { IsVisited: false } entry || !entry.IsOpen(Now))
            return;
        var visit = new LocationVisit(entry.TllId, entry.MapName, IsMapInReuse(entry.MapName, checkOnlyArtifact: false));
        SetLimitedTimeLocationMapVisited(entry.TllId, entry.MapName);
        if (_ltlMapVisited is { HasObservers: true } listeners)
            listeners.OnNext(visit);
        else
            _unheardVisits.Add(visit);
        _visitQuestsDue.Add(entry.MapName);
        CompleteVisitQuest(entry.MapName, quests, _visitQuests.Token).Forget();
    }

    /// <summary>
    /// Whether the map was marked visited and its quest, to go there, has yet to complete: the map's own scene, which starts
    /// after its entry marked it, still lists the quest, so that the player sees it complete.
    /// </summary>
    public bool IsVisitQuestDue(string mapName) => _visitQuestsDue.Contains(mapName);

    private async Task CompleteVisitQuest(string mapName, CustomQuestsController quests, CancellationToken token)
    {
        await Frames.Delay(VisitQuestDelay, token);
        while (!token.IsCancellationRequested && _screensBusy())
            await Frames.Next(token);
        _visitQuestsDue.Remove(mapName);
        if (token.IsCancellationRequested)
            return;
        quests.CompleteCustomQuest(CustomQuestsController.LtlMapStartedQuestPrefix + mapName, TimeSpan.Zero,
            CustomQuestsController.LtlMapStartedQuestDefault, silentComplete: false);
    }

    /// <summary>
    /// From now on, once a second of the server clock, completes a location whose time has run out, exchanging what is left on
    /// its map; never the map on show, which the player leaves first. Nothing is completed before the LiveOps settings are in
    /// (the tutorial location is known only by them), and a location whose map's model cannot be loaded, or that the model
    /// refuses to complete once it is, is left as it is.
    /// After a long frame the records are loaded again, with a new controller: this one completes nothing more, or the window
    /// of the exchange would show in a scene about to be torn down.
    /// </summary>
    /// <param name="modelOf">The model of a map, loaded when it is not; none when it cannot be.</param>
    /// <param name="mapOnShow">The map whose model is on show; none before the first.</param>
    public void CompleteRunOutOnTime(Func<string, Task<ModelController?>> modelOf, Func<string?> mapOnShow)
    {
        _runOutClock?.Dispose();
        var looks = Frames.EveryUpdate.Subscribe(_ => CompleteRunOut(modelOf, mapOnShow).Forget());
        var reload = TimeController.LongFrame.Subscribe(_ => StopCompletingRunOut());
        _runOutClock = Disposable.Create(() =>
        {
            looks.Dispose();
            reload.Dispose();
        });
    }

    private void StopCompletingRunOut()
    {
        _runOutClock?.Dispose();
        _runOutClock = null;
    }

    private async Task CompleteRunOut(Func<string, Task<ModelController?>> modelOf, Func<string?> mapOnShow)
    {
        var now = Now;
        if (now == _lastRunOutLook || _completingRunOut || !Model.IsActivated || !BalancyController.IsCompletelyInitialized)
            return;
        _lastRunOutLook = now;
        if (mapOnShow() is not { } onShow
            || Model.AllLimitedTimeLocations.FirstOrDefault(entry => entry.HasRunOut(now) && entry.MapName != onShow
                && !_passedOver.Contains((entry.TllId, entry.MapName))) is not { } runOut)
            return;
        _completingRunOut = true;
        try
        {
            var model = await modelOf(runOut.MapName);
            if (_runOutClock is null || runOut.IsCompleted || runOut.MapName == mapOnShow())
                return;
            if (model is null)
            {
                _passedOver.Add((runOut.TllId, runOut.MapName));
                return;
            }
            // The exchange is announced only once the completion is sure to go through: a flight announced for a refused one
            // would hold the counters back for a reward that never comes, and its window would show all the same.
            if (Refused(LimitedTimeActions.WhyNotComplete(Model, runOut.TllId, runOut.MapName)))
            {
                _passedOver.Add((runOut.TllId, runOut.MapName));
                return;
            }
            var mapInventory = model.Inventory.Shared.Map;
            var exchanged = new LocationRunOut(runOut.TllId, runOut.MapName, CompletionExchange(mapInventory));
            if (_ltlMapRunOut is { HasObservers: true } listeners)
                listeners.OnNext(exchanged);
            else
                _unheardRunOuts.Add(exchanged);
            CompleteLimitedTimeLocationMap(runOut.TllId, runOut.MapName, mapInventory);
        }
        finally
        {
            _completingRunOut = false;
        }
    }

    public override void Dispose()
    {
        StopCompletingRunOut();
        _visitClock?.Dispose();
        _visitClock = null;
        _visitQuests.Cancel();
        base.Dispose();
        _ltlMapCompleted?.Dispose();
        _ltlMapCompleted = null;
    }

    private void Enqueue(BatchAction action) => ServerContext.EnqueueAction(action);

    /// <summary>Logs why the rule refused, unless it was only done before; true when refused.</summary>
    private static bool Refused(Refusal? refusal)
    {
        if (refusal is null)
            return false;
        if (refusal.Code is not (RefusalCode.StartedBefore or RefusalCode.VisitedBefore or RefusalCode.TutorialCompletedBefore))
            Logger.LogError(Tag, refusal);
        return true;
    }

    private static bool Matches(LimitedTimeLocation entry, int mapId, string mapName) =>
        entry.TllId == mapId && string.Equals(entry.MapName, mapName, StringComparison.Ordinal);

    private static Timestamp At(long seconds) => new() { Seconds = seconds };
}

/// <summary>A location's map entered for the first time in its run.</summary>
/// <param name="InReuse">The map served an earlier location that the player visited: it comes back with a gift.</param>
public readonly record struct LocationVisit(int MapId, string MapName, bool InReuse);

/// <summary>A location whose time ran out, and what the leftovers on its map are worth.</summary>
public readonly record struct LocationRunOut(int MapId, string MapName, LeftoverExchange Exchange);
