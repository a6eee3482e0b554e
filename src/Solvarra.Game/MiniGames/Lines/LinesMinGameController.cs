using Generated.GameDesign;
using Solvarra.Model;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Game.MiniGames.Lines;

/// <summary>
/// The rules of one lines game over its saved state: which colours are in play, where new balls fall, what a move and a
/// line do, the difficulty handed on to the next game, and storing the state as the player's named data.
/// </summary>
public sealed class LinesMinGameController
{
    /// <summary>Seconds that a moving ball takes for each cell.</summary>
    public float SpeedAnimation { get; private set; }

    /// <summary>The largest threshold of the points bar; 0 without thresholds.</summary>
    public int MaxPoint { get; private set; }

    /// <summary>Seconds of the fades of the cells' shading.</summary>
    public float SpeedSmooth { get; private set; }

    /// <summary>The shade of the cells that the selected ball cannot reach.</summary>
    public Color ColorFill { get; private set; }

    public StateBallList BallList { get; }

    /// <summary>The colours in play; a ball's colour is its index here.</summary>
    public List<CellColor> PrefabsColorList { get; } = [];

    /// <summary>The points of the running game.</summary>
    public ReactiveProperty<int> Score { get; }

    public ModelController? ModelController { get; }

    /// <summary>The moves a game lasts.</summary>
    public int CountMoves { get; private set; }

    /// <summary>The game's rules as the service plays them again: where balls fall, what lines score, how long a game lasts.</summary>
    public LinesRules Rules { get; private set; } = LinesRules.Standard;

    private int[,] _intMapCell;
    private readonly RootController? _rootController;
    private readonly Dictionary<int, int> _pointsForColor = [];
    private int _countSpawnBalls;
    private int _lenghtMatch;
    private readonly int _currenStreak;
    private readonly int _currentCountColor = DynamicDifficultyLinesSave.DefaultColorCount;

    public LinesMinGameController(StateBallList? state, DataGenerateMiniGameLinesSo? settings, ModelController? modelController,
        RootController? rootController)
    {
        (ModelController, _rootController) = (modelController, rootController);
        BallList = state ?? new StateBallList();
        Score = new ReactiveProperty<int>(BallList.Score);
        if (BallList.DynamicDifficultyLinesSave is { } difficulty)
            (_currenStreak, _currentCountColor) = (difficulty.IntStreak, difficulty.ColorCount);
        DataConnect(settings);
        _intMapCell = new int[BallList.SizeBoard.X, BallList.SizeBoard.Y];
    }

    /// <summary>The design's points-to-energy thresholds, in their order.</summary>
    public IReadOnlyList<LinesMiniGamaPoint> PointsBar =>
        ModelController?.GamePlayConfigs.LinesMiniGameProgression?.Points ?? (IReadOnlyList<LinesMiniGamaPoint>)[];

    /// <summary>
    /// The points of this game that its moves prove, as the service plays them again from the deal: a board that was not
    /// played here, such as one saved by an older game, proves none.
    /// </summary>
    public int ProvenPoints() => ModelController?.User.Model is { } user
        ? Math.Min(Score.Value, LinesExchange.ProvenPoints(Rules, user, BallList))
        : 0;

    /// <summary>The energy that the points are worth, by the design's thresholds.</summary>
    public int EnergyFor(int points) =>
        ModelController?.GamePlayConfigs is { } configs ? LinesExchange.EnergyFor(configs, points) : 0;

    /// <summary>How many colours a game holds at most: one template for each.</summary>
    public static int ColoursIn(DataGenerateMiniGameLinesSo settings, StateBallList? state) =>
        Math.Min(settings.ColorObj.Count, state?.DynamicDifficultyLinesSave?.ColorCount ?? DynamicDifficultyLinesSave.DefaultColorCount);

    /// <exception cref="ArgumentException">The settings give one line length two scores.</exception>
    public void DataConnect(DataGenerateMiniGameLinesSo? settings)
    {
        if (settings is null)
            return;

        for (var i = 0; i < settings.ColorObj.Count && i < _currentCountColor; i++)
        {
            PrefabsColorList.Add(new CellColor
            {
                IdColor = i, Name = settings.NamesLines[i], ColorObj = settings.ColorObj[i], ColorMiniObj = settings.ColorMiniObj[i],
                Rare = settings.ColorRare[i], RareOrig = settings.ColorRare[i],
            });
        }

        for (var i = 0; i < settings.ColorPointsKeys.Count; i++)
            _pointsForColor.Add(settings.ColorPointsKeys[i], settings.ColorPointsValues[i]);

        MaxPoint = PointsBar.Count > 0 ? PointsBar.Max(static point => point.Points) : 0;
        Rules = new LinesRules(settings.Width, settings.Height, settings.LeghtMatch, settings.CountSpawnBalls, settings.CountMoves,
            settings.ColorRare.Count > 0 ? settings.ColorRare[0] : LinesRules.Standard.ColourWeight, _pointsForColor,
            settings.StreakOfDefeatsCountColorMin, settings.WinningStreakCountColorMax, settings.WinningStreak, settings.StreakOfDefeats);
        CountMoves = settings.CountMoves;
        BallList.SizeBoard = new BoardCell(settings.Width, settings.Height);
        _lenghtMatch = settings.LeghtMatch;
        (SpeedAnimation, ColorFill, SpeedSmooth, _countSpawnBalls) = (settings.SpeedAnimation, settings.ColorFill, settings.SpeedSmooth, settings.CountSpawnBalls);
    }

    /// <summary>
    /// A fresh game takes its deal: the player's, fixed by his records and the game's number, with the colours it is played
    /// with.
    /// </summary>
    public void Deal()
    {
        var user = ModelController?.User.Model;
        BallList.Seed = user is null ? LinesDeal.Seed(0, 0, BallList.Game) : LinesDeal.Seed(user, BallList.Game);
        BallList.Colours = PrefabsColorList.Count;
        BallList.Drops = 0;
        BallList.Moves.Clear();
    }

    /// <summary>
    /// Writes the state as the player's named data; at the end of a game only the difficulty survives, and the next game
    /// takes the next deal.
    /// </summary>
    public void StorePoints(bool endGame)
    {
        var state = endGame
            ? new StateBallList { DynamicDifficultyLinesSave = BallList.DynamicDifficultyLinesSave, Game = BallList.Game + 1 }
            : BallList;
        _rootController?.NamedDataController.StoreNamedData(LinesSaves.Name, LinesSaves.Write(state));
    }

    /// <summary>
    /// Moves the full ball on <paramref name="from"/> to <paramref name="to"/> along a shortest free path, taking off a small
    /// ball that stood there.
    /// </summary>
    /// <returns>The path after <paramref name="from"/>; null, with nothing changed, when no such move can be made.</returns>
    public List<BoardCell>? MoveBall(BoardCell to, BoardCell from)
    {
        if (BallList[from] is not { IsNormalState: true } ball || BallList[to] is { IsNormalState: true })
            return null;

        UpdateIntMap();
        var path = PathFinder.FindWavePath(to.X, to.Y, from, BallList.SizeBoard.X, BallList.SizeBoard.Y, _intMapCell);
        if (path.Count == 0)
            return null;

        BallList.RemoveBallMapCoord(to.X, to.Y);
        ball.PositionOnMap = to;
        BallList.Moves.Add(new LinesMove(from, to));
        return path;
    }

    public void UpdateIntMap()
    {
        if (_intMapCell.GetLength(0) != BallList.SizeBoard.X || _intMapCell.GetLength(1) != BallList.SizeBoard.Y)
            _intMapCell = new int[BallList.SizeBoard.X, BallList.SizeBoard.Y];
        Array.Clear(_intMapCell);
        foreach (var ball in BallList.Balls)
        {
            if (ball.IsNormalState && ball.PositionOnMap.IsInside(BallList.SizeBoard))
                _intMapCell[ball.PositionOnMap.X, ball.PositionOnMap.Y] = 1;
        }
    }

    /// <summary>New small balls; or, when a saved game is rebuilt, its balls of the one kind.</summary>
    public List<Ball> CreateBallColor(List<BoardCell> freeCells, bool loading, bool isNormal) =>
        BallList.Balls.Count == 0 || !loading ? CreateBall(freeCells) : BallList.Balls.FindAll(ball => ball.IsNormalState == isNormal);

    /// <summary>Drops the deal's next small balls on free cells, and takes their cells out of the list.</summary>
    public List<Ball> CreateBall(List<BoardCell> freeCells)
    {
        var created = LinesDeal.Drop(BallList, Rules, PrefabsColorList.Count);
        foreach (var ball in created)
            freeCells.Remove(ball.PositionOnMap);
        return created;
    }

    /// <summary>The cells without any ball, row by row from the top.</summary>
    public List<BoardCell> FindFreeCell()
    {
        List<BoardCell> free = [];
        for (var y = 0; y < BallList.SizeBoard.Y; y++)
        for (var x = 0; x < BallList.SizeBoard.X; x++)
        {
            if (BallList[x, y] is null)
                free.Add(new BoardCell(x, y));
        }

        return free;
    }

    /// <summary>Clears the lines on the board and adds their points and counts to the game's.</summary>
    public (List<Ball> Balls, int Points) FindAndClear()
    {
        var found = FindMatch.FindMathces(BallList, _lenghtMatch, _pointsForColor);
        if (found.Balls.Count > 0)
        {
            Score.Value += found.LastScoreMatch;
            BallList.SummLineLength += found.LastSummLeght;
            BallList.NumberOfLinesDestroyed += found.LastCountMatch;
        }

        return (found.Balls, found.LastScoreMatch);
    }

    /// <summary>Makes the balls of the given kind full while the caller walks the cells it yields.</summary>
    public IEnumerable<BoardCell> NormalStateLastCell(bool load)
    {
        foreach (var ball in BallList.Balls)
        {
            if (ball.IsNormalState != load)
                continue;
            ball.IsNormalState = true;
            yield return ball.PositionOnMap;
        }
    }

    /// <summary>After a game: a colour more after enough wins, a colour fewer after enough losses, within the designers' bounds.</summary>
    /// <remarks>The service hands on the same colours by the same rule, from its own replay of the game's result.</remarks>
    public void CheckStreak(bool win)
    {
        var count = PrefabsColorList.Count;
        var next = Rules.ColoursAfter(count, win, _currenStreak);
        if (next != count)
            BallList.DynamicDifficultyLinesSave = new DynamicDifficultyLinesSave { IntStreak = 0, ColorCount = next };
    }
}
