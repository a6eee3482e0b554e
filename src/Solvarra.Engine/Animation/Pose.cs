namespace Solvarra.Engine.Animation;

/// <summary>A local position, Euler angles in degrees and a scale: what a clip sets on one transform.</summary>
internal record struct Pose(Vector3 Position, Vector3 Angles, Vector3 Scale)
{
    public static Pose Lerp(in Pose from, in Pose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        new Vector3(
            Maths.LerpAngle(from.Angles.X, to.Angles.X, t),
            Maths.LerpAngle(from.Angles.Y, to.Angles.Y, t),
            Maths.LerpAngle(from.Angles.Z, to.Angles.Z, t)),
        Vector3.Lerp(from.Scale, to.Scale, t));
}
