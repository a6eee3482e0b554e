using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// Gives a map scene's components its camera (the one on the provider's own object, found once), the outline that the map
/// camera may move in, and the camera's tuning.
/// </summary>
public sealed class SceneCameraProvider : ManagedMonoBeh, ITypeProvider
{
    private const string Tag = nameof(SceneCameraProvider);

    /// <summary>Its mesh, seen from above, outlines where the map camera's target may go.</summary>
    [Authored(Optional = true)] internal MeshCollider? _cameraMovementHull;

    /// <summary>Without one the map camera keeps its own values.</summary>
    [Authored(Optional = true)] internal CameraConfig? _cameraConfig;

    private Engine.Rendering.Camera? _camera;
    private bool _looked;

    public CameraConfig? CameraConfig => _cameraConfig;

    public MeshCollider? CameraMovementHull => _cameraMovementHull;

    public IEnumerable<Type> GetTypes() => [typeof(SceneCameraProvider)];

    public override void Initialize(IContainer container)
    {
        if (GetCamera()?.GetComponent<CameraBrain>() is { } brain)
            brain.IsEnabled = true;
    }

    /// <summary>Null when the provider's object has no camera.</summary>
    public Engine.Rendering.Camera? GetCamera()
    {
        if (!_looked)
            (_camera, _looked) = (SceneObject.GetComponent<Engine.Rendering.Camera>(), true);
        return _camera;
    }

    /// <summary>
    /// The convex outline, on x and z, of the given collider's mesh, or else of the provider's own; clockwise seen from above,
    /// so that the inside lies left of every edge. Null without a collider or a mesh, and when the mesh cannot be read.
    /// </summary>
    public List<Vector2>? GetMovementHull(MeshCollider? collider)
    {
        collider = collider.IsAlive() ? collider : _cameraMovementHull;
        if (!collider.IsAlive() || collider.Mesh is not { } mesh)
            return null;
        try
        {
            var points = new List<Vector2>(mesh.Positions.Length);
            foreach (var vertex in mesh.Positions)
                points.Add(AMath.ToVector2Xz(collider.Transform.TransformPoint(vertex)));
            return ConvexHull.GetConvexHull(points);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception, this);
            return null;
        }
    }
}
