using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Draws the fog meshes of the given layers into the fog's target: its colour, its depth and its depth attachment. The
/// attachment is cleared after the draw, so each frame starts from a depth cleared at the end of the one before; a new
/// attachment, whose content is undefined, is cleared first.
/// </summary>
public sealed class FogDrawMeshesPass(int layerMask)
{
    public void Record(RenderContext context, bool freshAttachment)
    {
        if (freshAttachment)
            context.Clear(null, depth: true);
        context.DrawRenderers(FogShading.PreRenderPass, layerMask: layerMask);
        context.Clear(null, depth: true);
    }
}
