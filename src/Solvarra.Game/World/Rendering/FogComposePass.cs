using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>Lays the blurred fog over the camera's picture with one full-screen triangle.</summary>
public sealed class FogComposePass(Material material)
{
    public void Record(RenderContext context, RenderTexture fogColor, RenderTexture fogDepth)
    {
        Shader.Globals[FogShading.FogColor] = fogColor;
        Shader.Globals[FogShading.FogDepth] = fogDepth;
        context.SetTarget(null);
        Shader.Globals[FogShading.BlitScaleBias] = new Vector4(1, 1, 0, 0);
        context.DrawFullScreen(material, material.Shader.Passes[0].Name);
    }
}
