using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Tournaments;

/// <summary>
/// The occurrences of the designed series: each opens at its period's start, takes new players for its entry window, and its
/// rooms run for the competition's days from that start.
/// </summary>
public static class TournamentSchedule
{
    public const long DaySeconds = 86400;

    /// <summary>Occurrence numbers stay below this, so that an id names its series and occurrence.</summary>
    private const long OccurrenceIds = 100000;

    /// <summary>The occurrences whose entry window holds <paramref name="now"/>, both ends included, in the design's order.</summary>
    public static IEnumerable<TournamentModel> Running(TournamentCalendar calendar, long now)
    {
        foreach (var series in calendar.Series)
        {
            if (NumberAt(series, now) is { } number && Occurrence(series, number) is var tournament && IsOpen(tournament, now))
                yield return tournament;
        }
    }

    /// <summary>The occurrence that an id names; null for an id that names none.</summary>
    public static TournamentModel? Find(TournamentCalendar calendar, long tournamentId)
    {
        if (tournamentId < 0)
            return null;
        var (seriesId, number) = (tournamentId / OccurrenceIds, tournamentId % OccurrenceIds);
        return calendar.Series.FirstOrDefault(series => series.Id == seriesId) is { } found ? Occurrence(found, number) : null;
    }

    /// <summary>Seconds after a room's end during which its standings show before its reward is given.</summary>
    public const long StandingsShownSeconds = 604800;

    /// <summary>Whether new players may join now; a time that is not given counts as the first second.</summary>
    public static bool IsOpen(TournamentModel tournament, long now) =>
        SecondsOf(tournament.StartTime) <= now && now <= SecondsOf(tournament.EndTime);

    /// <summary>
    /// Why the occurrence is not one for the player to join, whatever he holds: it takes no players now, he has joined it
    /// before, or it is for a higher level; null when it is.
    /// </summary>
    /// <param name="joinedBefore">Whether the player has been a member of one of its rooms.</param>
    public static Refusal? WhyNotOpenTo(TournamentModel tournament, int claimedLevel, bool joinedBefore, long now)
    {
        if (!IsOpen(tournament, now))
            return Refusals.TournamentTakesNoPlayersNow(tournament.Id);
        if (joinedBefore)
            return Refusals.PlayerJoinedTournamentBefore(tournament.Id);
        return claimedLevel < (tournament.Config?.MinLevel ?? 0) ? Refusals.TournamentForHigherLevel(tournament.Id) : null;
    }

    /// <summary>
    /// Why the player cannot join the occurrence now: it is not open to him (<see cref="WhyNotOpenTo"/>), he is in a room
    /// already, or he holds fewer points of score than its entry asks; null when he can.
    /// </summary>
    /// <param name="joinedBefore">Whether the player has been a member of one of its rooms.</param>
    public static Refusal? WhyNotJoin(TournamentModel tournament, User user, bool joinedBefore, long now)
    {
        if (!IsOpen(tournament, now))
            return Refusals.TournamentTakesNoPlayersNow(tournament.Id);
        if (user.ActiveTournamentRoomId != 0)
            return Refusals.PlayerInRoomAlready;
        if (WhyNotOpenTo(tournament, user.ClaimedLevel, joinedBefore, now) is { } refusal)
            return refusal;
        var score = user.Inventory?.GetMaterialCount(LeaderboardScore.MaterialId) ?? 0;
        return score < (tournament.Config?.EntryPoints ?? 0) ? Refusals.PlayerNotGatheredEntryPoints : null;
    }

    /// <summary>Whether the entry window has closed, its last second included.</summary>
    public static bool HasEntryEnded(TournamentModel tournament, long now) => now >= SecondsOf(tournament.EndTime);

    /// <summary>Whether the room has ended, so that its places are paid.</summary>
    public static bool HasRoomEnded(TournamentRoomModel room, long now) => HasRoomEnded(SecondsOf(room.EndTime), now);

    /// <summary>Whether a room that ends at <paramref name="roomEnd"/> has ended, its last second included.</summary>
    public static bool HasRoomEnded(long roomEnd, long now) => now >= roomEnd;

    /// <summary>How long before a room's end its players are reminded of it: a day.</summary>
    public const long RoomEndReminderLead = DaySeconds;

    /// <summary>
    /// When the players of a room that ends at <paramref name="roomEnd"/> are reminded that it is about to: a day before its
    /// end, while a day or more is left at <paramref name="now"/>; null with less.
    /// </summary>
    public static long? RoomEndReminderAt(long roomEnd, long now) =>
        roomEnd - now >= RoomEndReminderLead ? roomEnd - RoomEndReminderLead : null;

    /// <summary>Whether an ended room still shows its standings before its reward.</summary>
    public static bool ShowsStandings(TournamentRoomModel room, long now) =>
        HasRoomEnded(room, now) && now < SecondsOf(room.EndTime) + StandingsShownSeconds;

    /// <summary>When the rooms of the occurrence end.</summary>
    public static long RoomEndOf(TournamentModel tournament) =>
        tournament.StartTime.Seconds + tournament.Config.CompetitionDurationDays * DaySeconds;

    private static long SecondsOf(Timestamp? time) => time?.Seconds ?? 0;

    private static long? NumberAt(TournamentSeries series, long now)
    {
        var period = series.PeriodDays * DaySeconds;
        if (period <= 0 || now < series.FirstStart)
            return null;
        var number = (now - series.FirstStart) / period;
        return number < OccurrenceIds ? number : null;
    }

    private static TournamentModel Occurrence(TournamentSeries series, long number)
    {
        var start = series.FirstStart + number * series.PeriodDays * DaySeconds;
        var config = series.Config ?? new TournamentConfigModel();
        return new TournamentModel
        {
            Id = series.Id * OccurrenceIds + number,
            StartTime = new Timestamp { Seconds = start },
            EndTime = new Timestamp { Seconds = start + config.EntryWindowDurationDays * DaySeconds },
            Config = config.Clone(),
            RewardConfig = series.RewardConfig?.Clone() ?? new TournamentRewardConfigModel(),
            PrefabName = series.PrefabName,
            DeploymentTarget = series.DeploymentTarget,
            VersionTargets = { series.VersionTargets },
        };
    }
}
