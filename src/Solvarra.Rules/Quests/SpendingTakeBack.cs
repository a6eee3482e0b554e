using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Quests;

/// <summary>
/// An order stored before payments were held counted what it was paid as spent at its loading. Its cancel takes that back
/// from the progress of the quests that spend the material, the pass's listed quests and the dealt daily quests alike, as far
/// as their progress goes, so that the loading and the cancel together complete no quest. Both sides change the records they
/// keep by this one rule, so the game and the service agree on the progress left and nothing waits to be remembered through
/// a restart. A completed quest keeps what it had.
/// </summary>
public static class SpendingTakeBack
{
    /// <summary>Takes the count back from the quests listed in the player's running pass.</summary>
    /// <returns>Each quest that gave some back, whether it is a daily one, and how much it gave.</returns>
    public static List<(BattlePassQuestProgress Quest, bool IsDaily, int Taken)> FromPass(
        GameplayConfigs configs, BattlePass? record, string material, int amount)
    {
        var given = new List<(BattlePassQuestProgress, bool, int)>();
        if (amount <= 0 || record is not { LastActivateTime.Seconds: > 0 } || BattlePasses.Find(configs, record.BattlePassId) is not { } pass)
            return given;
        var lists = new[] { (record.CurrentDailyQuests, pass.DailyQuests, true), (record.CurrentEndlessQuests, pass.EndlessQuests, false) };
        foreach (var (listed, designs, isDaily) in lists)
        {
            foreach (var entry in listed)
            {
                if (entry.IsCompleted || designs.FirstOrDefault(design => design.Id == entry.QuestId) is not { } design
                    || !Spends(design.QuestType, design.Material, material) || Take(entry.Progress, amount) is not (> 0 and var taken))
                    continue;
                entry.Progress -= taken;
                given.Add((entry, isDaily, taken));
            }
        }
        return given;
    }

    /// <summary>Takes the count back from the player's dealt daily quests.</summary>
    /// <returns>Each quest that gave some back, and how much it gave.</returns>
    public static List<(DailyQuestItemModel Quest, int Taken)> FromDailyQuests(
        DailyQuestCollection? design, DailyQuestsModel? record, string material, int amount)
    {
        var given = new List<(DailyQuestItemModel, int)>();
        if (amount <= 0 || design is null || record is null)
            return given;
        foreach (var quest in record.Quests)
        {
            if (quest.IsCompleted || DailyQuests.Find(design, quest.QuestId) is not { } dealt
                || !Spends(dealt.Type, dealt.Material, material) || Take(quest.Progress, amount) is not (> 0 and var taken))
                continue;
            quest.Progress -= taken;
            given.Add((quest, taken));
        }
        return given;
    }

    private static bool Spends(DailyQuestType type, MaterialRequest? questMaterial, string material) =>
        type == DailyQuestType.SpendMaterial && questMaterial?.Material == material;

    private static int Take(int progress, int amount) => Math.Min(Math.Max(progress, 0), amount);
}
