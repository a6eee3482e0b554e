/*
 * Plays one hidden-object game per case against a fresh test service and compares the gRPC status,
 * coin balance and playing flag with an expected line. The theory's rows go through Send, which
 * starts the game, moves the service's clock, builds the end message from the deal and reads the
 * stored state back. The fact drives two starts in a row by hand with the same message builders.
 * The Room design is shared: the service is set up with a copy of it, and the tests work out the
 * dealt finds from it, so both sides must agree on its numbers.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// A hidden-object search's win, sent through a real gRPC client by a player who starts with 100 coins and 10 gems: the room holds 6
/// finds and 3 of them win, the 3 that the service dealt for the game; a game lasts 90 s, a continue (3 gems) adds 30 s, and
/// a won game pays 50 coins. The win names the start it ends and its finds, and comes by the service's clock within the
/// game's time.
/// </summary>
public sealed class SearchWinProofTests
{
    /// <summary>
    /// Serves as both the room's design id and the PathId of the start and end messages; the two
    /// must match for the service to find the spot.
    /// </summary>
    private const int Launcher = 70;

    /// <summary>
    /// What is sent, as seconds after the service's start: start a game, let the service's clock run, then end one, naming
    /// finds made from the ones that the service dealt for the first game.
    /// </summary>
    private sealed record Play(long Wait, long EndAt, int Game, Func<int[], int[]> Found, int Hard = 0, bool Start = true, bool Again = false, bool Lost = false);

    /// <summary>
    /// The late rows sit just past a 600 s allowance added to the playing time: 691 is one over 90
    /// + 600, and 751 is one over 90 + 2 × 30 + 600, while 740 falls inside the latter. Coins read
    /// 150 beside a refusal only where a first win was already paid.
    /// </summary>
    public static TheoryData<string, object, string> Wins => new()
    {
        { "a real search", new Play(Wait: 60, EndAt: 60, Game: 1, Found: Dealt), "OK | coins 150, playing False" },
        { "the dealt finds in the order found", new Play(Wait: 60, EndAt: 60, Game: 1, Found: static d => [d[2], d[0], d[1]]), "OK | coins 150, playing False" },
        { "a win of the room's finds that the game was not dealt", new Play(Wait: 60, EndAt: 60, Game: 1, Found: static d => [d[0], d[1], Enumerable.Range(0, 6).First(find => !d.Contains(find))]), "FailedPrecondition | coins 100, playing True" },
        { "two continues, and the time they buy", new Play(Wait: 740, EndAt: 740, Game: 1, Found: Dealt, Hard: 6), "OK | coins 150, playing False" },
        { "a win that no start recorded", new Play(Wait: 60, EndAt: 60, Game: 0, Found: Dealt, Start: false), "FailedPrecondition | coins 100, playing False" },
        { "a win sent twice", new Play(Wait: 60, EndAt: 60, Game: 1, Found: Dealt, Again: true), "FailedPrecondition | coins 150, playing False" },
        { "another start's number", new Play(Wait: 60, EndAt: 60, Game: 2, Found: Dealt), "FailedPrecondition | coins 100, playing True" },
        { "no start's number", new Play(Wait: 60, EndAt: 60, Game: 0, Found: Dealt), "FailedPrecondition | coins 100, playing True" },
        { "too few finds", new Play(Wait: 60, EndAt: 60, Game: 1, Found: static d => d[..2]), "FailedPrecondition | coins 100, playing True" },
        { "no finds at all", new Play(Wait: 60, EndAt: 60, Game: 1, Found: static _ => []), "FailedPrecondition | coins 100, playing True" },
        { "one find twice", new Play(Wait: 60, EndAt: 60, Game: 1, Found: static d => [d[0], d[0], d[2]]), "FailedPrecondition | coins 100, playing True" },
        { "a find the room does not hold", new Play(Wait: 60, EndAt: 60, Game: 1, Found: static d => [d[0], d[1], 6]), "FailedPrecondition | coins 100, playing True" },
        { "a negative find", new Play(Wait: 60, EndAt: 60, Game: 1, Found: static d => [d[0], -1, d[2]]), "FailedPrecondition | coins 100, playing True" },
        { "a win after the time ran out", new Play(Wait: 691, EndAt: 691, Game: 1, Found: Dealt), "FailedPrecondition | coins 100, playing True" },
        { "a late win dated within the time", new Play(Wait: 691, EndAt: 100, Game: 1, Found: Dealt), "FailedPrecondition | coins 100, playing True" },
        { "a win past two continues' time", new Play(Wait: 751, EndAt: 751, Game: 1, Found: Dealt, Hard: 6), "FailedPrecondition | coins 100, playing True" },
        { "a loss that names finds", new Play(Wait: 60, EndAt: 60, Game: 1, Found: Dealt, Lost: true), "InvalidArgument | coins 100, playing True" },
    };

    private static int[] Dealt(int[] dealt) => dealt;

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_that_the_records_do_not_prove_pays_nothing_and_changes_nothing(string what, object play, string expected)
    {
        _ = what;
        // The row carries the play as object because a public test method cannot have the private
        // Play record in its signature.
        Assert.Equal(expected, Send((Play)play));
    }

    /// <summary>A game lost, however late, ends the start it names and pays nothing; the next start is the spot's second.</summary>
    [Fact]
    public void A_game_lost_ends_its_start_whenever_it_comes_and_the_next_start_has_a_number_of_its_own()
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        player.Do(Begin(at: 0));
        service.Wait(5000);
        // Start 2 does not exist yet. The loss accepted next shows that this refusal left start 1
        // open.
        player.AssertRefused(StatusCode.FailedPrecondition, End(at: 5000, game: 2, found: null));
        player.Do(End(at: 5000, game: 1, found: null));
        player.Do(Begin(at: 5000));
        service.Wait(30);
        var second = Deal(player, game: 2);
        // Right finds under an ended start's number, then the right number with the first start's
        // finds. The second refusal relies on the two deals differing as sets for this player,
        // since order does not matter.
        player.AssertRefused(StatusCode.FailedPrecondition, End(at: 5030, game: 1, found: second));
        player.AssertRefused(StatusCode.FailedPrecondition, End(at: 5030, game: 2, found: Deal(player, game: 1)));
        player.Do(End(at: 5030, game: 2, found: second));

        // 100 coins at the start, nothing for the loss, 50 for the win.
        Assert.Equal(150, player.Stock("soft"));
        Assert.Equal(2, State(player).GamesStarted);
    }

    private static string Send(Play play)
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        if (play.Start)
            player.Do(Begin(at: 0));
        service.Wait(play.Wait);
        // The deal is for game 1 even when the row names another number or skips the start, so
        // such a row is wrong in that one respect only.
        var end = End(play.EndAt, play.Game, play.Found(Deal(player, game: 1)), play.Hard);
        // End marks any message with finds as a win, so the contradictory loss has to be set
        // afterwards.
        if (play.Lost)
            end.CompleteHogMiniGame.IsWin = false;
        string status;
        try
        {
            player.Do(end);
            // The same message goes out again; a refusal here replaces the status while the first
            // payment stays in the balance.
            if (play.Again)
                player.Do(end);
            status = "OK";
        }
        catch (RpcException failure)
        {
            status = failure.StatusCode.ToString();
        }

        // Read after a refusal too. With no start recorded there is no spot state, and playing is
        // reported as False.
        var state = player.Stored.MapStates.SingleOrDefault(map => map.MapName == "Forest")?.HogStates.SingleOrDefault();
        return $"{status} | coins {player.Stock("soft")}, playing {state?.IsPlaying ?? false}";
    }

    private static int[] Deal(Player player, int game) => [.. HiddenObjects.Deal(Room, game, player.Id, "Forest")];

    private static HogObjectState State(Player player) =>
        player.Stored.MapStates.Single(map => map.MapName == "Forest").HogStates.Single();

    private static BatchAction Begin(long at) => new()
    {
        StartHogMiniGame = new() { Time = At(at), PathId = Launcher, MapName = "Forest" },
    };

    /// <summary>
    /// Null finds make a loss; an empty array is still a win, one that names nothing.
    /// </summary>
    private static BatchAction End(long at, int game, int[]? found, int hard = 0)
    {
        var end = new CompleteHogMiniGameParams
        {
            Time = At(at), Hard = hard, IsWin = found is not null, PathId = Launcher, MapName = "Forest", Game = game,
        };
        if (found is not null)
            end.Found.Add(found);
        return new BatchAction { CompleteHogMiniGame = end };
    }

    private static TestDesign Design()
    {
        var design = new TestDesign();
        // Cloned because Room is static and Deal keeps reading it, so a change to one service's
        // design cannot reach other cases.
        design.Forest.MapDescription.HogObjects.Add(Room.Clone());
        return design;
    }

    /// <summary>
    /// A continue costs 3 gems, so Hard: 6 stands for two of them and 60 s more, 150 s of play in
    /// all.
    /// </summary>
    private static readonly HogObject Room = new()
    {
        Id = Launcher,
        Reward = Reward(("soft", 50)),
        HardToContinue = 3,
        Finds = 6,
        FindsToWin = 3,
        FindSpots = { FindSpots(6) },
        Duration = new Duration { Seconds = 90 },
        OvertimeDuration = new Duration { Seconds = 30 },
    };
}
