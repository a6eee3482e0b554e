/*
 * Copies the camera's colour into one rented texture, draws it through pass 0 into a second, then
 * through pass 1 into the camera's target; both textures are returned at the end.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>Blurs its camera's picture in two passes of its material, the first into a borrowed texture, the second back.</summary>
public sealed class RenderToTextureCamBlur : RenderPass
{
    [Authored] internal Material _postProcessMaterial = null!;

    protected override void Execute(RenderContext context)
    {
        var size = context.Camera.PixelSize;
        var (source, temporary) = (RenderTexture.Rent(size.X, size.Y), RenderTexture.Rent(size.X, size.Y));
        context.CopyColor(source);
        var passes = _postProcessMaterial.Shader.Passes;
        context.SetTarget(temporary);
        _postProcessMaterial.Values[Shaders.MainTexture] = source;
        context.DrawFullScreen(_postProcessMaterial, passes[0].Name);
        context.SetTarget(context.Camera.Target);
        // Pass 1 must read what pass 0 drew, so the shared property is repointed before the second
        // draw.
        _postProcessMaterial.Values[Shaders.MainTexture] = temporary;
        context.DrawFullScreen(_postProcessMaterial, passes[1].Name);
        source.Return();
        temporary.Return();
    }
}
