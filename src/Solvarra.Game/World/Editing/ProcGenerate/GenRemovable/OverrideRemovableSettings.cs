namespace Solvarra.Game.World.Editing.ProcGenerate.GenRemovable;

/// <summary>A map's own settings for the generation of its obstacles, kept with the map's data.</summary>
public sealed record OverrideRemovableSettings
{
    public bool UseThisSettings { get; init; }

    public float BaseFogHeight { get; init; }

    public bool VisibleAtFoggy90 { get; init; }

    public bool VisibleAtFoggy30 { get; init; }

    public bool VisibleAtFog { get; init; }
}
