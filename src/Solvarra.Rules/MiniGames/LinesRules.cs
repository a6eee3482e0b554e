namespace Solvarra.Rules.MiniGames;

/// <summary>
/// The designers' lines game as both the game and the service play it: the board, how long a line must be and what each
/// length scores, how many small balls fall after a move, how many moves a game lasts, how often each colour falls and
/// between how many colours the difficulty moves.
/// </summary>
/// <param name="PointsByLength">The points of a line by its length; a longer line without an entry clears and scores none.</param>
/// <param name="ColourWeight">How likely each colour is to fall, the same for every colour.</param>
/// <param name="WinningStreak">A victory adds a colour when the streak after it reaches this.</param>
/// <param name="StreakOfDefeats">A defeat takes a colour away when the streak after it falls to this.</param>
public sealed record LinesRules(
    int Width, int Height, int LineLength, int SpawnCount, int Moves, int ColourWeight,
    IReadOnlyDictionary<int, int> PointsByLength, int MinColours, int MaxColours, int WinningStreak = 1, int StreakOfDefeats = -1)
{
    /// <summary>A nine by nine board, lines of five, three new balls a move, fifty moves, from four to seven colours.</summary>
    public static LinesRules Standard { get; } = new(9, 9, 5, 3, 50, 8,
        new Dictionary<int, int> { [5] = 10, [6] = 15, [7] = 22, [8] = 30, [9] = 40 }, 4, 7);

    public BoardCell Size => new(Width, Height);

    /// <summary>The colours that a game with the saved difficulty is played with, within the designers' bounds.</summary>
    public int ColoursOf(StateBallList state) =>
        Math.Clamp(state.DynamicDifficultyLinesSave?.ColorCount ?? DynamicDifficultyLinesSave.DefaultColorCount, MinColours, MaxColours);

    /// <summary>
    /// The colours of the game after one played with <paramref name="colours"/>: one more after a victory, one fewer after a
    /// defeat, within the bounds. Each game starts its streak from 0, as every difficulty handed on carries none.
    /// </summary>
    public int ColoursAfter(int colours, bool won, int streak = 0) => won
        ? streak + 1 >= WinningStreak && colours + 1 <= MaxColours ? colours + 1 : colours
        : streak - 1 <= StreakOfDefeats && colours - 1 >= MinColours ? colours - 1 : colours;
}
