using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>Starts the fog's colour and depth afresh: its material's first pass fills the colour, its second the depth.</summary>
public sealed class FogPrefillPass(Material material)
{
    public void Record(RenderContext context, RenderTexture fogColor, RenderTexture fogDepth)
    {
        context.SetTarget(fogColor);
        context.DrawFullScreen(material, material.Shader.Passes[0].Name);
        context.SetTarget(fogDepth);
        context.DrawFullScreen(material, material.Shader.Passes[1].Name);
    }
}
