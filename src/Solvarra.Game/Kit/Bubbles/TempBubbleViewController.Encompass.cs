/*
 * Pans the camera while a marked bubble sticks out of the safe area. Show starts the coroutine
 * when none is held, and each frame it measures the overshoot with Push and shifts the look-at
 * point by it. It ends after a calm spell, or when a pointer press or Suspend stops it.
 */
using System.Collections;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.Kit.Bubbles;

// The pan that keeps marked bubbles inside the safe part of the screen; a touch on the map stops it.
public sealed partial class TempBubbleViewController
{
    private const float StillEnough = 0.0001f;
    private const float NoDirection = 1e-5f;

    private readonly Vector3[] _worldCorners = new Vector3[4];
    private Coroutine? _pan;

    /// <summary>Set while the pan runs; its first step may end it before its handle is known.</summary>
    private bool _panRunning;

    private void StartPan()
    {
        _panRunning = true;
        var pan = StartCoroutine(AnimateToEncompassAll());
        // StartCoroutine may run the first step before it returns. Storing the handle of a pan
        // that has already ended would keep Show from starting another.
        _pan = _panRunning ? pan : null;
    }

    private void StopPan()
    {
        StopCoroutine(_pan);
        (_pan, _panRunning) = (null, false);
    }

    private IEnumerator AnimateToEncompassAll()
    {
        var calm = _accountForAnimationOfMax;
        while (true)
        {
            var push = Push();
            // Any needed correction restarts the countdown. With the default 0.5 and frames of
            // 0.25 s, two calm frames in a row end the pan.
            calm = push.LengthSquared() < StillEnough ? calm - Time.DeltaTime : _accountForAnimationOfMax;
            if (calm <= 0)
            {
                (_pan, _panRunning) = (null, false);
                yield break;
            }

            var camera = _cameraController;
            var forward = camera.ForwardVector() with { Y = 0 };
            forward = forward.Length() > NoDirection ? Vector3.Normalize(forward) : Vector3.Zero;
            // This is forward turned a quarter about the vertical: (0, 0, 1) gives (1, 0, 0).
            var right = new Vector3(forward.Z, 0, -forward.X);
            var target = camera.CameraLooksAt() + (right * push.X + forward * push.Y) * Time.DeltaTime;
            camera.SetLookAtTarget(target, smoothTime: 0, Priority.DontInterrupt);
            yield return null;
        }
    }

    /// <summary>How far, in viewport units, the farthest corner of an encompassed bubble sticks out on each axis.</summary>
    private Vector2 Push()
    {
        var push = Vector2.Zero;
        // Without a camera the push is zero, which counts as calm.
        if (_cameraController.Cam is not { } view)
            return push;
        var least = _minAxisSpeedMult;
        foreach (var bubble in _activeBubbles)
        {
            if (bubble is null || !bubble.ShouldEncompass || !bubble.RectTransform.IsAlive())
                continue;
            bubble.RectTransform.GetWorldCorners(_worldCorners);
            foreach (var corner in _worldCorners)
            {
                var point = view.ScreenToViewportPoint(corner.XY);
                var (x, y) = (point.X, point.Y);
                // The excess serves as a speed, with a floor so that small ones don't crawl: with
                // a limit of 0.9 and the default floor of 0.2, a corner at 0.95 gives 0.2 and one
                // at 1.3 gives 0.4.
                if (x > _maxCam.X)
                    push.X = Math.Max(push.X, Math.Max(least, x - _maxCam.X));
                if (y > _maxCam.Y)
                    push.Y = Math.Max(push.Y, Math.Max(least, y - _maxCam.Y));
                if (x < _minCam.X)
                    push.X = Math.Min(push.X, Math.Min(-least, x - _minCam.X));
                if (y < _minCam.Y)
                    push.Y = Math.Min(push.Y, Math.Min(-least, y - _minCam.Y));
            }
        }

        return push;
    }
}
