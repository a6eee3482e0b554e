using Solvarra.Engine.Animation;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.World.Sites;

/// <summary>A character that walks a tile grid: it is drawn in the order of the tile it stands on and varies its idle.</summary>
public sealed class CharacterView : Component
{
    public static readonly int SecondIdle = Animator.ParameterId("SecondIdle");

    [Authored] internal GridInfo? _tileMap;
    [Authored] internal Renderer[] _sortRenderer = [];
    [Authored(Optional = true)] internal Animator? _animator;
    [Authored] internal int _orderInLayer;

    /// <summary>Where the character stands in cells of the grid, with the fraction of the cell it has crossed.</summary>
    public Vector3 TilePosition
    {
        get
        {
            var position = Transform.Position;
            var cell = _tileMap?.CellSize ?? Vector3.One;
            return new Vector3(position.X / cell.X, 0, position.Z / cell.Z);
        }
    }

    /// <summary>The cell that the character stands on.</summary>
    public Vector3Int IntTilePosition => _tileMap?.WorldToTile(Transform.Position) ?? new Vector3Int(
        (int)MathF.Floor(TilePosition.X), 0, (int)MathF.Floor(TilePosition.Z));

    /// <summary>Gives every sorted renderer the drawing order of the tile under the character.</summary>
    public void UpdateSorting()
    {
        _orderInLayer = StaticSortable.TilePositionToSortingOrder(TilePosition);
        foreach (var renderer in _sortRenderer)
            if (renderer is not null)
                renderer.SortingOrder = _orderInLayer;
    }

    /// <summary>Called by the idle motion as it ends: picks the variant that plays next.</summary>
    public void IdleEnded() => _animator?.SetFloat(SecondIdle, Rng.Value);
}
