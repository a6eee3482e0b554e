using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;
using Solvarra.Service.Store;

namespace Solvarra.Service.Actions;

/// <summary>
/// What the dealt daily quests have earned, as the service counted it from the actions it applied (<see cref="QuestDeeds"/>).
/// Each dealt quest keeps what it has earned since it was dealt, and the client's progress for it may not run past that.
/// </summary>
internal static class DailyQuestEvidence
{
    /// <summary>
    /// A deed of a kind, with the material it names for the kinds that gather or spend one, adds to each open quest it fits
    /// whose slot counts progress now: the premium slot only while a subscription is paid for.
    /// </summary>
    public static void Earn(Account account, DailyQuestType type, string? material, int amount)
    {
        if (account.User.DailyQuests is not { } record || account.Configs.DailyQuestsCollection is not { } design)
            return;
        var subscribed = Subscriptions.IsAnyActive(account);
        foreach (var quest in record.Quests)
        {
            if (quest.IsCompleted || !DailyQuests.CountsProgress(record, design, quest.QuestId, subscribed)
                || DailyQuests.Find(design, quest.QuestId) is not { } dealt
                || !QuestDeeds.Fits(dealt.Type, dealt.Material?.Material, type, material))
                continue;
            Set(account, quest.QuestId, checked(Earned(account, quest.QuestId) + amount));
        }
    }

    /// <summary>Refuses progress that would take a quest past what the service saw it earn.</summary>
    public static void RequireEarned(Account account, DailyQuest quest, long progress)
    {
        var earned = Earned(account, quest.Id);
        Require.That(progress <= earned, QuestRefusals.QuestEarnedLess(quest.Id, earned, progress));
    }

    /// <summary>Refuses progress for a slot that does not count it now.</summary>
    public static void RequireCounting(Account account, DailyQuestsModel record, DailyQuestCollection design, int questId) =>
        Require.Accepted(DailyQuests.WhyNotCounting(record, design, questId, Subscriptions.IsAnyActive(account)));

    /// <summary>Takes what the quests hold for earned where the service never counted them, before their progress changes.</summary>
    public static void Seed(Account account) => Record(account);

    /// <summary>A quest gave back progress that it had earned (<see cref="SpendingTakeBack"/>).</summary>
    public static void TakeBack(Account account, int questId, int amount) =>
        Set(account, questId, Math.Max(0, Earned(account, questId) - amount));

    /// <summary>A quest that leaves its slot, or is dealt again, starts from nothing.</summary>
    public static void Forget(Account account, int questId) => Record(account).Fields.Remove(Key(questId));

    public static void ForgetAll(Account account) => account.Records.Put(Kinds.DailyQuestsEarned, new Struct());

    private static long Earned(Account account, int questId) =>
        Record(account).Fields.TryGetValue(Key(questId), out var value) ? (long)value.NumberValue : 0;

    private static void Set(Account account, int questId, long earned) =>
        Record(account).Fields[Key(questId)] = Value.ForNumber(earned);

    /// <summary>
    /// An account whose quests were dealt before the service counted takes what they hold for earned: only further progress
    /// needs evidence.
    /// </summary>
    private static Struct Record(Account account)
    {
        if (account.Records.Find(Kinds.DailyQuestsEarned) is { } held)
            return held;
        var seeded = new Struct();
        if (account.User.DailyQuests is { } record)
        {
            foreach (var quest in record.Quests)
                seeded.Fields[Key(quest.QuestId)] = Value.ForNumber(quest.Progress);
        }
        return account.Records.Put(Kinds.DailyQuestsEarned, seeded);
    }

    private static string Key(int questId) => questId.ToString(CultureInfo.InvariantCulture);
}
