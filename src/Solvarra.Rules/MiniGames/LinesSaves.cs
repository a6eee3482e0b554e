using System.Text.Json;

namespace Solvarra.Rules.MiniGames;

/// <summary>
/// The saved lines game as the player's named data: its name and its JSON text, which both the game and the service read.
/// A save that does not fit the board it is opened on counts as unreadable, as broken text does.
/// </summary>
public static class LinesSaves
{
    public const string Name = "BallListSaves";

    /// <summary>The mini-game's own name, which its scene and the quests that ask to play it know it by.</summary>
    public const string MiniGame = Solvarra.Design.Quests.QuestSubjects.LinesMiniGame;

    private static readonly JsonSerializerOptions Options = new();

    public static string Write(StateBallList state) => JsonSerializer.Serialize(state, Options);

    /// <summary>The state in the text, or null when it cannot be read at all.</summary>
    public static StateBallList? Read(string text)
    {
        try
        {
            var state = JsonSerializer.Deserialize<StateBallList>(text, Options);
            if (state is null)
                return null;
            state.Balls ??= [];
            state.Moves ??= [];
            return state.Balls.Contains(null!) || state.Moves.Contains(null!) ? null : state;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Why the state cannot be played on a board of that size with that many colours; null when it can.</summary>
    /// <remarks>A state without balls, such as the one left after a finished game, has no board to judge.</remarks>
    public static Refusal? Unplayable(StateBallList state, BoardCell size, int colours)
    {
        if (state.Score < 0 || state.Steps < 0 || state.SummLineLength < 0 || state.NumberOfLinesDestroyed < 0)
            return Refusals.CountNegative;
        if (state.Balls.Count == 0)
            return null;
        if (state.SizeBoard != size)
            return Refusals.BoardOfAnotherSize(state.SizeBoard.X, state.SizeBoard.Y, size.X, size.Y);
        HashSet<BoardCell> taken = [];
        foreach (var ball in state.Balls)
        {
            if (!ball.PositionOnMap.IsInside(size))
                return Refusals.BallStandsOffBoard(ball.PositionOnMap.X, ball.PositionOnMap.Y);
            if (!taken.Add(ball.PositionOnMap))
                return Refusals.TwoBallsStand(ball.PositionOnMap.X, ball.PositionOnMap.Y);
            if (ball.IdColor < 0 || ball.IdColor >= colours)
                return Refusals.ColourNotPlay(ball.IdColor);
        }

        return null;
    }
}
