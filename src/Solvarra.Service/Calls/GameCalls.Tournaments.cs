/*
 * Answers the tournament calls for a service in which no tournament runs. Most answers are fixed:
 * empty, unavailable or not OK, whatever the request holds. The rest work on the account's user,
 * where a room id and a flag for collecting the leaderboard score are kept. GetUserRoomID reads
 * the id, SetShouldCollectLeaderboardReward writes the flag, and ClearTournamentUser resets both
 * and removes the score material.
 */
using Generated;
using Generated.Web;
using Grpc.Core;

namespace Solvarra.Service.Calls;

// Tournaments. None is running, so there is no room to join and no prize to collect.
internal sealed partial class GameCalls
{
    /// <summary>
    /// Must match the material name in the inventory entries exactly, or ClearTournamentUser leaves
    /// the score behind.
    /// </summary>
    private const string ScoreMaterial = "leaderboard_score";

    public override Task<GetRunningTournamentsResponse> GetRunningTournaments(
        GetRunningTournamentsRequest request, ServerCallContext context) =>
        Answer(context, _ => new GetRunningTournamentsResponse());

    public override Task<GetTournamentResponse> GetTournament(GetTournamentRequest request, ServerCallContext context) =>
        Answer(context, _ => new GetTournamentResponse { IsUnavailable = true });

    public override Task<JoinTournamentResponse> JoinTournament(JoinTournamentRequest request, ServerCallContext context) =>
        Answer(context, _ => new JoinTournamentResponse { IsUnavailable = true });

    /// <remarks>An answer without a room makes the client leave the room that it believes it is in.</remarks>
    public override Task<GetTournamentRoomResponse> GetTournamentRoom(
        GetTournamentRoomRequest request, ServerCallContext context) =>
        Answer(context, _ => new GetTournamentRoomResponse());

    public override Task<GetTournamentRewardResponse> GetTournamentReward(
        GetTournamentRewardRequest request, ServerCallContext context) =>
        Answer(context, _ => new GetTournamentRewardResponse { IsUnavailable = true });

    /// <summary>
    /// Gives the stored id without checking that such a room exists; after ClearTournamentUser it
    /// is 0.
    /// </summary>
    public override Task<GetUserRoomIdResponse> GetUserRoomID(DefaultResult request, ServerCallContext context) =>
        Answer(context, account => new GetUserRoomIdResponse { RoomId = account.User.ActiveTournamentRoomId });

    public override Task<DefaultResult> CollectTournamentReward(
        CollectTournamentRewardRequest request, ServerCallContext context) =>
        Answer(context, _ => new DefaultResult { IsOk = false });

    public override Task<DefaultResult> DebugForceEndTournamentRoom(DefaultResult request, ServerCallContext context) =>
        Answer(context, _ => new DefaultResult { IsOk = false });

    public override Task<DefaultResult> SetShouldCollectLeaderboardReward(DefaultResult request, ServerCallContext context) =>
        Answer(context, account =>
        {
            // The request's IsOk is the new value of the flag, not a sign of success. Sending
            // false clears the flag and is still answered with IsOk true.
            account.User.ShouldCollectLeaderboardScore = request.IsOk;
            return new DefaultResult { IsOk = true };
        });

    public override Task<DefaultResult> ClearTournamentUser(DefaultResult request, ServerCallContext context) =>
        Answer(context, account =>
        {
            account.User.ShouldCollectLeaderboardScore = false;
            account.User.ActiveTournamentRoomId = 0;
            // Score entries go whatever their count, and from the user's own inventory alone;
            // event inventories are not touched. A repeated call finds nothing left to remove and
            // gives the same answer.
            account.User.Inventory.Materials.RemoveWhere(entry => entry.Material == ScoreMaterial);
            return new DefaultResult { IsOk = true };
        });
}
