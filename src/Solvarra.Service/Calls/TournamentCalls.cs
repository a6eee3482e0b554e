using Generated;
using Generated.Model;
using Generated.Web;
using Grpc.Core;
using Solvarra.Rules.Tournaments;
using Solvarra.Rules.Users;
using Solvarra.Service.Accounts;
using Solvarra.Service.Tournaments;

namespace Solvarra.Service.Calls;

// Tournaments: the designed series' occurrences, the rooms that players share with the service's rivals, and their prizes.
// Every time and count comes from the service's own clock and records; the client's times are only checked against them,
// and whether a tournament takes players or a room has ended goes by the service's clock alone.
internal sealed class TournamentCalls(AccountStore accounts) : CallTopic
{
    protected override AccountStore Accounts => accounts;

    private const string ScoreMaterial = "leaderboard_score";

    private TournamentRooms Rooms => accounts.Tournaments;

    public Task<GetRunningTournamentsResponse> GetRunningTournaments(
        GetRunningTournamentsRequest request, ServerCallContext context) =>
        Answer(context, account => new GetRunningTournamentsResponse
        {
            Tournaments = { TournamentSchedule.Running(account.Design.Tournaments, account.Now).Where(tournament => IsListedFor(account, tournament)) },
        });

    /// <summary>
    /// A player is told of the running tournaments that he has not joined before, which are the ones he may join, and of the
    /// one whose room he is in.
    /// </summary>
    private bool IsListedFor(Account account, TournamentModel tournament) =>
        !Rooms.HasJoined(tournament.Id, account.Id)
        || (Rooms.Find(account.User.ActiveTournamentRoomId) is { } room && room.TournamentId == tournament.Id);

    public Task<GetTournamentResponse> GetTournament(GetTournamentRequest request, ServerCallContext context) =>
        Answer(context, account => new GetTournamentResponse
        {
            Tournament = Require.Known(TournamentSchedule.Find(account.Design.Tournaments, request.TournamentId),
                TournamentRefusals.UnknownTournament(request.TournamentId)),
        });

    public Task<JoinTournamentResponse> JoinTournament(JoinTournamentRequest request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var now = account.CallTimeOf(request.CollectTime);
            var user = account.User;
            var tournament = Require.Known(TournamentSchedule.Find(account.Design.Tournaments, request.TournamentId),
                TournamentRefusals.UnknownTournament(request.TournamentId));
            Require.Accepted(TournamentSchedule.WhyNotJoin(tournament, user, Rooms.HasJoined(tournament.Id, account.Id), account.Now));

            var room = Rooms.Join(tournament, tournament.Config.RoomSize, account.Id, Standing(account), account.Random.Next());
            user.ActiveTournamentRoomId = room.Id;
            if (tournament.RewardConfig.EntryReward is { } entryReward)
                UserInventory.AddReward(user, account.Configs, entryReward, now);
            return new JoinTournamentResponse { Room = Rooms.View(room, tournament, tournament.Config.RoomSize, account.Now) };
        });

    /// <remarks>An answer without a room makes the client leave the room that it believes it is in.</remarks>
    public Task<GetTournamentRoomResponse> GetTournamentRoom(
        GetTournamentRoomRequest request, ServerCallContext context) =>
        Answer(context, account =>
        {
            RequireOwnRoom(account, request.RoomId);
            if (Rooms.Find(request.RoomId) is not { } room
                || TournamentSchedule.Find(account.Design.Tournaments, room.TournamentId) is not { } tournament)
                return new GetTournamentRoomResponse();

            RecordStanding(account, room);
            return new GetTournamentRoomResponse { Room = Rooms.View(room, tournament, tournament.Config.RoomSize, account.Now) };
        });

    public Task<GetTournamentRewardResponse> GetTournamentReward(
        GetTournamentRewardRequest request, ServerCallContext context) =>
        Answer(context, account =>
        {
            RequireOwnRoom(account, request.RoomId);
            var (room, tournament) = EndedRoom(account, request.RoomId);
            var place = PlaceIn(account, room, tournament);
            return new GetTournamentRewardResponse { Place = place, Reward = TournamentPrizes.ForPlace(tournament.RewardConfig, place) };
        });

    public Task<GetUserRoomIdResponse> GetUserRoomID(DefaultResult request, ServerCallContext context) =>
        Answer(context, account => new GetUserRoomIdResponse { RoomId = account.User.ActiveTournamentRoomId });

    /// <summary>Pays the prize of the player's place once his room has ended, and only once.</summary>
    public Task<DefaultResult> CollectTournamentReward(
        CollectTournamentRewardRequest request, ServerCallContext context) =>
        Answer(context, account =>
        {
            var now = account.CallTimeOf(request.CollectTime);
            RequireOwnRoom(account, request.RoomId);
            var (room, tournament) = EndedRoom(account, request.RoomId);
            var member = Rooms.Members(room.Id).First(member => member.UserId == account.Id);
            Require.That(!member.TookReward, TournamentRefusals.RoomPrizeTakenAlready(room.Id));

            var place = PlaceIn(account, room, tournament);
            if (TournamentPrizes.ForPlace(tournament.RewardConfig, place) is { } prize)
                UserInventory.AddReward(account.User, account.Configs, prize, now);
            Rooms.MarkRewardTaken(room.Id, account.Id);
            account.User.ShouldCollectLeaderboardScore = false;
            account.Notes.Add($"took the prize of place {place} in room {room.Id}");
            return new DefaultResult { IsOk = true };
        });

    /// <summary>
    /// Ends the player's room at once, for every member; only a developer's service does, and there only for a test account,
    /// as the developers' own accounts are.
    /// </summary>
    public Task<DefaultResult> DebugForceEndTournamentRoom(DefaultResult request, ServerCallContext context) =>
        Answer(context, account =>
        {
            if (!account.IsDeveloperService || !account.User.EnableTestMode || account.User.ActiveTournamentRoomId <= 0)
                return new DefaultResult { IsOk = false };
            Rooms.EndNow(account.User.ActiveTournamentRoomId, account.Now);
            return new DefaultResult { IsOk = true };
        });

    public Task<DefaultResult> SetShouldCollectLeaderboardReward(DefaultResult request, ServerCallContext context) =>
        Answer(context, account =>
        {
            account.User.ShouldCollectLeaderboardScore = request.IsOk;
            return new DefaultResult { IsOk = true };
        });

    public Task<DefaultResult> ClearTournamentUser(DefaultResult request, ServerCallContext context) =>
        Answer(context, account =>
        {
            account.User.ShouldCollectLeaderboardScore = false;
            account.User.ActiveTournamentRoomId = 0;
            account.User.Inventory.Materials.RemoveWhere(entry => entry.Material == ScoreMaterial);
            return new DefaultResult { IsOk = true };
        });

    /// <summary>After a batch, the player's room hears his new score while it runs.</summary>
    internal void RecordStandingAfterBatch(Account account)
    {
        if (account.User.ActiveTournamentRoomId > 0 && Rooms.Find(account.User.ActiveTournamentRoomId) is { } room)
            RecordStanding(account, room);
    }

    /// <summary>A room's standings stop at its end: what a member earns later does not count.</summary>
    private void RecordStanding(Account account, TournamentRooms.Room room)
    {
        if (TournamentSchedule.HasRoomEnded(room.End, account.Now))
            return;
        var standing = Standing(account);
        Rooms.Record(room.Id, account.Id, standing.Name, standing.Level, standing.Score);
    }

    private static TournamentRooms.Member Standing(Account account) =>
        new(account.Id, UserNames.Shown(account.User.Name, account.Id), account.User.ClaimedLevel,
            account.TournamentScore, TookReward: false);

    private static void RequireOwnRoom(Account account, long roomId) =>
        Require.That(roomId > 0 && account.User.ActiveTournamentRoomId == roomId, TournamentRefusals.PlayerNotInRoom(roomId));

    private (TournamentRooms.Room Room, TournamentModel Tournament) EndedRoom(Account account, long roomId)
    {
        var room = Require.Known(Rooms.Find(roomId), TournamentRefusals.UnknownRoom(roomId));
        var tournament = Require.Known(TournamentSchedule.Find(account.Design.Tournaments, room.TournamentId),
            TournamentRefusals.UnknownTournament(room.TournamentId));
        Require.That(TournamentSchedule.HasRoomEnded(room.End, account.Now), TournamentRefusals.RoomNotEndedYet(roomId));
        return (room, tournament);
    }

    private int PlaceIn(Account account, TournamentRooms.Room room, TournamentModel tournament) =>
        TournamentPrizes.PlaceOf(Rooms.View(room, tournament, tournament.Config.RoomSize, room.End).Users, account.Id);
}
