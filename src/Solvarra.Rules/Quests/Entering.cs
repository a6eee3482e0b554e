using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Quests;

/// <summary>
/// The quests of entering the game: the service counts the first session that it opens on a server day, once for each listed
/// quest of the kind, and writes that progress into its records, where the game reads it; the game never reports it. A quest
/// listed on a day that the player has already entered (the day's deal, the pass's renewal or its season's start, a slot or an
/// endless quest that follows a completed one) counts that day's entry as it is listed, on both sides, by the service's own
/// record of when the day's session opened.
/// </summary>
public static class Entering
{
    private const long Day = 24 * 60 * 60;

    public static long DayOf(long seconds) => (long)Math.Floor(seconds / (double)Day);

    /// <summary>Whether a session opening now is the first of the server's day, after the last one that opened.</summary>
    /// <param name="lastSession">When the last session opened; none for an account that never had one.</param>
    public static bool IsFirstOfDay(Timestamp? lastSession, long now) => lastSession is null || DayOf(lastSession.Seconds) != DayOf(now);

    /// <summary>Whether the player's last session opened on the server's present day.</summary>
    public static bool HasEnteredToday(User user, long now) => user.UpdateTime is { } opened && DayOf(opened.Seconds) == DayOf(now);

    /// <summary>
    /// A session opens now: on the day's first, each listed quest of entering that is still open counts one, the daily ones
    /// while their period runs and the pass's while its season does. Call it before the session's opening is recorded in
    /// <see cref="User.UpdateTime"/>.
    /// </summary>
    /// <remarks>
    /// Quests whose period or season is over are not the day's: the day's deal, or the next season's start, counts the entry
    /// for the quests that take their place.
    /// </remarks>
    /// <param name="pass">The player's pass record, whether or not its season runs; null where there is none.</param>
    /// <param name="hasSubscription">Whether a subscription is paid for now: the premium slot counts nothing without.</param>
    /// <returns>How many quests counted.</returns>
    public static int CountSession(User user, GameplayConfigs configs, BattlePass? pass, bool hasSubscription, long now)
    {
        if (!IsFirstOfDay(user.UpdateTime, now))
            return 0;
        var daily = configs.DailyQuestsCollection;
        var counted = daily is not null && DailyQuests.IsPeriodRunning(user.DailyQuests, daily, now)
            ? CountDaily(user, daily, hasSubscription)
            : 0;
        if (pass is { LastActivateTime.Seconds: > 0 } && BattlePasses.Find(configs, pass.BattlePassId) is { } design
            && BattlePasses.IsRunning(design, pass, now))
        {
            counted += CountPass(pass.CurrentDailyQuests, design.DailyQuests);
            counted += CountPass(pass.CurrentEndlessQuests, design.EndlessQuests);
        }
        return counted;
    }

    /// <summary>The daily quests have just been dealt: on a day that the player has entered, those of entering count it.</summary>
    public static void CountDealtDaily(User user, DailyQuestCollection? design, bool hasSubscription, long now)
    {
        if (HasEnteredToday(user, now))
            CountDaily(user, design, hasSubscription);
    }

    /// <summary>The pass's daily quests have just been renewed: on a day that the player has entered, those of entering count it.</summary>
    public static void CountRenewedPass(User user, GameplayConfigs configs, BattlePass pass, long now)
    {
        if (HasEnteredToday(user, now) && BattlePasses.Find(configs, pass.BattlePassId) is { } design)
            CountPass(pass.CurrentDailyQuests, design.DailyQuests);
    }

    /// <summary>A season has just started with its first quests: on a day that the player has entered, those of entering count it.</summary>
    public static void CountStartedPass(User user, GameplayConfigs configs, BattlePass pass, long now)
    {
        if (!HasEnteredToday(user, now) || BattlePasses.Find(configs, pass.BattlePassId) is not { } design)
            return;
        CountPass(pass.CurrentDailyQuests, design.DailyQuests);
        CountPass(pass.CurrentEndlessQuests, design.EndlessQuests);
    }

    private static int CountDaily(User user, DailyQuestCollection? design, bool hasSubscription)
    {
        if (user.DailyQuests is not { } record || design is null)
            return 0;
        var counted = 0;
        foreach (var quest in record.Quests)
        {
            if (quest.IsCompleted || !DailyQuests.CountsProgress(record, design, quest.QuestId, hasSubscription)
                || DailyQuests.Find(design, quest.QuestId) is not { Type: DailyQuestType.EnterTheGame })
                continue;
            quest.Progress = checked(quest.Progress + 1);
            counted++;
        }
        return counted;
    }

    private static int CountPass(IEnumerable<BattlePassQuestProgress> listed, IList<BattlePassQuest> designs)
    {
        var counted = 0;
        foreach (var entry in listed)
        {
            if (entry.IsCompleted || designs.FirstOrDefault(design => design.Id == entry.QuestId) is not { QuestType: DailyQuestType.EnterTheGame })
                continue;
            if (BattlePasses.AddProgress(entry, 1) is null)
                counted++;
        }
        return counted;
    }
}
