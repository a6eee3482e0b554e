using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Quests;

namespace Solvarra.Rules.Tests.Quests;

public sealed class EnteringTests
{
    private const long Day = 24 * 3600;
    private const long Morning = 20_000 * Day + 8 * 3600;

    [Theory]
    [InlineData(null, Morning, true)] // an account that never had a session
    [InlineData(Morning - 7 * 3600, Morning, false)] // one o'clock the same day
    [InlineData(Morning - 9 * 3600, Morning, true)] // eleven the evening before
    [InlineData(Morning, Morning + 16 * 3600 - 1, false)] // a second before midnight
    public void A_session_is_the_days_first_after_one_of_an_earlier_server_day(long? last, long now, bool first) =>
        Assert.Equal(first, Entering.IsFirstOfDay(last is { } seconds ? new Timestamp { Seconds = seconds } : null, now));

    /// <summary>
    /// Quest 1 is of entering, 2 of spending energy, 3 of entering and already done, 4 of entering in the premium slot, which
    /// counts only with a subscription.
    /// </summary>
    [Theory]
    [InlineData(Morning - 3600, true, "1 0 4 1")] // entered today: the fresh deal counts the day's entry
    [InlineData(Morning - 3600, false, "1 0 4 0")] // without a subscription the premium slot counts nothing
    [InlineData(Morning - Day, true, "0 0 4 0")] // the last session opened yesterday: the deal waits for today's
    public void A_deal_counts_the_days_entry_for_its_quests_of_entering_that_are_open(
        long session, bool subscribed, string progress)
    {
        var design = new DailyQuestCollection
        {
            QuestsPerDay = 4,
            DailyQuests =
            {
                new DailyQuest { Id = 1, Type = DailyQuestType.EnterTheGame },
                new DailyQuest { Id = 2, Type = DailyQuestType.SpendEnergy },
                new DailyQuest { Id = 3, Type = DailyQuestType.EnterTheGame },
                new DailyQuest { Id = 4, Type = DailyQuestType.EnterTheGame },
            },
        };
        var user = new User { UpdateTime = new Timestamp { Seconds = session } };
        DailyQuests.Reset(user, [], [1, 2, 3, 4], Morning);
        user.DailyQuests.Quests[2].IsCompleted = true;
        user.DailyQuests.Quests[2].Progress = 4;

        Entering.CountDealtDaily(user, design, subscribed, Morning);

        Assert.Equal(progress, string.Join(" ", user.DailyQuests.Quests.Select(quest => quest.Progress)));
    }

    /// <summary>
    /// A season's first quests count a day already entered (ids 1 and 11 are of entering, 2 and 12 of spending energy).
    /// </summary>
    [Theory]
    [InlineData(Morning - 3600, "daily 1 0, endless 1 0")]
    [InlineData(Morning - Day, "daily 0 0, endless 0 0")]
    public void A_seasons_first_quests_count_a_day_already_entered(long session, string progress)
    {
        var configs = new GameplayConfigs { BattlePassConfig = new() };
        configs.BattlePassConfig.AllBattlePasses.Add(new BattlePassSingle
        {
            Id = 7,
            DailyQuests = { Quest(1, DailyQuestType.EnterTheGame), Quest(2, DailyQuestType.SpendEnergy) },
            EndlessQuests = { Quest(11, DailyQuestType.EnterTheGame), Quest(12, DailyQuestType.SpendEnergy) },
        });
        var user = new User { UpdateTime = new Timestamp { Seconds = session } };
        BattlePassQuestProgress Fresh(int id) => new() { QuestId = id };
        var pass = new BattlePass { BattlePassId = 7, CurrentDailyQuests = { Fresh(1), Fresh(2) }, CurrentEndlessQuests = { Fresh(11), Fresh(12) } };

        Entering.CountStartedPass(user, configs, pass, Morning);

        Assert.Equal(progress, $"daily {pass.CurrentDailyQuests[0].Progress} {pass.CurrentDailyQuests[1].Progress}, "
            + $"endless {pass.CurrentEndlessQuests[0].Progress} {pass.CurrentEndlessQuests[1].Progress}");
    }

    private static BattlePassQuest Quest(int id, DailyQuestType type) => new() { Id = id, QuestType = type, CountToComplete = 3 };
}
