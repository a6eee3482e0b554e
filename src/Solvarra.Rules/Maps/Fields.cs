using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Generated.Common;
using Solvarra.Rules.Inventories;

namespace Solvarra.Rules.Maps;

/// <summary>The crop of a farm field, from sowing to harvest.</summary>
public static class Fields
{
    /// <summary>Whether the player's claimed level is the crop's unlock level or more.</summary>
    public static bool IsOpen(FieldCrop crop, int claimedLevel) => claimedLevel >= crop.UnlockLevel;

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

    public static bool IsRipe(FarmFieldState field, FieldCrop crop, long now) => RipeAt(field, crop) <= now;

    /// <summary>When the crop that was sown on the field is ripe: its growing time after the sowing.</summary>
    public static long RipeAt(FarmFieldState field, FieldCrop crop) => field.SowTime.Seconds + crop.Duration.Seconds;

    /// <summary>Whether the field's <paramref name="crop"/> may be harvested. A starting crop always may.</summary>
    public static bool CanHarvest(MapState map, FarmObjectState fieldObject, FieldCrop crop, long now) =>
        HasStartingCrop(map, fieldObject) || (map.FarmFields.Find(fieldObject.PathId) is { } field && IsRipe(field, crop, now));

    /// <summary>The coins that sowing the crop takes.</summary>
    public static MaterialRequest SowPrice(FieldCrop crop) => new() { Material = MaterialIds.Soft, Count = crop.PlaceCost };

    /// <summary>The coins still missing to sow the crop; 0 once they are held.</summary>
    public static int SowShortfall(FieldCrop crop, IInventories inventories)
    {
        var price = SowPrice(crop);
        return Math.Max(0, price.Count - inventories.Count(price.Material));
    }

    /// <summary>Why the crop cannot be sown on the field now, or null: its level, its coins and an empty field.</summary>
    public static Refusal? SowRefusal(
        MapState map, FarmObjectState fieldObject, FieldCrop crop, int claimedLevel, IInventories inventories)
    {
        if (!IsOpen(crop, claimedLevel))
            return Refusals.AttemptSowLockedCrop;
        if (!inventories.IsEnough(SowPrice(crop)))
            return Refusals.NotEnoughSoftSowField;
        if (!CanSow(map, fieldObject))
            return Refusals.FieldNotEmpty;
        return null;
    }

    /// <summary>Why the field cannot be harvested now, or null.</summary>
    /// <param name="crop">What the harvest yields, when it is not refused.</param>
    public static Refusal? HarvestRefusal(
        MapState map, FarmObjectState fieldObject, GameplayConfigs configs, long now, out FieldCrop crop)
    {
        crop = null!;
        if (CropOn(map, fieldObject, configs) is not { MaterialToGive: not null } standing)
            return Refusals.FieldEmpty;
        if (!CanHarvest(map, fieldObject, standing, now))
            return Refusals.CropNotRipe;
        crop = standing;
        return null;
    }

    /// <summary>Why the field's crop cannot be ripened at once, or null: something stands there, and its gems.</summary>
    public static Refusal? SpeedUpRefusal(MapState map, FarmObjectState fieldObject, IInventories inventories)
    {
        if (CropOn(map, fieldObject, inventories.Configs) is not { } crop)
            return Refusals.FieldEmpty;
        if (!inventories.IsEnough(SpeedUpPrice(crop)))
            return Refusals.NotEnoughHard;
        return null;
    }

    /// <summary>The gems that ripening the crop at once takes.</summary>
    public static MaterialRequest SpeedUpPrice(FieldCrop crop) => new() { Material = MaterialIds.Hard, Count = crop.ForceHardCost };

    /// <summary>The gems still missing to speed the crop up; 0 once they are held.</summary>
    public static int SpeedUpShortfall(FieldCrop crop, IInventories inventories)
    {
        var price = SpeedUpPrice(crop);
        return Math.Max(0, price.Count - inventories.Count(price.Material));
    }

    /// <summary>Sows the crop on the field and takes its coins.</summary>
    /// <returns>Why it is refused, with nothing changed, or null once sown.</returns>
    public static Refusal? Sow(
        MapState map, FarmObjectState fieldObject, FieldCrop crop, int claimedLevel, IInventories inventories, long now)
    {
        if (SowRefusal(map, fieldObject, crop, claimedLevel, inventories) is { } refusal)
            return refusal;
        inventories.Spend(SowPrice(crop));
        Sow(map, fieldObject.PathId, crop, now);
        return null;
    }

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

    /// <summary>What harvesting the crop pays: the material that it yields.</summary>
    public static Reward HarvestReward(FieldCrop crop)
    {
        var harvest = new Reward();
        if (crop.MaterialToGive is { } material)
            harvest.Materials.Add(material.Clone());
        return harvest;
    }

    /// <summary>Harvests the field's crop and pays its reward.</summary>
    /// <returns>Why it is refused, or null once harvested; <paramref name="harvest"/> is then what it paid.</returns>
    public static Refusal? Collect(
        MapState map, FarmObjectState fieldObject, IInventories inventories, long now, out Reward harvest)
    {
        harvest = new Reward();
        if (HarvestRefusal(map, fieldObject, inventories.Configs, now, out var crop) is { } refusal)
            return refusal;
        Harvest(map, fieldObject.PathId, now);
        harvest = HarvestReward(crop);
        inventories.AddReward(harvest.Clone());
        return null;
    }

    public static void Harvest(MapState map, int pathId, long now)
    {
        var field = map.FarmFields.Find(pathId) ?? map.FarmFields.Store(new FarmFieldState { Id = pathId }, static field => field.Id);
        field.CropName = "";
        field.PreStateCollected = true;
        field.SowTime = new Timestamp { Seconds = now };
    }

    /// <summary>Ripens what stands on the field at once, for the gems of that crop.</summary>
    /// <returns>Why it is refused, with nothing changed, or null once ripe.</returns>
    public static Refusal? SpeedUp(MapState map, FarmObjectState fieldObject, IInventories inventories)
    {
        if (SpeedUpRefusal(map, fieldObject, inventories) is { } refusal)
            return refusal;
        inventories.Spend(SpeedUpPrice(CropOn(map, fieldObject, inventories.Configs)!));
        SpeedUp(map.FarmFields.Find(fieldObject.PathId)
            ?? map.FarmFields.Store(new FarmFieldState { Id = fieldObject.PathId }, static state => state.Id));
        return null;
    }

    /// <summary>Dates the sowing back to the epoch, which makes any crop ripe.</summary>
    public static void SpeedUp(FarmFieldState field) => field.SowTime = new Timestamp();
}
