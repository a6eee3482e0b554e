using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>Lays the fog over the camera's own picture, and gives back the fog's targets at the camera's clean-up.</summary>
public sealed class FogComposeRenderPass(Material material)
{
    private RenderTexture? _cameraColor;

    /// <summary>The camera's colour target, which the fog is laid over; null for the screen.</summary>
    public void SetUp(RenderTexture? cameraColor) => _cameraColor = cameraColor;

    public void Execute(RenderContext context)
    {
        context.SetTarget(_cameraColor);
        context.DrawFullScreen(material, material.Shader.Passes[0].Name);
    }

    public void OnCameraCleanup(FogPreRenderPass preRender) => preRender.Release();
}
