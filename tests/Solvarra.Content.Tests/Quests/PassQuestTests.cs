/*
 * Draws quests for 300 player ids at the levels where the quests of a list unlock, collects the
 * ids that come up, and reports each quest of the list that is missing. Dealt makes the draws for
 * one pass, level and player by calling the battle pass rules directly. It always begins with the
 * season's start, then adds a renewal for the daily list or replacements for the endless one.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Rules;
using Solvarra.Rules.Quests;

namespace Solvarra.Content.Tests.Quests;

/// <summary>What the shipped pass deals: every quest of its lists comes up for some players, chests and videos among them.</summary>
public sealed class PassQuestTests
{
    private static readonly GameplayConfigs Configs = ShippedDesign.Load().Configs;
    private static readonly IEnumerable<long> Players = Enumerable.Range(1, 300).Select(static id => (long)id);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_quest_of_a_list_is_dealt_to_some_players_once_their_level_allows_it(bool isDaily)
    {
        foreach (var pass in Configs.BattlePassConfig.AllBattlePasses)
        {
            var list = isDaily ? pass.DailyQuests : pass.EndlessQuests;
            Assert.Contains(list, static quest => quest.QuestType == DailyQuestType.OpenGoldenChest);
            Assert.Contains(list, static quest => quest.QuestType == DailyQuestType.WatchAd);

            // Each distinct minimum level is raised to at least the level that activates the pass.
            // Minimums of 0, 5 and 12 with activation at 8 give draws at 8, 8 and 12; the set
            // absorbs the repeat.
            var dealt = list.Select(static quest => Math.Max(quest.MinLevel, 0)).Distinct()
                .Select(level => Math.Max(level, Configs.BattlePassConfig.LevelToActivate))
                .SelectMany(level => Players.SelectMany(player => Dealt(pass, isDaily, level, player)))
                .ToHashSet();
            Assert.Empty(list.Where(quest => !dealt.Contains(quest.Id)).Select(static quest => $"{quest.Id} {quest.QuestType}"));
        }
    }

    /// <summary>A season's start, then for the endless list a replacement of each quest that the start dealt.</summary>
    private static IEnumerable<int> Dealt(BattlePassSingle pass, bool isDaily, int level, long player)
    {
        var start = BattlePasses.DrawAtStart(pass, new BattlePass(), isDaily, level, player);
        if (isDaily)
            return start.Concat(BattlePasses.DrawAtRenewal(pass, new BattlePass(), level, player));
        // The replacement draws take a record that already holds the start's quests, and each of
        // those ids in turn is the one to be replaced.
        var record = new BattlePass { CurrentEndlessQuests = { start.Select(static id => new BattlePassQuestProgress { QuestId = id }) } };
        return start.Concat(start.Select(id => BattlePasses.DrawReplacement(pass, record, id, level, player)));
    }
}
