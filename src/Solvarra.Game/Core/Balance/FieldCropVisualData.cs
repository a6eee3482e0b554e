namespace Solvarra.Game.Core.Balance;

/// <summary>How one crop looks on a farm field at each of its four stages.</summary>
public sealed class FieldCropVisualData
{
    /// <summary>The material that the field gives.</summary>
    [Authored] public string Name { get; set; } = "";

    [Authored] public SceneObject? SeedObject { get; set; }

    [Authored] public SceneObject? SmallPlantObject { get; set; }

    [Authored] public SceneObject? BigPlantObject { get; set; }

    /// <summary>The ripe crop.</summary>
    [Authored] public SceneObject? CompletedPlantObject { get; set; }
}
