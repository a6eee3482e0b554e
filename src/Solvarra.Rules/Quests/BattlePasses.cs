using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Store;

namespace Solvarra.Rules.Quests;

/// <summary>
/// The battle pass: a season of quests whose points unlock a track of reward steps, each with a common and a premium side.
/// Passes run in the design's order, each for its duration and then a pause.
/// </summary>
public static class BattlePasses
{
    public const int None = -1;

    private const long Day = 86_400;

    public static BattlePassSingle? Find(GameplayConfigs configs, int passId) =>
        configs.BattlePassConfig?.AllBattlePasses.FirstOrDefault(pass => pass.Id == passId);

    /// <summary>The first pass of the design that the player has not closed; <see cref="None"/> when all are.</summary>
    public static int NextPassId(GameplayConfigs configs, BattlePass record)
    {
        var passes = configs.BattlePassConfig?.AllBattlePasses;
        if (passes is not { Count: > 0 })
            return None;
        return passes.FirstOrDefault(pass => !record.AllCompletedBattlePasses.Contains(pass.Id))?.Id ?? None;
    }

    /// <summary>Whether the player's claimed level is the one from which a pass may start, or more.</summary>
    public static bool IsOpen(GameplayConfigs configs, int claimedLevel) =>
        claimedLevel >= (configs.BattlePassConfig?.LevelToActivate ?? 0);

    /// <returns>Why a new pass cannot start at <paramref name="now"/>, or null.</returns>
    public static Refusal? WhyNotStart(GameplayConfigs configs, BattlePass record, int claimedLevel, long now)
    {
        if (!IsOpen(configs, claimedLevel))
            return Refusals.WrongLevelStartBattlePass;
        if (record.LastActivateTime is { Seconds: not 0 })
        {
            if (Find(configs, record.BattlePassId) is not { } current)
                return Refusals.NoBattlePassConfig(record.BattlePassId);
            if (IsRunning(current, record, now))
                return Refusals.CurrentBattlePassStillActive;
            if (IsResting(current, record, now))
                return Refusals.BattlePassCooldown;
        }
        return NextPassId(configs, record) == None ? Refusals.AllCompleted : null;
    }

    /// <summary>
    /// Begins the next pass of the design at <paramref name="now"/>: a fresh record of it, which keeps the passes closed
    /// before, with the quests that its start deals and today's renewal at <paramref name="localNow"/>; on a day that the player
    /// has entered, its quests of entering count it.
    /// </summary>
    /// <param name="record">The pass's record before the start; it stays as it was.</param>
    /// <param name="localNow">The device's wall clock, written as if it were UTC.</param>
    /// <returns>Why it is refused, or null with <paramref name="started"/> the record that takes the old one's place.</returns>
    public static Refusal? Start(
        GameplayConfigs configs, BattlePass record, User user, long userId, long now, long localNow, out BattlePass? started)
    {
        started = null;
        if (WhyNotStart(configs, record, user.ClaimedLevel, now) is { } refusal)
            return refusal;
        var passId = NextPassId(configs, record);
        if (Find(configs, passId) is not { } pass)
            return Refusals.NoBattlePassConfig(passId);
        started = new BattlePass
        {
            UserId = userId,
            BattlePassId = passId,
            LastActivateTime = new() { Seconds = now },
            LastDailyQuestsUpdateLocalTime = new() { Seconds = localNow },
            AllCompletedBattlePasses = { record.AllCompletedBattlePasses },
            CurrentDailyQuests = { DrawAtStart(pass, record, isDaily: true, user.ClaimedLevel, userId).Select(Fresh) },
            CurrentEndlessQuests = { DrawAtStart(pass, record, isDaily: false, user.ClaimedLevel, userId).Select(Fresh) },
        };
        Entering.CountStartedPass(user, configs, started, now);
        return null;
    }

    /// <returns>
    /// When the pass that the record began last ends by its design, and when the pause after it ends; a record that never
    /// began one counts from 0.
    /// </returns>
    public static (long End, long PauseEnd) EndsOf(BattlePassSingle pass, BattlePass record)
    {
        var end = (record.LastActivateTime?.Seconds ?? 0) + (pass.Duration?.Seconds ?? 0);
        return (end, end + (pass.Timeout?.Seconds ?? 0));
    }

    /// <summary>Whether the pass that the record began last runs at <paramref name="now"/>; never before one began.</summary>
    public static bool IsRunning(BattlePassSingle pass, BattlePass record, long now) =>
        record.LastActivateTime is { Seconds: not 0 } && now < EndsOf(pass, record).End;

    /// <summary>Whether the pass that the record began last has ended and its pause runs at <paramref name="now"/>.</summary>
    public static bool IsResting(BattlePassSingle pass, BattlePass record, long now) =>
        record.LastActivateTime is { Seconds: not 0 }
        && EndsOf(pass, record) is var (end, pauseEnd) && end <= now && now < pauseEnd;

    /// <summary>What keeps the quests of one set apart: their kind, and for gathering quests also the material.</summary>
    public static string KindOf(BattlePassQuest quest) =>
        quest.QuestType == DailyQuestType.GetMaterial ? $"{quest.QuestType}{quest.Material?.Material}" : quest.QuestType.ToString();

    /// <summary>
    /// The daily or endless quests that a season deals at its start, drawn as the service draws them. The draw is fixed by the
    /// account, the pass and the passes that the record holds as closed, so that no start time picks it (a season begun
    /// again without a close deals what it dealt before).
    /// </summary>
    /// <param name="record">The pass's record before the start.</param>
    public static List<int> DrawAtStart(BattlePassSingle pass, BattlePass record, bool isDaily, int claimedLevel, long userId) =>
        Draw(pass, isDaily, claimedLevel,
            RecordDraws.Source(userId, isDaily ? "pass daily quests" : "pass endless quests", "", pass.Id, record.AllCompletedBattlePasses.Count));

    /// <summary>
    /// The daily quests that a renewal deals, drawn as the service draws them: fixed by the account, the pass and the number
    /// of renewals that the record counts since the season's start, never by the time that the renewal names.
    /// </summary>
    /// <param name="record">The pass's record before the renewal.</param>
    public static List<int> DrawAtRenewal(BattlePassSingle pass, BattlePass record, int claimedLevel, long userId) =>
        Draw(pass, isDaily: true, claimedLevel,
            RecordDraws.Source(userId, "pass daily renewal", "", pass.Id, record.DailyQuestsRenewals));

    /// <summary>
    /// Quests of the list in the order that <paramref name="random"/> gives, no kind twice, none above the claimed level, and
    /// no more than the pass asks for.
    /// </summary>
    private static List<int> Draw(BattlePassSingle pass, bool isDaily, int claimedLevel, Random random)
    {
        var wanted = isDaily ? pass.DailyQuestsCount : pass.EndlessQuestsCount;
        var drawn = new List<int>();
        if (wanted <= 0)
            return drawn;
        var candidates = (isDaily ? pass.DailyQuests : pass.EndlessQuests).ToList();
        var kinds = new HashSet<string>();
        while (drawn.Count < wanted && candidates.Count > 0)
        {
            var index = random.Next(candidates.Count);
            var quest = candidates[index];
            candidates.RemoveAt(index);
            if (quest.MinLevel > claimedLevel || !kinds.Add(KindOf(quest)))
                continue;
            drawn.Add(quest.Id);
        }
        return drawn;
    }

    /// <summary>
    /// The endless quest that takes the place of a completed one, drawn as the service draws it from the account, the quest
    /// replaced and the points that its completion brought the pass to: one of a kind that none of the current endless quests
    /// has, the completed one included; or, where there is none, a fresh run of the completed quest itself.
    /// </summary>
    /// <param name="record">The pass once the quest is completed.</param>
    public static int DrawReplacement(BattlePassSingle pass, BattlePass record, int completedId, int claimedLevel, long userId)
    {
        var kinds = record.CurrentEndlessQuests
            .Select(entry => pass.EndlessQuests.FirstOrDefault(quest => quest.Id == entry.QuestId))
            .OfType<BattlePassQuest>()
            .Select(KindOf)
            .ToHashSet();
        var candidates = pass.EndlessQuests
            .Where(quest => quest.MinLevel <= claimedLevel && !kinds.Contains(KindOf(quest)))
            .ToList();
        if (candidates.Count == 0)
            return completedId;
        var random = RecordDraws.Source(userId, "pass endless replacement", $"{pass.Id}", completedId, record.CurrentPoints);
        return candidates[random.Next(candidates.Count)].Id;
    }

    /// <summary>
    /// The moment of the last renewal of the daily quests that has fallen due by <paramref name="localNow"/>: today's at the
    /// design's hour once it has come, else yesterday's, so that a player back after days away before the hour gets the
    /// quests of the renewal they missed. Local times are the device's wall clock written as if it were UTC.
    /// </summary>
    public static long RenewalOf(GameplayConfigs configs, long localNow)
    {
        var today = TodaysRenewal(configs, localNow);
        return today <= localNow ? today : today - Day;
    }

    /// <summary>
    /// When the daily quests are next renewed, on the local clock: the renewal that has fallen due by
    /// <paramref name="localNow"/> until it is made (so after days away it is today's hour, or yesterday's before it, and not
    /// one still to come), and the one a day later once it is.
    /// </summary>
    /// <param name="lastRenewal">The renewal last recorded, on the local clock.</param>
    public static long NextRenewalAt(GameplayConfigs configs, long lastRenewal, long localNow)
    {
        var due = RenewalOf(configs, localNow);
        return lastRenewal >= due ? due + Day : due;
    }

    /// <returns>Why the daily quests cannot be renewed at <paramref name="localNow"/>, or null.</returns>
    public static Refusal? WhyNotRenew(GameplayConfigs configs, BattlePass record, long localNow)
    {
        var last = record.LastDailyQuestsUpdateLocalTime?.Seconds ?? 0;
        var today = TodaysRenewal(configs, localNow);
        if (last >= today)
            return Refusals.PassQuestsRenewed;
        return last >= RenewalOf(configs, localNow) ? Refusals.PassQuestsNotDue : null;
    }

    /// <summary>
    /// Deals the day's daily quests, fresh, and records the renewal that has fallen due, not the moment it was made, and
    /// counts it.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once done.</returns>
    public static Refusal? Renew(GameplayConfigs configs, BattlePass record, IEnumerable<int> dailyQuestIds, long localNow)
    {
        if (WhyNotRenew(configs, record, localNow) is { } refusal)
            return refusal;
        record.CurrentDailyQuests.Clear();
        record.CurrentDailyQuests.Add(dailyQuestIds.Select(Fresh));
        record.LastDailyQuestsUpdateLocalTime = new() { Seconds = RenewalOf(configs, localNow) };
        record.DailyQuestsRenewals++;
        return null;
    }

    /// <summary>Adds progress to a listed quest: it counts on past the goal, and on a completed quest too.</summary>
    /// <returns>Why it is refused, with nothing changed, or null once done.</returns>
    public static Refusal? AddProgress(BattlePassQuestProgress entry, int value)
    {
        if (value < 1)
            return Refusals.ProgressGrowsLeast;
        if (entry.Progress > int.MaxValue - value)
            return Refusals.ProgressCannotGrowFurther;
        entry.Progress += value;
        return null;
    }

    /// <summary>An endless quest that was completed gives its place to a fresh one, at the end of the list.</summary>
    public static void ReplaceEndless(BattlePass record, BattlePassQuestProgress completed, int replacementId)
    {
        record.CurrentEndlessQuests.Remove(completed);
        record.CurrentEndlessQuests.Add(Fresh(replacementId));
    }

    private static BattlePassQuestProgress Fresh(int questId) => new() { QuestId = questId };

    private static long TodaysRenewal(GameplayConfigs configs, long localNow)
    {
        var hour = configs.BattlePassConfig?.UpdateDailyQuestsHour ?? 0;
        var midnight = localNow - ((localNow % Day) + Day) % Day;
        return midnight + hour * 3_600L;
    }

    /// <summary>Completes a quest of the pass whose progress reached its goal, for the quest's points.</summary>
    /// <returns>Why it is refused, or null once done.</returns>
    public static Refusal? Complete(BattlePass record, BattlePassQuestProgress entry, BattlePassQuest design)
    {
        if (entry.IsCompleted)
            return Refusals.QuestAlreadyCompleted;
        if (entry.Progress < design.CountToComplete)
            return Refusals.QuestProgressIncomplete;

        entry.IsCompleted = true;
        record.CurrentPoints = checked(record.CurrentPoints + design.PointsForCompletion);
        return null;
    }

    /// <summary>
    /// Why the premium track cannot be recorded as bought, or null: it is the premium offer's, which must have been bought
    /// in the season's run, since it began and before it ended (a purchase in the pause after it opens the ended season's
    /// track no more than the next one's), and it is bought once. A record of no season, or a track held without that
    /// purchase, is told as not bought.
    /// </summary>
    public static Refusal? PremiumRefusal(BattlePassSingle pass, BattlePass record, GlobalStoreState store) =>
        PremiumRefusalAt(pass, record, HardPurchases.HistoryOf(store, pass.PremiumOfferId)?.LastPurchased?.Seconds ?? 0);

    /// <summary>
    /// Why a purchase of the premium offer paid at <paramref name="bought"/> opens no premium track of the record, or null:
    /// <see cref="PremiumRefusal"/> for a purchase at that second.
    /// </summary>
    private static Refusal? PremiumRefusalAt(BattlePassSingle pass, BattlePass record, long bought)
    {
        var began = record.LastActivateTime?.Seconds ?? 0;
        if (pass.PremiumOfferId == "" || began <= 0 || bought <= 0 || bought < began || bought >= EndsOf(pass, record).End)
            return Refusals.PremiumOfferNotBought;
        return record.IsPremium ? Refusals.PremiumAlreadyPurchased : null;
    }

    /// <summary>
    /// Why the offer cannot be sold at <paramref name="now"/> as the premium track of a pass, or null; an offer that is no
    /// pass's premium is not this rule's to refuse. A premium offer is sold only while its purchase would open a track by the
    /// rule that opens it (<see cref="PremiumRefusal"/>): in the run of the season that the record holds, whose premium it
    /// is, and while that track is not held yet. Between seasons it would be paid for and open nothing.
    /// </summary>
    public static Refusal? WhyPremiumNotOnSale(GameplayConfigs configs, BattlePass record, string offerId, long now)
    {
        if (offerId.Length == 0 || configs.BattlePassConfig?.AllBattlePasses.Any(pass => pass.PremiumOfferId == offerId) != true)
            return null;
        if (Find(configs, record.BattlePassId) is not { } pass || pass.PremiumOfferId != offerId)
            return Refusals.PremiumNoSeasonToOpen(offerId);
        var refusal = PremiumRefusalAt(pass, record, now);
        return refusal is null || refusal.Is(RefusalCode.PremiumAlreadyPurchased) ? refusal : Refusals.PremiumNoSeasonToOpen(offerId);
    }

    /// <summary>
    /// When the sale of the premium offer <paramref name="offerId"/> ends: the end of the running season whose premium it is
    /// (<see cref="WhyPremiumNotOnSale"/>); null for an offer that is no pass's premium, or that no running season sells.
    /// </summary>
    public static long? PremiumSaleEnd(GameplayConfigs configs, BattlePass record, string offerId, long now) =>
        WhyPremiumNotOnSale(configs, record, offerId, now) is null && Find(configs, record.BattlePassId) is { } pass
        && pass.PremiumOfferId == offerId
            ? EndsOf(pass, record).End
            : null;

    /// <summary>Records that the premium track was bought, once its offer was bought in this season.</summary>
    /// <returns>Why it is refused, with nothing changed, or null once done.</returns>
    public static Refusal? BuyPremium(BattlePassSingle pass, BattlePass record, GlobalStoreState store)
    {
        if (PremiumRefusal(pass, record, store) is { } refusal)
            return refusal;
        record.IsPremium = true;
        return null;
    }

    public static (bool Common, bool Premium) Taken(BattlePass record, int rewardId) =>
        record.CollectedRewards.FirstOrDefault(entry => entry.RewardId == rewardId) is { } entry
            ? (entry.Common, entry.Premium)
            : (false, false);

    /// <summary>
    /// Takes one side of a reached step. The premium side is for players who bought the premium track, except on the final
    /// step, which every player takes through its premium side. A closed pass has given out all it had.
    /// </summary>
    /// <returns>Why it is refused, or null once done; <paramref name="reward"/> is then the side's reward, to be given.</returns>
    public static Refusal? Claim(BattlePassSingle pass, BattlePass record, int rewardId, bool isPremium, out Reward? reward)
    {
        reward = null;
        if (record.IsCompletelyFinished)
            return Refusals.BattlePassFinished;
        if (pass.Rewards.FirstOrDefault(step => step.Id == rewardId) is not { } step)
            return Refusals.NoSuchReward;
        if (record.CurrentPoints < step.PointsToReach)
            return Refusals.NotEnoughPoints;
        if (isPremium && !record.IsPremium && !step.IsFinal)
            return Refusals.PremiumTrackNotBought;
        var entry = record.CollectedRewards.FirstOrDefault(held => held.RewardId == rewardId);
        if (entry is not null && (isPremium ? entry.Premium : entry.Common))
            return Refusals.RewardAlreadyCollected;

        if (entry is null)
        {
            entry = new BattlePassCollectedReward { RewardId = rewardId };
            record.CollectedRewards.Add(entry);
        }
        if (isPremium)
            entry.Premium = true;
        else
            entry.Common = true;
        reward = (isPremium ? step.PremiumReward : step.CommonReward) ?? new Reward();
        return null;
    }

    /// <summary>The untaken common and premium sides of the reached steps, each summed into one reward.</summary>
    public static (Reward Common, Reward Premium) Unclaimed(BattlePassSingle pass, BattlePass record)
    {
        var (common, premium) = (new Reward(), new Reward());
        foreach (var step in pass.Rewards.OrderBy(step => step.PointsToReach))
        {
            if (step.PointsToReach > record.CurrentPoints)
                break;
            var (commonTaken, premiumTaken) = Taken(record, step.Id);
            if (!commonTaken)
                Add(common, step.CommonReward);
            if (!premiumTaken)
                Add(premium, step.PremiumReward);
        }
        return (common, premium);
    }

    /// <summary>Ends the pass: what is reached and untaken is given, premium sides only to a premium player.</summary>
    /// <returns>The reward to give.</returns>
    public static Reward Close(BattlePassSingle pass, BattlePass record)
    {
        var (common, premium) = Unclaimed(pass, record);
        if (record.IsPremium)
            Add(common, premium);
        record.AllCompletedBattlePasses.Add(record.BattlePassId);
        record.IsCompletelyFinished = true;
        return common;
    }

    /// <summary>Adds into the sum in place: a material already there grows, another is appended as a copy.</summary>
    private static void Add(Reward sum, Reward? added)
    {
        if (added is null)
            return;
        sum.Energy = checked(sum.Energy + added.Energy);
        sum.Xp = checked(sum.Xp + added.Xp);
        foreach (var entry in added.Materials)
        {
            if (sum.Materials.FirstOrDefault(held => held.Material == entry.Material) is { } held)
                held.Count = checked(held.Count + entry.Count);
            else
                sum.Materials.Add(entry.Clone());
        }
    }
}
