using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Service.Tests.Fixture;

/// <summary>A battle pass of one daily quest, for the tests of what earns a kind of quest its progress.</summary>
internal static class PassQuest
{
    public const int Id = 1;

    public static BattlePassConfig Of(DailyQuestType type) => new()
    {
        AllBattlePasses =
        {
            new BattlePassSingle
            {
                Id = 1, Duration = new Duration { Seconds = 100_000 }, DailyQuestsCount = 1,
                DailyQuests = { new BattlePassQuest { Id = Id, QuestType = type, CountToComplete = 3, PointsForCompletion = 5 } },
            },
        },
    };

    public static BatchAction Start(TestService service) => new()
    {
        StartBattlePass = new() { Id = 1, StartTime = service.Now, StartTimeLocal = service.Now, DailyQuestsIds = { Id } },
    };

    /// <summary>The client's report of one more done.</summary>
    public static BatchAction Progress() =>
        new() { UpdateBattlePassQuestProgress = new() { QuestId = Id, UpdateValue = 1, IsDaily = true } };
}
