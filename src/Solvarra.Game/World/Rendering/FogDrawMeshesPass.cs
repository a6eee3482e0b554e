using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Draws the fog meshes of the given layers into the fog's colour and depth. Its depth attachment is cleared after the draw,
/// so each frame starts from a depth cleared at the end of the one before; a new attachment, whose content is undefined,
/// is cleared first.
/// </summary>
public sealed class FogDrawMeshesPass(int layerMask)
{
    public void Record(
        RenderContext context, RenderTexture fogColor, RenderTexture fogDepth, RenderTexture attachment, bool freshAttachment)
    {
        context.SetTarget(fogColor, fogDepth, attachment);
        if (freshAttachment)
            context.Clear(null, depth: true);
        context.DrawRenderers(FogShading.PreRenderPass, layerMask: layerMask);
        context.Clear(null, depth: true);
    }
}
