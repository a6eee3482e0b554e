using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Lays the blurred fog over the camera's picture with a full-screen triangle, drawn only where the fog's colour is not
/// nought when the device holds its texels: open ground, with no fog to lay, is left as it is.
/// </summary>
public sealed class FogComposePass(Material material)
{
    public void Record(RenderContext context, RenderTexture fogColor, RenderTexture fogDepth)
    {
        context.SetGlobal(FogShading.FogColor, fogColor);
        context.SetGlobal(FogShading.FogDepth, fogDepth);
        context.SetTarget(null);
        context.SetGlobal(FogShading.BlitScaleBias, new Vector4(1, 1, 0, 0));
        context.DrawFullScreenOver(material, material.Shader.Passes[0].Name, fogColor);
    }
}
