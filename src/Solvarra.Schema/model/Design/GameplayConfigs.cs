using Generated.Common;
using Solvarra.Schema;

namespace Generated.GameDesign;

/// <remarks>Lookups hand out the design's own messages, never copies. In every list the first match wins.</remarks>
public sealed partial class GameplayConfigs
{
    public const string AndroidPlatform = "Android";
    public const string IPhonePlatform = "IPhonePlayer";

    private Dictionary<string, Offer>? _offersById;

    public IReadOnlyList<Offer> Offers => OfferCollection.Offers;

    public IReadOnlyList<MaterialInfo> Materials => (IReadOnlyList<MaterialInfo>?)MaterialCollection?.Materials ?? [];

    /// <summary>The level, counted from 0, that an experience total reaches; -1 below the first.</summary>
    public int XpToLevel(long xp)
    {
        if (LevelCollection?.Levels is not { } levels)
            return -1;
        var reached = 0;
        while (reached < levels.Count && levels[reached].MinXp <= xp)
            reached++;
        return reached - 1;
    }

    /// <remarks>A miss is logged as an error; ask <see cref="IsLevelConfigured"/> where one is expected.</remarks>
    public LevelInfo? GetLevelInfo(int level)
    {
        if (IsLevelConfigured(level))
            return LevelCollection.Levels[level];

        var message = $"[GamePlaySettings] (GetLevelInfo) Level {level} not found!";
        SchemaHost.LogError(message);
        SchemaHost.LogToCrashReport(message);
        return null;
    }

    public bool IsLevelConfigured(int level) => LevelCollection is not null && level >= 0 && level < LevelCollection.Levels.Count;

    public MaterialInfo? GetMaterialInfo(string? id)
    {
        var material = MaterialCollection?.Materials.FindFirst(id, static (material, id) => material.Id == id);
        if (material is null)
            SchemaHost.Log($"Material id not found:{id}");
        return material;
    }

    /// <remarks>Answers from the offers that were present at the first call.</remarks>
    public Offer? GetOfferByOfferId(string? offerId)
    {
        _offersById ??= Offers.DistinctBy(offer => offer.Id).ToDictionary(offer => offer.Id);
        return offerId is null ? null : _offersById.GetValueOrDefault(offerId);
    }

    /// <summary>The store-paid offer with a product id; on a platform without a store, that is the offer's own id.</summary>
    public Offer? GetOfferByPlatformId(string offerId, string platform) => Offers.FirstOrDefault(offer =>
        offer.Iap is { } iap && offerId == platform switch
        {
            AndroidPlatform => iap.GoogleId,
            IPhonePlatform => iap.AppleId,
            _ => offer.Id,
        });

    public int LinesMiniGameConvertPointsToEnergy(int points) =>
        LinesMiniGameProgression.Points.TakeWhile(step => step.Points <= points).LastOrDefault()?.Energy ?? 0;

    public bool IsMapEndless(string mapName) =>
        Holds(EndlessMapConfig?.StartMapStack, mapName) || Holds(EndlessMapConfig?.RestMapStack, mapName);

    public FarmObject? GetFarmObject(int id) => FarmCollection.FarmObjects.FindFirst(id, static (found, id) => found.Id == id);

    public FarmStage? GetFarmObjectStage(int balanceId, int stageNum) =>
        GetFarmObject(balanceId)?.Stages.ElementAtOrDefault(stageNum);

    /// <summary>The seconds that the crop of a material takes to grow; -1 when no crop gives it.</summary>
    /// <remarks>A crop that names no material gives none; one without a duration grows at once.</remarks>
    public long GetFarmFieldCropGrowDuration(string cropName) =>
        FarmFieldSettings?.FieldCrops.FindFirst(cropName, static (crop, name) => crop.MaterialToGive?.Material == name) is { } crop
            ? crop.Duration?.Seconds ?? 0
            : -1;

    public Reward? GetReuseTllReward(string mapName, bool isStart)
    {
        var rewards = ReuseTllRewardConfig?.ReuseTllReward.FindFirst(mapName, static (entry, name) => entry.MapName == name);
        return isStart ? rewards?.StartReuseReward : rewards?.CompleteReuseReward;
    }

    private static bool Holds(MapStack? stack, string mapName) =>
        stack?.Maps.FindFirst(mapName, static (item, name) => item.MapName == name) is not null;
}
