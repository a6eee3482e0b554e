using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Users;

/// <summary>The rewards for coming back: one for each day of a sequence, from a calendar for newcomers and then a regular one.</summary>
public static class DailyRewards
{
    private const long Day = 86_400;

    /// <summary>How far the device's clock may have drifted from ours since the last claim.</summary>
    private const long ClockDriftSeconds = 1_800;

    /// <summary>The hour of local time after which the next day's reward is due.</summary>
    private const long RefreshHour = 9;

    /// <summary>The mega rewards keep to the newcomers' calendar one day longer than the ordinary ones.</summary>
    private const int LastNewbieMegaDay = 8;

    /// <summary>How far a forced unlock moves the last claims back, a day and an hour, so that the first day is due at once.</summary>
    public const long ForcedUnlockSeconds = 90_000;

    /// <summary>The ordinary reward of a day of the sequence, counted from 1; the regular calendar repeats after its offset.</summary>
    public static Generated.GameDesign.DailyRewards? Of(GameplayConfigs configs, int day)
    {
        var collection = configs.DailyRewardCollection;
        var calendar = day <= 7 ? collection?.NewbieCalendar : collection?.RegularCalendar;
        if (calendar is not { DailyRewards.Count: > 0 })
            return null;
        var length = calendar.DailyRewards[^1].DayNumber;
        if (length == 0)
            return null;
        var target = (day - calendar.DayOffset - 1) % length + 1;
        return calendar.DailyRewards.FirstOrDefault(reward => reward.DayNumber == target);
    }

    /// <summary>The big reward that comes with a day, when one is due on it.</summary>
    public static MegaDailyRewards? MegaOf(GameplayConfigs configs, int day) =>
        NextMegaOf(configs, day, out var onTheDay) is { } next && onTheDay ? next : null;

    /// <summary>
    /// The next big reward from a day on, in its calendar's cycle: the first at or after the day, or else the cycle's first.
    /// </summary>
    /// <param name="onTheDay">Whether it falls on that very day.</param>
    /// <returns>Null when the day's calendar has none.</returns>
    public static MegaDailyRewards? NextMegaOf(GameplayConfigs configs, int day, out bool onTheDay)
    {
        onTheDay = false;
        var collection = configs.DailyRewardCollection;
        var calendar = day <= LastNewbieMegaDay ? collection?.NewbieCalendar : collection?.RegularCalendar;
        if (calendar is not { MegaDailyRewards.Count: > 0 })
            return null;
        var length = calendar.MegaDailyRewards[^1].DayNumber;
        if (length <= 0)
            return null;
        var target = (day - 1) % length + 1;
        var nearest = calendar.MegaDailyRewards.FirstOrDefault(reward => reward.DayNumber >= target) ?? calendar.MegaDailyRewards[0];
        onTheDay = nearest.DayNumber == target;
        return nearest;
    }

    /// <summary>
    /// Whether the next day is due: a whole day after the last claim by our clock, or past nine in the morning of the next day
    /// by the device's clock, as long as that clock has kept pace with ours.
    /// </summary>
    /// <param name="localNow">The device's wall clock, written as if it were UTC.</param>
    public static bool IsDue(DailyReward record, long serverNow, long localNow) => SecondsUntilDue(record, serverNow, localNow) == 0;

    /// <summary>
    /// How long until the next day is due, 0 once it is: the earlier of a whole day after the last claim by our clock and nine
    /// in the morning of the day after the claim by the device's clock, the latter only while that clock keeps pace with ours.
    /// </summary>
    /// <param name="localNow">The device's wall clock, written as if it were UTC.</param>
    public static long SecondsUntilDue(DailyReward record, long serverNow, long localNow)
    {
        var lastServer = record.LastClaimServerTime?.Seconds ?? 0;
        var lastLocal = record.LastClaimLocalTime?.Seconds ?? 0;
        var untilDue = Math.Max(0, lastServer + Day - serverNow);
        // Both clocks move on together, so a device's drift stays what it is now until one of them is set again.
        if (Math.Abs((serverNow - lastServer) - (localNow - lastLocal)) <= ClockDriftSeconds)
        {
            var nextRefresh = lastLocal - ((lastLocal % Day) + Day) % Day + Day + RefreshHour * 3_600;
            untilDue = Math.Min(untilDue, Math.Max(0, nextRefresh - localNow));
        }
        return untilDue;
    }

    /// <summary>Starts the sequence: its first day is due as a later day is, from now on.</summary>
    /// <param name="local">The device's wall clock.</param>
    /// <returns>Why it is refused, or null once done.</returns>
    public static Refusal? Start(User user, Timestamp local, long serverNow)
    {
        if (user.DailyReward is not null)
            return Refusals.DailyRewardSequenceAlreadyStarted;
        user.DailyReward = new DailyReward
        {
            LastClaimLocalTime = local.Clone(), ClaimedDailyRewardDay = 0, LastClaimServerTime = new Timestamp { Seconds = serverNow },
        };
        return null;
    }

    /// <summary>Why the day cannot be claimed now, or null: days come one after another, each with a reward, once due.</summary>
    public static Refusal? ClaimRefusal(GameplayConfigs configs, DailyReward? record, int day, long serverNow, long localNow)
    {
        if (record is null)
            return Refusals.DailyRewardSequenceNotStarted;
        if (day != record.ClaimedDailyRewardDay + 1)
            return Refusals.WrongDailyRewardDay(day, record.ClaimedDailyRewardDay);
        if (Of(configs, day)?.Reward is null)
            return Refusals.CantFindRewardDay(day);
        if (!IsDue(record, serverNow, localNow))
            return Refusals.DayNotDueYet(day);
        return null;
    }

    /// <summary>Records the claim of a day; the rewards are the caller's to give.</summary>
    public static void Claim(DailyReward record, int day, Timestamp local, long serverNow)
    {
        record.LastClaimLocalTime = local.Clone();
        record.ClaimedDailyRewardDay = day;
        record.LastClaimServerTime = new Timestamp { Seconds = serverNow };
        record.WasForceUnlocked = false;
    }

    /// <summary>
    /// Claims a day of the sequence: once it is due, the claim is recorded and the user is given the day's reward and, when one
    /// falls on it, the mega reward.
    /// </summary>
    /// <param name="local">The device's wall clock, written as if it were UTC.</param>
    /// <returns>Why it is refused, with nothing changed, or null once done.</returns>
    public static Refusal? Collect(IUserRewards records, int day, Timestamp local, long serverNow)
    {
        var configs = records.Configs;
        var record = records.User.DailyReward;
        if (ClaimRefusal(configs, record, day, serverNow, local.Seconds) is { } refusal)
            return refusal;
        Claim(record!, day, local, serverNow);
        // The player's own, wherever they are: the claim names no map.
        records.GiveUser(Of(configs, day)!.Reward);
        if (MegaOf(configs, day)?.Reward is { } mega)
            records.GiveUser(mega);
        return null;
    }

    /// <summary>Why the first day cannot be unlocked at once, or null: only a started sequence without claims can be.</summary>
    public static Refusal? ForceUnlockRefusal(DailyReward? record)
    {
        if (record is null)
            return Refusals.DailyRewardSequenceNotStarted;
        if (record.ClaimedDailyRewardDay >= 1)
            return Refusals.DayBeenClaimed;
        return null;
    }

    /// <summary>The time, on either clock, that a forced unlock moves a last claim back to from <paramref name="now"/>.</summary>
    public static long BackDated(long now) => now - ForcedUnlockSeconds;

    /// <summary>
    /// Makes the first day of a sequence without claims due at once: both last claims move to the given times, which are
    /// <see cref="ForcedUnlockSeconds"/> before now.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once done.</returns>
    public static Refusal? ForceUnlock(DailyReward? record, long backDatedLocal, long backDatedServer)
    {
        if (ForceUnlockRefusal(record) is { } refusal)
            return refusal;
        record!.LastClaimLocalTime = new Timestamp { Seconds = backDatedLocal };
        record.LastClaimServerTime = new Timestamp { Seconds = backDatedServer };
        record.WasForceUnlocked = true;
        return null;
    }
}
