using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Content.World.Rendering;

/// <summary>
/// The game's render pipeline and the materials of the main camera's frame: the down-sampling copy, the blur of the fog and
/// the bloom, and the composition that smooths the picture's edges on the way to the screen.
/// </summary>
public static class FrameLooks
{
    /// <summary>How far apart the blur's taps lie, in quarter-size texels.</summary>
    private const float BlurSpread = 2f;

    private static readonly Lazy<CustomRenderPipelineAsset> Asset = new(static () => new CustomRenderPipelineAsset
    {
        Name = "GamePipeline", _fogBlurMaterial = new Material(FogBlur()), _fogComposeMaterial = new Material(Compose()),
    });

    /// <summary>Makes the game's pipeline draw the cameras; the map scenes call it as they are set up.</summary>
    public static void Use() => GraphicsSettings.Pipeline = Asset.Value;

    private static Shader FogBlur()
    {
        var blur = ShaderSources.Read("FrameBlur");
        string Direction(Vector2 step, string depth, string fog, string bloom) => blur
            .Replace("BLUR_STEP", FormattableString.Invariant($"vec2({step.X:0.0##}, {step.Y:0.0##})"), StringComparison.Ordinal)
            .Replace("uniform sampler2D _Depth, _Fog, _Bloom;", $"uniform sampler2D {depth}, {fog}, {bloom};", StringComparison.Ordinal)
            .Replace("(_Depth,", $"({depth},", StringComparison.Ordinal)
            .Replace("(_Fog,", $"({fog},", StringComparison.Ordinal)
            .Replace("(_Bloom,", $"({bloom},", StringComparison.Ordinal);

        return new Shader("FrameFogBlur",
            Pass(Direction(new Vector2(BlurSpread, 0), "_G_FogBufferDepth", "_G_FogBufferNormals", "_G_FrameBloom"), "BlurAcross"),
            Pass(Direction(new Vector2(0, BlurSpread), "_G_FogBufferDepthBlur", "_G_FogBufferNormalsBlur", "_G_FrameBloomBlur"), "BlurUp"),
            Pass(ShaderSources.Read("FrameDownSample"), "DownSample"));
    }

    /// <summary>
    /// The composition's two passes: the first lays the picture and marks in the depth what is no edge, the second redraws
    /// the edges, smoothed, behind those marks. The first sets the depth of every pixel, so the depth is not cleared first.
    /// </summary>
    private static Shader Compose()
    {
        var compose = ShaderSources.Read("FrameCompose");
        return new Shader("FrameCompose",
            Pass(compose, "Compose", head: "#define SMOOTHS_EDGES 0\n", testsDepth: true, writesDepth: true, overwritesDepth: true),
            Pass(compose, "ComposeEdges", head: "#define SMOOTHS_EDGES 1\n", testsDepth: true));
    }

    /// <summary>A pass over a screen quad, which covers its target; unless told, it neither tests nor writes depth.</summary>
    private static ShaderPass Pass(
        string fragment, string name, string head = "", bool testsDepth = false, bool writesDepth = false,
        bool overwritesDepth = false) =>
        new($"{ShaderSources.Read("FrameQuad")}\n#ifndef VERTEX\n{head}#line 1\n{fragment}\n#endif", name)
        {
            TestsDepth = testsDepth, WritesDepth = writesDepth, OverwritesDepth = overwritesDepth, IsTwoSided = true,
        };
}
