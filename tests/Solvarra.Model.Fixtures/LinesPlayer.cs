using Solvarra.Rules.MiniGames;

namespace Solvarra.Model.Fixtures;

/// <summary>A plain player of the lines game: he takes a small ball where a full one can reach it, else makes any move.</summary>
public static class LinesPlayer
{
    /// <summary>A whole game of the account's deal (its records' `LinesDeal.DealOf`), as the game saves it at its end.</summary>
    public static StateBallList Finished(LinesRules rules, long userId, long deal, int game = 0, int colours = 5)
    {
        var play = new LinesGame(rules, LinesDeal.Seed(userId, deal, game), colours);
        while (!play.Ended && Next(play.State) is { } move)
            play.Move(move);
        var state = play.State;
        state.Game = game;
        state.Score = play.Score;
        return state;
    }

    /// <summary>The move he makes on the board; null when no full ball can move.</summary>
    public static LinesMove? Next(StateBallList state)
    {
        var full = new int[state.SizeBoard.X, state.SizeBoard.Y];
        foreach (var ball in state.Balls.Where(static ball => ball.IsNormalState))
            full[ball.PositionOnMap.X, ball.PositionOnMap.Y] = 1;
        var targets = state.Balls.Where(static ball => !ball.IsNormalState).Select(static ball => ball.PositionOnMap)
            .Concat(LinesDeal.FreeCells(state)).ToList();
        foreach (var to in targets)
        foreach (var ball in state.Balls.Where(static ball => ball.IsNormalState))
        {
            if (PathFinder.FindWavePath(to.X, to.Y, ball.PositionOnMap, state.SizeBoard.X, state.SizeBoard.Y, full).Count > 0)
                return new LinesMove(ball.PositionOnMap, to);
        }

        return null;
    }
}
