namespace Solvarra.Game.Farm;

/// <summary>
/// Scratch buffers for one footprint size. Every copy shares the same arrays, so an operation handed a copy fills the
/// caller's buffers.
/// </summary>
public readonly struct Coords
{
    public Coords(Vector2Int size)
    {
        Size = size;
        XCoords = new int[Math.Max(size.X, 0)];
        YCoords = new int[Math.Max(size.Y, 0)];
        Tiles = new Vector2Int[Math.Max(size.X, 0) * Math.Max(size.Y, 0)];
    }

    public Vector2Int Size { get; }

    public int[] XCoords { get; }

    public int[] YCoords { get; }

    /// <summary>The rectangle's tiles, x in the outer loop and z in the inner one.</summary>
    public Vector2Int[] Tiles { get; }
}
