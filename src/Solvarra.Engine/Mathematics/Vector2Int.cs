/*
 * Whole-number arithmetic on grid cells, component by component, with an implicit conversion to
 * Vector2 for use among float positions.
 */
namespace Solvarra.Engine.Mathematics;

/// <summary>A cell of a grid, or a size in cells.</summary>
public record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int operator +(Vector2Int left, Vector2Int right) => new(left.X + right.X, left.Y + right.Y);

    public static Vector2Int operator -(Vector2Int left, Vector2Int right) => new(left.X - right.X, left.Y - right.Y);

    public static Vector2Int operator *(Vector2Int cell, int factor) => new(cell.X * factor, cell.Y * factor);

    /// <summary>
    /// Exact up to 16,777,216 either side of zero; beyond that a float cannot hold every whole
    /// number.
    /// </summary>
    public static implicit operator Vector2(Vector2Int cell) => new(cell.X, cell.Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
