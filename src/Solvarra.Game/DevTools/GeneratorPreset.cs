using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools;

/// <summary>The obstacles that the removables generator scatters, each with how often it comes relative to the others.</summary>
public sealed class GeneratorPreset : Asset
{
    [Authored] public List<Preset> Lists { get; set; } = [];

    public float TotalWeight => Lists.Sum(preset => Math.Max(preset.Weight, 0));

    public sealed class Preset
    {
        [Authored] public RemovableViewController? Removable { get; set; }

        [Authored] public float Weight { get; set; } = 1;
    }
}
