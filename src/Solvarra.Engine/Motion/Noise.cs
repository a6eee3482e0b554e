/*
 * Gives each whole grid point one of eight unit slopes, chosen by hashing its coordinates, and
 * blends the four corners around the sampled point. Nothing is written after the table is built,
 * so equal inputs give equal results.
 */
namespace Solvarra.Engine.Motion;

/// <summary>Smooth, repeatable noise. Safe on any thread.</summary>
public static class Noise
{
    private const float Diagonal = 0.70710678f;

    private static readonly Vector2[] Slopes =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(Diagonal, Diagonal), new(-Diagonal, Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, -Diagonal),
    ];

    /// <summary>From 0 to 1, with features about one unit across; 0.5 wherever both coordinates are whole.</summary>
    public static float Perlin(float x, float y)
    {
        var (column, row) = (Maths.FloorToInt(x), Maths.FloorToInt(y));
        var (u, v) = (Fade(x - column), Fade(y - row));
        var below = float.Lerp(Corner(column, row), Corner(column + 1, row), u);
        var above = float.Lerp(Corner(column, row + 1), Corner(column + 1, row + 1), u);
        // Four diagonal slopes facing the cell's middle blend to 0.7071 there; times Diagonal that
        // is 0.5, which fills the range to 1.
        return Maths.Clamp01(0.5f + Diagonal * float.Lerp(below, above, v));

        float Corner(int i, int j) => Vector2.Dot(Slopes[Scramble(i, j) % Slopes.Length], new Vector2(x - i, y - j));
    }

    /// <summary>
    /// Level at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>
    /// Unsigned, so the remainder in Corner is a valid index for negative cells too.
    /// </summary>
    private static uint Scramble(int x, int y)
    {
        var hash = (uint)x * 0x9E3779B1 + (uint)y * 0x85EBCA77 + 0x165667B1;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 12) * 0x297A2D39;
        return hash ^ hash >> 15;
    }
}
