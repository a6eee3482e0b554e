using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Cameras;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the best <see cref="VirtualCamera"/>, late in each frame. When the best one
/// changes it blends from what it showed to the new camera; a change during a blend starts the next blend from the pose of that
/// moment. The first camera it sees is cut to.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _from;
    private CameraState _fromState;
    private float _elapsed;
    private CameraBlend _blend = CameraBlend.Cut;
    private Camera? _camera;

    [Authored] public CameraBlend DefaultBlend { get; set; } = new(1);

    [Authored] public Vector3 WorldUp { get; set; } = Vector3.Up;

    /// <summary>The camera shown, or blended to; null before the first late frame or when no camera is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => ActiveVirtualCamera is not null && _blend.Progress(_elapsed) < 1;

    /// <summary>What the camera shows now.</summary>
    public CameraState State { get; private set; }

    /// <summary>Tells the camera that a blend has reached, once for each blend that runs to its end.</summary>
    public Subject<VirtualCamera> BlendFinished { get; } = new();

    /// <summary>Takes the best camera and moves the real one; runs by itself late in each frame.</summary>
    public void ManualUpdate(float deltaTime)
    {
        var best = VirtualCamera.Best;
        if (best != ActiveVirtualCamera)
            Switch(best);
        if (ActiveVirtualCamera is not { } active)
            return;

        var wasBlending = IsBlending;
        _elapsed += deltaTime;
        active.Refresh(WorldUp, deltaTime);
        if (_from.IsAlive() && _from.IsActiveAndEnabled && wasBlending)
        {
            _from.Refresh(WorldUp, deltaTime);
            _fromState = _from.State;
        }

        State = CameraState.Lerp(_fromState, active.State, _blend.Progress(_elapsed));
        Apply(State);
        if (wasBlending && !IsBlending)
        {
            _from = null;
            BlendFinished.OnNext(active);
        }
    }

    protected override void OnCreated() => _camera = GetComponent<Camera>();

    protected override void OnLateUpdate() => ManualUpdate(Time.DeltaTime);

    private void Switch(VirtualCamera? next)
    {
        var first = ActiveVirtualCamera is null;
        (_from, _fromState) = IsBlending || !ActiveVirtualCamera.IsAlive() ? (null, State) : (ActiveVirtualCamera, State);
        ActiveVirtualCamera = next;
        _elapsed = 0;
        _blend = first ? CameraBlend.Cut : DefaultBlend;
    }

    private void Apply(in CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (!_camera.IsAlive() && (_camera = GetComponent<Camera>()) is null)
            return;
        var camera = _camera;
        camera.FieldOfView = state.Lens.FieldOfView;
        camera.NearClip = state.Lens.NearClip;
        camera.FarClip = state.Lens.FarClip;
        camera.OrthographicSize = state.Lens.OrthographicSize;
    }
}
