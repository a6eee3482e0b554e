using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Users;
using Solvarra.Rules.Quests;
using DailyQuestRules = Solvarra.Rules.Quests.DailyQuests;
using DailyRewardRules = Solvarra.Rules.Users.DailyRewards;

namespace Solvarra.Model.Account;

/// <summary>
/// The user's daily-reward sequence and daily quests. The model controller and the daily-quests controller queue the
/// actions; a change that the views show is published as the user's.
/// </summary>
public sealed class UserDailyRecords
{
    private const string Tag = nameof(UserController);

    private readonly User _model;
    private readonly GameplayConfigs _gameplayConfigs;
    private readonly IServerContext _serverContext;
    private readonly TimeController _timeController;
    private readonly Action _publishChange;
    private Subject<Unit>? _onDailyRewardsForceUnlocked;

    internal UserDailyRecords(User model, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController timeController,
        Action publishChange)
    {
        (_model, _gameplayConfigs, _serverContext, _timeController) = (model, gameplayConfigs, serverContext, timeController);
        _publishChange = publishChange;
    }

    /// <summary>Fires when the first daily reward was made due at once.</summary>
    public IObservable<Unit> OnDailyRewardsForceUnlocked => _onDailyRewardsForceUnlocked ??= new();

    /// <summary>Null before the sequence starts.</summary>
    public DailyReward? DailyReward => _model.DailyReward;

    /// <summary>0 before the first claim.</summary>
    public int ClaimedDailyRewardDay => _model.DailyReward?.ClaimedDailyRewardDay ?? 0;

    /// <summary>Null before the first period.</summary>
    public DailyQuestsModel? DailyQuests => _model.DailyQuests;

    public bool IsFirstDailyQuestsStart => _model.DailyQuests is null;

    /// <summary>Whether the player has every unlock flag that daily quests need.</summary>
    public bool IsDailyQuestsUnlocked => DailyQuestRules.IsUnlocked(_model, _gameplayConfigs);

    /// <param name="initiateTime">The device's local time.</param>
    public bool InitiateDailyRewardSequence(Timestamp initiateTime)
    {
        if (DailyRewardRules.Start(_model, initiateTime, _timeController.ServerTime) is not { } refusal)
            return true;
        Logger.LogError(Tag, refusal);
        return false;
    }

    /// <summary>Makes the first day of a sequence without claims due at once, by moving both last claims a day back.</summary>
    public bool ForceUnlockDailyRewards()
    {
        if (_model.DailyReward is not { } record)
        {
            Logger.LogError(Tag, "Daily reward sequence not started");
            return false;
        }
        var local = new Timestamp { Seconds = DailyRewardRules.BackDated(_timeController.LocalTime.Seconds) };
        var server = new Timestamp { Seconds = DailyRewardRules.BackDated(_timeController.ServerTime) };
        if (DailyRewardRules.ForceUnlock(record, local.Seconds, server.Seconds) is not null)
            return false;
        Logger.Log(Tag, "[UserController] (ForceUnlockDailyRewards) Force unlock daily rewards!");
        _serverContext.EnqueueAction(new BatchAction
        {
            ForceUnlockDailyRewardsRequest = new DailyRewardParams { LocalCollectTime = local.Clone(), ServerCollectTime = server.Clone() },
        });

        _onDailyRewardsForceUnlocked?.OnNext(Unit.Default);
        _publishChange();
        return true;
    }

    /// <summary>
    /// Starts a new period of daily quests with the pool and the quests that were dealt; without a subscription the premium
    /// slot counts no entry.
    /// </summary>
    public bool ResetDailyQuests(
        IEnumerable<int> questsPool, IEnumerable<int> newQuestIds, Timestamp refreshTime, bool hasSubscription)
    {
        if (!IsDailyQuestsUnlocked)
        {
            Logger.LogError(Tag, "[UserController] (ResetDailyQuests) Daily quests are not unlocked yet!");
            return false;
        }
        if (!DailyQuestRules.IsResetDue(_model.DailyQuests, _gameplayConfigs.DailyQuestsCollection, refreshTime.Seconds))
        {
            Logger.LogError(Tag, "[UserController] (ResetDailyQuests) The daily quests' period is not over");
            return false;
        }

        DailyQuestRules.Reset(_model, questsPool, newQuestIds, refreshTime.Seconds);
        Entering.CountDealtDaily(_model, _gameplayConfigs.DailyQuestsCollection, hasSubscription, refreshTime.Seconds);
        return true;
    }

    public bool ResetDailyQuestsMilestones(Timestamp refreshTime)
    {
        if (StartedDailyQuests(nameof(ResetDailyQuestsMilestones)) is not { } record)
            return false;
        if (!DailyQuestRules.IsMilestonesResetDue(record, _gameplayConfigs.DailyQuestsCollection, refreshTime.Seconds))
        {
            Logger.LogError(Tag, "[UserController] (ResetDailyQuestsMilestones) The daily quests' score track is not over");
            return false;
        }

        DailyQuestRules.ResetMilestones(record, refreshTime.Seconds);
        return true;
    }

    public bool UpdateDailyQuestProgress(DailyQuestItemModel quest, int progress)
    {
        if (quest.IsCompleted)
        {
            Logger.LogError(Tag, "[UserController] (UpdateDailyQuestProgress) " + Refusals.QuestCompleted);
            return false;
        }

        quest.Progress += progress;
        return true;
    }

    public bool ClaimDailyQuestsMilestoneReward(int milestone)
    {
        if (StartedDailyQuests(nameof(ClaimDailyQuestsMilestoneReward)) is not { } record)
            return false;

        record.LastClaimedMilestone = milestone;
        _publishChange();
        return true;
    }

    public bool ClaimDailyQuestsDailyMilestone(int milestone)
    {
        if (StartedDailyQuests(nameof(ClaimDailyQuestsDailyMilestone)) is not { } record)
            return false;

        record.LastClaimedDailyMilestone = milestone;
        _publishChange();
        return true;
    }

    /// <summary>The daily-quest record; null, with the error logged, before the first period.</summary>
    private DailyQuestsModel? StartedDailyQuests(string operation)
    {
        if (_model.DailyQuests is null)
            Logger.LogError(Tag, $"[UserController] ({operation}) Daily quests are not started yet!");
        return _model.DailyQuests;
    }
}
