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
/// hidden-object games finished, mini-games played (a hidden-object game, or a lines game whose points paid), golden chests
/// opened, farm orders delivered (a video order among them), orders delivered on the camp's board, offers bought whose reward
/// holds energy, and the keys that won searches paid. Each listed quest of these kinds keeps what it has earned since it was
/// listed, and the client's progress for it may not run past that.
/// </summary>
/// <remarks>
/// Entering the game and speeding up production are held to the same rule: the game advances neither kind, so nothing earns
/// them and no progress for them is taken. A season keeps what such a quest already holds.
/// </remarks>
internal static class BattlePassEvidence
{
    /// <summary>The kinds counted before the record said which it counts.</summary>
    private static readonly DailyQuestType[] FirstCounted =
        [DailyQuestType.SpendEnergy, DailyQuestType.PlayHogMiniGame, DailyQuestType.GetHKey];

    private static readonly DailyQuestType[] Counted =
        [.. FirstCounted, DailyQuestType.EnterTheGame, DailyQuestType.SpeedUpProduction, DailyQuestType.PlayMiniGame,
            DailyQuestType.OpenGoldenChest, DailyQuestType.FarmOrderBoardDelivery, DailyQuestType.OrderBoardDelivery,
            DailyQuestType.BuyEnergy];

    /// <summary>The map whose order board the board-delivery quests count.</summary>
    private const string CampMap = "Camp";

    /// <summary>The record's entry that lists the kinds it counts; no quest's key looks like it.</summary>
    private const string CountedKey = "counted";

    public static bool IsCounted(DailyQuestType type) => Counted.Contains(type);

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
            DailyQuestType.PlayHogMiniGame or DailyQuestType.PlayMiniGame => 1,
            DailyQuestType.GetHKey => keys,
            _ => 0,
        });
    }

    /// <summary>A lines game's points paid their energy.</summary>
    public static void LinesGameExchanged(Account account) =>
        Earn(account, type => type == DailyQuestType.PlayMiniGame ? 1 : 0);

    /// <summary>A golden chest was opened with its key.</summary>
    public static void GoldenChestOpened(Account account) =>
        Earn(account, type => type == DailyQuestType.OpenGoldenChest ? 1 : 0);

    /// <summary>A farm board's order was delivered, or its video order paid.</summary>
    public static void FarmOrderDelivered(Account account) =>
        Earn(account, type => type == DailyQuestType.FarmOrderBoardDelivery ? 1 : 0);

    /// <summary>An order board's recipe was delivered on the map of that name.</summary>
    public static void BoardOrderDelivered(Account account, string mapName)
    {
        if (mapName == CampMap)
            Earn(account, type => type == DailyQuestType.OrderBoardDelivery ? 1 : 0);
    }

    /// <summary>An offer whose reward holds energy was bought for gems, or its store purchase collected.</summary>
    public static void EnergyBought(Account account) =>
        Earn(account, type => type == DailyQuestType.BuyEnergy ? 1 : 0);

    /// <summary>Refuses progress that would take a counted quest past what the service saw it earn.</summary>
    public static void RequireEarned(Account account, BattlePassQuest quest, bool isDaily, long progress)
    {
        if (!IsCounted(quest.QuestType))
            return;
        var earned = Earned(account, Key(quest.Id, isDaily));
        Require.That(progress <= earned, $"battle pass quest {quest.Id} has earned {earned}, not {progress}");
    }

    /// <summary>A new season lists its quests afresh.</summary>
    public static void ForgetAll(Account account) => account.Records.Put(Kinds.BattlePassEarned, Marked(new Struct()));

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
    /// needs evidence. So does a listed quest of a kind that the service began to count after the record was made.
    /// </summary>
    private static Struct Record(Account account)
    {
        var record = account.Records.Find(Kinds.BattlePass);
        if (account.Records.Find(Kinds.BattlePassEarned) is { } held)
        {
            if (CountedBy(held) is var before && Counted.Any(type => !before.Contains(type)))
                SeedNewKinds(account, record, held, before);
            return held;
        }
        var seeded = new Struct();
        if (record is not null)
        {
            foreach (var entry in record.CurrentDailyQuests)
                seeded.Fields[Key(entry.QuestId, isDaily: true)] = Value.ForNumber(entry.Progress);
            foreach (var entry in record.CurrentEndlessQuests)
                seeded.Fields[Key(entry.QuestId, isDaily: false)] = Value.ForNumber(entry.Progress);
        }
        return account.Records.Put(Kinds.BattlePassEarned, Marked(seeded));
    }

    private static void SeedNewKinds(Account account, BattlePass? record, Struct held, DailyQuestType[] before)
    {
        if (record is not null && BattlePasses.Find(account.Configs, record.BattlePassId) is { } pass)
        {
            Seed(record.CurrentDailyQuests, pass.DailyQuests, isDaily: true);
            Seed(record.CurrentEndlessQuests, pass.EndlessQuests, isDaily: false);
        }
        Marked(held);

        void Seed(IEnumerable<BattlePassQuestProgress> listed, IList<BattlePassQuest> designs, bool isDaily)
        {
            foreach (var entry in listed)
            {
                if (designs.FirstOrDefault(design => design.Id == entry.QuestId) is { } design
                    && IsCounted(design.QuestType) && !before.Contains(design.QuestType))
                    held.Fields[Key(entry.QuestId, isDaily)] = Value.ForNumber(entry.Progress);
            }
        }
    }

    private static DailyQuestType[] CountedBy(Struct record) =>
        record.Fields.TryGetValue(CountedKey, out var listed)
            ? [.. listed.ListValue.Values.Select(value => (DailyQuestType)(int)value.NumberValue)]
            : FirstCounted;

    private static Struct Marked(Struct record)
    {
        record.Fields[CountedKey] = Value.ForList([.. Counted.Select(type => Value.ForNumber((int)type))]);
        return record;
    }

    private static string Key(int questId, bool isDaily) =>
        (isDaily ? DailyPrefix : "endless ") + questId.ToString(CultureInfo.InvariantCulture);
}
