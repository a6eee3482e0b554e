using System.Collections;
using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Notifications;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Game.MiniGames.Lines;

/// <summary>
/// The lines board on the screen: it turns taps into moves, walks the balls along their paths and plays each turn of the
/// rules, from a new or a restored game to its result window.
/// </summary>
/// <remarks>
/// Taps are ignored while a ball walks and after the game has ended, so a turn always finishes before the next begins.
/// </remarks>
public sealed partial class VisualBoard : ManagedMonoBeh
{
    [Authored] internal RectTransform _gridEmptyTransform = null!;
    [Authored] internal RectTransform _gridColorTransform = null!;
    [Authored] internal CellMiniGame _prefEmptyCell = null!;
    [Authored] internal PopUpWindLines _windowWin = null!;
    [Authored(Optional = true)] internal MovingPointsTargetUi? _movingPoints;

    private bool _move;
    private CellMiniGame? _selectCell;
    private CellMiniGame[,] _mapCell = new CellMiniGame[0, 0];
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    private readonly List<CellMiniGame> _cellsFloor = [];
    [Needs] private LinesMinGameController _gameController = null!;
    private OfflineNotificationController? _notificationController;
    private Subject<Unit>? _brokenLine;
    private Subject<Unit>? _selectBall;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private RootController _root = null!;

    /// <summary>The moves made in this game.</summary>
    public ReactiveProperty<int> Steps { get; } = new(0);

    public float SpeedAnimation => _gameController.SpeedAnimation;

    /// <summary>Once for each move that cleared lines.</summary>
    public IObservable<Unit> BrokenLine => _brokenLine ??= new Subject<Unit>();

    /// <summary>Once for each tap that the board took.</summary>
    public IObservable<Unit> SelectBall => _selectBall ??= new Subject<Unit>();

    public LinesMinGameController? Controller => _gameController;

    /// <summary>True while a ball walks, and for good once the game has ended.</summary>
    public bool IsMoving => _move;

    public CellMiniGame? Selected => _selectCell;

    public CellMiniGame Cell(BoardCell at) => _mapCell[at.X, at.Y];

    /// <summary>How far apart the cells stand, across and down.</summary>
    public Vector2 CellStep => ((RectTransform)_prefEmptyCell.SceneObject.Transform).SizeDelta;

    public override void Initialize(IContainer container)
    {
        _notificationController = _root.NotificationController as OfflineNotificationController;
        StartVisual();
    }

    public override void Suspend()
    {
        _brokenLine?.Dispose();
        _brokenLine = null;
        _selectBall?.Dispose();
        _selectBall = null;
        base.Suspend();
    }

    public void StartVisual()
    {
        var state = _gameController!.BallList;
        _selectCell = null;
        Steps.Value = state.Steps;
        _mapCell = new CellMiniGame[state.SizeBoard.X, state.SizeBoard.Y];
        CreateBoard();
        if (state.Balls.Count == 0)
            StartGame();
        else
            RestoreThePast();

        // A new board is kept at once too, so that leaving before the first move brings the same board back.
        _gameController.StorePoints(endGame: false);

        CheckZeroLines();
    }

    /// <summary>Lays the cells out from the top-left one, a cell's size apart.</summary>
    public void CreateBoard()
    {
        var size = _gameController!.BallList.SizeBoard;
        var step = CellStep;
        for (var y = 0; y < size.Y; y++)
        for (var x = 0; x < size.X; x++)
        {
            var cell = Instantiate(_prefEmptyCell.SceneObject, _gridEmptyTransform).GetComponent<CellMiniGame>()!;
            cell.SceneObject.Name = $"Cell {x},{y}";
            cell.Place(this, new BoardCell(x, y), new Vector2(step.X * x, -step.Y * y));
            _mapCell[x, y] = cell;
        }
    }

    public void StartGame()
    {
        AnalyticIn("LinesMinigameStart", Priority.Medium);
        var controller = _gameController!;
        controller.Deal();
        CreateBalls(controller.CreateBallColor(controller.FindFreeCell(), loading: false, isNormal: false));
        NormalStateVisual(load: false);
        CreateBalls(controller.CreateBallColor(controller.FindFreeCell(), loading: false, isNormal: false));
    }

    public void RestoreThePast()
    {
        var controller = _gameController!;
        CreateBalls(controller.CreateBallColor(controller.FindFreeCell(), loading: true, isNormal: true));
        CreateBalls(controller.CreateBallColor(controller.FindFreeCell(), loading: true, isNormal: false));
    }

    /// <summary>Shows one ball on its cell.</summary>
    public void CreateBall(Ball ball, IReadOnlyList<CellColor> colours)
    {
        if (ball.IdColor < 0 || ball.IdColor >= colours.Count)
            return;
        var colour = colours[ball.IdColor];
        var cell = _mapCell[ball.PositionOnMap.X, ball.PositionOnMap.Y];
        var small = colour.ColorMiniObj is { } template ? PlaceBall(template, cell.Position) : null;
        cell.Show(ball.IdColor, colour.Name, colour.ColorObj, small, ball.IsNormalState);
    }

    /// <summary>While no full ball is left, the small ones grow and new small ones fall.</summary>
    public void CheckZeroLines()
    {
        var controller = _gameController!;
        while (!controller.BallList.Balls.Exists(static ball => ball.IsNormalState))
        {
            var before = controller.BallList.Balls.Count;
            NormalStateVisual(load: false);
            CreateBalls(controller.CreateBallColor(controller.FindFreeCell(), loading: false, isNormal: false));
            if (controller.BallList.Balls.Count == 0 && before == 0)
                return;
        }
    }

    /// <summary>Grows the balls of the kind, then clears what lines they made.</summary>
    public void NormalStateVisual(bool load)
    {
        var controller = _gameController!;
        foreach (var cell in controller.NormalStateLastCell(load))
            _mapCell[cell.X, cell.Y].CastingBall = false;

        var (balls, points) = controller.FindAndClear();
        if (balls.Count == 0)
            return;
        ActivateAnimation(points, Cell(balls[0].PositionOnMap).Position);
        DestroyCell(balls);
        CheckZeroLines();
    }

    public void CellWalkToNewPlace(CellMiniGame cell)
    {
        if (_move)
            return;

        if (_selectCell is not null && _selectCell != cell && cell.ShowsFullBall)
        {
            _selectCell.SelectCell = false;
            Select(cell);
        }
        else if (cell.ShowsFullBall)
        {
            if (_selectCell == cell)
            {
                cell.SelectCell = false;
                _selectCell = null;
                ClearFill();
            }
            else
                Select(cell);
        }
        else if (_selectCell is not null)
            TryMove(cell, _selectCell);

        _selectBall?.OnNext(Unit.Default);
    }

    /// <summary>Walks the selected ball to the cell when a free way leads there; otherwise nothing changes.</summary>
    private void TryMove(CellMiniGame target, CellMiniGame selected)
    {
        var path = _gameController!.MoveBall(target.Coord, selected.Coord);
        if (path is null)
            return;
        var positions = ConvertVector2ToVector3(path);
        ClearFill();
        if (target.ShowsSmallBall)
        {
            _gameController.Score.Value += 1;
            ActivateAnimation(1, target.Position);
            target.ConvertToFreeCell();
        }

        Move(positions, selected.CellColorObj!, target, 0);
    }

    private void Select(CellMiniGame cell)
    {
        _selectCell = cell;
        cell.SelectCell = true;
        UpdateFloodFill(cell);
    }

    /// <summary>Walks the ball one cell after another, then hands it to the target cell and plays the rest of the turn.</summary>
    public void Move(List<Vector3> positions, SceneObject ball, CellMiniGame target, int index)
    {
        _move = true;
        StartCoroutine(Walk(positions, ball, target, index));
    }

    private IEnumerator Walk(List<Vector3> positions, SceneObject ball, CellMiniGame target, int index)
    {
        var rect = ((RectTransform)ball.Transform);
        for (; index < positions.Count; index++)
        {
            var from = rect.AnchoredPosition;
            var to = new Vector2(positions[index].X, positions[index].Y);
            for (var elapsed = 0f; elapsed < SpeedAnimation; elapsed += Time.DeltaTime)
            {
                rect.AnchoredPosition = Vector2.Lerp(from, to, elapsed / SpeedAnimation);
                yield return null;
            }

            rect.AnchoredPosition = to;
        }

        _move = false;
        var selected = _selectCell!;
        target.Load(selected);
        selected.Release();
        _selectCell = null;
        Next();
    }

    /// <summary>The rest of a turn once the ball stands on its cell.</summary>
    public void Next()
    {
        var controller = _gameController!;
        var (balls, points) = controller.FindAndClear();
        if (balls.Count > 0)
        {
            ActivateAnimation(points, Cell(balls[Math.Min(1, balls.Count - 1)].PositionOnMap).Position);
            DestroyCell(balls);
            controller.StorePoints(endGame: false);
            _brokenLine?.OnNext(Unit.Default);
        }
        else
        {
            NormalStateVisual(load: false);
            var free = controller.FindFreeCell();
            if (free.Count < 2)
            {
                AnalyticIn("LinesMinigameDefeat", Priority.Medium, [new("Score", controller.Score.Value), new("MovesLeft", Steps.Value)]);
                Steps.Value = controller.CountMoves;
                ShowWin(win: false);
                return;
            }

            CreateBalls(controller.CreateBallColor(free, loading: false, isNormal: false));
            controller.StorePoints(endGame: false);
            PlusStep();
        }

        CheckZeroLines();
    }

    public void PlusStep()
    {
        var controller = _gameController!;
        Steps.Value++;
        controller.BallList.Steps = Steps.Value;
        controller.StorePoints(endGame: false);
        if (Steps.Value < controller.CountMoves)
            return;

        var points = controller.Score.Value;
        AnalyticIn("LinesMinigameVictory", Priority.Medium, [new("Score", points), new("Energy", controller.EnergyFor(points))]);
        var lines = controller.BallList.NumberOfLinesDestroyed;
        AnalyticIn("LinesMinigameCountMatchesAndLeght", Priority.Medium,
            [new("CountMatches", lines), new("Average length", lines == 0 ? 0 : controller.BallList.SummLineLength / lines)]);
        ShowWin(win: true);
    }

    /// <summary>Ends the game: the board takes no more taps and the result window shows the points and their energy.</summary>
    public void ShowWin(bool win)
    {
        _move = true;
        var controller = _gameController!;
        controller.CheckStreak(win);
        _windowWin.SceneObject.SetActive(true);
        _windowWin.OnShow(controller.Score.Value, controller.EnergyFor(controller.ProvenPoints()), win);
    }

    /// <summary>
    /// The result is confirmed: the service is told the finished game's moves, which it plays again for the points it pays,
    /// then the points go for energy and the stored game is cleared down to its difficulty.
    /// </summary>
    public void OnClickPopUp(Transform confirm)
    {
        var controller = _gameController!;
        var points = controller.Score.Value;
        controller.BallList.Score = points;
        controller.StorePoints(endGame: false);
        var energy = controller.ModelController?.LinesMiniGameExchangePoints(points, controller.BallList, controller.Rules) ?? 0;
        controller.StorePoints(endGame: true);
        if (energy > 0 && HasFlights())
            _movingPointsController.RegisterUiAnimation(new Reward { Energy = energy }, new Vector2(confirm.Position.X, confirm.Position.Y),
                UIMovingPointsSourceType.VisualBoard);
        SetupNotification();
    }

    /// <summary>Reminds the player when the next game may pay again.</summary>
    public void SetupNotification()
    {
        var coolDown = _gameController!.ModelController?.GamePlayConfigs.LinesMiniGameProgression?.LinesMiniGameCoolDown?.Seconds ?? 0;
        _notificationController?.ScheduleCustomNotification(NotificationType.Lines, "LinesNotificationTitle", "LinesNotificationText",
            Time.LocalNow.AddSeconds(coolDown), cancelAfterMapChanged: false, randomizeTitleAndText: true, additionalNotificationType: "");
    }

    /// <summary>Flies the points from a cell to the points bar.</summary>
    /// <remarks>Without a target on the bar nothing flies: points flown to the HUD would look like energy.</remarks>
    public void ActivateAnimation(int count, Vector2 position)
    {
        if (count > 0 && _movingPoints.IsAlive() && HasFlights())
            _movingPointsController.RegisterUiAnimation(new Reward { Energy = count }, position, UIMovingPointsSourceType.VisualBoard, _movingPoints);
    }

    public void DestroyCell(List<Ball> balls)
    {
        foreach (var ball in balls)
        {
            var cell = Cell(ball.PositionOnMap);
            if (cell == _selectCell)
            {
                cell.SelectCell = false;
                _selectCell = null;
            }

            cell.ConvertToFreeCell();
        }
    }

    public List<Vector3> ConvertVector2ToVector3(List<BoardCell> path) =>
        path.ConvertAll(at => new Vector3(Cell(at).Position, 0));

    public void AnalyticIn(string eventName, Priority priority, Param[]? parameters = null)
    {
        if (_analytics is null)
            return;
        if (parameters is null)
            _analytics.LogEvent(eventName, priority);
        else
            _analytics.LogEvent(eventName, priority, parameters);
    }

    /// <summary>Runs a per-frame routine of a cell, for as long as the board lives.</summary>
    internal void Run(IEnumerator routine) => StartCoroutine(routine);

    internal SceneObject PlaceBall(SceneObject template, Vector2 position)
    {
        var ball = Instantiate(template, _gridColorTransform);
        ((RectTransform)ball.Transform).AnchoredPosition = position;
        return ball;
    }

    internal void RemoveBall(SceneObject? ball)
    {
        if (ball.IsAlive())
            Destroy(ball);
    }

    private void CreateBalls(List<Ball> balls)
    {
        foreach (var ball in balls)
            CreateBall(ball, _gameController!.PrefabsColorList);
    }

    private bool HasFlights() =>
        _movingPointsController.IsAlive() && _movingPointsController.GetMovingPointsUIConfig(UIMovingPointsSourceType.VisualBoard) is not null;
}
