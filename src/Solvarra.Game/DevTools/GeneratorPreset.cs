using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools;

/// <summary>The obstacles that the removables generator scatters, each with how often it comes relative to the others.</summary>
public sealed class GeneratorPreset : Asset
{
    [Authored] public List<Preset> Lists { get; set; } = [];

    public float TotalWeight => Lists.Sum(preset => Math.Max(preset.Weight, 0));

    public sealed class Preset
    {
        /// <summary>The obstacle's template; a tool that writes map files names the obstacle by its letter instead.</summary>
        [Authored(Optional = true)] public RemovableViewController? Removable { get; set; }

        /// <summary>How the author knows the obstacle: its letter in a map's legend.</summary>
        [Authored(Optional = true)] public string Name { get; set; } = "";

        [Authored] public float Weight { get; set; } = 1;
    }
}
