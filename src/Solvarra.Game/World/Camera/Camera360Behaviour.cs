using Solvarra.Engine.Cameras;

namespace Solvarra.Game.World.Camera;

/// <summary>Turns one-finger drags into an orbit of its camera about what it follows, while that camera is the one shown.</summary>
public sealed class Camera360Behaviour : Component, ICameraInputBehaviour
{
    /// <summary>Degrees of orbit for a drag across the whole screen.</summary>
    [Authored] internal float _sensitivity = 180;

    private VirtualCamera? _camera;

    public void ProcessDragDelta(Vector3 worldPositionDelta, Vector2 screenDelta)
    {
        if ((_camera ??= GetComponent<VirtualCamera>()) is not { } camera)
            return;
        var heading = _sensitivity * (screenDelta.X / Screen.Width);
        camera.FollowOffset = Quaternion.AngleAxis(heading, Vector3.Up) * camera.FollowOffset;
    }

    protected override void OnCreated() => _camera = GetComponent<VirtualCamera>();
}
