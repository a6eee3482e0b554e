using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The pass's quests whose progress the service counts from its own records rather than on the client's word: energy spent,
/// hidden-object games finished, and the keys that won searches paid. Each listed quest of these kinds keeps what it has
/// earned since it was listed, and the client's progress for it may not run past that.
/// </summary>
internal static class BattlePassEvidence
{
    public static bool IsCounted(DailyQuestType type) => type is DailyQuestType.SpendEnergy || DailyQuestEvidence.IsCounted(type);

    /// <summary>A payment went through the inventories: energy, when no material is named.</summary>
    public static void Paid(Account account, string? materialId, int count)
    {
        if (materialId is null && count > 0)
            Earn(account, type => type == DailyQuestType.SpendEnergy ? count : 0);
    }

    /// <summary>A hidden-object game ended; a won one paid its reward.</summary>
    public static void HogGameFinished(Account account, Reward? paid)
    {
        var keys = paid?.Count(MaterialIds.HiddenObjectKey) ?? 0;
        Earn(account, type => type switch
        {
            DailyQuestType.PlayHogMiniGame => 1,
            DailyQuestType.GetHKey => keys,
            _ => 0,
        });
    }

    /// <summary>Refuses progress that would take a counted quest past what the service saw it earn.</summary>
    public static void RequireEarned(Account account, BattlePassQuest quest, bool isDaily, long progress)
    {
        if (!IsCounted(quest.QuestType))
            return;
        var earned = Earned(account, Key(quest.Id, isDaily));
        Require.That(progress <= earned, $"battle pass quest {quest.Id} has earned {earned}, not {progress}");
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

    /// <summary>A quest that leaves its place, or is listed again, starts from nothing.</summary>
    public static void Forget(Account account, int questId, bool isDaily) => Record(account).Fields.Remove(Key(questId, isDaily));

    private const string DailyPrefix = "daily ";

    private static void Earn(Account account, Func<DailyQuestType, int> earnedBy)
    {
        if (account.Records.Find(Kinds.BattlePass) is not { LastActivateTime.Seconds: > 0 } record
            || BattlePasses.Find(account.Configs, record.BattlePassId) is not { } pass)
            return;
        Earn(account, record.CurrentDailyQuests, pass.DailyQuests, isDaily: true, earnedBy);
        Earn(account, record.CurrentEndlessQuests, pass.EndlessQuests, isDaily: false, earnedBy);
    }

    private static void Earn(
        Account account, IEnumerable<BattlePassQuestProgress> listed, IList<BattlePassQuest> designs, bool isDaily,
        Func<DailyQuestType, int> earnedBy)
    {
        foreach (var entry in listed)
        {
            var earned = designs.FirstOrDefault(design => design.Id == entry.QuestId) is { } design ? earnedBy(design.QuestType) : 0;
            if (earned <= 0)
                continue;
            var key = Key(entry.QuestId, isDaily);
            Record(account).Fields[key] = Value.ForNumber(checked(Earned(account, key) + earned));
        }
    }

    private static long Earned(Account account, string key) =>
        Record(account).Fields.TryGetValue(key, out var value) ? (long)value.NumberValue : 0;

    /// <summary>
    /// An account whose season began before the service counted takes what its quests hold for earned: only further progress
    /// needs evidence.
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
