namespace Solvarra.Game.World.Camera;

/// <summary>Holds the camera tuning of a scene that frames its map objects with their own camera.</summary>
public sealed class SceneCameraProviderForMapObject : ManagedMonoBeh, ITypeProvider
{
    [Authored] internal CameraConfig _cameraConfig = null!;

    public CameraConfig CameraConfig => _cameraConfig;

    public IEnumerable<Type> GetTypes() => [typeof(SceneCameraProviderForMapObject)];

    public override void Initialize(IContainer container)
    {
    }
}
