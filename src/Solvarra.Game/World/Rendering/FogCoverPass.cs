using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Lays the fog in front of whatever rises out of fogged ground, so that a tall thing under the fog does not stand clear
/// of the banks behind it: it writes the fog's distance, brought nearer there, into a target of its own.
/// </summary>
public sealed class FogCoverPass(Material material)
{
    public static readonly ShaderProperty ViewSpan = "_FogViewSpan";

    /// <summary>How far back along the view, from where it meets the fog, something may stand and still be under it.</summary>
    public const float Reach = 4;

    public void Record(RenderContext context, RenderTexture fogColor, RenderTexture fogDepth, RenderTexture coveredDepth)
    {
        var camera = context.Camera;
        var up = MathF.Tan(camera.FieldOfView * Maths.DegToRad / 2);
        context.SetTarget(coveredDepth);
        context.SetGlobal(FogShading.BlitTexture, fogColor);
        context.SetGlobal(FogShading.DepthBlitTexture, fogDepth);
        context.SetGlobal(ViewSpan, new Vector4(up * camera.Aspect, up, Lighting.Current.GroundLevel, Reach));
        context.DrawFullScreen(material, material.Shader.Passes[0].Name);
    }
}
