using Solvarra.Rules.Tournaments;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Tournaments;

/// <summary>
/// The rooms of the tournaments, which the accounts that join share: who is in each, with the score, level and name that
/// each member's own calls last brought, and whether he has taken his prize.
/// </summary>
/// <remarks>Locks: an account's, then the matchmaking's, then the database's.</remarks>
internal sealed class TournamentRooms(Database database)
{
    private readonly Lock _matchmaking = new();

    public sealed record Room(long Id, long TournamentId, long Start, long End, int Seed);

    public sealed record Member(long UserId, string Name, int Level, int Score, bool TookReward);

    /// <summary>
    /// Puts the player into the newest room of the tournament that has a free place, or opens one; the player's first
    /// standing is his score now.
    /// </summary>
    public Room Join(TournamentModel tournament, int roomSize, long userId, Member standing, int seed)
    {
        lock (_matchmaking)
        {
            Room? room = null;
            database.InTransaction(() =>
            {
                room = NewestWithPlace(tournament.Id, Math.Max(1, roomSize)) ?? Open(tournament, seed);
                database.Execute(
                    "INSERT INTO tournament_members (room_id, user_id, tournament_id, name, level, score, took_reward) VALUES ($1, $2, $3, $4, $5, $6, 0)",
                    room.Id, userId, tournament.Id, standing.Name, standing.Level, standing.Score);
            });
            return room!;
        }
    }

    public Room? Find(long roomId) =>
        database.QueryRows("SELECT id, tournament_id, start, end, seed FROM tournament_rooms WHERE id = $1", ReadRoom, roomId)
            .FirstOrDefault();

    public bool HasJoined(long tournamentId, long userId) =>
        database.QueryValue("SELECT 1 FROM tournament_members WHERE tournament_id = $1 AND user_id = $2", tournamentId, userId) is not null;

    public List<Member> Members(long roomId) => database.QueryRows(
        "SELECT user_id, name, level, score, took_reward FROM tournament_members WHERE room_id = $1 ORDER BY rowid",
        static row => new Member(row.GetInt64(0), row.GetString(1), row.GetInt32(2), row.GetInt32(3), row.GetInt64(4) != 0),
        roomId);

    /// <summary>Brings the member's standing up to date.</summary>
    public void Record(long roomId, long userId, string name, int level, int score) => database.Execute(
        "UPDATE tournament_members SET name = $3, level = $4, score = $5 WHERE room_id = $1 AND user_id = $2",
        roomId, userId, name, level, score);

    public void MarkRewardTaken(long roomId, long userId) =>
        database.Execute("UPDATE tournament_members SET took_reward = 1 WHERE room_id = $1 AND user_id = $2", roomId, userId);

    /// <summary>Ends a room at once, for a developer who wants to see its prizes.</summary>
    public void EndNow(long roomId, long now) =>
        database.Execute("UPDATE tournament_rooms SET end = min(end, $2) WHERE id = $1", roomId, now);

    /// <summary>The room as its members see it at <paramref name="now"/>: the players, and rivals in the free places.</summary>
    public TournamentRoomModel View(Room room, TournamentModel tournament, int roomSize, long now)
    {
        var members = Members(room.Id);
        var view = new TournamentRoomModel
        {
            RoomId = room.Id,
            TournamentId = room.TournamentId,
            StartTime = new Timestamp { Seconds = room.Start },
            EndTime = new Timestamp { Seconds = room.End },
        };
        foreach (var member in members)
            view.Users.Add(new TournamentRoomUserModel
            {
                Id = member.UserId, Name = member.Name, Level = member.Level, Score = member.Score, TookReward = member.TookReward,
            });
        var free = Math.Max(0, roomSize - members.Count);
        view.Users.Add(Rivals.Of(room.Id, room.Seed, free, room.Start, room.End, now, tournament.Config.MinLevel, tournament.Config.EntryPoints));
        return view;
    }

    private Room? NewestWithPlace(long tournamentId, int roomSize) => database.QueryRows(
        """
        SELECT r.id, r.tournament_id, r.start, r.end, r.seed FROM tournament_rooms r
        WHERE r.tournament_id = $1 AND (SELECT count(*) FROM tournament_members m WHERE m.room_id = r.id) < $2
        ORDER BY r.id DESC LIMIT 1
        """, ReadRoom, tournamentId, roomSize).FirstOrDefault();

    private Room Open(TournamentModel tournament, int seed)
    {
        var (start, end) = (tournament.StartTime.Seconds, TournamentSchedule.RoomEndOf(tournament));
        var id = (long)database.QueryValue(
            "INSERT INTO tournament_rooms (tournament_id, start, end, seed) VALUES ($1, $2, $3, $4) RETURNING id",
            tournament.Id, start, end, seed)!;
        return new Room(id, tournament.Id, start, end, seed);
    }

    private static Room ReadRoom(Microsoft.Data.Sqlite.SqliteDataReader row) =>
        new(row.GetInt64(0), row.GetInt64(1), row.GetInt64(2), row.GetInt64(3), row.GetInt32(4));
}
