namespace Solvarra.Engine.Mathematics;

/// <summary>What the game needs of vectors beyond System.Numerics. Mind that the library's own Lerp does not clamp.</summary>
public static class VectorExtensions
{
    private const float Tiny = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Down => -Vector3.UnitY;

        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Left => -Vector3.UnitX;

        public static Vector3 Forward => Vector3.UnitZ;

        public static Vector3 Back => -Vector3.UnitZ;

        /// <summary>Zero, not NaN, for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is var length and > Tiny ? vector / length : Vector3.Zero;

        public Vector2 XY => new(vector.X, vector.Y);

        public Vector2 XZ => new(vector.X, vector.Z);

        public Vector3 ClampLength(float max) => vector.LengthSquared() > max * max ? vector.Normalized * max : vector;

        public Vector3 ProjectOnPlane(Vector3 normal) => vector - normal.Normalized * Vector3.Dot(vector, normal.Normalized);

        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Maths.Clamp01(t));

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep) =>
            Vector3.Distance(current, target) <= maxStep ? target : current + (target - current).Normalized * maxStep;

        /// <summary>
        /// Turns the direction of <paramref name="current"/> toward that of <paramref name="target"/> by at most some radians, and
        /// gives it the target's length. Opposite directions turn about any axis square to them; a zero current is the target.
        /// </summary>
        public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
        {
            var angle = Vector3.Angle(current, target) * Maths.DegToRad;
            if (angle <= maxRadians || current.Normalized == Vector3.Zero || target.Normalized == Vector3.Zero)
                return target;
            var turn = Quaternion.FromToRotation(current, target);
            var step = Quaternion.Slerp(Quaternion.Identity, turn, maxRadians / angle);
            return step * current.Normalized * target.Length();
        }

        /// <summary>0 to 180 degrees; 0 when either vector has no direction.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * Maths.RadToDeg;

        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * (Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -1 : 1);

        /// <summary>One step of a critically damped spring that arrives in about the smooth time and never overshoots.</summary>
        public static Vector3 SmoothDamp(
            Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
            float maxSpeed = float.PositiveInfinity, float? deltaTime = null)
        {
            var step = deltaTime ?? Time.DeltaTime;
            smoothTime = MathF.Max(smoothTime, Tiny);
            var stiffness = 2 / smoothTime;
            var decay = MathF.Exp(-stiffness * step);
            var offset = (current - target).ClampLength(maxSpeed * smoothTime);
            var drift = (velocity + stiffness * offset) * step;

            velocity = (velocity - stiffness * drift) * decay;
            var next = current - offset + (offset + drift) * decay;
            if (Vector3.Dot(target - current, next - target) <= 0)
                return next;
            velocity = Vector3.Zero;
            return target;
        }
    }

    extension(Vector2 vector)
    {
        /// <summary>Zero, not NaN, for a vector too short to have a direction.</summary>
        public Vector2 Normalized => vector.Length() is var length and > Tiny ? vector / length : Vector2.Zero;

        public Vector3 WithZ(float z = 0) => new(vector, z);

        /// <summary>The point on the ground plane whose x and z these are.</summary>
        public Vector3 OnGround(float height = 0) => new(vector.X, height, vector.Y);

    }
}
