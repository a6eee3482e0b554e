/*
 * Holds the designers' values that a lines game is set up from. LinesGameManager checks a saved
 * game against the board size and colour count given here, then hands the asset to
 * LinesMinGameController, whose constructor copies the settings into its own fields and LinesRules
 * through DataConnect.
 */
namespace Solvarra.Game.MiniGames.Lines;

/// <summary>The designers' settings of the lines game: its colours, board, scoring, pace and difficulty bounds.</summary>
public sealed class DataGenerateMiniGameLinesSo : Asset
{
    [Authored] internal string[] _namesLines = [];
    /// <summary>
    /// An index here is the colour's id, so names, small templates and weights must follow the same
    /// order and cover each index used, or DataConnect throws.
    /// </summary>
    [Authored] internal SceneObject[] _colorObj = [];
    [Authored] internal SceneObject[] _colorMiniObj = [];
    /// <summary>
    /// Entry 0 also becomes the colour weight in LinesRules.
    /// </summary>
    [Authored] internal int[] _colorRare = [];
    /// <summary>
    /// Line lengths, paired by index with their scores; a repeated length makes DataConnect throw.
    /// </summary>
    [Authored] internal int[] _colorPointsKeys = [];
    [Authored] internal int[] _colorPointsValues = [];
    [Authored] internal int _width = 9;
    [Authored] internal int _height = 9;
    [Authored] internal float _speedAnimation = 0.08f;
    [Authored] internal int _leghtMatch = 5;
    [Authored] internal int _countMoves = 50;
    [Authored] internal Color _colorFill = new(0.75f, 0.75f, 0.75f);
    [Authored] internal float _speedSmooth = 0.15f;
    [Authored] internal int _countSpawnBalls = 3;
    [Authored] internal int _winningStreak = 1;
    [Authored] internal int _streakOfDefeats = -1;
    /// <summary>
    /// Templates cap this too: at 7 with six templates, six colours are built.
    /// </summary>
    [Authored] internal int _winningStreakCountColorMax = 7;
    [Authored] internal int _streakOfDefeatsCountColorMin = 4;

    public IReadOnlyList<string> NamesLines => _namesLines;

    public IReadOnlyList<SceneObject> ColorObj => _colorObj;

    public IReadOnlyList<SceneObject> ColorMiniObj => _colorMiniObj;

    public IReadOnlyList<int> ColorRare => _colorRare;

    public IReadOnlyList<int> ColorPointsKeys => _colorPointsKeys;

    public IReadOnlyList<int> ColorPointsValues => _colorPointsValues;

    public int Width => _width;

    public int Height => _height;

    public float SpeedAnimation => _speedAnimation;

    public int LeghtMatch => _leghtMatch;

    public int CountMoves => _countMoves;

    public Color ColorFill => _colorFill;

    public float SpeedSmooth => _speedSmooth;

    internal int CountSpawnBalls => _countSpawnBalls;

    internal int WinningStreak => _winningStreak;

    internal int StreakOfDefeats => _streakOfDefeats;

    internal int WinningStreakCountColorMax => _winningStreakCountColorMax;

    internal int StreakOfDefeatsCountColorMin => _streakOfDefeatsCountColorMin;
}
