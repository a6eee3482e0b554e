/*
 * Draws a camera's culled objects without the fog and bloom frame, in three variants that differ
 * in shader pass, layer mask and material. Each variant switches multi-target rendering off and
 * flushes the command buffer first, then draws through the context from the shared culling
 * results, so culling must come before the draw. The simple variant opens and closes its own
 * render pass, while the two caster variants draw into the target already set. The shadow entry
 * point runs its whole sequence itself, from culling to submission.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

using Camera = Solvarra.Engine.Rendering.Camera;

// The simple, light and shadow paths: one render pass each, or none, into the camera's own target.
public sealed partial class CameraRenderer
{
    private void SimpleDraw()
    {
        DisableMRTRendering();
        // Draws go straight to the context, so the recorded state has to be executed first or it
        // would take effect after them.
        ExecuteBuffer();
        var (sorting, drawing, filtering) = OpaqueSettings(UnlitShaderTagId);

        var (colour, depth) = (_simplePass[0], _simplePass[1]);
        var flags = ClearFlagsOf(Camera);
        if (flags is CameraClearFlags.Color or CameraClearFlags.Skybox)
        {
            colour.ConfigureClear(WorkingColour(Camera.Background));
            depth.LoadAction = RenderBufferLoadAction.Clear;
        }
        else
        {
            colour.LoadAction = RenderBufferLoadAction.Load;
            // With the Depth flag the picture below stays but its depth does not, so this camera's
            // objects are drawn over it without being hidden by it.
            if (flags == CameraClearFlags.Depth)
                depth.LoadAction = RenderBufferLoadAction.Clear;
        }

        Vector2Int size;
        if (Camera.Target is { } target)
        {
            size = target.Size;
            colour.ConfigureTarget(target, loadExistingContents: false, storeResults: true);
        }
        else
        {
            size = Context.DisplaySize;
            colour.ConfigureDisplayTarget(loadExistingContents: false, storeResults: true);
        }

        // A camera that keeps what lies below loads it, whatever the target asks.
        if (flags is not (CameraClearFlags.Color or CameraClearFlags.Skybox))
            colour.LoadAction = RenderBufferLoadAction.Load;

        Context.BeginRenderPass(size.X, size.Y, 1, _simplePass, depthAttachment: 1);
        try
        {
            Context.BeginSubPass(_simpleSubPass);
            try
            {
                DrawVisibleGeometry(drawing, filtering);
                // Transparent objects follow the opaque ones, whose depth then hides what lies
                // behind them.
                DrawTransparent(sorting, drawing, filtering, RenderQueueRange.Transparent);
            }
            finally
            {
                // The sub-pass must end before its render pass, and the nested blocks keep that
                // order when a draw throws. If beginning the sub-pass throws, the render pass
                // alone is ended.
                Context.EndSubPass();
            }
        }
        finally
        {
            Context.EndRenderPass();
        }
    }

    private void DrawLightCasters()
    {
        DisableMRTRendering();
        ExecuteBuffer();
        var (_, drawing, filtering) = OpaqueSettings(LightBakerShaderTagId);
        // Clears one bit and leaves the rest set: for layer 3 the mask would be 0xFFFFFFF7.
        filtering.RenderingLayerMask = ~(1u << UnlitRenderingLayer);
        filtering.LayerMask = ~(1 << UnlitRenderingLayer);
        Context.DrawRenderers(_cullingResults, drawing, filtering);
    }

    /// <summary>
    /// The shadow path: every caster drawn with one material into the camera's texture, then blurred through the post
    /// material, unless the camera says that a later shadow camera's pass is the last.
    /// </summary>
    public void RenderShadow(IRenderContext context, Camera camera, Material? shadowCastersMaterial, Material? shadowPostProcessing)
    {
        (_context, _camera) = (context, camera);
        var source = camera.Target;
        var helper = camera.GetComponent<ShadowCameraHelper>();
        if (!Cull())
            return;
        Setup(accountForClear: true);
        DrawShadowCasters(shadowCastersMaterial);
        // A camera without a helper counts as the last pass. With a helper whose LastPass is
        // false, the casters are submitted unblurred.
        if (shadowPostProcessing is not null && source is not null && (helper is null || helper.LastPass))
        {
            _buffer.BeginSample("Blur Shadow Map");
            _buffer.GetTemporaryRT(BlurShadowMapTemp, source.Width, source.Height, source.Format, source.Filter);
            // The blur goes through a temporary of the same size and format, because a pass cannot
            // reliably read the texture it writes: pass 0 fills the temporary, pass 1 writes back.
            _buffer.Blit(source, BlurShadowMapTemp, shadowPostProcessing, 0);
            _buffer.Blit(BlurShadowMapTemp, source, shadowPostProcessing, 1);
            _buffer.ReleaseTemporaryRT(BlurShadowMapTemp);
            _buffer.EndSample("Blur Shadow Map");
            ExecuteBuffer();
        }

        Submit();
    }

    private void DrawShadowCasters(Material? casters)
    {
        DisableMRTRendering();
        ExecuteBuffer();
        var (_, drawing, filtering) = OpaqueSettings(UnlitShaderTagId);
        drawing.OverrideMaterial = casters;
        filtering.RenderingLayerMask = ~(1u << UnlitRenderingLayer);
        filtering.LayerMask = ~(1 << UnlitRenderingLayer);
        Context.DrawRenderers(_cullingResults, drawing, filtering);
    }
}
