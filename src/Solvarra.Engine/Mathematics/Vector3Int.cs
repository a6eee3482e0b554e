namespace Solvarra.Engine.Mathematics;

/// <summary>A cell of a grid in three dimensions, or a size in cells.</summary>
public record struct Vector3Int(int X, int Y, int Z);
