namespace Solvarra.Content.Kit.Meshes;

/// <summary>The little geometry that models and ground are shaped with.</summary>
public static class Sculpting
{
    /// <summary>Models are drawn up in metres; this brings them to the world's size, where a person is one unit tall.</summary>
    public const float UnitsPerMetre = 0.45f;

    /// <summary>Left and right, for whatever comes in pairs.</summary>
    public static readonly IReadOnlyList<int> Sides = [-1, 1];

    /// <summary>A point on a circle about the upright axis, turned from +z towards +x.</summary>
    public static Vector3 Ring(float degrees, float radius, float y = 0)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector3(sin * radius, y, cos * radius);
    }

    /// <summary>Eases from 0 where the value is at <paramref name="from"/> to 1 where it is at <paramref name="to"/>.</summary>
    public static float Ramp(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Smooth, repeatable noise between -1 and 1 with about one bump a unit.</summary>
    public static float Mottle(float x, float y)
    {
        int column = (int)MathF.Floor(x), row = (int)MathF.Floor(y);
        var across = Ramp(0, 1, x - column);
        var near = float.Lerp(Hash(column, row), Hash(column + 1, row), across);
        var far = float.Lerp(Hash(column, row + 1), Hash(column + 1, row + 1), across);
        return float.Lerp(near, far, Ramp(0, 1, y - row));
    }

    private static float Hash(int x, int y)
    {
        var bits = (uint)(x * 374761393 + y * 668265263);
        bits = (bits ^ (bits >> 13)) * 1274126177;
        return ((bits >> 8) & 65535) / 32767.5f - 1;
    }
}
