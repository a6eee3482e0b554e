using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Rules.Users;
using Solvarra.Rules.Quests;
using DailyQuestRules = Solvarra.Rules.Quests.DailyQuests;
using DailyRewardRules = Solvarra.Rules.Users.DailyRewards;

namespace Solvarra.Model.Account;

// The daily-reward sequence and the daily quests. The model controller and the daily-quests controller queue the actions.
public sealed partial class UserController : IUserRewards
{
    /// <summary>Null before the sequence starts.</summary>
    public DailyReward? DailyReward => Model.DailyReward;

    /// <summary>0 before the first claim.</summary>
    public int ClaimedDailyRewardDay => Model.DailyReward?.ClaimedDailyRewardDay ?? 0;

    /// <summary>Null before the first period.</summary>
    public DailyQuestsModel? DailyQuests => Model.DailyQuests;

    public bool IsFirstDailyQuestsStart => Model.DailyQuests is null;

    /// <summary>Whether the player has every unlock flag that daily quests need.</summary>
    public bool IsDailyQuestsUnlocked => DailyQuestRules.IsUnlocked(Model, GamePlayConfigs);

    /// <param name="initiateTime">The device's local time.</param>
    public bool InitiateDailyRewardSequence(Timestamp initiateTime)
    {
        if (DailyRewardRules.Start(Model, initiateTime, TimeController.ServerTime) is not { } refusal)
            return true;
        Logger.LogError(Tag, refusal);
        return false;
    }

    /// <summary>Makes the first day of a sequence without claims due at once, by moving both last claims a day back.</summary>
    public bool ForceUnlockDailyRewards()
    {
        if (Model.DailyReward is not { } record)
        {
            Logger.LogError(Tag, "Daily reward sequence not started");
            return false;
        }
        var local = new Timestamp { Seconds = TimeController.LocalTime.Seconds - DailyRewardRules.ForcedUnlockSeconds };
        var server = new Timestamp { Seconds = TimeController.ServerTime - DailyRewardRules.ForcedUnlockSeconds };
        if (DailyRewardRules.ForceUnlock(record, local.Seconds, server.Seconds) is not null)
            return false;
        Logger.Log(Tag, "[UserController] (ForceUnlockDailyRewards) Force unlock daily rewards!");
        ServerContext.EnqueueAction(new BatchAction
        {
            ForceUnlockDailyRewardsRequest = new DailyRewardParams { LocalCollectTime = local.Clone(), ServerCollectTime = server.Clone() },
        });

        _onDailyRewardsForceUnlocked?.OnNext(Unit.Default);
        PublishChange();
        return true;
    }

    GameplayConfigs IUserRewards.Configs => GamePlayConfigs;

    User IUserRewards.User => Model;

    void IUserRewards.GiveUser(Reward reward) => AddReward(reward);

    /// <summary>Starts a new period of daily quests with the pool and the quests that were dealt.</summary>
    public bool ResetDailyQuests(IEnumerable<int> questsPool, IEnumerable<int> newQuestIds, Timestamp refreshTime)
    {
        if (!IsDailyQuestsUnlocked)
        {
            Logger.LogError(Tag, "[UserController] (ResetDailyQuests) Daily quests are not unlocked yet!");
            return false;
        }

        DailyQuestRules.Reset(Model, questsPool, newQuestIds, refreshTime.Seconds);
        Entering.CountDealtDaily(Model, GamePlayConfigs.DailyQuestsCollection, refreshTime.Seconds);
        return true;
    }

    public bool ResetDailyQuestsMilestones(Timestamp refreshTime)
    {
        if (StartedDailyQuests(nameof(ResetDailyQuestsMilestones)) is not { } record)
            return false;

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
        PublishChange();
        return true;
    }

    public bool ClaimDailyQuestsDailyMilestone(int milestone)
    {
        if (StartedDailyQuests(nameof(ClaimDailyQuestsDailyMilestone)) is not { } record)
            return false;

        record.LastClaimedDailyMilestone = milestone;
        PublishChange();
        return true;
    }

    /// <summary>The daily-quest record; null, with the error logged, before the first period.</summary>
    private DailyQuestsModel? StartedDailyQuests(string operation)
    {
        if (Model.DailyQuests is null)
            Logger.LogError(Tag, $"[UserController] ({operation}) Daily quests are not started yet!");
        return Model.DailyQuests;
    }

    private Timestamp ServerNow() => new() { Seconds = TimeController.ServerTime };
}
