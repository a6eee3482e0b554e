using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Camera;

/// <summary>Gives a map scene's components its camera: the one on the provider's own object, found once.</summary>
public sealed class SceneCameraProvider : ManagedMonoBeh, ITypeProvider
{
    private Engine.Rendering.Camera? _camera;
    private bool _looked;

    public IEnumerable<Type> GetTypes() => [typeof(SceneCameraProvider)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Null when the provider's object has no camera.</summary>
    public Engine.Rendering.Camera? GetCamera()
    {
        if (!_looked)
            (_camera, _looked) = (SceneObject.GetComponent<Engine.Rendering.Camera>(), true);
        return _camera;
    }
}
