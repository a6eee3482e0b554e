/*
 * Reports a tournament's start, earned scores and rewards as extensions of the analytics sink,
 * each passing one named event to the overload without a priority. Ids and numbers become text
 * first, so receivers, which convert by run-time type, see strings.
 */
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Activities;

/// <summary>The tournaments' reports.</summary>
public static class LeaderboardEvents
{
    public static void LeaderboardCompetitionStarted(this IAnalyticsAggregator analytics, long roomId, long tournamentId) =>
        analytics.LogEvent("LeaderboardCompetitionStarted",
        [
            new("RoomId", roomId.ToString()), new("TournamentId", tournamentId.ToString()),
        ]);

    /// <summary>
    /// A null source still goes out, as a Source parameter with a null value.
    /// </summary>
    public static void LeaderboardScoreEarned(
        this IAnalyticsAggregator analytics, long roomId, long tournamentId, int earnedScore, int totalScore, string? source) =>
        analytics.LogEvent("LeaderboardScoreEarned",
        [
            new("RoomId", roomId.ToString()), new("TournamentId", tournamentId.ToString()),
            new("EarnedScore", earnedScore.ToString()), new("TotalScore", totalScore.ToString()), new("Source", source),
        ]);

    /// <summary>
    /// Place is sent as given: 1 goes out as "1".
    /// </summary>
    public static void LeaderboardRewardReceived(
        this IAnalyticsAggregator analytics, long roomId, long tournamentId, int place, int totalScore) =>
        analytics.LogEvent("LeaderboardRewardReceived",
        [
            new("RoomId", roomId.ToString()), new("TournamentId", tournamentId.ToString()), new("Place", place.ToString()),
            new("TotalScore", totalScore.ToString()),
        ]);
}
