using Solvarra.Rules.MiniGames;

namespace Solvarra.Rules.Tests.MiniGames;

public sealed class LinesDealTests
{
    private const long User = 21;
    private static readonly LinesRules Rules = LinesRules.Standard;

    private static int Deal(int game) => LinesDeal.Seed(User, deal: 0, game);

    private static StateBallList InPlay(int game, int colours, int? seed = null, params LinesMove[] moves) =>
        new() { Game = game, Colours = colours, Seed = seed ?? Deal(game), Moves = [.. moves] };

    private static StateBallList Rest(int game, int? colours = null) =>
        new() { Game = game, DynamicDifficultyLinesSave = colours is { } count ? new() { ColorCount = count } : null };

    // A move from a cell that holds no full ball cannot be made: the game cannot be played again.
    private static readonly LinesMove Broken = new(new BoardCell(0, 0), new BoardCell(0, 0));

    public static TheoryData<string, StateBallList?, StateBallList, string?> Rows => new()
    {
        { "the first game, of the deal, with five colours", null, InPlay(0, 5), null },
        { "the first game numbered by the client", null, InPlay(4, 5), "the next lines game is game 0" },
        { "the first game with four colours", null, InPlay(0, 4), "lines game 0 is played with 5 colours" },
        { "the first game of another deal", null, InPlay(0, 5, seed: 77), "lines game 0 is not of the account's deal" },
        { "a game goes on", InPlay(2, 6), InPlay(2, 6), null },
        { "a game goes on with fewer colours", InPlay(2, 6), InPlay(2, 4), "lines game 2 is played with 6 colours" },
        { "a game still on is ended by the client", InPlay(2, 6), Rest(3, 5), "lines game 2 is still on" },
        { "a game still on is left for the next", InPlay(2, 6), InPlay(3, 6), "lines game 2 is still on" },
        { "the game that the rest names, with its colours", Rest(3, 6), InPlay(3, 6), null },
        { "the game after the rest, with other colours", Rest(3, 6), InPlay(3, 5), "lines game 3 is played with 6 colours" },
        { "the rest stored again", Rest(3, 6), Rest(3, 6), null },
        { "a broken game ends with a colour fewer", InPlay(2, 6, moves: Broken), Rest(3, 5), null },
        { "a broken game ends with a colour more", InPlay(2, 6, moves: Broken), Rest(3, 7), null },
        { "a broken game ends with two colours fewer", InPlay(2, 6, moves: Broken), Rest(3, 4), "lines game 3 is played with 6 or 7 or 5 colours" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_saved_game_is_only_one_that_the_deal_gave(string _, StateBallList? stored, StateBallList next, string? refusal) =>
        Assert.Equal(refusal, LinesDeal.WhyNotDealt(Rules, new Generated.Model.User { UserId = User }, stored, next)?.Words);

    /// <summary>
    /// The time of the last exchange, which the exchange names, dealt the games after it. A count of exchanges deals them
    /// now; an account that has not exchanged since it was kept goes on with its last exchange's time, which dealt its game.
    /// </summary>
    [Theory]
    [InlineData(0, 0L, 0L)]                 // a new account
    [InlineData(0, 1_700_000_000L, 1_700_000_000L)] // the game in play when the count came is dealt as before
    [InlineData(1, 1_700_000_000L, -1L)]
    [InlineData(1, 1_700_000_517L, -1L)]    // the exchange's second changes nothing
    [InlineData(4, 0L, -4L)]
    public void The_deal_is_the_count_of_exchanges_or_the_time_that_dealt_a_game_saved_before(int exchanges, long lastExchange, long deal)
    {
        var user = new Generated.Model.User
        {
            UserId = User, LinesMiniGameExchanges = exchanges, LinesMiniGameTimestamp = new() { Seconds = lastExchange },
        };

        Assert.Equal(deal, LinesDeal.DealOf(user));
        Assert.Equal(LinesDeal.Seed(User, deal, 3), LinesDeal.Seed(user, 3));
    }

    [Theory]
    [InlineData(5, true, 6)]
    [InlineData(7, true, 7)]  // at the most
    [InlineData(5, false, 4)]
    [InlineData(4, false, 4)] // at the fewest
    public void A_result_hands_on_a_colour_more_or_fewer_within_the_bounds(int colours, bool won, int next) =>
        Assert.Equal(next, Rules.ColoursAfter(colours, won));
}
