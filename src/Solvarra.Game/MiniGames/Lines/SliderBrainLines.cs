using System.Globalization;

namespace Solvarra.Game.MiniGames.Lines;

/// <summary>The points bar beside the board, with a marker at each threshold, and the count of the moves left.</summary>
/// <remarks>Once the bar is full it stays full for the rest of the game.</remarks>
public sealed class SliderBrainLines : ManagedMonoBeh, IStartable
{
    [Authored] internal VisualBoard _visual = null!;
    [Authored] internal Slider _slider = null!;
    [Authored] internal Text _turnsLeftText = null!;
    [Authored] internal Text _scoreLabel = null!;
    [Authored] internal RectTransform _pointsTransform = null!;
    [Authored] internal PointForBar _prefPontBar = null!;
    [Authored(Optional = true)] internal SceneObject? _topInProgress;
    [Authored(Optional = true)] internal SceneObject? _topFull;

    [Needs] private LinesMinGameController _gameController = null!;

    public override void Initialize(IContainer container)
    {
        CreatePointsBar();
    }

    public void CoreStart()
    {
        _gameController!.Score.Subscribe(UpdateEnergyBar).AddTo(LifetimeDisposable);
        _visual.Steps.Subscribe(UpdateMoves).AddTo(LifetimeDisposable);
    }

    public void UpdateMoves(int steps) =>
        _turnsLeftText.Value = (_gameController!.CountMoves - steps).ToString(CultureInfo.InvariantCulture);

    public void UpdateEnergyBar(int score)
    {
        if (score < 1)
            return;
        var controller = _gameController!;
        _scoreLabel.Value = score.ToString(CultureInfo.InvariantCulture);
        controller.BallList.Score = score;
        var part = controller.MaxPoint > 0 ? Math.Min(1, (float)score / controller.MaxPoint) : 1;
        _slider.SetValueWithoutNotify(part);
        if (part < 1)
            return;
        _topFull?.SetActive(true);
        _topInProgress?.SetActive(false);
    }

    /// <summary>A marker for each threshold, as high up the bar as its points are of the largest.</summary>
    public void CreatePointsBar()
    {
        var thresholds = _gameController!.PointsBar;
        if (thresholds.Count == 0)
            return;
        var height = _pointsTransform.Size.Y;
        var most = thresholds.Max(static point => point.Points);
        foreach (var threshold in thresholds)
        {
            var marker = Instantiate(_prefPontBar.SceneObject, _pointsTransform);
            marker.Name = _prefPontBar.SceneObject.Name + "_" + threshold.Energy.ToString(CultureInfo.InvariantCulture);
            marker.SetActive(true);
            ((RectTransform)marker.Transform).AnchoredPosition = new Vector2(0, height * threshold.Points / most - height / 2);
            marker.GetComponent<PointForBar>()!.SetText(threshold.Energy.ToString(CultureInfo.InvariantCulture));
        }
    }
}
