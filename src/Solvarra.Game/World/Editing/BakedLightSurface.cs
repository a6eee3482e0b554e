using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

/// <summary>
/// Lays the baked light texture over the ground: a flat quad stretched over the world rectangle that the bake covers, drawn
/// with the texture as its picture. It follows the published values, so a re-bake shows the frame after it.
/// </summary>
public sealed class BakedLightSurface : Component
{
    private static readonly Quaternion Flat = Quaternion.Euler(90, 0, 0);

    [Authored] internal MeshRenderer _renderer = null!;

    protected override void OnLateUpdate()
    {
        var globals = Shader.Globals;
        var shown = globals.TryGet(CameraLightBaker.LightColorProperty, out var texture) && texture.Reference is Texture;
        _renderer.IsEnabled = shown;
        if (!shown || !globals.TryGet(CameraLightBaker.MapPosScaleProperty, out var rectangle))
            return;

        var area = rectangle.Vector;
        _renderer.Overrides[Shaders.MainTexture] = texture;
        var height = Transform.Position.Y;
        Transform.SetPositionAndRotation(new Vector3(area.X + area.Z / 2, height, area.Y + area.W / 2), Flat);
        Transform.LocalScale = new Vector3(area.Z, area.W, 1);
    }
}
