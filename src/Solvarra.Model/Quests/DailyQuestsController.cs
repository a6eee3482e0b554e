using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Quests;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Quests;

/// <summary>
/// The day's quests: a slot for each, refreshed every period, with a score track and a track of quests done today above
/// them. It keeps nothing of its own: the state is the user's daily-quest record, changed here, published and queued.
/// </summary>
public sealed class DailyQuestsController(
    IServerContext serverContext,
    UserController user,
    TimeController timeController,
    IAnalyticsAggregator analytics,
    GameplayConfigs configs,
    SubscriptionsStatusTracker subscriptionsStatusTracker) : IDisposable
{
    private const string Tag = nameof(DailyQuestsController);

    /// <summary>Stands for no quest and no slot.</summary>
    public const int InvalidQuestId = DailyQuestPool.InvalidQuestId;

    private readonly UserController _user = user;
    private readonly IServerContext _serverContext = serverContext;
    private readonly TimeController _timeController = timeController;
    private readonly GameplayConfigs _configs = configs;
    private readonly IAnalyticsAggregator _analytics = analytics;
    private readonly SubscriptionsStatusTracker _subscriptionsStatusTracker = subscriptionsStatusTracker;

    /// <summary>
    /// The quests completed in this list whose reward is not claimed yet, one entry a completion, as the service keeps them:
    /// a reward is paid only for a completion that went through.
    /// </summary>
    private readonly List<int> _rewardsDue = [];

    private Subject<Unit>? _dailyQuestsReset;
    private Subject<Unit>? _dailyQuestsMilestonesReset;
    private Subject<Unit>? _dailyQuestsTotalReset;
    private Subject<(int Completed, int New)>? _dailyQuestCompleted;
    private Subject<int>? _dailyQuestProgressUpdated;
    private Subject<(DailyQuestType Type, string MaterialId)>? _onCrossLinkClick;

    /// <summary>The list was dealt anew.</summary>
    public IObservable<Unit> DailyQuestsReset => _dailyQuestsReset ??= new();

    /// <summary>The score track started again.</summary>
    public IObservable<Unit> DailyQuestsMilestonesReset => _dailyQuestsMilestonesReset ??= new();

    /// <summary>A total reset ran, whether or not the list could be dealt.</summary>
    public IObservable<Unit> DailyQuestsTotalReset => _dailyQuestsTotalReset ??= new();

    /// <summary>A quest was completed, and the quest that took its slot.</summary>
    public IObservable<(int Completed, int New)> DailyQuestCompleted => _dailyQuestCompleted ??= new();

    /// <summary>A quest's progress grew.</summary>
    public IObservable<int> DailyQuestProgressUpdated => _dailyQuestProgressUpdated ??= new();

    /// <summary>The player asked to be taken to where a quest's task is done.</summary>
    public IObservable<(DailyQuestType Type, string MaterialId)> OnCrossLinkClick => _onCrossLinkClick ??= new();

    /// <summary>The design of the daily quests.</summary>
    public DailyQuestCollection Collection => _configs.DailyQuestsCollection;

    private DailyQuestsModel? Record => _user.DailyQuests;

    private int Slots => Collection.QuestsPerDay;

    /// <summary>Whether the record exists with both refresh times.</summary>
    public bool IsInitialized => Record is { DailyQuestsRefreshTime: not null, MilestonesRefreshTime: not null };

    /// <summary>Whether the record must be made anew: missing, without a refresh time, or of another number of slots.</summary>
    public bool IsNeedToMigrate => DailyQuests.NeedsNewRecord(Record, Collection);

    /// <summary>Whether the period of the quests dealt last is over, so that a new list is due.</summary>
    public bool IsPeriodOver => DailyQuests.IsPeriodOver(Record, Collection, _timeController.ServerTime);

    /// <summary>Whether the period of the quests dealt last still runs; not before the first.</summary>
    public bool IsPeriodRunning => DailyQuests.IsPeriodRunning(Record, Collection, _timeController.ServerTime);

    /// <summary>Whether a record exists with another number of slots than the design's.</summary>
    public bool IsNeedSoftMigration => Record is { } record && record.Quests.Count != Slots;

    /// <inheritdoc cref="DailyQuests.IsPremiumSlotOpen"/>
    public bool IsPremiumSlotOpen => DailyQuests.IsPremiumSlotOpen(Collection, _user.ClaimedLevel);

    /// <summary>Whether the player holds an active subscription, which the premium slot needs.</summary>
    public bool HasSubscription => _subscriptionsStatusTracker.ActiveSubscription.Value is not null;

    /// <summary>Deals a new list from a new pool.</summary>
    public void ResetDailyQuests()
    {
        var pool = new List<int>(DailyQuestsPoolHelper.GenerateDailyQuestsPool(_user, _configs));
        var newIds = DailyQuests.Deal(pool, Collection);
        if (newIds.Contains(InvalidQuestId))
            EngineLog.Info("[DailyQuestsController] (ResetDailyQuests) No quests left in the pool.");
        var refreshTime = ServerTimestamp();
        if (!_user.ResetDailyQuests(pool, newIds, refreshTime, HasSubscription))
            return;
        _rewardsDue.Clear();

        _dailyQuestsReset?.OnNext(Unit.Default);
        var request = new ResetDailyQuestsRequest { RefreshTime = refreshTime.Clone() };
        request.NewQuestsIds.AddRange(newIds);
        request.QuestsPool.AddRange(pool);
        _serverContext.EnqueueAction(new BatchAction { ResetDailyQuestsRequest = request });

        for (var i = 0; i < newIds.Count; i++)
            ReportShown(newIds[i], i);
        _analytics.DailyTaskCardMilestonesUpdated();
    }

    /// <summary>Deals a new list and, when asked, starts the score track again; tells of it either way.</summary>
    public void TotalResetDailyQuests(bool resetMilestones)
    {
        ResetDailyQuests();
        if (resetMilestones)
            ResetDailyQuestsMilestones();
        _dailyQuestsTotalReset?.OnNext(Unit.Default);
    }

    /// <summary>Starts the score track again.</summary>
    public void ResetDailyQuestsMilestones()
    {
        var refreshTime = ServerTimestamp();
        if (!_user.ResetDailyQuestsMilestones(refreshTime))
            return;
        _dailyQuestsMilestonesReset?.OnNext(Unit.Default);
        _serverContext.EnqueueAction(new BatchAction
        {
            ResetDailyQuestsMilestonesRequest = new ResetDailyQuestsMilestonesRequest { RefreshTime = refreshTime.Clone() },
        });
        _analytics.DailyTaskExpMilestonesUpdated();
    }

    /// <summary>
    /// Deals a new list once the period is over and starts the score track again once its timer ran out, by the rules the
    /// service holds the resets to; nothing before the quests are unlocked and first dealt.
    /// </summary>
    public void ResetWhenDue()
    {
        if (!IsInitialized || Collection is null || !DailyQuests.IsUnlocked(_user.Model, _configs))
            return;
        if (IsPeriodOver)
            TotalResetDailyQuests(false);
        if (ShouldRefreshMilestonesByTimer && DailyQuests.IsMilestonesResetDue(Record, Collection, _timeController.ServerTime))
            ResetDailyQuestsMilestones();
    }

    /// <summary>Starts everything again once the last score milestone is claimed, where the track has no timer.</summary>
    public void TryRefreshMilestones()
    {
        if (IsClaimedOut)
            TotalResetDailyQuests(true);
    }

    /// <summary>Adds progress to a listed quest whose slot counts it now (the premium slot's only with a subscription).</summary>
    /// <returns>Why no progress was counted; null once it is and the service is told.</returns>
    public Refusal? UpdateDailyQuestsProgress(int questId, int progressCount)
    {
        var (item, _) = GetDailyQuestItemModelAndIndexById(questId);
        if (item is null || Record is not { } record)
            return ModelRefusals.DailyQuestNotListed(questId);
        if (DailyQuests.WhyNotCounting(record, Collection, questId, HasSubscription) is { } refusal)
        {
            Logger.LogError(Tag, $"[DailyQuestsController] (UpdateDailyQuestsProgress) {refusal}");
            return refusal;
        }
        if (!_user.UpdateDailyQuestProgress(item, progressCount))
            return Refusals.QuestCompleted;
        _serverContext.EnqueueReport(new BatchAction
        {
            UpdateDailyQuestProgressRequest = new UpdateDailyQuestProgressRequest { QuestId = questId, Progress = progressCount },
        });
        _dailyQuestProgressUpdated?.OnNext(questId);
        return null;
    }

    /// <summary>
    /// A cancelled order stored before payments were held gives back what its loading counted as spent, from the progress of
    /// the dealt quests that spend the material, as the service takes it from its own record of them.
    /// </summary>
    public void TakeBackSpent(string material, int amount)
    {
        foreach (var (quest, _) in SpendingTakeBack.FromDailyQuests(Collection, Record, material, amount))
            _dailyQuestProgressUpdated?.OnNext(quest.QuestId);
    }

    /// <summary>
    /// Completes a ready quest and deals the slot a quest of the difficulty it lacks.
    /// </summary>
    /// <returns>The completed and the new id, or twice <see cref="InvalidQuestId"/> when nothing was completed.</returns>
    public (int, int) CompleteDailyQuest(int questId)
    {
        var (item, index) = GetDailyQuestItemModelAndIndexById(questId);
        if (item is null || GetDailyQuestBalanceById(questId) is null || Record is not { } record)
            return (InvalidQuestId, InvalidQuestId);
        if (DailyQuests.Complete(record, Collection, questId, _user.ClaimedLevel, out var newId, out var poolRefreshed) is { } refusal)
        {
            Logger.LogError(Tag, $"[DailyQuestsController] (CompleteDailyQuest) {refusal}");
            return (InvalidQuestId, InvalidQuestId);
        }

        _rewardsDue.Add(questId);
        _serverContext.EnqueueAction(new BatchAction
        {
            CompleteDailyQuestRequest = new CompleteDailyQuestRequest { QuestId = questId, NewQuestId = newId },
        });
        _dailyQuestCompleted?.OnNext((questId, newId));

        if (poolRefreshed)
        {
            var update = new UpdateDailyQuestsPoolRequest();
            update.QuestsPool.AddRange(record.QuestsPool);
            _serverContext.EnqueueAction(new BatchAction { UpdateDailyQuestsPoolRequest = update });
        }

        ReportShown(newId, index);
        _analytics.DailyTaskTaskRewardReceived(questId);
        return (questId, newId);
    }

    /// <summary>A slot that the pool could not fill shows nothing.</summary>
    private void ReportShown(int questId, int slot)
    {
        if (questId != InvalidQuestId)
            _analytics.DailyTaskShown(questId, slot);
    }

    /// <summary>Grants the reward of a quest whose completion went through, once for each completion.</summary>
    /// <remarks>A reward that adds nothing is taken without a word to the service, which gives nothing for it either.</remarks>
    /// <returns>Why nothing was paid: no completion of the quest waits for its reward; null once it is paid.</returns>
    public Refusal? ClaimQuestReward(int questId)
    {
        if (!_rewardsDue.Contains(questId))
        {
            var refusal = ModelRefusals.DailyQuestRewardNotDue(questId);
            Logger.LogError(Tag, $"[DailyQuestsController] (ClaimQuestReward) {refusal}");
            return refusal;
        }
        _rewardsDue.Remove(questId);
        if (GetDailyQuestBalanceById(questId) is not { } design)
            return null;
        var now = _timeController.ServerTime;
        if (design.Reward is null || !_user.AddReward(design.Reward))
            return null;
        _serverContext.EnqueueAction(new BatchAction
        {
            ClaimDailyQuestRewardRequest = new ClaimDailyQuestRewardRequest { QuestId = questId, ClaimTime = new Timestamp { Seconds = now } },
        });
        return null;
    }

    /// <summary>Claims a score milestone.</summary>
    /// <remarks>
    /// An unknown id claims nothing, nor one that is not reached or was claimed. A reached one is recorded and sent even when
    /// its reward adds nothing, so that the service records the same claim.
    /// </remarks>
    /// <returns>Why nothing was claimed; null once the claim is recorded and the service is told.</returns>
    public Refusal? ClaimMilestoneReward(int id)
    {
        if (!Collection.Milestones.Any(entry => entry.Id == id))
        {
            Logger.LogError(Tag, $"[DailyQuestsController] (ClaimMilestoneReward) Cant find milestone with id {id}!");
            return Refusals.NoSuchMilestone;
        }
        if (Record is not { } record || DailyQuests.ReachedMilestone(record, Collection, id) is not { } milestone)
        {
            Logger.LogError(Tag, $"[DailyQuestsController] (ClaimMilestoneReward) Milestone {id} is not reached, or was claimed");
            return Refusals.MilestoneNotReached;
        }
        _user.ClaimDailyQuestsMilestoneReward(id);
        var now = _timeController.ServerTime;
        if (milestone.Rewards is { } rewards)
            _user.AddReward(rewards);
        _serverContext.EnqueueAction(new BatchAction
        {
            ClaimDailyQuestsMilestoneRewardRequest = new ClaimDailyQuestsMilestoneRewardRequest { Id = id, ClaimTime = new Timestamp { Seconds = now } },
        });
        _analytics.DailyTaskMilestoneAchieved(id, "Exp");
        return null;
    }

    /// <summary>Claims a milestone of quests done today.</summary>
    /// <remarks>
    /// As <see cref="ClaimMilestoneReward"/>: an unknown id claims nothing, nor one whose quests are not done or that was
    /// claimed; a reached one is recorded and sent.
    /// </remarks>
    /// <returns>Why nothing was claimed; null once the claim is recorded and the service is told.</returns>
    public Refusal? ClaimDailyMilestoneReward(int id)
    {
        if (!Collection.DailyMilestones.Any(entry => entry.Id == id))
        {
            Logger.LogError(Tag, $"[DailyQuestsController] (ClaimDailyMilestoneReward) Cant find daily milestone with id {id}!");
            return Refusals.NoSuchMilestone;
        }
        if (Record is not { } record || DailyQuests.ReachedDailyMilestone(record, Collection, id) is not { } milestone)
        {
            Logger.LogError(Tag, $"[DailyQuestsController] (ClaimDailyMilestoneReward) Daily milestone {id} is not reached, or was claimed");
            return Refusals.MilestoneNotReached;
        }
        _user.ClaimDailyQuestsDailyMilestone(id);
        var now = _timeController.ServerTime;
        if (milestone.Rewards is { } rewards)
            _user.AddReward(rewards);
        _serverContext.EnqueueAction(new BatchAction
        {
            ClaimDailyQuestsDailyMilestoneRewardRequest = new ClaimDailyQuestsDailyMilestoneRewardRequest { Id = id, ClaimTime = new Timestamp { Seconds = now } },
        });
        _analytics.DailyTaskMilestoneAchieved(id, "Cards");
        if (_analytics.AdjustReceiver is not { } adjust)
            return null;
        adjust.LogAdjustEvent(AdjustEventName.DailyTaskCardsMilestoneAchieved);
        if (id is >= 1 and <= 3)
            adjust.LogAdjustEvent(AdjustEventName.DailyTaskCardsMilestoneAchieved1 + (id - 1));
        return null;
    }

    /// <summary>The score milestone being worked towards, or the first reached and unclaimed; null when all are claimed.</summary>
    public DailyQuestsMilestone? GetCurrentOrLastUnclaimedMilestone(out int score)
    {
        score = Record?.CurrentScore ?? 0;
        var lastClaimed = Record?.LastClaimedMilestone ?? 0;
        foreach (var milestone in Collection.Milestones)
        {
            if (milestone.RequiredScore > score || milestone.Id > lastClaimed)
                return milestone;
        }
        return null;
    }

    /// <summary>The daily milestone being worked towards, with the progress inside it, or the first reached and unclaimed.</summary>
    public DailyQuestsDailyMilestone? GetCurrentOrLastUnclaimedDailyMilestone(out int score)
    {
        score = Record?.CompletedQuestCount ?? 0;
        var lastClaimed = Record?.LastClaimedDailyMilestone ?? 0;
        foreach (var milestone in Collection.DailyMilestones)
        {
            if (milestone.RequiredQuests > score)
                return milestone;
            score -= milestone.RequiredQuests;
            if (milestone.Id > lastClaimed)
                return milestone;
        }
        return null;
    }

    public DailyQuestsMilestone? GetLastMilestone() => Collection.Milestones.LastOrDefault();

    public DailyQuestsDailyMilestone? GetLastDailyMilestone() => Collection.DailyMilestones.LastOrDefault();

    /// <summary>Whether a score milestone after the last one claimed has its score, so that it may be claimed.</summary>
    public bool IsMilestoneReached(int id) => Record is { } record && DailyQuests.ReachedMilestone(record, Collection, id) is not null;

    /// <summary>Whether the last score milestone is claimed on a track without a timer, so that everything starts again.</summary>
    public bool IsClaimedOut => DailyQuests.IsClaimedOut(Record, Collection);

    /// <summary>Whether the score track starts again on a timer rather than once claimed out.</summary>
    public bool ShouldRefreshMilestonesByTimer => Collection.QuestsMilestonesDuration > 0;

    /// <summary>The server second at which the list is dealt anew; null without a record.</summary>
    public long? NextRefreshAt => DailyQuests.PeriodEnd(Record, Collection);

    /// <summary>Seconds until the list is dealt anew; negative when overdue, 0 without a record.</summary>
    public long GetSecondsToNextRefresh() =>
        DailyQuests.PeriodEnd(Record, Collection) is { } end ? end - _timeController.ServerTime : 0;

    /// <summary>Seconds until the score track starts again; 0 when it has not started.</summary>
    public long GetSecondsToNextMilestonesRefresh() =>
        DailyQuests.MilestonesPeriodEnd(Record, Collection) is { } end ? end - _timeController.ServerTime : 0;

    public DateTime GetNextRefreshDate() => Time.LocalNow.AddSeconds(GetSecondsToNextRefresh());

    public DateTime GetNextMilestonesRefreshDate() => Time.LocalNow.AddSeconds(GetSecondsToNextMilestonesRefresh());

    /// <summary>Whether the quest is listed.</summary>
    public bool IsQuestValid(int id) => GetDailyQuestIndexById(id) != InvalidQuestId;

    /// <summary>Whether progress counts for the quest: in the premium slot only with a subscription.</summary>
    public bool IsAvailableToCountProgress(int id) =>
        Record is not { } record || DailyQuests.CountsProgress(record, Collection, id, HasSubscription);

    public bool IsQuestCompleted(int id) => GetDailyQuestItemModelAndIndexById(id).Item1 is { IsCompleted: true };

    public bool IsQuestReadyToComplete(int id) =>
        GetDailyQuestItemModelAndIndexById(id).Item1 is { } item && GetDailyQuestBalanceById(id) is { } design && item.Progress >= design.CountToComplete;

    /// <summary>The design of a quest, or null.</summary>
    public DailyQuest? GetDailyQuestBalanceById(int id) => DailyQuests.Find(Collection, id);

    /// <summary>
    /// The listed quest and its slot, or null and <see cref="InvalidQuestId"/>. A slot that the pool could not fill holds no
    /// quest, so it is never found.
    /// </summary>
    public (DailyQuestItemModel?, int) GetDailyQuestItemModelAndIndexById(int id)
    {
        if (Record is { } record && DailyQuests.SlotOf(record, id) is >= 0 and var slot)
            return (record.Quests[slot], slot);
        return (null, InvalidQuestId);
    }

    public int GetDailyQuestIndexById(int id) => GetDailyQuestItemModelAndIndexById(id).Item2;

    /// <summary>The highest tier among the listed quests; 0 for none.</summary>
    public int GetLastTier() =>
        Record?.Quests.Select(item => GetDailyQuestBalanceById(item.QuestId)?.Tier ?? 0).DefaultIfEmpty(0).Max() ?? 0;

    public void SendToAnalyticsQuestIsReadyToComplete(int questId) => _analytics.DailyTaskCompleted(questId);

    public void CrossLinkClick((DailyQuestType, string) data) => _onCrossLinkClick?.OnNext(data);

    public void Dispose()
    {
        _dailyQuestsReset?.Dispose();
        _dailyQuestCompleted?.Dispose();
    }

    private Timestamp ServerTimestamp() => new() { Seconds = _timeController.ServerTime };
}
