using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Maps;

/// <summary>The crop of a farm field, from sowing to harvest.</summary>
public static class Fields
{
    /// <summary>A crop goes by the material that it yields.</summary>
    public static FieldCrop? FindCrop(GameplayConfigs configs, string? cropName)
    {
        var crops = configs.FarmFieldSettings?.FieldCrops;
        for (var i = 0; i < crops?.Count; i++)
        {
            if (crops[i].MaterialToGive?.Material == cropName)
                return crops[i];
        }
        return null;
    }

    /// <summary>Whether the crop that a new farm starts with still stands on the field.</summary>
    public static bool HasStartingCrop(MapState map, FarmObjectState fieldObject) =>
        fieldObject is { PreStateId: not 0, EmptyCropPreState: false }
        && map.FarmFields.Find(fieldObject.PathId) is not { PreStateCollected: true };

    /// <summary>What stands on the field, ripe or not; null when it is empty.</summary>
    public static FieldCrop? CropOn(MapState map, FarmObjectState fieldObject, GameplayConfigs configs) =>
        FindCrop(configs, HasStartingCrop(map, fieldObject)
            ? configs.FarmFieldSettings?.PreStateCrop?.Material
            : map.FarmFields.Find(fieldObject.PathId)?.CropName);

    public static bool CanSow(MapState map, FarmObjectState fieldObject) =>
        !HasStartingCrop(map, fieldObject) && map.FarmFields.Find(fieldObject.PathId) is null or { CropName: "" };

    public static bool IsRipe(FarmFieldState field, FieldCrop crop, long now) => field.SowTime.Seconds + crop.Duration.Seconds <= now;

    /// <summary>Whether the field's <paramref name="crop"/> may be harvested. A starting crop always may.</summary>
    public static bool CanHarvest(MapState map, FarmObjectState fieldObject, FieldCrop crop, long now) =>
        HasStartingCrop(map, fieldObject) || (map.FarmFields.Find(fieldObject.PathId) is { } field && IsRipe(field, crop, now));

    public static void Sow(MapState map, int pathId, FieldCrop crop, long now)
    {
        var sown = new FarmFieldState
        {
            Id = pathId,
            CropName = crop.MaterialToGive.Material,
            SowTime = new Timestamp { Seconds = now },
            PreStateCollected = map.FarmFields.Find(pathId)?.PreStateCollected ?? false,
        };
        map.FarmFields.Store(sown, static field => field.Id);
    }

    public static void Harvest(MapState map, int pathId, long now)
    {
        var field = map.FarmFields.Find(pathId) ?? map.FarmFields.Store(new FarmFieldState { Id = pathId }, static field => field.Id);
        field.CropName = "";
        field.PreStateCollected = true;
        field.SowTime = new Timestamp { Seconds = now };
    }

    /// <summary>Dates the sowing back to the epoch, which makes any crop ripe.</summary>
    public static void SpeedUp(FarmFieldState field) => field.SowTime = new Timestamp();
}
