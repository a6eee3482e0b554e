using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Service.Tournaments;

/// <summary>
/// The occurrences of the designed series: each opens at its period's start, takes new players for its entry window, and its
/// rooms run for the competition's days from that start.
/// </summary>
internal static class TournamentSchedule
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

    /// <summary>Whether new players may join now.</summary>
    public static bool IsOpen(TournamentModel tournament, long now) =>
        tournament.StartTime.Seconds <= now && now <= tournament.EndTime.Seconds;

    /// <summary>When the rooms of the occurrence end.</summary>
    public static long RoomEndOf(TournamentModel tournament) =>
        tournament.StartTime.Seconds + tournament.Config.CompetitionDurationDays * DaySeconds;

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
