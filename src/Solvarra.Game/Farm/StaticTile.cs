namespace Solvarra.Game.Farm;

/// <summary>A tile that the scene itself keeps: a path, a wall, anything on which nothing may be built.</summary>
public sealed class StaticTile
{
    [Authored] internal Vector2Int _position;
    [Authored] internal TileType _type = TileType.NotPlaced;

    public StaticTile()
    {
    }

    public StaticTile(Vector2Int position, TileType type) => (_position, _type) = (position, type);

    public Vector2Int Position => _position;

    public TileType Type => _type;
}
