/*
 * Decides whether a service answer is complete enough to use, working down from response to
 * tournament, reward configuration and tiers, or from response to room and its users. SendAsync
 * takes these checks as its predicate, so a false from one bad entry rejects the whole answer and
 * switches tournaments off.
 */
using Generated.Common;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Model.Activities;

// Which answers the client accepts. A list is valid when every entry is; an empty list is valid.
public sealed partial class LeaderboardController
{
    public static bool Validate(GetRunningTournamentsResponse response) =>
        !response.IsUnavailable && response.Tournaments.All(Validate);

    /// <summary>
    /// A missing tournament fails too, as the nested check does not match null.
    /// </summary>
    public static bool Validate(GetTournamentResponse response) => !response.IsUnavailable && Validate(response.Tournament);

    public static bool Validate(JoinTournamentResponse response) => !response.IsUnavailable && Validate(response.Room);

    public static bool Validate(DefaultResult result) => result.IsOk;

    /// <summary>
    /// Numbers may be zero, but Config, both times and RewardConfig must be present.
    /// </summary>
    public static bool Validate(TournamentModel? tournament) =>
        tournament is { Id: >= 0, Config: { } config }
        && IsTime(tournament.StartTime) && IsTime(tournament.EndTime)
        && config is { CompetitionDurationDays: >= 0, EntryWindowDurationDays: >= 0, EntryPoints: >= 0, MinLevel: >= 0 }
        && Validate(tournament.RewardConfig);

    /// <summary>
    /// The tier list may be empty, but the entry and default rewards are required.
    /// </summary>
    public static bool Validate(TournamentRewardConfigModel? config) =>
        config is { EntryReward: not null, DefaultReward: not null } && config.Rewards.All(Validate);

    /// <remarks>A range whose ends are the wrong way round is accepted: it holds no place.</remarks>
    public static bool Validate(TournamentRewardModel? tier) => tier is { MinRank: >= 0, MaxRank: >= 0, Reward: not null };

    public static bool Validate(TournamentRoomModel? room) =>
        room is { RoomId: >= 0, TournamentId: >= 0 } && room.Users.All(Validate) && IsTime(room.StartTime) && IsTime(room.EndTime);

    public static bool Validate(TournamentRoomUserModel? user) => user is { Id: >= 0, Level: >= 0, Score: >= 0 };

    /// <summary>
    /// A missing time fails; second 0 passes.
    /// </summary>
    private static bool IsTime(Timestamp? time) => time is { Seconds: >= 0 };
}
