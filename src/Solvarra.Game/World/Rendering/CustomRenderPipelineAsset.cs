using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>The settings of the game's own render pipeline: the materials of its shadow and fog passes.</summary>
public sealed class CustomRenderPipelineAsset : RenderPipelineAsset
{
    /// <summary>What the shadow cameras draw every caster with.</summary>
    [Authored(Optional = true)] internal Material? _shadowCasterMaterial;

    /// <summary>The two-pass blur of the shadow cameras' texture.</summary>
    [Authored(Optional = true)] internal Material? _shadowBlur;

    /// <summary>The down-sampling copy (pass 2) and the two blur directions (passes 0 and 1) of the main camera's fog frame.</summary>
    [Authored] internal Material _fogBlurMaterial = null!;

    /// <summary>Lays the fog frame over the main camera's picture.</summary>
    [Authored] internal Material _fogComposeMaterial = null!;

    protected override RenderPipeline CreatePipeline() =>
        new CustomRenderPipeline(_shadowCasterMaterial, _shadowBlur, _fogBlurMaterial, _fogComposeMaterial);
}
