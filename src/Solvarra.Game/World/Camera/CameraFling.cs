using System.Text;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// The map's glide after a pan: it follows the hand's last motion and speed, and on the release sends the camera gliding on at
/// that speed until it brakes to a stop, no farther than the hull allows.
/// </summary>
/// <param name="groundPoint">Where the ray through a screen point meets the level of the camera's target.</param>
internal sealed class CameraFling(Func<Vector2, Vector3> groundPoint)
{
    private const float StillGround = 0.001f;
    private const float ClampedAway = 0.1f;

    /// <summary>A pan this recent still counts as the hand's motion when the release itself does not move.</summary>
    private const float MovingHand = 0.1f;

    private Vector2 _lastPanPosition;
    private Vector2 _lastPanDelta;
    private Vector3 _velocity;
    private float _time;

    /// <param name="moved">How far the ground under the finger moved in this step.</param>
    /// <param name="continuing">The hand was dragging already, so its speed follows from the step before.</param>
    public void Panned(PointerEvent eventData, Vector3 moved, bool continuing)
    {
        (_lastPanPosition, _lastPanDelta) = (eventData.Position, eventData.Delta);
        var time = Time.Now;
        var elapsed = time - _time;
        if (!continuing)
            _velocity = Vector3.Zero;
        else if (elapsed > 0)
            _velocity = -moved / elapsed;
        _time = time;
    }

    /// <summary>
    /// Starts the glide of a release; a later focus of low priority or more, or a touch, ends it. A hand that had stopped before
    /// it let go does not fling.
    /// </summary>
    /// <remarks>A mouse button mostly comes up in a frame of its own, so a pan of the frame before stands for the release's motion.</remarks>
    /// <param name="braking">Deceleration, in world units per second squared.</param>
    /// <param name="maxTimeToBreak">The longest glide, in seconds.</param>
    public void Release(PointerEvent eventData, VirtualMainCamera camera, VirtualMainCameraHelper helper, float braking, float maxTimeToBreak)
    {
        var (position, delta) = eventData.Delta == Vector2.Zero && Time.Now - _time <= MovingHand
            ? (_lastPanPosition, _lastPanDelta)
            : (eventData.Position, eventData.Delta);
        var endPosition = groundPoint(position);
        var prevPosition = groundPoint(position - delta);
        var distance = Vector3.Distance(prevPosition, endPosition);
        if (distance < StillGround)
            return;

        var speed = MathF.Min(_velocity.Length(), maxTimeToBreak * braking);
        var timeToStop = speed / braking;
        if (!(timeToStop > 0))
            return;
        var direction = _velocity.Normalized;
        var acceleration = -speed / timeToStop;
        var vZero = direction * speed;
        var start = camera.TargetPosition;
        var targetPoint = start + vZero * timeToStop + direction * (timeToStop * timeToStop / 2) * acceleration;
        var newPos = helper.VerifyPosition(targetPoint, helper.SpringDistanceMax);
        if (!IsFinite(newPos))
        {
            CrashReporter.Log(new StringBuilder("newPos contains NaN! Dumping variables:")
                .Append($"\nprevPosition: {prevPosition}").Append($"\nendPosition: {endPosition}")
                .Append($"\ndistance: {distance}").Append($"\n_dragVelocity: {_velocity}")
                .Append($"\nv (initial velocity magnitude): {speed}").Append($"\n_maxTimeToBreak: {maxTimeToBreak}")
                .Append($"\n_breakingAcceleration: {braking}").Append($"\ntimeToStop: {timeToStop}")
                .Append($"\na (acceleration): {acceleration}").Append($"\nvelocityDirection: {direction}")
                .Append($"\nvZero: {vZero}").Append($"\ntargetPoint: {targetPoint}").Append($"\nnewPos: {newPos}")
                .ToString());
        }

        if (Vector3.Distance(newPos, targetPoint) > ClampedAway)
            timeToStop = Vector3.Distance(newPos, start) / speed;
        helper.SetLookAtTarget(newPos, timeToStop, vZero, Priority.Low100, isByNode: false);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
