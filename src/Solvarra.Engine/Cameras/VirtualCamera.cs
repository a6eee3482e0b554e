namespace Solvarra.Engine.Cameras;

/// <summary>
/// A pose and a lens that a <see cref="CameraBrain"/> may show. Of the enabled ones the brain shows the highest
/// <see cref="Priority"/>; among equals, the one enabled or raised last. Left alone it keeps its object's pose; with a
/// <see cref="Follow"/> target its object rides along at <see cref="FollowOffset"/>, and with a <see cref="LookAt"/> target it
/// turns to face it. A camera with rules of its own overrides <see cref="UpdateState"/>.
/// </summary>
public class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> Enabled = [];
    private static int _stamps;

    [Authored] private int _priority = 10;
    private int _stamp;

    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value)
                return;
            _priority = value;
            _stamp = ++_stamps;
        }
    }

    [Authored] public Lens Lens { get; set; } = new();

    [Authored(Optional = true)] public virtual Transform? Follow { get; set; }

    /// <summary>In the world's axes, from the followed target.</summary>
    [Authored] public Vector3 FollowOffset { get; set; }

    [Authored(Optional = true)] public virtual Transform? LookAt { get; set; }

    /// <summary>What the camera showed after its last update.</summary>
    public virtual CameraState State { get; protected set; }

    /// <summary>The enabled camera that a brain would show now, or null.</summary>
    public static VirtualCamera? Best
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var camera in Enabled)
            {
                if (best is null || (camera._priority, camera._stamp).CompareTo((best._priority, best._stamp)) > 0)
                    best = camera;
            }

            return best;
        }
    }

    /// <summary>Called by the brain in each frame in which this camera is shown or blended from.</summary>
    protected virtual void UpdateState(Vector3 worldUp, float deltaTime)
    {
        if (Follow.IsAlive())
            Transform.Position = Follow.Position + FollowOffset;
        if (LookAt.IsAlive() && LookAt.Position != Transform.Position)
            Transform.Rotation = Quaternion.LookRotation(LookAt.Position - Transform.Position, worldUp);
        State = CameraState.From(Transform.Position, Transform.Rotation, Lens);
    }

    internal void Refresh(Vector3 worldUp, float deltaTime) => UpdateState(worldUp, deltaTime);

    protected override void OnEnabled()
    {
        _stamp = ++_stamps;
        Enabled.Add(this);
        State = CameraState.From(Transform.Position, Transform.Rotation, Lens);
    }

    protected override void OnDisabled() => Enabled.Remove(this);

    [CleanSlate]
    private static void Reset()
    {
        Enabled.Clear();
        _stamps = 0;
    }
}
