/*
 * Supplies its rows to the shared table through the Runs field, which All picks out by its type,
 * and ProofTableTests compares their names with what the service takes. The two string constants
 * are fields of the class too, but the gathering passes them by, since they are not of type Row[].
 * Being compile-time constants, they have their values before any static field is set, so the rows
 * can use them whatever order the class's fields are set in.
 */
namespace Solvarra.Service.Tests.Proof;

// The limited-time runs, the endless run's end, the lines game, names, the tournaments and the help desk.
internal static partial class ProofTable
{
    /// <summary>
    /// Becomes the class's short name, a dot and the method's name, the same form that the table's
    /// check builds by reflection. The eight rows about the limited-time location and its tutorial
    /// share it. Through nameof, a rename that misses this line stops the build; that the method is
    /// marked as a test is seen only by the check.
    /// </summary>
    private const string LimitedTime = nameof(LimitedTimeProofTests) + "." + nameof(LimitedTimeProofTests.A_hostile_run_is_refused_and_pays_nothing_beyond_the_schedules_runs);
    /// <summary>
    /// Shared by GetTournament, GetTournamentReward and SetShouldCollectLeaderboardReward; the
    /// other tournament rows that have a test name theirs in full. A shared test has to go on
    /// covering each row that points at it, because the check proves only that the test exists.
    /// </summary>
    private const string Tournaments = nameof(TournamentCallTests) + "." + nameof(TournamentCallTests.Calls_past_the_schedule_or_the_players_own_room_get_nothing);

    /// <summary>
    /// A name is compared with case: GetUserRoomId in place of GetUserRoomID would be reported as a
    /// call with no row. HelpDesk.Tickets is neither an action kind nor a method of a service, and
    /// matches only because the coverage test appends that very string. A row marked Nothing may
    /// still name a test, as ClearTournamentUser does, and that test must then exist. A test
    /// mentioned inside a proof, as in JoinTournament's, is not looked up, so a rename must be
    /// carried over there by hand.
    /// </summary>
    private static readonly Row[] Runs =
    [
        new("ActivateLimitedTimeLocation", Source.Records, "the account's limited-time record: switched on once", LimitedTime),
        new("StartLimitedTimeLocation", Source.Scheduled, "the LiveOps schedule's runs on the service's clock: id, map, window, level and length; the map opens to every action with the run and closes at its completion", LimitedTime),
        new("CompleteLimitedTimeLocation", Source.Records, "a started run of the account's record, completed once; its leftovers from the stored map inventory, taken out as they are exchanged", LimitedTime),
        new("SetLimitedTimeLocationMapVisited", Source.Records, "a started run of the account's record", LimitedTime),
        new("CollectLimitedTimeLocationStartReuseReward", Source.Records, "an open run of a map whose earlier run was visited; each run's reward recorded as paid", LimitedTime),
        new("CollectLimitedTimeLocationCompleteReuseReward", Source.Records, "an open run of a map whose earlier run was visited and whose story is finished, not finished yet when the run started by the service's record of its start; each run's reward recorded as paid", LimitedTime),
        new("CollectLimitedTimeLocationFinalReward", Source.Records, "the first run of the map in the account's record, marked once; it pays nothing itself", LimitedTime),
        new("CompleteTutorialLocation", Source.Records, "the account's limited-time record: switched on, completed once", LimitedTime),
        new("EndlessEndMessageShown", Source.Records, "the endless run's activation and the design's duration on the service's clock; the stored shared inventory's leftovers",
            "LocationActionTests.The_end_of_an_endless_run_is_shown_once_and_exchanges_what_is_left_of_its_materials"),
        new("LinesMiniGamePointsExchange", Source.Drawn, "the saved moves played again by the shared rules from the deal that the account's id and count of paid exchanges fix (for an account that has paid none since the count was kept, its last exchange's time, which dealt its game in play), never the second an exchange names",
            nameof(LinesProofTests) + "." + nameof(LinesProofTests.Lines_points_that_the_service_did_not_see_scored_pay_nothing)),
        new("SetUserName", Source.Records, "the name's own letters: format and control characters and markup refused",
            "AccountTests.A_name_is_kept_as_typed_or_refused_with_a_reason"),
        new("GetRunningTournaments", Source.Nothing, "a read of the design's tournament calendar on the service's clock", null),
        new("GetTournament", Source.Scheduled, "the design's tournament calendar", Tournaments),
        new("JoinTournament", Source.Scheduled, "the calendar's entry window on the service's clock, whatever time the call names (TournamentCallTests.A_tournament_is_joined_and_its_prize_taken_by_the_services_clock_whatever_time_the_call_names), the claimed level, the score counted from energy spent; once a tournament",
            "TournamentCallTests.A_player_joins_a_tournament_once_and_not_after_its_entry_window"),
        new("GetTournamentRoom", Source.Session, "the room that the session's account is in; the names shown checked as a new name is",
            "TournamentCallTests.Room_calls_for_a_room_that_is_not_the_players_are_refused"),
        new("GetTournamentReward", Source.Session, "the session's own room, once it has ended; the place from the room's standings", Tournaments),
        new("GetUserRoomID", Source.Nothing, "a read of the account's own room", null),
        new("CollectTournamentReward", Source.Session, "the session's own room, ended by the service's clock whatever time the call names, its prize not yet taken",
            "TournamentCallTests.A_tournament_is_joined_and_its_prize_taken_by_the_services_clock_whatever_time_the_call_names"),
        new("DebugForceEndTournamentRoom", Source.Records, "only a developer's service ends a room early, and there only for a test account",
            "TournamentCallTests.Only_a_test_account_of_a_developers_service_ends_its_room_early"),
        new("SetShouldCollectLeaderboardReward", Source.Nothing, "the player's own choice to collect; the score is counted from energy spent after it", Tournaments),
        new("ClearTournamentUser", Source.Nothing, "clears only the account's own room and score; a tournament is joined once",
            "TournamentCallTests.A_player_joins_a_tournament_once_and_not_after_its_entry_window"),
        new("HelpDesk.Tickets", Source.Session, "the account whose game session sent the ticket; without one, the sender's address alone",
            "TicketDeskTests.Tickets_naming_another_players_id_do_not_count_against_that_player"),
    ];
}
