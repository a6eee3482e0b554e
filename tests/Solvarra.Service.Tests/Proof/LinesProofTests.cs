/*
 * Proves that energy is paid only for a lines game that the service can replay from its own deal,
 * and that such a game counts once as opened. The theory makes a finished game for the account,
 * lets Play spoil, swap or repeat it according to the row's text, and compares the statuses with
 * the energy left. Saves and exchanges are separate batches, a save always going before the
 * exchange that relies on it. The second test stores a sequence of saves and reads the count of
 * opened games after each one.
 */
using Solvarra.Model.Fixtures;
using Google.Protobuf.WellKnownTypes;
using Generated.GameDesign.Questing;
using Solvarra.Rules.MiniGames;
using Solvarra.Service.Actions;
using static Solvarra.Service.Tests.Proof.LimitedTimeProofTests;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// What a client that does not play the lines game gets for its points: each row saves a game as the client would and
/// exchanges it through a real gRPC client; the statuses, and the energy after. Ten points pay 5 energy, a hundred 20.
/// </summary>
public sealed class LinesProofTests
{
    private const int Energy = 50;

    /// <summary>
    /// Each first text is also a case in Play and must match it exactly. "paid once" stands in
    /// place of a number because the energy due depends on the score of a game dealt from the
    /// player's id.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "a save of a million points with no board, exchanged every cool-down five times", $"FailedPrecondition 5 | energy {Energy}" },
        { "a board drawn by the client with its score, and no moves", $"FailedPrecondition | energy {Energy}" },
        { "a game stopped half-way through its moves", $"FailedPrecondition | energy {Energy}" },
        { "a whole game of another deal than the account's", $"InvalidArgument 1, FailedPrecondition 1 | energy {Energy}" },
        { "a whole game of the account's deal for a game number that the client chose", $"InvalidArgument 1, FailedPrecondition 1 | energy {Energy}" },
        { "a whole game of the account's deal with four colours where five were dealt", $"InvalidArgument 1, FailedPrecondition 1 | energy {Energy}" },
        { "half a game, then its end naming four colours next, then a whole game of four colours", $"OK 1, InvalidArgument 2, FailedPrecondition 1 | energy {Energy}" },
        { "a whole game, with a move changed to one the board does not allow", $"FailedPrecondition | energy {Energy}" },
        { "a whole game exchanged, then again every cool-down four times", "OK 1, FailedPrecondition 4 | energy paid once" },
        // The exchange names its second within the clock's leeway: a client that tried the seconds in its own copy of the
        // deal could exchange at one that dealt it the board it liked next.
        { "a whole game exchanged, then the next game of the deal that the exchange's second would fix", "OK 2, InvalidArgument 1 | energy paid once" },
        { "a whole game dealt by the time of an exchange before exchanges were counted", "OK 2 | energy paid once" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Lines_points_that_the_service_did_not_see_scored_pay_nothing(string call, string expected)
    {
        var design = new TestDesign();
        // The tiers are the ones that the expected payment repeats by hand, and the cool-down of
        // 60 seconds is the wait used between exchanges; a change here has to be made there as
        // well.
        design.Configs.LinesMiniGameProgression = new()
        {
            Points = { new LinesMiniGamaPoint { Points = 10, Energy = 5 }, new LinesMiniGamaPoint { Points = 100, Energy = 20 } },
            LinesMiniGameCoolDown = new Duration { Seconds = 60 },
        };
        using var service = new TestService(design);
        var player = service.LogIn();
        var game = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
        // Reckons the energy after a single payment from the finished game's score: 40 points
        // would give 50 + 5 = 55, and 120 points 50 + 20 = 70. A second payment would match
        // neither text of a row and show as a plain number.
        var paid = Energy + (game.Score >= 100 ? 20 : 5);

        var statuses = Play(service, player, game, call);

        var energy = player.User.LastEnergyValue;
        Assert.Equal(expected, $"{statuses} | energy {(energy == paid && energy != Energy ? "paid once" : energy)}");
    }

    /// <summary>
    /// A lines game counts for the quests that ask to play it once, when it is dealt: the same game stored again at each move,
    /// left and taken up again, or stored once more after a restart, counts nothing, nor does the rest after it; the next
    /// game counts again.
    /// </summary>
    [Fact]
    public void A_lines_game_opens_once_however_often_it_is_stored()
    {
        using var service = new TestService();
        var player = service.LogIn();
        var rules = LinesRules.Standard;
        var whole = LinesPlayer.Finished(rules, player.Id, deal: 0);
        // Following gives the number of the next game and the colours it begins with. It can also
        // give nothing, and then the test stops here, so it needs the finished game and not a
        // partial one.
        var (next, colours) = LinesDeal.Following(rules, whole)!.Value;
        // The order matters, for each save is judged against those stored before it. Only the
        // first and the sixth deal a new game, so the count goes to 1, stays there through the end
        // and the rest, and becomes 2.
        StateBallList[] saves =
        [
            Begun(rules, player.Id, game: 0, colours: 5, moves: 0), // dealt
            Begun(rules, player.Id, game: 0, colours: 5, moves: 3), // a few moves on
            Begun(rules, player.Id, game: 0, colours: 5, moves: 3), // taken up again, or after a restart
            whole,
            new() { Game = next, DynamicDifficultyLinesSave = new() { ColorCount = colours[0] } }, // the rest between games
            Begun(rules, player.Id, game: next, colours: colours[0], moves: 0), // the next game dealt
            Begun(rules, player.Id, game: next, colours: colours[0], moves: 0),
        ];

        // The query is lazy: a save is sent and its count read only as the assertion walks the
        // sequence, so each count belongs to the moment right after its own save.
        var counts = saves.Select(save =>
        {
            player.Do(Saved(LinesSaves.Write(save)));
            var opened = 0L;
            player.Arrange(account => opened = QuestLineDeeds.Count(account, QuestDeedCount.Types.Deed.MiniGameOpened, LinesSaves.MiniGame));
            return opened;
        });

        Assert.Equal([1, 1, 1, 1, 1, 2, 2], counts);
    }

    /// <summary>The account's game of the number, dealt and played the given moves on by the plain player.</summary>
    private static StateBallList Begun(LinesRules rules, long userId, int game, int colours, int moves)
    {
        // The seed is made from the account, deal 0 and the game's number, so the same arguments
        // give the same board, and two equal entries in the list are the same game stored again.
        var play = new LinesGame(rules, LinesDeal.Seed(userId, 0, game), colours);
        // Stops early when the game has ended or the player finds no move, so the number of moves
        // is an upper limit; with 0 the board is left as dealt.
        for (var i = 0; i < moves && !play.Ended && LinesPlayer.Next(play.State) is { } move; i++)
            play.Move(move);
        var state = play.State;
        // The game was given only a seed and colours, so its number has to be written onto the
        // state for the save to say which game it is.
        state.Game = game;
        state.Score = play.Score;
        return state;
    }

    private static string Play(TestService service, Player player, StateBallList game, string call)
    {
        switch (call)
        {
            case "a save of a million points with no board, exchanged every cool-down five times":
                player.Do(Saved("""{"Score":1000000}"""));
                // The clock moves past the cool-down after each try, so the four later refusals
                // cannot be put down to exchanging too soon.
                return Statuses(Enumerable.Range(0, 5).Select(_ => (Action)(() => ExchangeAfterCoolDown(service, player, 1_000_000))));
            case "a board drawn by the client with its score, and no moves":
                var drawn = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
                // The final board and score are kept and only the moves go. The save stands
                // outside Statuses and so must be accepted; it is the exchange that is refused.
                drawn.Moves.Clear();
                player.Do(Saved(LinesSaves.Write(drawn)));
                return Statuses(() => Exchange(service, player, drawn.Score));
            case "a game stopped half-way through its moves":
                var half = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
                // Keeps the first half, rounded down: of 41 moves, 21 are removed from index 20 on
                // and 20 stay. The exchange then asks for 10 points, the lowest tier that pays.
                half.Moves.RemoveRange(half.Moves.Count / 2, half.Moves.Count - half.Moves.Count / 2);
                player.Do(Saved(LinesSaves.Write(half)));
                return Statuses(() => Exchange(service, player, 10));
            case "a whole game of another deal than the account's":
                // The neighbouring id gives a seed that is not this account's. Here the save is
                // counted as well, and neither it nor the exchange may succeed.
                return SavedAndExchanged(service, player, LinesPlayer.Finished(LinesRules.Standard, player.Id + 1, deal: 0));
            case "a whole game of the account's deal for a game number that the client chose":
                return SavedAndExchanged(service, player, LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0, game: 3));
            case "a whole game of the account's deal with four colours where five were dealt":
                return SavedAndExchanged(service, player, LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0, colours: 4));
            case "half a game, then its end naming four colours next, then a whole game of four colours":
                var begun = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
                begun.Moves.RemoveRange(begun.Moves.Count / 2, begun.Moves.Count - begun.Moves.Count / 2);
                // A save of the rest between games, with no moves, that claims game 1 is next with
                // four colours. Game 0 was stored only half played, so nothing has earned a next
                // game, and the whole game built on that claim is refused too.
                var easier = new StateBallList { Game = 1, DynamicDifficultyLinesSave = new() { ColorCount = 4 } };
                var next = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0, game: 1, colours: 4);
                return Statuses([
                    () => player.Do(Saved(LinesSaves.Write(begun))), () => player.Do(Saved(LinesSaves.Write(easier))),
                    () => player.Do(Saved(LinesSaves.Write(next))), () => Exchange(service, player, next.Score),
                ]);
            case "a whole game, with a move changed to one the board does not allow":
                var changed = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: 0);
                // The first move now starts from the cell where it ends, while the rest of the
                // save, score included, stays as it was.
                changed.Moves[0] = changed.Moves[0] with { From = changed.Moves[0].To };
                player.Do(Saved(LinesSaves.Write(changed)));
                return Statuses(() => Exchange(service, player, game.Score));
            case "a whole game exchanged, then again every cool-down four times":
                player.Do(Saved(LinesSaves.Write(game)));
                return Statuses(Enumerable.Range(0, 5).Select(_ => (Action)(() => ExchangeAfterCoolDown(service, player, game.Score))));
            case "a whole game exchanged, then the next game of the deal that the exchange's second would fix":
                // The second is read once and used both for the exchange and as the deal of the
                // steered game, so the two agree exactly. The last save is still refused, which
                // shows that the exchange's time does not choose the next deal.
                var second = service.Now.Seconds;
                var (number, after) = LinesDeal.Following(LinesRules.Standard, game)!.Value;
                var steered = LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: second, game: number, colours: after[0]);
                return Statuses([
                    () => player.Do(Saved(LinesSaves.Write(game))),
                    () => player.Do(new BatchAction { LinesMiniGamePointsExchange = new() { Points = game.Score, Time = new() { Seconds = second } } }),
                    () => player.Do(Saved(LinesSaves.Write(steered))),
                ]);
            case "a whole game dealt by the time of an exchange before exchanges were counted":
                // An hour back is well beyond the 60-second cool-down, so the arranged timestamp
                // does not block the exchange. It serves as the deal's number here, and a game
                // dealt by it is accepted.
                var before = service.Now.Seconds - 3_600;
                player.Arrange(account => account.User.LinesMiniGameTimestamp = new() { Seconds = before });
                return SavedAndExchanged(service, player, LinesPlayer.Finished(LinesRules.Standard, player.Id, deal: before));
            default:
                throw new ArgumentOutOfRangeException(nameof(call), call, "no such row");
        }
    }

    /// <summary>The game saved as the client would, then its points exchanged.</summary>
    private static string SavedAndExchanged(TestService service, Player player, StateBallList game) =>
        Statuses([() => player.Do(Saved(LinesSaves.Write(game))), () => Exchange(service, player, game.Score)]);

    private static BatchAction Saved(string text) => new() { StoreData = new() { Name = LinesSaves.Name, Data = text } };

    private static void Exchange(TestService service, Player player, int points) =>
        player.Do(new BatchAction { LinesMiniGamePointsExchange = new() { Points = points, Time = service.Now } });

    /// <summary>
    /// The wait is in the finally block so that the clock moves on after a refusal too, while the
    /// exception still reaches Statuses to be counted.
    /// </summary>
    private static void ExchangeAfterCoolDown(TestService service, Player player, int points)
    {
        try
        {
            Exchange(service, player, points);
        }
        finally
        {
            service.Wait(60);
        }
    }
}
