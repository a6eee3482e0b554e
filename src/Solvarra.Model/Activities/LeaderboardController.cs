using System.Reactive;
using Generated.Common;
using Generated.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Logging;
using Solvarra.Model.Server;
using Solvarra.Rules.Inventories;
using Solvarra.Rules;
using Solvarra.Rules.Tournaments;

namespace Solvarra.Model.Activities;

/// <summary>
/// The client's side of the tournaments that the service runs: which one the player may join, the room that he is in with its
/// standings, and the claim of his place's reward once the room has ended. One exists for each map's model.
/// </summary>
public sealed partial class LeaderboardController
{
    /// <summary>Seconds after a room's end during which its standings show before the reward window.</summary>
    public const int SecondsUntilSilentGiveReward = (int)TournamentSchedule.StandingsShownSeconds;

    /// <summary>The least seconds of running time between two room refreshes by <see cref="UpdateDataAsync"/>.</summary>
    public const int SecondsToUpdateRoom = 60;

    private const string Tag = "LEADERBOARD";

    private readonly IServerContext _server;
    private readonly TimeController _timeController;
    private readonly UserController _user;
    private readonly InventoryRouterController _inventory;
    private readonly IAnalyticsAggregator? _analytics;
    private readonly CancellationTokenSource _source = new();
    private readonly string _tournamentDeployment;
    private List<TournamentModel> _runningTournaments = [];
    private readonly HashSet<long> _joined = [];
    private int _lastTimeUpdatedRoom;
    private Subject<Unit>? _onTournamentJoined;
    private Subject<bool>? _onTournamentAvailabilityChanged;

    public LeaderboardController(
        IServerContext serverContext,
        TimeController tc,
        UserController user,
        InventoryRouterController inventory,
        IAnalyticsAggregator? analytics,
        string tournamentDeployment)
    {
        (_server, _timeController, _user, _inventory, _analytics) = (serverContext, tc, user, inventory, analytics);
        _tournamentDeployment = tournamentDeployment;
        // The router's stream ends with the map's model, and this controller with it.
        inventory.TournamentScoreEarned.Subscribe(ReportScore);
    }

    /// <summary>The deployment of the tournament service that this map's tournaments run on.</summary>
    public string TournamentDeployment => _tournamentDeployment;

    /// <summary>Seconds of running time since the application started; a test may set its own clock.</summary>
    public Func<double> EngineSeconds { get; init; } = static () => Time.Seconds;

    /// <summary>The application version sent with the running-tournaments request.</summary>
    public string ApplicationVersion { get; init; } = Application.Version;

    /// <summary>The tournaments of the last valid running-tournaments answer.</summary>
    public IReadOnlyList<TournamentModel> RunningTournaments => _runningTournaments;

    /// <summary>A running tournament that the player may join.</summary>
    public TournamentModel? PotentialTournament { get; private set; }

    /// <summary>The room the player is in, as last received.</summary>
    public TournamentRoomModel? CurrentRoom { get; private set; }

    /// <summary>The tournament of <see cref="CurrentRoom"/>, as last received.</summary>
    public TournamentModel? CurrentRoomTournament { get; private set; }

    /// <summary>Tournaments are off for the rest of this controller's life.</summary>
    public bool IsUnavailable { get; private set; }

    /// <summary>The tournament that the screens show: the room's, else the potential one.</summary>
    public TournamentModel? TargetTournament => CurrentRoom is not null ? CurrentRoomTournament : PotentialTournament;

    public bool IsUserInRoom => CurrentRoom is not null;

    /// <summary>The server clock's present, by which every tournament time is judged.</summary>
    public long ServerTime => _timeController.ServerTime;

    private long Now => _timeController.ServerTime;

    public bool CanUserPotentialJoinTournament =>
        PotentialTournament is { } tournament && CurrentRoom is null
        && TournamentSchedule.WhyNotOpenTo(tournament, _user.ClaimedLevel, HasJoined(tournament), Now) is null;

    public bool CanUserJoinTournament => WhyNotJoin() is null;

    /// <summary>Why the player cannot join the potential tournament now, by the rule the service keeps; null when he can.</summary>
    public Refusal? WhyNotJoin() =>
        PotentialTournament is not { } tournament ? ModelRefusals.NoPotentialTournament
        : CurrentRoom is not null ? Refusals.PlayerInRoomAlready
        : TournamentSchedule.WhyNotJoin(tournament, _user.Model, HasJoined(tournament), Now);

    /// <summary>
    /// Whether the player has joined the tournament before: the service lists no tournament that he has, but for the one
    /// whose room he is in, and this controller knows those it joined since.
    /// </summary>
    private bool HasJoined(TournamentModel tournament) => _joined.Contains(tournament.Id);

    /// <summary>Whether the room that the player is in has ended, by the rule the service keeps.</summary>
    public bool HasRoomEnded => CurrentRoom is { } room && TournamentSchedule.HasRoomEnded(room, Now);

    /// <summary>
    /// When the players of the room are to be reminded that it ends, a day before, on the server's clock; null without a room
    /// or with less than a day left.
    /// </summary>
    public long? RoomEndReminderAt =>
        CurrentRoom is { } room ? TournamentSchedule.RoomEndReminderAt(room.EndTime?.Seconds ?? 0, Now) : null;

    public bool CanUserCollectReward => CurrentRoom is { } room && TournamentSchedule.HasRoomEnded(room, Now);

    public bool CanShowScoreBeforeReward => CurrentRoom is { } room && TournamentSchedule.ShowsStandings(room, Now);

    public bool IsPotentialTournamentTimeOut =>
        PotentialTournament is { } tournament && TournamentSchedule.HasEntryEnded(tournament, Now);

    /// <summary>The player's own entry in the room; none when he is not listed.</summary>
    public TournamentRoomUserModel? CurrentUser
    {
        get
        {
            var room = RequireRoom();
            return room.Users.FirstOrDefault(user => user.Id == _user.UserId);
        }
    }

    /// <summary>The player's place by the room's ranking; -1 when he is not ranked.</summary>
    public int CurrentPlace => TournamentPrizes.PlaceOf(RequireRoom().Users, _user.UserId);

    public Reward? CurrentReward => GetRewardForPlace(CurrentPlace);

    public Reward? EntryReward => TargetTournament?.RewardConfig?.EntryReward;

    /// <summary>Each successful join.</summary>
    public IObservable<Unit> OnTournamentJoined => _onTournamentJoined ??= new Subject<Unit>();

    /// <summary>Whether the tournament screens may show; the HUD button follows it.</summary>
    public IObservable<bool> OnTournamentAvailabilityChanged => _onTournamentAvailabilityChanged ??= new Subject<bool>();

    /// <summary>
    /// Tournaments are off only because every running one asks a higher level than the player's: a level-up may open one.
    /// </summary>
    public bool IsBelowTournamentLevel { get; private set; }

    public void DisableTournaments()
    {
        IsUnavailable = true;
        IsBelowTournamentLevel = false;
        SetTournamentAvailability(false);
    }

    /// <summary>Switches tournaments back on to be asked for again, when they were off only for the player's level.</summary>
    /// <returns>Whether they were.</returns>
    public bool ReopenForNewLevel()
    {
        if (!IsBelowTournamentLevel)
            return false;
        IsBelowTournamentLevel = false;
        IsUnavailable = false;
        return true;
    }

    public void SetTournamentAvailability(bool isAvailable) => _onTournamentAvailabilityChanged?.OnNext(isAvailable);

    public void ResetPotentialTournament() => PotentialTournament = null;

    /// <summary>Writes the player's score into his entry of the room.</summary>
    /// <remarks>A room that has ended keeps its final standings, by which the service pays its prizes.</remarks>
    public void SetScore(int score)
    {
        if (CanUserCollectReward)
            return;
        if (CurrentRoom?.Users.FirstOrDefault(user => user.Id == _user.UserId) is { } entry)
            entry.Score = score;
    }

    public void AddScoreToAnalytics(int delta, int total, string source)
    {
        if (_analytics is null || (PotentialTournament is null && CurrentRoom is null) || TargetTournament is not { } tournament)
            return;
        _analytics.LeaderboardScoreEarned(CurrentRoom?.RoomId ?? -1, tournament.Id, delta, total, source);
    }

    /// <summary>
    /// Reports each payment that earned score: energy by the amount spent, a material by the change of its count.
    /// </summary>
    private void ReportScore(TournamentScoreEarned earned) =>
        AddScoreToAnalytics(
            earned.MaterialId is null ? earned.Spent : -earned.Spent,
            _inventory.GetMaterialCount(LeaderboardScore.MaterialId),
            earned.MaterialId ?? "energy");

    /// <summary>The reward of a place in the current room: by the first tier that holds it, else the default reward.</summary>
    public Reward? GetRewardForPlace(int place) =>
        CurrentRoom is null ? null : TournamentPrizes.ForPlace(CurrentRoomTournament?.RewardConfig, place);

    /// <exception cref="InvalidOperationException">The player is in no room.</exception>
    public TournamentRoomUserModelIterator GetUsersIterator()
    {
        if (CurrentRoom is not { } room)
            throw new InvalidOperationException("CurrentRoom == null");
        return new TournamentRoomUserModelIterator(room.Users, _user.UserId);
    }

    private TournamentRoomModel RequireRoom()
    {
        if (CurrentRoom is not { } room)
            throw new InvalidOperationException("CurrentRoom != null");
        return room;
    }

}
