using System.Reflection;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Rules.Quests;
using Solvarra.Model.Analytics;
using Solvarra.Rules;

namespace Solvarra.Model.Quests;

/// <summary>
/// The battle pass of the account: a timed season of daily and endless quests whose points open a track of reward steps.
/// Every change is made on a copy of the record, which then replaces the state, so a snapshot that a listener got stays as
/// it was.
/// </summary>
public sealed partial class BattlePassController : IGameController, IDisposable
{
    private const string Tag = nameof(BattlePassController);

    private BattlePass? _model;
    private readonly UserController _user;
    private readonly GameplayConfigs _configs;
    private readonly TimeController _timeController;
    private readonly IServerContext _serverContext;
    private readonly GlobalStoreState _store;
    private InventoryRouterController? _inventory;
    private readonly IAnalyticsAggregator _analyticsAggregator;
    private readonly CancellationTokenSource _cancellationToken = new();
    private int _lastMilestoneReachPoints;
    private Task<ServerAnswer<BattlePassData>>? _getDataTask;

    private Subject<BattlePass?>? _battlePassUpdated;
    private Subject<BattlePass>? _battlePassStarted;
    private Subject<(bool IsDaily, BattlePassQuestProgress Quest)>? _questUpdated;
    private Subject<(bool IsDaily, int QuestId)>? _questCompleted;
    private Subject<Unit>? _dailyQuestsUpdated;
    private Subject<int>? _rewardCollected;
    private Subject<Unit>? _premiumPurchased;
    private readonly IDisposable _renewing;
    private readonly IDisposable _storeWatch;
    private long _lastRenewalLook = long.MinValue;

    /// <param name="offers">The offers, whose store record of the premium offer's purchase opens the premium track: it is
    /// looked at each time their histories change and when the pass loads, whatever screen is up.</param>
    public BattlePassController(UserController user, GameplayConfigs configs, TimeController timeController, IServerContext serverContext,
        IAnalyticsAggregator analyticsAggregator, OfferController offers)
    {
        _store = offers.GlobalStoreState;
        _user = user;
        _configs = configs;
        _timeController = timeController;
        _serverContext = serverContext;
        _analyticsAggregator = analyticsAggregator;
        _renewing = Frames.EveryUpdate.Subscribe(_ => RenewWhenDue());
        _storeWatch = offers.OfferHistoriesUpdated.Subscribe(_ => TakePremiumWhereBought());
    }

    /// <summary>Whether the controller has started.</summary>
    public bool IsReadyForUse { get; private set; }

    /// <summary>The state was replaced; null when cleared.</summary>
    public IObservable<BattlePass?> BattlePassUpdated => _battlePassUpdated ??= new();

    public IObservable<BattlePass> BattlePassStarted => _battlePassStarted ??= new();

    public IObservable<(bool IsDaily, BattlePassQuestProgress Quest)> QuestUpdated => _questUpdated ??= new();

    public IObservable<(bool IsDaily, int QuestId)> QuestCompleted => _questCompleted ??= new();

    public IObservable<Unit> DailyQuestsUpdated => _dailyQuestsUpdated ??= new();

    public IObservable<int> RewardCollected => _rewardCollected ??= new();

    public IObservable<Unit> PremiumPurchased => _premiumPurchased ??= new();

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
        UpdateBattlePassState(null);
        IsReadyForUse = true;
    }

    /// <summary>The inventories that the pass's rewards go to: those of the map model made last.</summary>
    public void InitInventory(InventoryRouterController inventory) => _inventory = inventory;

    /// <summary>Replaces the state and tells of it.</summary>
    public void UpdateBattlePassState(BattlePass? newState)
    {
        _model = newState;
        _battlePassUpdated?.OnNext(newState);
    }

    /// <summary>Loads the state from the service, once; callers while it loads share the one request.</summary>
    /// <returns>
    /// The pass as loaded, or as held already; a load refused, cancelled by the pass's teardown or lost leaves the pass unloaded
    /// and says so (the reconnect that a failed call brings loads it again).
    /// </returns>
    public async Task<ServerAnswer<BattlePass>> GetBattlePass()
    {
        if (_model is { } held)
            return ServerAnswer<BattlePass>.Answered(held);
        if (_getDataTask is { } pending)
            return (await pending).Select(static data => data.BattlePass);
        var token = _cancellationToken.Token;
        var load = _serverContext.EnqueueRequest(Generated.Web.Solvarra.GetBattlePassDataMethodInfo, new Empty(), token);
        _getDataTask = load;
        var answer = await load;
        _getDataTask = null;
        if (_cancellationToken.IsCancellationRequested || token.IsCancellationRequested)
            return ServerAnswer<BattlePass>.Cancelled;
        if (answer.Response is not { } data)
        {
            Logger.LogError(Tag, $"Can not load battle pass data: {answer}");
            return answer.Unanswered<BattlePass>();
        }
        UpdateBattlePassState(data.BattlePass);
        if (_model is { } record && GetBattlePassConfig(record.BattlePassId) is not null)
            _lastMilestoneReachPoints = GetLastReachedMilestonePoints();
        TakePremiumWhereBought();
        return answer.Select(static loaded => loaded.BattlePass);
    }

    /// <summary>Starts the next pass of the design, when the level, the last pass's season and its pause allow.</summary>
    public bool StartBattlePass()
    {
        if (_model is not { } current)
            return Refuse(ModelRefusals.BattlePassNotLoaded);
        var now = _timeController.ServerTime;
        var localNow = _timeController.LocalTime;
        var why = BattlePasses.Start(_configs, current, _user.Model, _user.UserId, now, localNow.Seconds, out var started);
        if (why is not null)
        {
            if (!why.Is(RefusalCode.AllCompleted))
                Logger.LogError(Tag, why);
            return false;
        }
        var record = started!;
        var id = record.BattlePassId;

        UpdateBattlePassState(record);
        _battlePassStarted?.OnNext(record);
        _analyticsAggregator.BattlePassMilestoneReached(0, false);

        var start = new StartBattlePassParams { Id = id, StartTime = record.LastActivateTime.Clone(), StartTimeLocal = localNow.Clone() };
        start.DailyQuestsIds.AddRange(record.CurrentDailyQuests.Select(quest => quest.QuestId));
        start.EndlessQuestsIds.AddRange(record.CurrentEndlessQuests.Select(quest => quest.QuestId));
        _serverContext.EnqueueAction(new BatchAction { StartBattlePass = start });

        foreach (var quest in record.CurrentDailyQuests)
            ReportStart(id, quest.QuestId, isDaily: true);
        foreach (var quest in record.CurrentEndlessQuests)
            ReportStart(id, quest.QuestId, isDaily: false);
        return true;
    }

    /// <summary>
    /// Adds progress to a listed quest while its season runs, as the service counts the deeds of the season alone; values below
    /// 1 are ignored.
    /// </summary>
    /// <returns>Why no progress was added, nothing told; null once it is and the service is told, or when there was none to add.</returns>
    public Refusal? UpdateQuestProgress(int questId, int updateValue, bool isDaily)
    {
        if (updateValue < 1)
            return null;
        if (_model is null)
            return Refused(ModelRefusals.BattlePassNotLoaded);
        var copy = _model.Clone();
        var quests = isDaily ? copy.CurrentDailyQuests : copy.CurrentEndlessQuests;
        if (GetBattlePassConfig(copy.BattlePassId) is not { } pass)
            return Refused(ModelRefusals.BattlePassDesignMissing(copy.BattlePassId));
        if (!BattlePasses.IsRunning(pass, copy, _timeController.ServerTime))
            return Refused(ModelRefusals.BattlePassSeasonOver);
        if (quests.FirstOrDefault(quest => quest.QuestId == questId) is not { } entry)
            return Refused(ModelRefusals.BattlePassQuestNotListed(questId));
        if (BattlePasses.AddProgress(entry, updateValue) is { } refusal)
            return Refused(refusal);
        UpdateBattlePassState(copy);
        _questUpdated?.OnNext((isDaily, entry));
        _serverContext.EnqueueReport(new BatchAction
        {
            UpdateBattlePassQuestProgress = new UpdateBattlePassQuestProgressParams { QuestId = questId, UpdateValue = updateValue, IsDaily = isDaily },
        });
        return null;
    }

    /// <summary>
    /// A cancelled order stored before payments were held gives back what its loading counted as spent, from the progress of
    /// the listed quests that spend the material, as the service takes it from its own record. A pass not loaded yet comes
    /// from the service with it taken back.
    /// </summary>
    public void TakeBackSpent(string material, int amount)
    {
        if (_model is null)
            return;
        var copy = _model.Clone();
        var taken = SpendingTakeBack.FromPass(_configs, copy, material, amount);
        if (taken.Count == 0)
            return;
        UpdateBattlePassState(copy);
        foreach (var (quest, isDaily, _) in taken)
            _questUpdated?.OnNext((isDaily, quest));
    }

    /// <summary>Completes a quest whose progress is enough; an endless one is replaced by a quest of another kind.</summary>
    /// <returns>Why the quest was not completed, with no points given; null once it is and the service is told.</returns>
    public Refusal? CompleteQuest(int questId, bool isDaily)
    {
        if (_model is null)
            return Refused(ModelRefusals.BattlePassNotLoaded);
        if (GetBattlePassConfig(_model.BattlePassId) is null)
            return Refused(ModelRefusals.BattlePassDesignMissing(_model.BattlePassId));
        var listed = (isDaily ? _model.CurrentDailyQuests : _model.CurrentEndlessQuests).FirstOrDefault(quest => quest.QuestId == questId);
        // A quest that the pass's design no longer has can be neither judged nor paid.
        var design = GetBattlePassQuest(_model.BattlePassId, questId, isDaily);
        if (listed is null || design is null)
            return Refused(ModelRefusals.BattlePassQuestNotListed(questId));
        var copy = _model.Clone();
        var quests = isDaily ? copy.CurrentDailyQuests : copy.CurrentEndlessQuests;
        var entry = quests.First(quest => quest.QuestId == questId);
        if (BattlePasses.Complete(copy, entry, design) is { } refusal)
            return Refused(refusal);

        var newEndless = 0;
        if (!isDaily)
        {
            var pass = GetBattlePassConfig(copy.BattlePassId)!;
            newEndless = BattlePasses.DrawReplacement(pass, copy, questId, _user.ClaimedLevel, _user.UserId);
            BattlePasses.ReplaceEndless(copy, entry, newEndless);
            ReportStart(copy.BattlePassId, newEndless, isDaily: false);
        }

        UpdateBattlePassState(copy);
        _questCompleted?.OnNext((isDaily, questId));
        _serverContext.EnqueueAction(new BatchAction
        {
            CompleteBattlePassQuest = new CompleteBattlePassQuestParams
            {
                BattlePassId = copy.BattlePassId,
                CompletedQuestId = questId,
                IsDaily = isDaily,
                NewEndlessQuest = newEndless,
            },
        });
        _analyticsAggregator.BattlePassQuestEnd(questId, TypeName(design.QuestType), design.CountToComplete, isDaily, copy.IsPremium, design.Material?.Material);

        var points = GetLastReachedMilestonePoints();
        if (points != _lastMilestoneReachPoints)
        {
            _analyticsAggregator.BattlePassMilestoneReached(points, copy.IsPremium);
            _lastMilestoneReachPoints = points;
        }
        return null;
    }

    /// <summary>
    /// Renews the running pass's daily quests as soon as the day's renewal falls due, looked at once a second of the device's
    /// clock, whether or not a window of the pass is alive.
    /// </summary>
    public void RenewWhenDue()
    {
        var localNow = _timeController.LocalTime.Seconds;
        if (localNow == _lastRenewalLook)
            return;
        _lastRenewalLook = localNow;
        if (IsReadyForUse && _model is { } record && GetBattlePassConfig(record.BattlePassId) is not null && IsBattlePassActive()
            && BattlePasses.WhyNotRenew(_configs, record, localNow) is null)
            UpdateDailyQuests();
    }

    /// <summary>Deals today's daily quests once the day's renewal hour has come.</summary>
    /// <returns>Why no quests were dealt, nothing told; null once they are and the service is told.</returns>
    public Refusal? UpdateDailyQuests()
    {
        if (_model is null)
            return Refused(ModelRefusals.BattlePassNotLoaded);
        if (GetBattlePassConfig(_model.BattlePassId) is null)
            return Refused(ModelRefusals.BattlePassDesignMissing(_model.BattlePassId));
        var localNow = _timeController.LocalTime;
        if (BattlePasses.WhyNotRenew(_configs, _model, localNow.Seconds) is { } why)
            return Refused(why);
        var copy = _model.Clone();
        var dealt = BattlePasses.DrawAtRenewal(GetBattlePassConfig(copy.BattlePassId)!, copy, _user.ClaimedLevel, _user.UserId);
        BattlePasses.Renew(_configs, copy, dealt, localNow.Seconds);
        Entering.CountRenewedPass(_user.Model, _configs, copy, _timeController.ServerTime);
        UpdateBattlePassState(copy);
        _dailyQuestsUpdated?.OnNext(Unit.Default);

        var update = new UpdateBattlePassDailyQuestsParams { UpdateTimeLocal = localNow.Clone() };
        update.DailyQuestsIds.AddRange(copy.CurrentDailyQuests.Select(quest => quest.QuestId));
        _serverContext.EnqueueAction(new BatchAction { UpdateBattlePassDailyQuests = update });
        foreach (var quest in copy.CurrentDailyQuests)
            ReportStart(copy.BattlePassId, quest.QuestId, isDaily: true);
        return null;
    }

    public bool IsNull => _model is null;

    public int BattlePassId => _model?.BattlePassId ?? 0;

    public IReadOnlyList<BattlePassQuestProgress> DailyQuests => (IReadOnlyList<BattlePassQuestProgress>?)_model?.CurrentDailyQuests ?? [];

    public IReadOnlyList<BattlePassQuestProgress> EndlessQuests => (IReadOnlyList<BattlePassQuestProgress>?)_model?.CurrentEndlessQuests ?? [];

    public int Points => _model?.CurrentPoints ?? 0;

    public Timestamp? BattlePassActivateTime => _model?.LastActivateTime;

    /// <returns>When the pass that began last ends by <paramref name="design"/>; null before any began.</returns>
    public long? EndOf(BattlePassSingle design) =>
        _model is { LastActivateTime.Seconds: not 0 } record ? BattlePasses.EndsOf(design, record).End : null;

    public Timestamp? LastDailyTasksUpdateLocalTime => _model?.LastDailyQuestsUpdateLocalTime;

    public bool IsPremium => _model?.IsPremium ?? false;

    public bool IsCompletelyFinished => _model?.IsCompletelyFinished ?? false;

    /// <summary>Seconds until the next day's renewal of the daily quests; -1 without a renewal so far.</summary>
    public long BattlePassDailyTasksSecondsLeft
    {
        get
        {
            if (_model?.LastDailyQuestsUpdateLocalTime is not { } last)
                return -1;
            var now = _timeController.LocalTime.Seconds;
            return BattlePasses.NextRenewalAt(_configs, last.Seconds, now) - now;
        }
    }

    /// <summary>Whether the next renewal of the daily quests is still to come: the service refuses one now.</summary>
    public bool IsDailyTasksRenewalAhead =>
        _model is { LastDailyQuestsUpdateLocalTime: not null } record
        && BattlePasses.WhyNotRenew(_configs, record, _timeController.LocalTime.Seconds) is not null;

    /// <summary>Whether a pass runs now.</summary>
    public bool IsBattlePassActive() =>
        _model is { } record && GetBattlePassConfig(record.BattlePassId) is { } pass
        && BattlePasses.IsRunning(pass, record, _timeController.ServerTime);

    /// <summary>Whether the last pass has ended and its pause still runs.</summary>
    public bool IsInCoolDown() =>
        _model is { } record && GetBattlePassConfig(record.BattlePassId) is { } pass
        && BattlePasses.IsResting(pass, record, _timeController.ServerTime);

    /// <summary>Whether a listed quest still waits for progress or its completion.</summary>
    public bool IsQuestActive(int questId, bool isDaily)
    {
        if (_model is null)
            return false;
        var entry = (isDaily ? _model.CurrentDailyQuests : _model.CurrentEndlessQuests).FirstOrDefault(quest => quest.QuestId == questId);
        if (entry is null)
            return false;
        return !entry.IsCompleted || entry.Progress < (GetBattlePassQuest(_model.BattlePassId, questId, isDaily)?.CountToComplete ?? 0);
    }

    /// <summary>Whether a quest has the progress it needs and waits to be completed.</summary>
    public bool HasNotClaimedTasks()
    {
        if (_model is null)
            return false;
        return Ready(_model.CurrentDailyQuests, isDaily: true) || Ready(_model.CurrentEndlessQuests, isDaily: false);

        bool Ready(RepeatedField<BattlePassQuestProgress> quests, bool isDaily) => quests.Any(quest =>
            !quest.IsCompleted && GetBattlePassQuest(_model.BattlePassId, quest.QuestId, isDaily) is { } design && quest.Progress >= design.CountToComplete);
    }

    public BattlePassSingle? GetBattlePassConfig(int id) => BattlePasses.Find(_configs, id);

    public BattlePassQuest? GetBattlePassQuest(int battlePassId, int questId, bool isDaily) =>
        GetBattlePassConfig(battlePassId) is { } pass
            ? (isDaily ? pass.DailyQuests : pass.EndlessQuests).FirstOrDefault(quest => quest.Id == questId)
            : null;

    /// <summary>The points of the last step reached; of the first step when none is; -1 when all are.</summary>
    public int GetLastReachedMilestonePoints()
    {
        if (_model is null || GetBattlePassConfig(_model.BattlePassId) is not { } pass)
            return -1;
        for (var i = 0; i < pass.Rewards.Count; i++)
        {
            if (pass.Rewards[i].PointsToReach > _model.CurrentPoints)
                return pass.Rewards[i == 0 ? 0 : i - 1].PointsToReach;
        }
        return -1;
    }

    public void Dispose()
    {
        _renewing.Dispose();
        _storeWatch.Dispose();
        _battlePassUpdated?.Dispose();
        _battlePassUpdated = null;
        _questUpdated?.Dispose();
        _questUpdated = null;
        _questCompleted?.Dispose();
        _questCompleted = null;
        _battlePassStarted?.Dispose();
        _battlePassStarted = null;
        _premiumPurchased?.Dispose();
        _premiumPurchased = null;
        _cancellationToken.Cancel();
        _cancellationToken.Dispose();
        _model = null;
    }

    private static bool Refuse(Refusal why)
    {
        Logger.LogError(Tag, why);
        return false;
    }

    private void ReportStart(int passId, int questId, bool isDaily)
    {
        if (GetBattlePassQuest(passId, questId, isDaily) is { } design)
            _analyticsAggregator.BattlePassQuestStart(questId, TypeName(design.QuestType), design.CountToComplete, isDaily, IsPremium, design.Material?.Material);
    }

    /// <summary>A quest type's name as the design writes it.</summary>
    private static string TypeName(DailyQuestType type) =>
        typeof(DailyQuestType).GetField(type.ToString())?.GetCustomAttribute<OriginalNameAttribute>()?.Name ?? type.ToString();
}
