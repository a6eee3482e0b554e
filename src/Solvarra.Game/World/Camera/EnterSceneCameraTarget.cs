using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Camera;

/// <summary>Marks the view that a map is designed to open on: the camera looks at this object's position.</summary>
public sealed class EnterSceneCameraTarget : ManagedMonoBeh, ITypeProvider
{
    [Authored] internal float _zoom = 0.5f;

    /// <summary>Open on the stored view instead while the object below is out of reach.</summary>
    [Authored] internal bool _ignoreIfUnreachable;

    [Authored(Optional = true)] internal PlacedViewController? _placedViewController;

    public float Zoom => _zoom;

    public bool ShouldIgnore => _ignoreIfUnreachable && _placedViewController.IsAlive() && !_placedViewController.IsReachable();

    public IEnumerable<Type> GetTypes() => [typeof(EnterSceneCameraTarget)];

    public override void Initialize(IContainer container)
    {
    }
}
