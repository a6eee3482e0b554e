using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// What the pass's listed quests have earned, as the service counted it from the actions it applied (<see cref="QuestDeeds"/>).
/// Each listed quest keeps what it has earned since it was listed, and the client's progress for it may not run past that.
/// </summary>
internal static class BattlePassEvidence
{
    /// <summary>
    /// A deed of a kind, with the material it names for the kinds that gather or spend one, adds to each quest it fits while
    /// the season runs. A deed that reaches us after the season's end counts when the client may have done it before the end,
    /// as its batch waited in the queue; later ones count for none of the season's quests.
    /// </summary>
    public static void Earn(Account account, DailyQuestType type, string? material, int amount)
    {
        if (account.Records.Find(Kinds.BattlePass) is not { LastActivateTime.Seconds: > 0 } record
            || BattlePasses.Find(account.Configs, record.BattlePassId) is not { } pass
            || !BattlePasses.IsRunning(pass, record, account.EarliestClientTime))
            return;
        Earn(account, record.CurrentDailyQuests, pass.DailyQuests, isDaily: true, type, material, amount);
        Earn(account, record.CurrentEndlessQuests, pass.EndlessQuests, isDaily: false, type, material, amount);
    }

    /// <summary>Refuses progress that would take a quest past what the service saw it earn.</summary>
    public static void RequireEarned(Account account, BattlePassQuest quest, bool isDaily, long progress)
    {
        var earned = Earned(account, Key(quest.Id, isDaily));
        Require.That(progress <= earned, QuestRefusals.BattlePassQuestEarnedLess(quest.Id, earned, progress));
    }

    /// <summary>A new season lists its quests afresh.</summary>
    public static void ForgetAll(Account account) => account.Records.Put(Kinds.BattlePassEarned, new Struct());

    /// <summary>The daily quests are listed anew.</summary>
    public static void ForgetDaily(Account account)
    {
        var fields = Record(account).Fields;
        foreach (var key in fields.Keys.Where(key => key.StartsWith(DailyPrefix, StringComparison.Ordinal)).ToList())
            fields.Remove(key);
    }

    /// <summary>Takes what the quests hold for earned where the service never counted them, before their progress changes.</summary>
    public static void Seed(Account account) => Record(account);

    /// <summary>A quest gave back progress that it had earned (<see cref="SpendingTakeBack"/>).</summary>
    public static void TakeBack(Account account, int questId, bool isDaily, int amount)
    {
        var key = Key(questId, isDaily);
        Record(account).Fields[key] = Value.ForNumber(Math.Max(0, Earned(account, key) - amount));
    }

    /// <summary>A quest that leaves its place, or is listed again, starts from nothing.</summary>
    public static void Forget(Account account, int questId, bool isDaily) => Record(account).Fields.Remove(Key(questId, isDaily));

    private const string DailyPrefix = "daily ";

    private static void Earn(
        Account account, IEnumerable<BattlePassQuestProgress> listed, IList<BattlePassQuest> designs, bool isDaily,
        DailyQuestType type, string? material, int amount)
    {
        foreach (var entry in listed)
        {
            if (designs.FirstOrDefault(design => design.Id == entry.QuestId) is not { } design
                || !QuestDeeds.Fits(design.QuestType, design.Material?.Material, type, material))
                continue;
            var key = Key(entry.QuestId, isDaily);
            Record(account).Fields[key] = Value.ForNumber(checked(Earned(account, key) + amount));
        }
    }

    private static long Earned(Account account, string key) =>
        Record(account).Fields.TryGetValue(key, out var value) ? (long)value.NumberValue : 0;

    /// <summary>
    /// An account whose season was listed before the service counted takes what its quests hold for earned: only further
    /// progress needs evidence.
    /// </summary>
    private static Struct Record(Account account)
    {
        if (account.Records.Find(Kinds.BattlePassEarned) is { } held)
            return held;
        var seeded = new Struct();
        if (account.Records.Find(Kinds.BattlePass) is { } record)
        {
            foreach (var entry in record.CurrentDailyQuests)
                seeded.Fields[Key(entry.QuestId, isDaily: true)] = Value.ForNumber(entry.Progress);
            foreach (var entry in record.CurrentEndlessQuests)
                seeded.Fields[Key(entry.QuestId, isDaily: false)] = Value.ForNumber(entry.Progress);
        }
        return account.Records.Put(Kinds.BattlePassEarned, seeded);
    }

    private static string Key(int questId, bool isDaily) =>
        (isDaily ? DailyPrefix : "endless ") + questId.ToString(CultureInfo.InvariantCulture);
}
