namespace Solvarra.Rules.MiniGames;

/// <summary>
/// A lines game played again from its deal by its saved moves, turn by turn as the board plays them: what it scored and
/// whether it has ended. The service pays only for points that it has seen scored this way.
/// </summary>
public static class LinesReplay
{
    /// <param name="Score">The points of the moves that could be played.</param>
    /// <param name="Ended">The game is over: its moves are all made, or the board is full.</param>
    /// <param name="Fault">Why a move could not be made, or one was made after the end; null when all could.</param>
    /// <param name="Won">The game ended with its moves all made, rather than with a full board.</param>
    public sealed record Result(int Score, bool Ended, string? Fault, bool Won = false);

    /// <summary>Plays a game of the deal with that many colours, from its first drop, by the moves.</summary>
    public static Result Play(LinesRules rules, int seed, int colours, IReadOnlyList<LinesMove> moves)
    {
        var game = new LinesGame(rules, seed, colours);
        for (var i = 0; i < moves.Count; i++)
        {
            if (game.Ended)
                return new Result(game.Score, Ended: true, $"move {i + 1} comes after the end");
            if (!game.Move(moves[i]))
                return new Result(game.Score, Ended: false, $"move {i + 1} cannot be made");
        }

        return new Result(game.Score, game.Ended, null, game.Won);
    }
}
