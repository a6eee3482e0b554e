using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>
/// The daily quests whose progress the service counts from its own records rather than on the client's word: hidden-object
/// games finished, and the keys that won searches paid. Each listed quest of these kinds keeps what it has earned since it
/// was dealt, and the client's progress for it may not run past that.
/// </summary>
internal static class DailyQuestEvidence
{
    public static bool IsCounted(DailyQuestType type) => type is DailyQuestType.PlayHogMiniGame or DailyQuestType.GetHKey;

    /// <summary>A hidden-object game ended; a won one paid its reward.</summary>
    public static void HogGameFinished(Account account, Reward? paid)
    {
        if (account.User.DailyQuests is not { } record || account.Configs.DailyQuestsCollection is not { } design)
            return;
        var keys = paid?.Count(MaterialIds.HiddenObjectKey) ?? 0;
        foreach (var quest in record.Quests)
        {
            if (quest.IsCompleted || DailyQuests.Find(design, quest.QuestId) is not { } dealt)
                continue;
            var earned = dealt.Type switch
            {
                DailyQuestType.PlayHogMiniGame => 1,
                DailyQuestType.GetHKey => keys,
                _ => 0,
            };
            if (earned > 0)
                Set(account, quest.QuestId, checked(Earned(account, quest.QuestId) + earned));
        }
    }

    /// <summary>Refuses progress that would take a counted quest past what the service saw it earn.</summary>
    public static void RequireEarned(Account account, DailyQuest quest, long progress)
    {
        if (IsCounted(quest.Type))
            Require.That(progress <= Earned(account, quest.Id), $"quest {quest.Id} has earned {Earned(account, quest.Id)}, not {progress}");
    }

    /// <summary>A quest that leaves its slot, or is dealt again, starts from nothing.</summary>
    public static void Forget(Account account, int questId) =>
        account.DailyQuestsEarned.Fields.Remove(Key(questId));

    public static void ForgetAll(Account account) => account.DailyQuestsEarned.Fields.Clear();

    private static long Earned(Account account, int questId) =>
        account.DailyQuestsEarned.Fields.TryGetValue(Key(questId), out var value) ? (long)value.NumberValue : 0;

    private static void Set(Account account, int questId, long earned) =>
        account.DailyQuestsEarned.Fields[Key(questId)] = Value.ForNumber(earned);

    private static string Key(int questId) => questId.ToString(CultureInfo.InvariantCulture);
}
