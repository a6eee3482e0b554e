using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Game.Core.Balance;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Farm;

/// <summary>
/// How a farm field looks: its ridged bed with a seed place on each ridge, and the settings that name the crops' rows at
/// each growth stage and the bubbles over a field.
/// </summary>
internal static class FieldLooks
{
    /// <summary>Where the bubbles over a field float, above its middle.</summary>
    public const float BubbleHeight = 0.35f;

    /// <summary>The growth stages of a growing crop end at these shares of its time, in percent; then it is ripe.</summary>
    private static readonly float[] StagesPercentage = [33, 66, 100];

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(FieldCropsVisualSettings.AssetKey, Settings);

    /// <summary>The field's one stage: the bed, which fills its footprint.</summary>
    public static FarmStageView Stage(float height)
    {
        var visual = new SceneObject("FieldStage0");
        visual.With(CropGrowth.Bed.CreateSeated());
        return visual.Add(new FarmStageView { _stage = new StageViewInfo { _stageNumber = 0, _targetUiOffset = new Vector3(0, height, 0) } });
    }

    public static FieldCropsVisualSettings Settings() => new()
    {
        Name = FieldCropsVisualSettings.AssetKey,
        _growBubble = FieldBubbles.Grow().SceneObject,
        _readyBubble = FieldBubbles.Ready().SceneObject,
        _spendMaterialBubble = FieldBubbles.Spend().SceneObject,
        _stagesPercentage = [.. StagesPercentage],
        _cropVisualData = [.. CropGrowth.Looks.Select(static crop => Visual(crop.Key, crop.Value))],
    };

    private static FieldCropVisualData Visual(string material, IReadOnlyList<Solvarra.Content.Kit.Meshes.MeshModel> stages) => new()
    {
        Name = material,
        SeedObject = stages[0].Create(),
        SmallPlantObject = stages[1].Create(),
        BigPlantObject = stages[2].Create(),
        CompletedPlantObject = stages[3].Create(),
    };
}
