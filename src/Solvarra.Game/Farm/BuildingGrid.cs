using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Farm;

/// <summary>
/// The farm's grid of square tiles: the footprints that stand on it, the tiles that the scene blocks, and, while one footprint
/// is moved, the occupancy, the coloured tiles under it, whether it may be put down there, and the input it holds back.
/// </summary>
public sealed partial class BuildingGrid : ManagedMonoBeh, ITypeProvider, IInputFilter, IBackButtonReceiver
{
    /// <summary>The margin, in world units, that snapping and the drag test add.</summary>
    public const float Expansion = 0.05f;

    /// <summary>A tile's colour under the moved footprint ignores the settings' alpha.</summary>
    private const float TileAlpha = 0.5f;

    [Authored] internal TileSystemSettings _settings = new();
    [Authored] internal Vector2Int _size = new(10, 10);
    [Authored] internal List<StaticTile> _staticTiles = [];

    private readonly Dictionary<Vector2Int, TileType> _gridTiles = [];
    private readonly List<FootPrint> _allFootPrints = [];
    private readonly List<Vector3> _positions = new(100);
    private readonly List<Color> _colors = new(100);
    private Vector2Int[] _completelyCoveredTiles = [];
    private IObservable<IBlockingPopup>? _tilesPopUp;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private CameraInputSystem _inputSystem = null!;
    [Needs] private TempBubbleViewController _bubbles = null!;
    private FootPrintBubbleController? _footPrintBubbleController;
    private TilesRenderer? _tilesRenderer;

    public TileSystemSettings Settings => _settings;

    public float TileSize => _settings.TileSize;

    public float Gap => _settings.Gap;

    public float HalfTileSize => _settings.TileSize * 0.5f;

    public Vector2Int Size => _size;

    /// <summary>Keeps the pop-up and the bubble up between placements, until a forced <see cref="HidePopUp"/>.</summary>
    public bool NonStopBuildingMode { get; set; }

    public FootPrintMoving? CurrentMovingFootPrint { get; private set; }

    /// <summary>No tile under the moving footprint is forbidden.</summary>
    public bool IsPossibleToInstall { get; private set; }

    public FootPrintBubbleController? FootPrintBubbleController => _footPrintBubbleController;

    /// <summary>
    /// Why the moving footprint may not be put down, once that has been said; the placement bubble shows it while Done is greyed.
    /// Empty at the start of every move.
    /// </summary>
    public string Why { get; private set; } = "";

    /// <summary>Answers a tap on the greyed Done: why the footprint may not be put down where it stands. Set by the farm.</summary>
    public Func<FootPrint, string>? WhyNotHere { get; set; }

    public IReadOnlyList<FootPrint> AllFootPrints => _allFootPrints;

    public TilesRenderer? TilesRenderer => _tilesRenderer;

    private Vector3 Origin => Transform.Position;

    public IEnumerable<Type> GetTypes() => [typeof(BuildingGrid)];

    public override void Initialize(IContainer container)
    {
        var quad = TileSize - Gap * 0.5f;
        _tilesRenderer ??= new TilesRenderer(_settings.TileMaterial, quad, quad, Transform);
        _footPrintBubbleController = new FootPrintBubbleController(this, _bubbles);
    }

    public override void Suspend()
    {
        HidePopUp(true);
        _footPrintBubbleController?.Suspend();
        base.Suspend();
    }

    public void InitializeNewFootPrint(FootPrint footPrint)
    {
        if (!_allFootPrints.Contains(footPrint))
            _allFootPrints.Add(footPrint);
    }

    public void RemoveFootPrint(FootPrint footPrint) => _allFootPrints.Remove(footPrint);

    /// <summary>Whether a point lies over the grid; its height is not weighed.</summary>
    public bool IsInside(Vector3 worldPosition)
    {
        var origin = Origin;
        return worldPosition.X >= origin.X && worldPosition.X < origin.X + TileSize * _size.X
            && worldPosition.Z >= origin.Z && worldPosition.Z < origin.Z + TileSize * _size.Y;
    }

    /// <summary>Outside the grid, or taken as the occupancy stood when the last move began.</summary>
    public bool IsForbiddenCell(Vector2Int cell) =>
        cell.X < 0 || cell.Y < 0 || cell.X >= _size.X || cell.Y >= _size.Y
        || (_gridTiles.TryGetValue(cell, out var type) && type != TileType.Free);

    public bool IsFreeTiles(Vector2Int[] tiles)
    {
        foreach (var tile in tiles)
        {
            if (IsForbiddenCell(tile))
                return false;
        }
        return true;
    }

    public void StartFootPrintMoving(FootPrintMoving footPrint)
    {
        if (CurrentMovingFootPrint is not null)
            return;
        FillTilesDictionary(footPrint.FootPrint);
        CurrentMovingFootPrint = footPrint;
        Why = "";
        _inputSystem.AddInputFilter(this);
        if (_tilesPopUp is null && _settings.TilesPopUpPrefab.IsAlive() && _uiViewController.IsAlive())
            _tilesPopUp = _uiViewController.ScheduleToShowPrefab(_settings.TilesPopUpPrefab, Unit.Default, UiViewController.Mode.After);
        var count = footPrint.Size.X * footPrint.Size.Y;
        _tilesRenderer?.UpdateTilesCount(count);
        _completelyCoveredTiles = new Vector2Int[count + 1];
        AdjustDrawSettings(footPrint);
    }

    public void StopFootPrintMoving()
    {
        CurrentMovingFootPrint = null;
        Why = "";
        _inputSystem.RemoveInputFilter(this);
        _tilesRenderer?.Clear();
        HidePopUp(false);
    }

    /// <summary>Says, over the placement bubble while its Done is greyed, why the moving footprint may not be put down.</summary>
    public void SayWhy(string why)
    {
        Why = why;
        if (CurrentMovingFootPrint is not null && !IsPossibleToInstall)
            _footPrintBubbleController?.Bubble?.ShowWhy(why);
    }

    /// <summary>A tap on the greyed Done: the farm says why, over the bubble.</summary>
    public void ExplainRefusal()
    {
        if (CurrentMovingFootPrint is { FootPrint: { } moving } && !IsPossibleToInstall && WhyNotHere?.Invoke(moving) is { Length: > 0 } why)
            SayWhy(why);
    }

    /// <summary>Unforced, it does nothing in non-stop building mode; otherwise it ends that mode and takes pop-up and bubble down.</summary>
    /// <remarks>The bubble goes down even when no pop-up was shown, so that a placement never leaves it behind.</remarks>
    public void HidePopUp(bool force)
    {
        if (!force && NonStopBuildingMode)
            return;
        NonStopBuildingMode = false;
        if (_tilesPopUp is not null)
            _uiViewController.HideOrChancel(_tilesPopUp);
        _footPrintBubbleController?.HideBubble(false);
        _tilesPopUp = null;
    }

    /// <summary>The back key puts the moving footprint back where it stood and ends its move.</summary>
    public void HandleBackButton()
    {
        if (CurrentMovingFootPrint is not { } moving)
            return;
        moving.ResetPosition();
        moving.StopMoving();
    }

    public void OnBackButtonClicked() => HandleBackButton();

    /// <summary>Recolours the tiles under the moving footprint and decides whether it may be put down.</summary>
    public void AdjustDrawSettings(FootPrintMoving movedFootPrint)
    {
        _positions.Clear();
        _colors.Clear();
        var origin = Origin;
        var possible = true;
        foreach (var tile in movedFootPrint.CurrentTiles)
        {
            var forbidden = IsForbiddenCell(tile);
            possible &= !forbidden;
            var color = forbidden ? _settings.OccupiedTileColor : _settings.FreeTileColor;
            _positions.Add(new Vector3(origin.X + TileSize * tile.X, origin.Y, origin.Z + TileSize * tile.Y));
            _colors.Add(color with { A = TileAlpha });
        }
        IsPossibleToInstall = possible;
    }

    /// <summary>Hands the tiles to the renderer; the moving footprint's tiles are drawn late in every frame.</summary>
    public void DrawTiles()
    {
        if (_tilesRenderer is null)
            return;
        _tilesRenderer.UpdateTiles(_positions, _colors);
        _tilesRenderer.Draw();
    }

    protected override void OnLateUpdate()
    {
        if (CurrentMovingFootPrint is not null)
            DrawTiles();
    }

    public bool FilterClickable(ITapReceiver clickable) => true;

    public bool FilterDraggable(IDraggable draggable) => false;

    public bool FilterPressable(IPressable pressable) => true;

    public bool OverridePressStart(IPressable pressable) => true;

    public bool OverridePressEnd(IPressable pressable) => true;

    /// <summary>Rebuilt only when a move starts: the scene's tiles, then every other footprint that stands as an obstacle.</summary>
    private void FillTilesDictionary(FootPrint? movingFootPrint)
    {
        _gridTiles.Clear();
        foreach (var tile in _staticTiles)
            _gridTiles[tile.Position] = tile.Type;
        foreach (var footPrint in _allFootPrints)
        {
            if (footPrint == movingFootPrint || footPrint.Tiles is not { } tiles || !footPrint.IsObstacle)
                continue;
            foreach (var tile in tiles)
                _gridTiles[tile] = TileType.NotPlaced;
        }
    }
}
