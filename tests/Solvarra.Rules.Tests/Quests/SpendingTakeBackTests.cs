/*
 * Checks how SpendingTakeBack.FromPass undoes material spending on a battle pass's quests. One
 * design and one player record are built; two calls that must give nothing run on clones, and the
 * last runs on the record itself. Both the returned entries and the record are then compared,
 * because the method reports what it took and also lowers the stored progress.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules.Quests;

namespace Solvarra.Rules.Tests.Quests;

public sealed class SpendingTakeBackTests
{
    /// <summary>
    /// A running pass's quests that spend the material give the count back, daily and endless alike, as far as their progress
    /// goes; a completed quest, one of another kind or material, and a pass that is not running give nothing.
    /// </summary>
    [Fact]
    public void The_pass_s_spending_quests_give_back_as_far_as_their_progress_goes()
    {
        // Each quest needs 10 and no progress below reaches that, so it is the completion flag
        // alone that marks quest 2 as done.
        BattlePassQuest Quest(int id, DailyQuestType type, string material) =>
            new() { Id = id, QuestType = type, Material = new MaterialRequest { Material = material, Count = 1 }, CountToComplete = 10 };
        var configs = new GameplayConfigs
        {
            BattlePassConfig = new()
            {
                AllBattlePasses =
                {
                    new BattlePassSingle
                    {
                        Id = 3,
                        DailyQuests = { Quest(1, DailyQuestType.SpendMaterial, "wood"), Quest(2, DailyQuestType.SpendMaterial, "wood") },
                        EndlessQuests =
                        {
                            Quest(5, DailyQuestType.SpendMaterial, "wood"), Quest(6, DailyQuestType.GetMaterial, "wood"),
                            Quest(7, DailyQuestType.SpendMaterial, "stone"),
                        },
                    },
                },
            },
        };
        var record = new BattlePass
        {
            BattlePassId = 3,
            LastActivateTime = new() { Seconds = 100 },
            CurrentDailyQuests =
            {
                new BattlePassQuestProgress { QuestId = 1, Progress = 5 },
                new BattlePassQuestProgress { QuestId = 2, Progress = 9, IsCompleted = true },
            },
            CurrentEndlessQuests =
            {
                new BattlePassQuestProgress { QuestId = 5, Progress = 1 }, new BattlePassQuestProgress { QuestId = 6, Progress = 4 },
                new BattlePassQuestProgress { QuestId = 7, Progress = 4 },
            },
        };

        Assert.Empty(SpendingTakeBack.FromPass(configs, record.Clone(), "wood", 0));
        var idle = record.Clone();
        // An activation time of zero seconds counts as a pass that is not running; with it set,
        // the same count of 2 takes from quests 1 and 5.
        idle.LastActivateTime = new();
        Assert.Empty(SpendingTakeBack.FromPass(configs, idle, "wood", 2));

        var given = SpendingTakeBack.FromPass(configs, record, "wood", 2);

        // The count is not shared out between quests: quest 1 gives the whole 2 out of its 5, and
        // quest 5 gives the 1 it has.
        Assert.Equal([(1, true, 2), (5, false, 1)], given.Select(entry => (entry.Quest.QuestId, entry.IsDaily, entry.Taken)));
        Assert.Equal([3, 9], record.CurrentDailyQuests.Select(quest => quest.Progress));
        // Quest 5 stops at 0 instead of falling to -1; quest 6 gets material and quest 7 spends
        // stone, so both keep 4.
        Assert.Equal([0, 4, 4], record.CurrentEndlessQuests.Select(quest => quest.Progress));
    }
}
