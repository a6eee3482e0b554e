namespace Solvarra.Game.Core.Algorithms;

/// <summary>Vector arithmetic on the ground plane (x-z, y up) and the parts of a transform matrix.</summary>
/// <remarks>Matrices are the engine's: a point is a row, multiplied from the left, so the translation is the fourth row.</remarks>
public static class AMath
{
    /// <summary>The square of the distance: no root is taken.</summary>
    public static float DistanceSqrt(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    /// <inheritdoc cref="DistanceSqrt(Vector3, Vector3)"/>
    public static float DistanceSqrt(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);

    /// <summary>Whether the absolute components add up to strictly less than <paramref name="sigma"/>.</summary>
    public static bool IsZero(Vector3 a, float sigma) => MathF.Abs(a.X) + MathF.Abs(a.Y) + MathF.Abs(a.Z) < sigma;

    /// <summary>Whether <paramref name="p"/> lies strictly to one side of the line from a to b (the side of positive cross).</summary>
    public static bool IsLeft(Vector2 p, Vector2 a, Vector2 b) => (p.X - a.X) * (b.Y - a.Y) - (p.Y - a.Y) * (b.X - a.X) > 0;

    public static Vector3 ToVector3Xz(Vector2 a) => new(a.X, 0, a.Y);

    public static Vector3 ToVector3Xz(Vector3 a) => new(a.X, 0, a.Z);

    public static Vector2 ToVector2Xz(Vector3 a) => new(a.X, a.Z);

    public static Vector3 ExtractTranslationFromMatrix(in Matrix4x4 m) => m.Translation;

    /// <summary>The rotation that turns +z to the matrix's forward axis and +y towards its up axis.</summary>
    public static Quaternion ExtractRotationFromMatrix(in Matrix4x4 m) =>
        Quaternion.LookRotation(new Vector3(m.M31, m.M32, m.M33), new Vector3(m.M21, m.M22, m.M23));

    /// <summary>The length of each axis, counting all four of its components.</summary>
    public static Vector3 ExtractScaleFromMatrix(in Matrix4x4 m) => new(
        new Vector4(m.M11, m.M12, m.M13, m.M14).Length(),
        new Vector4(m.M21, m.M22, m.M23, m.M24).Length(),
        new Vector4(m.M31, m.M32, m.M33, m.M34).Length());

    public static void DecomposeMatrix(
        in Matrix4x4 m, out Vector3 localPosition, out Quaternion localRotation, out Vector3 localScale)
    {
        localPosition = ExtractTranslationFromMatrix(m);
        localRotation = ExtractRotationFromMatrix(m);
        localScale = ExtractScaleFromMatrix(m);
    }

    /// <summary>False when a component is not a number, or all four are exactly zero.</summary>
    public static bool IsValid(Quaternion q) => !float.IsNaN(q.X + q.Y + q.Z + q.W) && q != new Quaternion(0, 0, 0, 0);

    public static bool IsNegativeInfinity(Vector3 p) =>
        float.IsNegativeInfinity(p.X) || float.IsNegativeInfinity(p.Y) || float.IsNegativeInfinity(p.Z);
}
