/*
 * Builds, compares and steps rotations on top of System.Numerics, taking and returning degrees.
 * The builders that need an axis meet in AngleAxis, and LookRotation falls back on FromToRotation
 * when it cannot find a sideways axis. EulerAngles and Euler must keep the same order of turns, or
 * angles read from a rotation would not rebuild it.
 */
namespace Solvarra.Engine.Mathematics;

/// <summary>Rotations in degrees. In <c>a * b</c>, b is applied first.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion rotation)
    {
        /// <summary>Each angle in 0..360; the inverse of <c>Euler</c>.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                // The cosine of the pitch, never negative, so pitch stays within -90 to 90 before
                // wrapping. Near zero, yaw and roll turn about the same line; roll is then set to
                // 0 and yaw takes up both: Euler(90, 30, 10) reads back as about (90, 20, 0).
                var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
                var pitch = MathF.Atan2(-m.M32, level);
                var (yaw, roll) = level > 1e-4f
                    ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                    : (MathF.Atan2(-m.M13, m.M11), 0);
                return new Vector3(Wrap(pitch), Wrap(yaw), Wrap(roll));
            }
        }

        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegToRad);

        /// <summary>Points +z along <paramref name="forward"/>; the identity when that is zero.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up ?? Vector3.Up, z).Normalized;
            // Happens when forward is zero or parallel to up. A zero forward then gives an angle
            // of 0, hence the identity.
            if (x == Vector3.Zero)
                return Quaternion.FromToRotation(Vector3.Forward, z);
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            var axis = Vector3.Cross(from.Normalized, to.Normalized).Normalized;
            // Parallel or opposite directions have no cross product, so any axis square to from
            // will do. Right is swapped for Forward when from lies near the x axis, where crossing
            // with Right would vanish too.
            if (axis == Vector3.Zero)
                axis = Vector3.Cross(from, MathF.Abs(from.Normalized.X) < 0.9f ? Vector3.Right : Vector3.Forward);
            return Quaternion.AngleAxis(Vector3.Angle(from, to), axis);
        }

        public static float Angle(Quaternion from, Quaternion to)
        {
            var turn = Quaternion.Conjugate(from) * to;
            // A quaternion and its negative are the same rotation; dropping the sign of W picks
            // the shorter turn, 0 to 180.
            return 2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadToDeg;
        }

        public static Quaternion SlerpClamped(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Maths.Clamp01(t));

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Angle(from, to) is var angle && angle > maxDegrees ? Quaternion.Slerp(from, to, maxDegrees / angle) : to;

        public static Vector3 operator *(Quaternion left, Vector3 right) => Vector3.Transform(right, left);
    }

    /// <summary>
    /// Rounding noise just below zero becomes about 0 instead of nearly 360, while a real -90
    /// becomes 270.
    /// </summary>
    private static float Wrap(float radians) => radians < -1e-6f ? radians * Maths.RadToDeg + 360 : MathF.Abs(radians) * Maths.RadToDeg;
}
