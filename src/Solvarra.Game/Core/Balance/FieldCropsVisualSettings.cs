namespace Solvarra.Game.Core.Balance;

/// <summary>The looks of farm-field crops by growth stage, and the bubbles over a field.</summary>
public sealed class FieldCropsVisualSettings : Asset
{
    public const string AssetKey = "FieldCropsVisualSettings";

    [Authored] internal SceneObject _growBubble = null!;
    [Authored] internal SceneObject _readyBubble = null!;
    [Authored] internal SceneObject _spendMaterialBubble = null!;
    [Authored] internal List<FieldCropVisualData> _cropVisualData = [];
    [Authored] internal List<float> _stagesPercentage = [];

    /// <summary>Shown while a crop grows.</summary>
    public SceneObject GrowBubble => _growBubble;

    /// <summary>Shown when the crop is ripe.</summary>
    public SceneObject ReadyBubble => _readyBubble;

    /// <summary>Asks for a material.</summary>
    public SceneObject SpendMaterialBubble => _spendMaterialBubble;

    /// <summary>Growth thresholds in percent, one per stage before the ripe one, ascending.</summary>
    public IReadOnlyList<float> StagesPercentage => _stagesPercentage;

    public FieldCropVisualData? GetVisualDataByName(string name) => _cropVisualData.Find(crop => crop.Name == name);

    /// <summary>The crop's look at a stage from 0 (seeds) to 3 (ripe).</summary>
    /// <exception cref="KeyNotFoundException">The settings have no entry for the crop: every crop that a field grows needs one.</exception>
    public SceneObject? GetVisualObjectByNameAndStage(string name, int stage)
    {
        if (stage is < 0 or > 3)
        {
            EngineLog.Error("Cant find visual object for stage: " + stage);
            return null;
        }

        var crop = GetVisualDataByName(name) ?? throw new KeyNotFoundException("No crop visual data for " + name);
        return stage switch
        {
            0 => crop.SeedObject,
            1 => crop.SmallPlantObject,
            2 => crop.BigPlantObject,
            _ => crop.CompletedPlantObject,
        };
    }
}
