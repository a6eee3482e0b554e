using Solvarra.Rules.Quests;
using Difficulty = Generated.GameDesign.DailyQuestDifficultyType;

namespace Solvarra.Rules.Tests.Quests;

public sealed class DailyQuestPoolTests
{
    private const int None = DailyQuestPool.InvalidQuestId;

    // Tier 1: a free quest and a payable one; tier 2: a free one; and a premium one in tier 1.
    private static readonly DailyQuestCollection Design = new()
    {
        QuestsPerDay = 4,
        DailyQuests =
        {
            Quest(1, tier: 1, Difficulty.Free),
            Quest(2, tier: 1, Difficulty.Payable),
            Quest(3, tier: 2, Difficulty.Free),
            Quest(4, tier: 1, Difficulty.Premium),
        },
    };

    // Two tier-1 quests of group 7, a unique one, and one for players up to level 2.
    private static readonly DailyQuestCollection Generated = new()
    {
        DailyQuests =
        {
            Quest(1, tier: 2, Difficulty.Free),
            Quest(2, tier: 1, Difficulty.Free, priority: 5),
            Quest(3, tier: 1, Difficulty.Free, priority: 9),
            Quest(4, tier: 1, Difficulty.Free, group: 7),
            Quest(5, tier: 1, Difficulty.Free, group: 7, priority: -1),
            Quest(6, tier: 1, Difficulty.Unique),
            Quest(7, tier: 1, Difficulty.Free, maxLevel: 2),
        },
    };

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, Difficulty.Payable, false, 2, new[] { 1, -2, 3 })]     // the target in the lowest tier
    [InlineData(new[] { 1, -2, 3 }, Difficulty.Payable, false, 1, new[] { -1, -2, 3 })]   // else the first of that tier
    [InlineData(new[] { -1, -2, 3 }, Difficulty.Free, false, 3, new[] { -1, -2, -3 })]    // a higher tier once the lower is used
    [InlineData(new[] { 4, 3 }, Difficulty.Free, false, 3, new[] { 4, -3 })]              // premium quests are passed over
    [InlineData(new[] { 4, 3 }, Difficulty.Premium, true, 4, new[] { -4, 3 })]
    [InlineData(new[] { -1, 4 }, Difficulty.Free, false, None, new[] { -1, 4 })]          // nothing left for the slot
    public void A_slot_is_dealt_from_the_lowest_open_tier(int[] pool, Difficulty target, bool premium, int dealt, int[] after)
    {
        var list = pool.ToList();

        Assert.Equal(dealt, DailyQuestPool.Peek(list, Design, target, premium));
        Assert.Equal(after, list);
    }

    [Theory]
    [InlineData(new[] { -1, 4 }, true)]
    [InlineData(new int[0], true)]
    [InlineData(new[] { -1, 3, 4 }, false)]
    public void A_pool_needs_refreshing_once_only_premium_quests_are_open(int[] pool, bool needs) =>
        Assert.Equal(needs, DailyQuestPool.NeedsRefresh(pool, Design));

    [Fact]
    public void A_refresh_opens_the_trailing_quests_of_the_last_tier_but_not_those_in_slots()
    {
        var pool = new List<int> { -3, -1, -4, -2 };

        DailyQuestPool.Refresh(pool, Design, lastTier: 1, current: [2]);

        // From the end: 2 is in a slot, 4 is premium, 1 opens, and 3 is of another tier, which ends the walk.
        Assert.Equal([-3, 1, -4, -2], pool);
    }

    [Fact]
    public void A_new_pool_goes_by_tier_then_priority_and_takes_one_quest_of_each_group()
    {
        var design = Generated;

        for (var seed = 0; seed < 5; seed++)
        {
            Assert.Equal([3, 2, 4, 1], DailyQuestPool.Generate(design, claimedLevel: 3, isFirstStart: false, new Random(seed)));
            Assert.Contains(6, DailyQuestPool.Generate(design, claimedLevel: 3, isFirstStart: true, new Random(seed)));
        }
    }

    [Fact]
    public void The_replacement_is_of_the_difficulty_that_the_other_slots_lack()
    {
        var design = Design.Clone();
        design.DailyQuests.Add(Quest(5, tier: 1, Difficulty.ConditionallyFree));
        design.DailyQuests.Add(Quest(6, tier: 1, Difficulty.Unique));
        var record = new DailyQuestsModel { Quests = { Item(1), Item(5), Item(2), Item(4) } };

        Assert.Equal(Difficulty.ConditionallyFree, DailyQuests.TargetOf(record, design, slot: 1));
        Assert.Equal(Difficulty.Premium, DailyQuests.TargetOf(record, design, slot: 3));

        // An ordinary slot never asks for a premium quest; an empty slot holds no difficulty.
        record.Quests[3] = Item(None);
        record.Quests[1] = Item(6);
        Assert.Equal(Difficulty.ConditionallyFree, DailyQuests.TargetOf(record, design, slot: 2));

        // With every difficulty held elsewhere, the slot takes whatever comes first.
        record = new DailyQuestsModel { Quests = { Item(3), Item(5), Item(2), Item(1) } };
        Assert.Equal(Difficulty.Unique, DailyQuests.TargetOf(record, design, slot: 0));
    }

    [Theory]
    [InlineData(4, 0, 24, 0, false)]
    [InlineData(4, 24 * 3600, 24, 0, true)]   // the period is over
    [InlineData(3, 0, 24, 0, true)]           // the design now deals another number of slots
    [InlineData(4, 0, 0, 1, true)]            // the last milestone is claimed and milestones run on no timer
    [InlineData(4, 0, 24, 1, false)]
    public void A_new_period_starts_when_the_game_would_start_one(int slots, long elapsed, int milestoneHours, int claimed, bool due)
    {
        var design = Design.Clone();
        design.QuestsDuration = 24;
        design.QuestsMilestonesDuration = milestoneHours;
        design.Milestones.Add(new DailyQuestsMilestone { Id = 1 });
        var record = new DailyQuestsModel
        {
            Quests = { Enumerable.Range(1, slots).Select(Item) },
            DailyQuestsRefreshTime = new() { Seconds = 1000 },
            MilestonesRefreshTime = new() { Seconds = 1000 },
            LastClaimedMilestone = claimed,
        };

        Assert.Equal(due, DailyQuests.IsResetDue(record, design, 1000 + elapsed));
        Assert.True(DailyQuests.IsResetDue(null, design, 0));
    }

    [Theory]
    [InlineData(48, 48 * 3600 - 1, 0, false)]
    [InlineData(48, 48 * 3600, 0, true)]  // its timer ran out
    [InlineData(48, 0, 1, false)]         // claimed out, but the track runs on its timer
    [InlineData(0, 365 * 86_400, 0, false)] // no timer: only the last milestone's claim starts it again
    [InlineData(0, 0, 1, true)]
    public void The_score_track_starts_again_on_its_timer_or_once_claimed_out(int milestoneHours, long elapsed, int claimed, bool due)
    {
        var design = Design.Clone();
        design.QuestsMilestonesDuration = milestoneHours;
        design.Milestones.Add(new DailyQuestsMilestone { Id = 1 });
        var record = new DailyQuestsModel { MilestonesRefreshTime = new() { Seconds = 1000 }, LastClaimedMilestone = claimed };

        Assert.Equal(due, DailyQuests.IsMilestonesResetDue(record, design, 1000 + elapsed));
        Assert.True(DailyQuests.IsMilestonesResetDue(new DailyQuestsModel(), design, 0)); // never started
    }

    // A period of 24 hours dealt at 1000 into 4 slots, on a score track of milestones 1 and 2.
    [Theory]
    [InlineData("no record", 0, 0, false, false)]
    [InlineData("fresh", 24 * 3600 - 1, 0, false, false)]
    [InlineData("period over", 24 * 3600, 0, true, false)]
    [InlineData("first claimed", 0, 1, false, false)]
    [InlineData("last claimed", 0, 2, false, true)]
    public void A_new_period_is_due_for_its_own_reason(string name, long elapsed, int claimed, bool periodOver, bool claimedOut)
    {
        var design = Design.Clone();
        design.QuestsDuration = 24;
        design.Milestones.Add(new DailyQuestsMilestone { Id = 1 });
        design.Milestones.Add(new DailyQuestsMilestone { Id = 2 });
        var record = name == "no record" ? null : new DailyQuestsModel
        {
            Quests = { Enumerable.Range(1, 4).Select(Item) },
            DailyQuestsRefreshTime = new() { Seconds = 1000 },
            MilestonesRefreshTime = new() { Seconds = 1000 },
            LastClaimedMilestone = claimed,
        };

        Assert.Equal((record is null, periodOver, claimedOut),
            (DailyQuests.NeedsNewRecord(record, design), DailyQuests.IsPeriodOver(record, design, 1000 + elapsed), DailyQuests.IsClaimedOut(record, design)));
        design.QuestsMilestonesDuration = 24;
        Assert.False(DailyQuests.IsClaimedOut(record, design), "a track on a timer starts again on its timer");
    }

    [Theory]
    [InlineData(59, 0, 1, false)]
    [InlineData(60, 0, 1, true)]
    [InlineData(60, 1, 1, false)]   // claimed
    [InlineData(200, 2, 1, false)]  // an earlier one, once a later one is claimed
    [InlineData(200, 0, 2, true)]   // the one before need not have been claimed
    [InlineData(999, 0, 9, false)]  // no such milestone
    public void A_score_milestone_is_reached_by_its_score_after_the_last_claimed(int score, int claimed, int id, bool reached)
    {
        var design = new DailyQuestCollection
        {
            Milestones = { new DailyQuestsMilestone { Id = 1, RequiredScore = 60 }, new DailyQuestsMilestone { Id = 2, RequiredScore = 160 } },
        };
        var record = new DailyQuestsModel { CurrentScore = score, LastClaimedMilestone = claimed };

        Assert.Equal(reached, DailyQuests.ReachedMilestone(record, design, id) is not null);
    }

    [Theory]
    [InlineData(5, 0, 1, true)]
    [InlineData(5, 0, 2, false)]    // 3 and 3 more are needed
    [InlineData(6, 0, 2, true)]     // the first need not have been claimed
    [InlineData(6, 2, 1, false)]
    public void A_milestone_of_completed_quests_counts_on_top_of_those_before_it(int completed, int claimed, int id, bool reached)
    {
        var design = new DailyQuestCollection
        {
            DailyMilestones =
            {
                new DailyQuestsDailyMilestone { Id = 1, RequiredQuests = 3 },
                new DailyQuestsDailyMilestone { Id = 2, RequiredQuests = 3 },
                new DailyQuestsDailyMilestone { Id = 3, RequiredQuests = 4 },
            },
        };
        var record = new DailyQuestsModel { CompletedQuestCount = completed, LastClaimedDailyMilestone = claimed };

        Assert.Equal(reached, DailyQuests.ReachedDailyMilestone(record, design, id) is not null);
    }

    private static DailyQuestItemModel Item(int id) => new() { QuestId = id };

    private static DailyQuest Quest(int id, int tier, Difficulty difficulty, int priority = 0, int group = 0, int maxLevel = 0) =>
        new() { Id = id, Tier = tier, Difficulty = difficulty, Priority = priority, Group = group, MaxLevel = maxLevel };
}
