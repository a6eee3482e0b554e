using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;
using Solvarra.Rules;

namespace Solvarra.Service.Actions;

/// <summary>
/// The battle pass: starting a season, its quests and their points, the reward track and its premium side, and the close.
/// Which quests a season deals is our draw, from the account and the pass's record (the passes closed, the renewals counted,
/// the quest completed); the game draws the same and names it, and a request that names another is refused.
/// </summary>
internal static class BattlePassActions
{
    /// <summary>How far a device's wall clock may stand from ours: the widest time zones, and the tolerance of our clock.</summary>
    private const long LocalClockSpread = 14 * 3_600;

    public static void Register(ActionTable table)
    {
        table.On<StartBattlePassParams>(ActionKind.StartBattlePass, Start);
        table.On<CompleteBattlePassQuestParams>(ActionKind.CompleteBattlePassQuest, CompleteQuest);
        table.On<UpdateBattlePassDailyQuestsParams>(ActionKind.UpdateBattlePassDailyQuests, RenewDailyQuests);
        table.On<UpdateBattlePassQuestProgressParams>(ActionKind.UpdateBattlePassQuestProgress, Progress);
        table.On<ClaimBattlePassRewardParams>(ActionKind.ClaimBattlePassReward, Claim);
        table.On<PurchaseBattlePassPremiumRequest>(ActionKind.PurchaseBattlePassPremium, BuyPremium);
        table.On<CloseBattlePassParams>(ActionKind.CloseBattlePass, Close);
    }

    private static void Start(Account account, StartBattlePassParams action)
    {
        var now = account.TimeOf(action.StartTime);
        var local = LocalTimeOf(account, action.StartTimeLocal);
        Require.Accepted(BattlePasses.Start(account.Configs, account.BattlePass, account.User, account.Id, now, local, out var pass));
        Require.That(action.Id == pass!.BattlePassId, QuestRefusals.NextBattlePassIsAnother(pass.BattlePassId, action.Id));
        Require.That(action.DailyQuestsIds.SequenceEqual(pass.CurrentDailyQuests.Select(Id)), QuestRefusals.DailyQuestsNotPassDraw);
        Require.That(action.EndlessQuestsIds.SequenceEqual(pass.CurrentEndlessQuests.Select(Id)),
            QuestRefusals.EndlessQuestsNotPassDraw);
        account.Records.Put(Kinds.BattlePass, pass);
        BattlePassEvidence.ForgetAll(account);
    }

    private static void CompleteQuest(Account account, CompleteBattlePassQuestParams action)
    {
        var (record, pass) = Current(account);
        Require.That(action.BattlePassId == record.BattlePassId, QuestRefusals.BattlePassNotCurrentOne(action.BattlePassId));
        var (entries, designs) = Quests(record, pass, action.IsDaily);
        var entry = Require.Known(entries.FirstOrDefault(held => held.QuestId == action.CompletedQuestId),
            QuestRefusals.UnknownBattlePassQuest(action.CompletedQuestId));
        var design = Require.Known(designs.FirstOrDefault(quest => quest.Id == entry.QuestId),
            QuestRefusals.UnknownBattlePassQuestDesign(entry.QuestId));
        Require.Accepted(BattlePasses.Complete(record, entry, design));
        if (action.IsDaily)
        {
            Require.That(action.NewEndlessQuest == 0, QuestRefusals.DailyQuestNotReplaced);
            return;
        }
        var replacement = BattlePasses.DrawReplacement(pass, record, entry.QuestId, account.User.ClaimedLevel, account.Id);
        Require.That(
            action.NewEndlessQuest == replacement,
            QuestRefusals.EndlessQuestNotNextDraw(action.NewEndlessQuest, entry.QuestId));
        BattlePasses.ReplaceEndless(record, entry, replacement);
        BattlePassEvidence.Forget(account, entry.QuestId, isDaily: false);
        BattlePassEvidence.Forget(account, replacement, isDaily: false);
    }

    /// <summary>The record keeps the moment of today's renewal, not the moment that it was made.</summary>
    private static void RenewDailyQuests(Account account, UpdateBattlePassDailyQuestsParams action)
    {
        var local = LocalTimeOf(account, action.UpdateTimeLocal);
        var (record, pass) = Current(account);
        Require.Accepted(BattlePasses.WhyNotRenew(account.Configs, record, local));
        var daily = BattlePasses.DrawAtRenewal(pass, record, account.User.ClaimedLevel, account.Id);
        Require.That(action.DailyQuestsIds.SequenceEqual(daily), QuestRefusals.DailyQuestsNotRenewalDraw);

        Require.Accepted(BattlePasses.Renew(account.Configs, record, daily, local));
        Entering.CountRenewedPass(account.User, account.Configs, record, account.Now);
        BattlePassEvidence.ForgetDaily(account);
    }

    /// <summary>
    /// Progress counts on past the goal, and on a completed quest too; for the kinds of quest that the service counts itself,
    /// no further than it saw them earn.
    /// </summary>
    private static void Progress(Account account, UpdateBattlePassQuestProgressParams action)
    {
        Require.That(action.UpdateValue >= 1, QuestRefusals.ProgressGrowsTooLittle);
        var (record, pass) = Current(account);
        var (entries, designs) = Quests(record, pass, action.IsDaily);
        var entry = Require.Known(entries.FirstOrDefault(held => held.QuestId == action.QuestId),
            QuestRefusals.UnknownBattlePassQuest(action.QuestId));
        var progress = checked(entry.Progress + action.UpdateValue);
        if (designs.FirstOrDefault(quest => quest.Id == entry.QuestId) is { } design)
            BattlePassEvidence.RequireEarned(account, design, action.IsDaily, progress);
        Require.Accepted(BattlePasses.AddProgress(entry, action.UpdateValue));
    }

    private static void Claim(Account account, ClaimBattlePassRewardParams action)
    {
        var now = account.TimeOf(action.CollectTime);
        var (record, pass) = Current(account);
        Require.Accepted(BattlePasses.Claim(pass, record, action.RewardId, action.IsPremium, out var reward));
        Grant(account, reward!, now);
    }

    /// <summary>
    /// The premium track is its offer's, and opens where the purchase is recorded (<see cref="OpenPremiumWhereBought"/>). A
    /// game that still asks for it afterwards is answered from the same records: a track that they prove bought in this
    /// season is taken as asked, and opened if it is not yet; without that purchase it is refused.
    /// </summary>
    private static void BuyPremium(Account account, PurchaseBattlePassPremiumRequest action)
    {
        var (record, pass) = Current(account);
        var why = BattlePasses.PremiumRefusal(pass, record, account.Store);
        Require.Accepted(why is not null && why.Is(RefusalCode.PremiumAlreadyPurchased) ? null : why);
        BattlePasses.BuyPremium(pass, record, account.Store);
    }

    /// <summary>
    /// Opens the premium track of the running season once the store's records prove its offer bought since the season began:
    /// at the purchase's recording, and at a login for one recorded before the track opened with it. Nothing else is asked
    /// of the game, so a purchase completed with no window of the pass open is not lost.
    /// </summary>
    public static void OpenPremiumWhereBought(Account account)
    {
        if (account.Records.Find(Kinds.BattlePass) is not { } record
            || BattlePasses.Find(account.Configs, record.BattlePassId) is not { } pass)
            return;
        if (BattlePasses.BuyPremium(pass, record, account.Store) is null)
            account.Notes.Add($"Premium track of battle pass {record.BattlePassId} opened by {pass.PremiumOfferId}.");
    }

    private static void Close(Account account, CloseBattlePassParams action)
    {
        var now = account.TimeOf(action.CloseTime);
        var (record, pass) = Current(account);
        Require.That(!record.IsCompletelyFinished, Refusals.BattlePassFinished);
        Grant(account, BattlePasses.Close(pass, record), now);
    }

    /// <summary>Rewards go where the player is.</summary>
    private static void Grant(Account account, Reward reward, long now) =>
        account.Map(account.User.ActiveMap).Inventories(now).AddReward(reward);

    private static (BattlePass Record, BattlePassSingle Pass) Current(Account account)
    {
        var record = account.BattlePass;
        Require.That(record.LastActivateTime is { Seconds: > 0 }, QuestRefusals.NoBattlePassStarted);
        return (record, Require.Known(BattlePasses.Find(account.Configs, record.BattlePassId),
            QuestRefusals.UnknownBattlePass(record.BattlePassId)));
    }

    private static (RepeatedField<BattlePassQuestProgress> Entries, RepeatedField<BattlePassQuest> Designs) Quests(
        BattlePass record, BattlePassSingle pass, bool isDaily) =>
        isDaily ? (record.CurrentDailyQuests, pass.DailyQuests) : (record.CurrentEndlessQuests, pass.EndlessQuests);

    private static int Id(BattlePassQuestProgress quest) => quest.QuestId;

    /// <summary>A device's wall clock, which stands from ours by no more than a time zone.</summary>
    private static long LocalTimeOf(Account account, Timestamp? time)
    {
        var seconds = Require.Present(time).Seconds;
        Require.That(seconds >= 0 && seconds <= account.LatestClientTime + LocalClockSpread, QuestRefusals.LocalTimeNotCome);
        return seconds;
    }
}
