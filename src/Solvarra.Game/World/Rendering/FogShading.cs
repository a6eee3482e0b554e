using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>The shader pass of the fog meshes and the values that the fog's passes hand one another.</summary>
public static class FogShading
{
    /// <summary>The pass that draws a fog mesh's colour and depth into the fog's own targets.</summary>
    public const string PreRenderPass = "FogPreRenderPass";

    public static readonly ShaderProperty FogColor = "_G_FogColor";
    public static readonly ShaderProperty FogDepth = "_G_FogDepth";
    public static readonly ShaderProperty BlitTexture = "_BlitTexture";
    public static readonly ShaderProperty BlitScaleBias = "_BlitScaleBias";

    /// <summary>How far apart the fog blur's taps lie: the steps of the blur reach this many texels farther each.</summary>
    public static readonly ShaderProperty BlurSpread = "_BlurSpread";

    /// <summary>The fog blur's filtered taps on either side of a texel: their offsets, then their weights; see <see cref="FogBlurKernel"/>.</summary>
    public static readonly ShaderProperty BlurTaps = "_BlurTaps";

    /// <summary>One texel of the fog blur's source along its direction, the centre texel's weight and the number of taps on either side.</summary>
    public static readonly ShaderProperty BlurStep = "_BlurStep";

    public static readonly ShaderProperty DepthBlitTexture = "_DepthBlitTexture";
    public static readonly ShaderProperty KawaseBlurOffset = "_kawaseBlurOffset";

    /// <summary>The depth of what the camera drew before the fog, for the passes that compare the fog with it.</summary>
    public static readonly ShaderProperty CameraDepthTexture = "_CameraDepthTexture";

    /// <summary>Keyword: the fog fades where it nears what stands behind it.</summary>
    public static readonly ShaderProperty SoftParticles = "SUPPORT_SOFT_PARTICLE";

    /// <summary>Draws every pass of the material over the current target, as a copy through it does.</summary>
    internal static void BlitThrough(RenderContext context, Material material)
    {
        foreach (var pass in material.Shader.Passes)
            context.DrawFullScreen(material, pass.Name);
    }

    /// <summary>A size divided by a divisor of at least 1, never below one pixel.</summary>
    internal static Vector2Int Reduced(Vector2Int size, int divisor)
    {
        var by = Math.Max(divisor, 1);
        return new Vector2Int(Math.Max(size.X / by, 1), Math.Max(size.Y / by, 1));
    }

    /// <summary>Keeps a target of the given size and format, making a new one when the old one no longer fits.</summary>
    internal static RenderTexture Fit(ref RenderTexture? target, string name, Vector2Int size, TextureFormat format)
    {
        if (target.IsAlive() && target.Size == size && target.Format == format)
            return target;
        if (target.IsAlive())
            Objects.DestroyImmediately(target);
        return target = new RenderTexture(size.X, size.Y, format) { Name = name };
    }
}
