using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Tells the shaders where the main camera stands and where on the ground it looks, so that walls between the two can fade.
/// </summary>
public sealed class WallView : Component
{
    public static readonly ShaderProperty WallCameraInfo = "wallCameraInfo";

    private const float Shortest = 1e-5f;

    private Transform? _mainCamera;

    /// <summary>Where a view from a point along a direction meets the ground y = 0; the origin when it never does.</summary>
    public static Vector3 LookPoint(Vector3 from, Vector3 forward)
    {
        var direction = forward.Length() > Shortest ? Vector3.Normalize(forward) : Vector3.Zero;
        if (MathF.Abs(direction.Y) < Shortest)
            return Vector3.Zero;
        var distance = -from.Y / direction.Y;
        return distance > 0 ? from + direction * distance : Vector3.Zero;
    }

    protected override void OnStart() => _mainCamera = Engine.Rendering.Camera.Main?.Transform;

    protected override void OnUpdate()
    {
        if (!_mainCamera.IsAlive())
            return;
        var camera = _mainCamera.Position;
        var look = LookPoint(camera, _mainCamera.Forward);
        Shader.Globals[WallCameraInfo] = new Vector4(camera.X, camera.Z, look.X, look.Z);
    }
}
