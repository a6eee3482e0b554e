using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Starts the fog's colour and depth afresh in the fog's target, where they are the first and the second colour target: its
/// material's first pass fills the colour, its second the depth, each from its output at its target's location.
/// </summary>
public sealed class FogPrefillPass(Material material)
{
    public void Record(RenderContext context)
    {
        context.DrawFullScreen(material, material.Shader.Passes[0].Name, colourTarget: 0);
        context.DrawFullScreen(material, material.Shader.Passes[1].Name, colourTarget: 1);
    }
}
