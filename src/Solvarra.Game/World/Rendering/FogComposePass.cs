using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>Lays the blurred fog over the camera's picture with one full-screen triangle.</summary>
public sealed class FogComposePass(Material material)
{
    public void Record(RenderContext context, RenderTexture fogColor, RenderTexture fogDepth)
    {
        context.SetGlobal(FogShading.FogColor, fogColor);
        context.SetGlobal(FogShading.FogDepth, fogDepth);
        context.SetTarget(null);
        context.SetGlobal(FogShading.BlitScaleBias, new Vector4(1, 1, 0, 0));
        context.DrawFullScreen(material, material.Shader.Passes[0].Name);
    }
}
