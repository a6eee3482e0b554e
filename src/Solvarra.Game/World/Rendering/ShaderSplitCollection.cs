using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>Groups of shader variants that can be compiled ahead of need, each under a name for the log.</summary>
public sealed class ShaderSplitCollection : Asset
{
    [Authored] public List<ShaderVariantCollectionInfo> Collections { get; init; } = [];

    /// <summary>Compiles every group that has variants, logging each by name.</summary>
    public void LoadAll()
    {
        EngineLog.Info("Loading Split Collection");
        foreach (var info in Collections)
        {
            EngineLog.Info("Shader Split Loading:" + info.Name);
            info.Collection?.WarmUp();
        }
    }
}

/// <summary>A named group of shader variants; the group may be missing.</summary>
public sealed record ShaderVariantCollectionInfo(string Name, ShaderVariantCollection? Collection);
