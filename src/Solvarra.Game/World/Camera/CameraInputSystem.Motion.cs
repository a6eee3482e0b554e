using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Camera;

public sealed partial class CameraInputSystem
{
    /// <summary>Moves the ground under the finger with the finger, or hands the drag to the live camera's own behaviour.</summary>
    private void PanStep(PointerEvent eventData)
    {
        var now = GroundPoint(eventData.Position);
        var before = GroundPoint(eventData.Position - eventData.Delta);
        var moved = now - before;
        if (_behaviourOverride is not null)
            _behaviourOverride.ProcessDragDelta(moved, eventData.Delta);
        else if (!CameraMoveDisabled)
            _virtualMainCamera.SetCameraTarget(_virtualMainCamera.TargetPosition - moved);

        _fling.Panned(eventData, moved, continuing: _wasInDrag);
        _wasInDrag = true;
    }

    /// <summary>A finger that moves away from the middle of the two zooms in, one toward it zooms out.</summary>
    private void PinchStep(PointerEvent eventData, bool isFingerOne)
    {
        var position = ViewportPoint(eventData.Position);
        var old = isFingerOne ? _fingerOneViewportPoss : _fingerTwoViewportPoss;
        var middle = (_fingerOneViewportPoss + _fingerTwoViewportPoss) / 2;
        var step = Vector3.Distance(position, old);
        if (Vector3.Distance(position, middle) > Vector3.Distance(middle, old))
            step = -step;
        if (isFingerOne)
            _fingerOneViewportPoss = position;
        else
            _fingerTwoViewportPoss = position;
        _virtualMainCamera.ZoomDelta(step, 0);
    }

    /// <summary>Notices a new live camera once the rig has settled on it, and takes its drag behaviour.</summary>
    private void FollowLiveCamera()
    {
        if (_brain is null || _brain.IsBlending || _brain.ActiveVirtualCamera == _lastActiveVc)
            return;
        _lastActiveVc = _brain.ActiveVirtualCamera;
        _behaviourOverride = _lastActiveVc.IsAlive() ? _lastActiveVc.GetComponent<ICameraInputBehaviour>() : null;
    }

    /// <summary>After a pan the camera glides on at the finger's speed and brakes to a stop, unless panning is off.</summary>
    private void InertiaDrag(PointerEvent eventData)
    {
        if (!CameraMoveDisabled)
            _fling.Release(eventData, _virtualMainCamera, _virtualMainCameraHelper, _breakingAcceleration, _maxTimeToBreak);
    }
}
