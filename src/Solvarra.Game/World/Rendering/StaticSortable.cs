using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Gives a static sprite its drawing order by where it stands on the ground: things further towards positive x and z are
/// drawn behind those nearer the origin.
/// </summary>
public sealed class StaticSortable : Component
{
    /// <summary>The world size of one tile of the ground grid.</summary>
    public const float TileSize = 0.263f;

    private const float Base = 15360, Offset = 256, Step = 10;

    private Renderer? _target;

    public int Order { get; private set; }

    /// <summary>The order of a tile position (world coordinates divided by <see cref="TileSize"/>).</summary>
    public static int TilePositionToSortingOrder(Vector3 tile) =>
        (int)(Base - (Step * (tile.Z + Offset) + Step * (tile.X + Offset)));

    public void Resort()
    {
        _target = SceneObject.GetComponent<Renderer>();
        var position = Transform.Position;
        Order = TilePositionToSortingOrder(new Vector3(position.X / TileSize, 0, position.Z / TileSize));
        if (_target is not null)
            _target.SortingOrder = Order;
    }

    protected override void OnStart() => Resort();

    protected override void OnEnabled() => Resort();
}
