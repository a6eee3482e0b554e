namespace Solvarra.Rules.MiniGames;

/// <summary>
/// Where and in which colours the small balls of a lines game fall. A game's deal is fixed by the account, by its count of
/// exchanges that paid, and by the game's number; each drop of the game draws from it by its own number, so a game that is
/// left and taken up again falls on as it would have, and the service can play any saved game's moves again from its start.
/// </summary>
public static class LinesDeal
{
    /// <summary>The deal of the account's game of that number, for the records' <see cref="DealOf"/>.</summary>
    public static int Seed(long userId, long deal, int game)
    {
        var mixed = Mix(Mix(Mix(0x5EED_11E5UL ^ (ulong)userId) ^ (ulong)deal) ^ (uint)game);
        return (int)(mixed & int.MaxValue);
    }

    /// <summary>The deal of the account's game of that number, as the player's records fix it.</summary>
    public static int Seed(Generated.Model.User user, int game) => Seed(user.UserId, DealOf(user), game);

    /// <summary>
    /// What in the player's records fixes his games' deals: the count of exchanges that paid, which no request names. An
    /// account that has paid none since the count was kept goes on with the time of its last exchange, which dealt the games
    /// it saved before, so a game in play then is played again as it was dealt; at the next exchange the count takes over.
    /// </summary>
    public static long DealOf(Generated.Model.User user) =>
        user.LinesMiniGameExchanges > 0 ? -(long)user.LinesMiniGameExchanges : user.LinesMiniGameTimestamp?.Seconds ?? 0;

    /// <summary>Whether the save is of a game that was dealt: with its deal, balls or moves; not the rest between two games.</summary>
    public static bool InPlay(StateBallList state) => state.Seed != 0 || state.Balls.Count > 0 || state.Moves.Count > 0;

    /// <summary>
    /// Whether storing the save opens a game: a game in play that is not the stored one. The same game stored again, at a move,
    /// a resume or a restart, opens nothing, nor does the rest between two games; the quests count a game opened once.
    /// </summary>
    public static bool Opens(StateBallList? stored, StateBallList? next) =>
        next is not null && InPlay(next)
        && !(stored is not null && InPlay(stored) && stored.Game == next.Game && stored.Seed == next.Seed);

    /// <summary>
    /// The number of the game that follows the stored one and the colours that it may be played with. After no game, game 0
    /// with the first colours; between games, the game the rest names, with the colours its difficulty gives; after a game
    /// whose moves ended it, the next number, with the colours that its result leaves. A game that cannot be played again
    /// (saved before its moves were kept, or broken) ends without a known result: its own colours or either result's. Null while the
    /// stored game is still on.
    /// </summary>
    public static (int Game, int[] Colours)? Following(LinesRules rules, StateBallList? stored)
    {
        if (stored is null)
            return (0, [rules.ColoursOf(new StateBallList())]);
        if (!InPlay(stored))
            return (stored.Game, [rules.ColoursOf(stored)]);

        var colours = stored.Colours > 0 ? stored.Colours : rules.ColoursOf(stored);
        var replay = LinesReplay.Play(rules, stored.Seed, colours, stored.Moves);
        if (replay.Fault is null && !replay.Ended)
            return null;
        int[] after = replay.Fault is null
            ? [rules.ColoursAfter(colours, replay.Won)]
            : [.. new[] { colours, rules.ColoursAfter(colours, won: true), rules.ColoursAfter(colours, won: false) }.Distinct()];
        return (stored.Game + 1, after);
    }

    /// <summary>
    /// Why the save cannot follow the stored one as the games were dealt; null when it can. A game in play keeps its deal and
    /// its colours; a new one is the game that follows, of the account's deal for its number, with its colours; the rest
    /// after a game names the game that follows and its difficulty, once the game has ended.
    /// </summary>
    public static Refusal? WhyNotDealt(LinesRules rules, Generated.Model.User user, StateBallList? stored, StateBallList next)
    {
        if (InPlay(next) && stored is not null && InPlay(stored) && next.Game == stored.Game && next.Seed == stored.Seed)
            return next.Colours == stored.Colours ? null : Refusals.LinesGameColours(stored.Game, stored.Colours);
        if (Following(rules, stored) is not { } following)
            return Refusals.LinesGameStillOn(stored!.Game);
        if (next.Game != following.Game)
            return Refusals.LinesGameNotNext(following.Game);
        var colours = InPlay(next) ? next.Colours : rules.ColoursOf(next);
        if (!following.Colours.Contains(colours))
            return Refusals.LinesGameColours(following.Game, string.Join(" or ", following.Colours));
        return InPlay(next) && next.Seed != Seed(user, next.Game)
            ? Refusals.LinesGameNotDealt(next.Game)
            : null;
    }

    /// <summary>
    /// Drops up to the rules' count of small balls on free cells of the board, each colour by its weight, a colour that has
    /// fallen in this drop half as likely again; the drop is the board's next, whose number it counts.
    /// </summary>
    /// <returns>The balls dropped, which the board now holds.</returns>
    public static List<Ball> Drop(StateBallList state, LinesRules rules, int colours)
    {
        var random = new Random(DropSeed(state.Seed, state.Drops));
        state.Drops++;
        var free = FreeCells(state);
        var weights = Enumerable.Repeat(rules.ColourWeight, colours).ToArray();
        List<Ball> dropped = [];
        for (var i = 0; i < rules.SpawnCount && free.Count > 0; i++)
        {
            var index = random.Next(free.Count);
            var ball = new Ball { PositionOnMap = free[index], IsNormalState = false, IdColor = RandColor(random, weights) };
            free.RemoveAt(index);
            state.Balls.Add(ball);
            dropped.Add(ball);
        }

        return dropped;
    }

    /// <summary>The cells without any ball, row by row from the top.</summary>
    public static List<BoardCell> FreeCells(StateBallList state)
    {
        var taken = state.Balls.Select(static ball => ball.PositionOnMap).ToHashSet();
        List<BoardCell> free = [];
        for (var y = 0; y < state.SizeBoard.Y; y++)
        for (var x = 0; x < state.SizeBoard.X; x++)
        {
            if (!taken.Contains(new BoardCell(x, y)))
                free.Add(new BoardCell(x, y));
        }

        return free;
    }

    /// <summary>A colour by weight, the one drawn halved; colour 0 when every weight is 0.</summary>
    private static int RandColor(Random random, int[] weights)
    {
        var sum = weights.Sum();
        var r = sum > 0 ? random.Next(sum) : 0;
        for (var colour = 0; colour < weights.Length; colour++)
        {
            if (r < weights[colour])
            {
                weights[colour] /= 2;
                return colour;
            }

            r -= weights[colour];
        }

        return 0;
    }

    private static int DropSeed(int seed, int drop) => (int)(Mix(((ulong)(uint)seed << 32) | (uint)drop) & int.MaxValue);

    /// <summary>A fixed scrambling of 64 bits, the same on every machine and in every run.</summary>
    private static ulong Mix(ulong value)
    {
        value += 0x9E37_79B9_7F4A_7C15UL;
        value = (value ^ (value >> 30)) * 0xBF58_476D_1CE4_E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D0_49BB_1331_11EBUL;
        return value ^ (value >> 31);
    }
}
