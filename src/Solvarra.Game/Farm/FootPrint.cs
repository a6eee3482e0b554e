using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Farm;

/// <summary>The tiles of the building grid on which one object stands, registered with the grid.</summary>
public sealed class FootPrint : ManagedMonoBeh, ITypeProvider, IStartable
{
    /// <summary>Width along x and depth along z, in tiles.</summary>
    [Authored] public Vector2Int Size { get; set; } = new(1, 1);

    private IBuildingGridObstacle? _buildingGridObstacle;
    [Needs] private BuildingGrid _buildingGrid = null!;

    /// <summary>In the grid's fill order; none until started. While the object moves, the moving component's own array.</summary>
    public Vector2Int[]? Tiles { get; set; }

    /// <summary>An inactive object blocks nothing; otherwise its obstacle answers, or it blocks.</summary>
    public bool IsObstacle => ActiveSelf && SceneObject.ActiveInHierarchy && (_buildingGridObstacle?.IsObstacle() ?? true);

    public IEnumerable<Type> GetTypes() => [typeof(FootPrint)];

    public override void Initialize(IContainer container)
    {
        _buildingGridObstacle = SceneObject.GetComponent<IBuildingGridObstacle>();
        _buildingGrid.InitializeNewFootPrint(this);
    }

    public void CoreStart()
    {
        var coords = new Coords(Size);
        _buildingGrid.GetNearestTiles(Transform.Position, coords);
        Tiles = coords.Tiles;
    }

    public void RemoveFootPrint() => _buildingGrid.RemoveFootPrint(this);

    public override void Suspend()
    {
        RemoveFootPrint();
        base.Suspend();
    }
}
