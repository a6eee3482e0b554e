namespace Solvarra.Engine.Mathematics;

/// <summary>A cell of a three-dimensional grid, or a size in cells.</summary>
public record struct Vector3Int(int X, int Y, int Z)
{
    public int this[int axis] => axis switch { 0 => X, 1 => Y, 2 => Z, _ => throw new ArgumentOutOfRangeException(nameof(axis)) };

    public static implicit operator Vector3(Vector3Int cell) => new(cell.X, cell.Y, cell.Z);

    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
