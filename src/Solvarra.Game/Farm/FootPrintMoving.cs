using Generated.Model;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Farm;

/// <summary>
/// Lets the player pick an object of the farm up by holding it, drag it over the grid's tiles and put it down through the
/// placement bubble; it also puts the object where it was stored when it starts.
/// </summary>
public sealed partial class FootPrintMoving : ManagedMonoBeh, IDraggable, IUpdatable, IStartable, IMoveLock
{
    /// <summary>The height of the ground plane that the finger is projected on.</summary>
    public const float Height = 0;

    /// <summary>
    /// How long, in real seconds, a release on the ground does not move an object just put down: a second tap of a double tap
    /// on the build menu's price lands on the ground behind the closing menu, and would carry the new preview there.
    /// </summary>
    public const float GroundTapHoldSeconds = 0.5f;

    [Needs] private FarmObjectsController _farmObjects = null!;
    [Needs] private FootPrintController _footPrints = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private IWorldCamera _virtualMainCamera = null!;
    [Needs(Optional = true)] private BuiltObjectMoveArrow? _buildArrow = null;
    [Needs] private CameraInputSystem _cameraInputSystem = null!;
    private Engine.Rendering.Camera? _camera;
    private IBuildingGridId? _buildingGridId;
    private TilesCameraHandler? _tilesCameraHandler;
    private bool _isMoveMode;
    private bool _isMovingNow;
    private Coroutine? _waitClick;
    private bool _disableClick;
    private bool _wasDragGlobal;
    private FootPrintMovingState? _state;
    [Needs] private BuildingGrid _buildingGrid = null!;
    [Needs(From = typeof(MainSceneContainer))] private SceneCameraProvider _cameraProvider = null!;
    private Vector2Int[] _currentTiles = [];
    private PointerEvent? _mouseEventData;
    private RotateFootPrint? _rotateFootPrint;
    private IGridMovable? _gridMovableItem;
    private bool _canMove = true;
    private bool _needToSave;
    private double _putDownAt = double.NegativeInfinity;
    private Subject<TileBubbleClickType>? _footprintButtonClick;
    private Subject<Unit>? _initialized;

    public Coords Coords { get; private set; } = new(new Vector2Int(1, 1));

    public FootPrint? FootPrint { get; private set; }

    /// <summary>The ground centre (x, z) of the current tiles, written by the grid.</summary>
    public Vector2 AlignedPosition { get; set; }

    /// <summary>The tiles the object covers; the footprint's own array.</summary>
    public Vector2Int[] CurrentTiles => _currentTiles;

    public Vector2Int Size => FootPrint?.Size ?? new Vector2Int(1, 1);

    /// <summary>Width and depth swap while the object is turned a quarter.</summary>
    public Vector2Int CurrentSize => _rotateFootPrint is { AreTilesRotated: true } ? new Vector2Int(Size.Y, Size.X) : Size;

    public int GridId => _buildingGridId?.Id ?? 0;

    public bool Ready => true;

    public bool CanMove => _gridMovableItem?.CanMove ?? true;

    public bool IsMoveMode => _isMoveMode;

    public bool IsMovingNow => _isMovingNow;

    /// <summary>Every press of the placement bubble, after this component's own handling.</summary>
    public IObservable<TileBubbleClickType> FootprintButtonClick => _footprintButtonClick ??= new Subject<TileBubbleClickType>();

    /// <summary>Fires once the object has its tiles at start.</summary>
    public IObservable<Unit> Initialized => _initialized ??= new Subject<Unit>();

    private string MapName => _mapState.MapName ?? "";

    /// <summary>Asked of the grid each time, since the grid may be initialised after this component.</summary>
    private FootPrintBubbleController? PlacementBubble => _buildingGrid.FootPrintBubbleController;

    public override void Initialize(IContainer container)
    {
        _camera = _cameraProvider.GetCamera();
        FootPrint = SceneObject.GetComponent<FootPrint>();
        _gridMovableItem = SceneObject.GetComponent<IGridMovable>();
        _rotateFootPrint = SceneObject.GetComponent<RotateFootPrint>();
        LifetimeDisposable.Add(_cameraInputSystem.OnPointerUp.Subscribe(OnWorldPointerUp));
    }

    public override void Suspend()
    {
        base.Suspend();
        _footprintButtonClick?.Dispose();
        _footprintButtonClick = null;
        _initialized?.Dispose();
        _initialized = null;
    }

    public void CoreStart() => Init();

    public void ChangeMovePossibility(bool canMove) => _canMove = canMove;

    public void RemoveFootPrint() => FootPrint?.RemoveFootPrint();

    /// <summary>Whether the tiles of the present size nearest to the point are free; the current tiles stay as they are.</summary>
    public bool IsValidPosition(Vector3 point)
    {
        Coords = new Coords(CurrentSize);
        _buildingGrid.GetNearestTiles(point, Coords);
        return _buildingGrid.IsFreeTiles(Coords.Tiles);
    }

    /// <summary>The centre moved by the object's own unturned size along a grid direction.</summary>
    public Vector3 ShiftToDir(Vector3 center, Vector2Int dir)
    {
        var tileSize = _buildingGrid.TileSize;
        return new Vector3(center.X + tileSize * Size.X * dir.X, center.Y, center.Z + tileSize * Size.Y * dir.Y);
    }

    /// <summary>Fresh buffers for the present size, after a turn.</summary>
    internal void RenewCoords() => Coords = new Coords(CurrentSize);

    private void Init()
    {
        _buildingGridId = SceneObject.GetComponent<IBuildingGridId>();
        if (_buildingGridId is null)
        {
            Logger.LogError(nameof(FootPrintMoving), "Object " + Name + " doesn't have IBuildingGridId component");
            return;
        }

        var footPrints = _footPrints;
        _state = footPrints?.GetFootPrintMovingState(GridId);
        if (_state?.Position is { } stored)
        {
            Transform.Position = new Vector3(stored.X, stored.Y, stored.Z);
            footPrints!.MoveFootPrint(GridId);
        }

        Coords = new Coords(CurrentSize);
        SnapCurrentTiles(Transform.Position);
        _rotateFootPrint?.Sync(_currentTiles);
        SnapCurrentTiles(Transform.Position);
        PlaceAtAlignedPosition();
        if (_needToSave)
            SavePosition();
        _initialized?.OnNext(Unit.Default);
    }

    /// <summary>The current tiles become the nearest ones at the point, and the footprint stands on them.</summary>
    private void SnapCurrentTiles(Vector3 position)
    {
        if (Coords.Size != CurrentSize)
            Coords = new Coords(CurrentSize);
        _buildingGrid.GetNearestTiles(position, Coords);
        if (_currentTiles.Length != Coords.Tiles.Length)
            _currentTiles = new Vector2Int[Coords.Tiles.Length];
        Coords.Tiles.CopyTo(_currentTiles, 0);
        if (FootPrint is not null)
            FootPrint.Tiles = _currentTiles;
        _buildingGrid.SyncAlignedPosition(this);
    }

    private void PlaceAtAlignedPosition() =>
        Transform.Position = new Vector3(AlignedPosition.X, Transform.Position.Y, AlignedPosition.Y);

    private bool IsAnotherMoving => _buildingGrid.CurrentMovingFootPrint is { } moving && moving != this;

    /// <summary>The ground point under a screen position, or none when the camera's ray misses the ground in front of it.</summary>
    private Vector3? GroundPoint(Vector2 screenPosition)
    {
        var camera = _camera.IsAlive() ? _camera : _virtualMainCamera.Cam;
        if (!camera.IsAlive())
            return null;
        var ray = camera.ScreenPointToRay(screenPosition);
        if (Math.Abs(ray.Direction.Y) < 1e-6f)
            return null;
        var distance = (Height - ray.Origin.Y) / ray.Direction.Y;
        return distance > 0 ? ray.Origin + ray.Direction * distance : null;
    }
}
