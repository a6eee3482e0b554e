using Solvarra.Engine.Motion;

namespace Solvarra.Game.World.Camera;

/// <summary>The shake of a camera along some of its axes, a frame at a time.</summary>
public static class CameraShake
{
    /// <summary>
    /// Advances a shake by one frame and gives the camera's new local position. One noise value drives every enabled axis, so
    /// the camera swings to and fro along one diagonal; all but the three-axis mode swing in the camera's own axes.
    /// </summary>
    /// <returns>Zero once the shake has run its time, and for <see cref="ShakeMode.Disable"/>.</returns>
    public static Vector3 Update(
        ShakeMode shakeMode, Quaternion localRotation, float frequency, Vector3 originalPos, float distance, float duration,
        ref float elapsed, ref float percentComplete)
    {
        if (elapsed >= duration)
            return Vector3.Zero;
        elapsed += Time.DeltaTime;
        percentComplete = Maths.Clamp01(elapsed / duration);
        var swing = (Noise.Perlin(percentComplete * frequency, 0) - 0.5f) * distance;
        Vector3? offset = shakeMode switch
        {
            ShakeMode.OnlyX => new Vector3(swing, 0, 0),
            ShakeMode.OnlyY => new Vector3(0, swing, 0),
            ShakeMode.OnlyZ => new Vector3(0, 0, swing),
            ShakeMode.XY => new Vector3(swing, swing, 0),
            ShakeMode.XZ => new Vector3(swing, 0, swing),
            _ => null,
        };
        return offset is { } local ? originalPos + Vector3.Transform(local, localRotation)
            : shakeMode == ShakeMode.XYZ ? originalPos + new Vector3(swing)
            : Vector3.Zero;
    }
}
