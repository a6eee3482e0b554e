using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// The map-object camera as a service: a request raises it above the map camera, and once no pop-up is open any more it
/// sinks below again, so the rig brain blends back.
/// </summary>
public sealed class VirtualCameraForMapObjectHelper : ManagedMonoBeh, IWorldCameraForMapObject, ITypeProvider
{
    /// <summary>Above the map camera's priority while raised, below it while released.</summary>
    private const int RaisedPriority = 11;
    private const int ReleasedPriority = 8;

    [Authored] internal VirtualCameraForMapObject _vCam = null!;

    [Needs] private UiViewController _uiViewController = null!;

    public IEnumerable<Type> GetTypes() => [typeof(IWorldCameraForMapObject)];

    public override void Initialize(IContainer container)
    {
        _vCam.SetDefaultSettings();
        _uiViewController.Busy.Subscribe(OnBusy).AddTo(LifetimeDisposable);
    }

    public void SetLookAtTarget(Vector3 offset, Transform targetTransform, Vector2 rotation, float zoom, Priority priority)
    {
        _vCam.Priority = RaisedPriority;
        _vCam.SetLookAtTarget(offset, targetTransform, rotation, zoom, priority);
    }

    private void OnBusy(bool busy)
    {
        if (busy)
            return;
        _vCam.ResetStatedRotation();
        _vCam.Priority = ReleasedPriority;
    }
}
