/*
 * Refreshes the camera's VolumeStack before reading it, then draws up to two full-screen materials
 * from it, each skipped when its strength is zero or less.
 */
namespace Solvarra.Engine.Rendering.Volumes;

/// <summary>Draws the effects of the enabled volumes over its camera's picture: the colour grading, then the vignette.</summary>
public sealed class PostProcessPass : RenderPass
{
    private readonly Material _lookup = new(Shaders.ColorLookup);
    private readonly Material _vignette = new(Shaders.Vignette);

    protected override void Execute(RenderContext context)
    {
        VolumeStack.Update(context.Camera);
        var stack = VolumeStack.Of(context.Camera);
        if (stack.LookupTexture is { } lut && stack.LookupContribution > 0)
        {
            var size = context.Camera.PixelSize;
            var picture = RenderTexture.Rent(size.X, size.Y);
            // The grading reads the same picture it draws over, so it samples a rented copy, which
            // goes back once the draw has been issued.
            context.CopyColor(picture);
            (_lookup.Values[Shaders.MainTexture], _lookup.Values[Shaders.Lut]) = (picture, lut);
            _lookup.Values[Shaders.Contribution] = stack.LookupContribution;
            context.DrawFullScreen(_lookup);
            picture.Return();
        }

        // The vignette blends over the picture by alpha, so it needs no copy.
        if (stack.VignetteIntensity <= 0)
            return;
        _vignette.Values[Shaders.Tint] = stack.VignetteColor;
        _vignette.Values[Shaders.Intensity] = stack.VignetteIntensity;
        _vignette.Values[Shaders.Smoothness] = stack.VignetteSmoothness;
        context.DrawFullScreen(_vignette);
    }
}
