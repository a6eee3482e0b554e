using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Rules.Locations;
using Solvarra.Model.Analytics;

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

    private readonly UserController _user;
    private readonly IAnalyticsAggregator? _analytics;
    private readonly BalancyController? _balancy;
    private Subject<bool>? _ltlSystemActivated;
    private Subject<string>? _ltlMapCompleted;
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

    public Timestamp? ActivateTime => Model.ActivateTime;

    /// <summary>The record's own list of the started locations.</summary>
    public IList<LimitedTimeLocation> AllLimitedTimeLocations => Model.AllLimitedTimeLocations;

    /// <summary>The schedule of the settings service, once it has loaded.</summary>
    private LimitedTimeLocationsBalancyController? Table => _schedule();

    private long Now => TimeController.ServerTime;

    public void ActivateLimitedTimeLocations()
    {
        if (Model.IsActivated)
        {
            Logger.LogError(Tag, "LTL already activated");
            return;
        }
        Model.ActivateTime = At(Now);
        Enqueue(new BatchAction { ActivateLimitedTimeLocation = new ActivateLimitedTimeLocationParams { ActivationTime = At(Now) } });
        _ltlSystemActivated?.OnNext(true);
    }

    public void StartLimitedTimeLocationMap(string mapName, int mapId)
    {
        var now = Now;
        var duration = Table is { } table
            ? (int)table.GetLocationDuration(mapName, mapId).Seconds
            : LimitedTimeLocationsBalancyController.DefaultLocationDuration;
        foreach (var entry in Model.AllLimitedTimeLocations)
        {
            if (!Matches(entry, mapId, mapName))
                continue;
            if (entry.IsCompleted)
            {
                Logger.LogError(Tag, "Limited time location with name: " + mapName + " already completed");
                return;
            }
            if (entry.IsStarted)
                return;
        }
        Model.Start(mapId, mapName, now, duration);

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
        if (Running(Model.Find(mapId, mapName), mapName) is not { } entry)
            return;
        if (entry.IsVisited)
            return;
        entry.IsVisited = true;
        Enqueue(new BatchAction
        {
            SetLimitedTimeLocationMapVisited = new SetLimitedTimeLocationMapVisitedParams { MapName = mapName, MapId = mapId },
        });
    }

    /// <param name="exchangeReward">What the player gets for the location's leftover materials.</param>
    public void CompleteLimitedTimeLocationMap(int mapId, string mapName, Reward exchangeReward)
    {
        if (!Model.IsActivated)
        {
            Logger.LogError(Tag, "LTL not activated");
            return;
        }
        if (Model.Find(mapId, mapName) is not { } entry)
        {
            Logger.LogError(Tag, "Can't find limited time location with name: " + mapName);
            return;
        }
        if (entry.IsCompleted)
        {
            Logger.LogError(Tag, "All locations already complete");
            return;
        }
        if (!exchangeReward.IsEmpty() && !_user.AddReward(exchangeReward))
        {
            Logger.LogError(Tag, "Can't add reward");
            return;
        }
        var now = Now;
        entry.Complete(now);
        if (_user.ActiveMap == mapName)
            _user.ChangeActiveMap(Constants.HomeLocation);
        _ltlMapCompleted?.OnNext(mapName);
        _analytics?.LtlMapCompleted(mapName, now - (entry.MapStartTime?.Seconds ?? 0));
        if (GetTutorialMap() == mapName)
            CompleteLimitedTimeLocationTutorial();
        Enqueue(new BatchAction
        {
            CompleteLimitedTimeLocation = new CompleteLimitedTimeLocationMapParams
            {
                MapName = mapName, CompleteTime = At(now), MapId = mapId,
            },
        });
    }

    public void CompleteLimitedTimeLocationTutorial()
    {
        if (!Model.IsActivated)
        {
            Logger.LogError(Tag, "LTL not activated");
            return;
        }
        if (Model.TutorialCompleted)
            return;
        Model.TutorialCompleted = true;
        Enqueue(new BatchAction { CompleteTutorialLocation = new CompleteTutorialLocationRequest() });
    }

    /// <summary>Pays the start or the completion reward of a map that came back as a new location.</summary>
    /// <returns>Whether the reward was granted, so that a screen flies only what the player got.</returns>
    public bool CollectReuseLimitedTimeLocationReward(string mapName, bool isStart)
    {
        if (Model.FindUncompleted(mapName) is null)
        {
            Logger.LogError(Tag, "No active location with name " + mapName);
            return false;
        }
        var now = Now;
        if (GamePlayConfigs.GetReuseTllReward(mapName, isStart) is not { } reward)
        {
            Logger.LogError(Tag, "Can not find reward for tll map: " + mapName);
            return false;
        }
        if (!_user.AddReward(reward))
        {
            Logger.LogError(Tag, "Can't add reward");
            return false;
        }
        var collected = new CollectLimitedTimeLocationReuseRewardParams { MapName = mapName, CollectTime = At(now) };
        Enqueue(isStart
            ? new BatchAction { CollectLimitedTimeLocationStartReuseReward = collected }
            : new BatchAction { CollectLimitedTimeLocationCompleteReuseReward = collected });
        return true;
    }

    /// <summary>Marks the final reward of the location taken; whoever shows it grants it.</summary>
    public void CollectFinalTllReward(string mapName)
    {
        if (Running(Model.RunsOf(mapName).FirstOrDefault(), mapName) is not { } entry)
            return;
        if (entry.IsFinalRewardCollected)
        {
            Logger.LogError(Tag, "Limited time location with name: " + mapName + " final reward collected");
            return;
        }
        entry.IsFinalRewardCollected = true;
        Enqueue(new BatchAction
        {
            CollectLimitedTimeLocationFinalReward = new CollectLimitedTimeLocationFinalRewardParams
            {
                MapName = mapName, MapId = entry.TllId,
            },
        });
    }

    public override void Dispose()
    {
        base.Dispose();
        _ltlMapCompleted?.Dispose();
        _ltlMapCompleted = null;
    }

    private void Enqueue(BatchAction action) => ServerContext.EnqueueAction(action);

    /// <summary>The location, if it has started and is not completed yet; otherwise logs why not and gives none.</summary>
    private static LimitedTimeLocation? Running(LimitedTimeLocation? entry, string mapName)
    {
        if (entry is null)
        {
            Logger.LogError(Tag, "Limited time location with name " + mapName + " not activated");
            return null;
        }
        if (entry.IsCompleted)
        {
            Logger.LogError(Tag, "Limited time location with name: " + mapName + " already completed");
            return null;
        }
        if (!entry.IsStarted)
        {
            Logger.LogError(Tag, "Limited time location with name: " + mapName + " not started");
            return null;
        }
        return entry;
    }

    private static bool Matches(LimitedTimeLocation entry, int mapId, string mapName) =>
        entry.TllId == mapId && string.Equals(entry.MapName, mapName, StringComparison.Ordinal);

    private static Timestamp At(long seconds) => new() { Seconds = seconds };
}
