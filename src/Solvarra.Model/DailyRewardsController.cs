using Generated.GameDesign;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Rules;
using DailyRewardRules = Solvarra.Rules.Users.DailyRewards;

namespace Solvarra.Model;

/// <summary>
/// The daily rewards: one reward for each day of a sequence of claimed days, from a calendar for newcomers up to day 7
/// and a regular one, which repeats, from day 8; some days add a mega reward. Days count from 1.
/// </summary>
public sealed class DailyRewardsController : NarrowController
{
    private const int LastNewbieDay = 7;
    private const int CalendarCells = 14;

    internal DailyRewardsController(ModelController model) : base(model) { }

    /// <summary>Starts the sequence at the device's present; nothing happens when it was started before.</summary>
    public void InitiateDailyRewardSequence()
    {
        var startTime = new Timestamp { Seconds = TimeController.LocalTime.Seconds };
        var serverTime = ServerNow();
        if (!User.InitiateDailyRewardSequence(startTime.Clone()))
            return;

        Enqueue(new BatchAction
        {
            InitiateDailyRewardSequence = new DailyRewardParams { LocalCollectTime = startTime, ServerCollectTime = serverTime },
        });
    }

    /// <summary>
    /// Whether the next day's reward is due: a whole day of server time after the last claim, or past nine in the morning of
    /// the next day on the device, as long as the device's clock has kept pace with the server's.
    /// </summary>
    public bool IsTimeToRefreshDailyEvent() =>
        User.Model.DailyReward is { } record
        && DailyRewardRules.IsDue(record, TimeController.ServerTime, TimeController.LocalTime.Seconds);

    /// <summary>How long until the next day's reward is due, by the rule that claims it; 0 once due or before the sequence starts.</summary>
    public long SecondsUntilNextDay() =>
        User.Model.DailyReward is { } record
            ? DailyRewardRules.SecondsUntilDue(record, TimeController.ServerTime, TimeController.LocalTime.Seconds)
            : 0;

    /// <summary>The calendar that a day's ordinary reward comes from.</summary>
    public DailyRewardsCalendar GetCalendar(int day)
    {
        var collection = GamePlayConfigs.DailyRewardCollection;
        return (day <= LastNewbieDay ? collection?.NewbieCalendar : collection?.RegularCalendar) ?? new DailyRewardsCalendar();
    }

    /// <summary>A day's ordinary reward; null when its calendar has none for it.</summary>
    public DailyRewards? GetDailyRewards(int day) => DailyRewardRules.Of(GamePlayConfigs, day);

    /// <summary>The next mega reward to show from a day on.</summary>
    /// <param name="isForToday">Whether it falls on that very day.</param>
    public MegaDailyRewards? GetNearestMegaRewards(int day, out bool isForToday) =>
        DailyRewardRules.NextMegaOf(GamePlayConfigs, day, out isForToday);

    /// <summary>Where a day stands among the calendar's fourteen cells.</summary>
    public int ConvertDayToIndex(int day) => (day - GetCalendar(day).DayOffset - 1) % CalendarCells;

    /// <summary>Whether a day closes a week of the newcomers' calendar or a fortnight of the regular one.</summary>
    public bool IsBigRewardDay(int day)
    {
        var period = day <= LastNewbieDay ? 7 : CalendarCells;
        return (day - GetCalendar(day).DayOffset) % period == 0;
    }

    public int GetRegularLastMegaRewardDay() =>
        GamePlayConfigs.DailyRewardCollection?.RegularCalendar?.MegaDailyRewards is [.., var last] ? last.DayNumber : 0;

    /// <summary>A mega reward's place over both calendars, newcomers' first, matched by its day; -1 past the newcomers' when unknown.</summary>
    public int GetIndexOfMegaRewards(MegaDailyRewards rewards)
    {
        var collection = GamePlayConfigs.DailyRewardCollection;
        var newbie = collection?.NewbieCalendar?.MegaDailyRewards ?? [];
        var index = IndexOfDay(newbie, rewards.DayNumber);
        if (index >= 0)
            return index;
        return IndexOfDay(collection?.RegularCalendar?.MegaDailyRewards ?? [], rewards.DayNumber) + newbie.Count;

        static int IndexOfDay(IList<MegaDailyRewards> list, int dayNumber)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].DayNumber == dayNumber)
                    return i;
            }
            return -1;
        }
    }

    /// <summary>Why the day cannot be claimed now, or null when it can.</summary>
    public Refusal? DailyRewardClaimRefusal(int day) =>
        DailyRewardRules.ClaimRefusal(GamePlayConfigs, User.Model.DailyReward, day, TimeController.ServerTime, TimeController.LocalTime.Seconds);

    /// <summary>Claims the next day of the sequence: its reward and, when one falls on it, the mega reward.</summary>
    /// <returns>Whether the day was claimed; a refused claim changes nothing, and is logged.</returns>
    public bool ClaimDailyReward(int day)
    {
        var claimed = User.ClaimedDailyRewardDay;
        var localTime = TimeController.LocalTime.Clone();
        if (DailyRewardRules.Collect(User, day, localTime, TimeController.ServerTime) is { } refusal)
        {
            if (day != claimed + 1)
            {
                CrashReporter.Log($"Try to claim day #{day}. Last claimed day on user: {claimed}");
                CrashReporter.LogException(new InvalidOperationException("Wrong day to claim daily reward on client"));
            }
            Logger.LogError(Tag, $"[ModelController] (ClaimDailyReward) {refusal}");
            return false;
        }
        Logger.Log(Tag, $"[ModelController] (ClaimDailyReward) Reward day {day} claimed!");
        ClaimDailyRewardAsync(day, localTime);
        return true;
    }

    private void ClaimDailyRewardAsync(int day, Timestamp localTime) =>
        Enqueue(new BatchAction
        {
            CollectDailyReward = new DailyRewardParams { Day = day, LocalCollectTime = localTime, ServerCollectTime = ServerNow() },
        });
}
