using System.Collections;
using Solvarra.Engine.Motion;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// Topples a felled obstacle about its foot until it lies at the largest tilt; the curve shapes the speed of the fall over
/// time.
/// </summary>
public sealed class RemovableFallAnimationController : Component
{
    /// <summary>Tilts whose axes are shorter than this count as none.</summary>
    private const float NoLength = 1e-15f;

    [Authored] internal Curve _animationCurve = new();
    [Authored] internal float _maxFallAngle = 80;

    private Action? _callback;

    /// <param name="bottom">The point on the ground about which the obstacle turns.</param>
    /// <param name="axis">The axis of the turn; the obstacle tips away from the cutter.</param>
    /// <param name="callback">Run when the fall ends; null keeps the one given before.</param>
    public void PlayRemovableFallAnimation(Vector3 bottom, Vector3 axis, Action? callback)
    {
        if (callback is not null)
            _callback = callback;
        StartRoutine(FallAnimation(bottom, axis));
    }

    private IEnumerator FallAnimation(Vector3 bottom, Vector3 axis)
    {
        var start = Time.Now;
        var length = _animationCurve.Duration;
        while (Tilt() < _maxFallAngle)
        {
            // A curve without length would divide by nothing: such a fall ends at once.
            var degrees = length > 0 ? _maxFallAngle * Time.DeltaTime / length * _animationCurve.Evaluate(Time.Now - start) : _maxFallAngle;
            RotateAround(bottom, axis, degrees);
            yield return null;
        }

        _callback?.Invoke();
    }

    /// <summary>The angle in degrees between the world's up and the object's.</summary>
    private float Tilt()
    {
        var up = Transform.Up;
        var lengths = up.Length() * Vector3.UnitY.Length();
        if (lengths < NoLength)
            return 0;
        return float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(up, Vector3.UnitY) / lengths, -1, 1)));
    }

    private void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < NoLength)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), float.DegreesToRadians(degrees));
        Transform.SetPositionAndRotation(point + Vector3.Transform(Transform.Position - point, turn), turn * Transform.Rotation);
    }
}
