using Generated.Common;

namespace Generated.GameDesign;

public sealed partial class FarmObject
{
    public bool IsLimited(int countCreated, FarmObjectLevelConfig? request) =>
        request is null || countCreated >= request.MaxObjectCount;

    /// <summary>The cap and price in force at a level. A level below them all gets the first.</summary>
    public FarmObjectLevelConfig? GetObjectLevelConfig(int lvl) =>
        FarmObjectLevelConfig.TakeWhile(config => config.MinLevel <= lvl).LastOrDefault() ?? FarmObjectLevelConfig.FirstOrDefault();

    /// <summary>
    /// The step whose price the next object costs, with <paramref name="owned"/> of the design owned: of the steps in force by
    /// the level, the first whose cap is not reached yet, so that the first object costs the first price whenever it is
    /// bought; the level's own step when every cap is reached.
    /// </summary>
    public FarmObjectLevelConfig? GetPriceLevelConfig(int lvl, int owned) =>
        FarmObjectLevelConfig.TakeWhile(config => config.MinLevel <= lvl).FirstOrDefault(config => owned < config.MaxObjectCount)
        ?? GetObjectLevelConfig(lvl);

    /// <summary>The cap and price that begin exactly at a level.</summary>
    public FarmObjectLevelConfig? GetObjectLevelConfigByLvl(int lvl) =>
        FarmObjectLevelConfig.FindFirst(lvl, static (config, lvl) => config.MinLevel == lvl);

    public MaterialRequest? GetActualRequest(int lvl) => GetActualRequest(GetObjectLevelConfig(lvl));

    /// <summary>The price as a new request: coins when there is a price in coins, otherwise gems.</summary>
    public MaterialRequest? GetActualRequest(FarmObjectLevelConfig? config) => config switch
    {
        null => null,
        { GoldRequest: > 0 } => new MaterialRequest { Material = MaterialIds.Soft, Count = config.GoldRequest },
        _ => new MaterialRequest { Material = MaterialIds.Hard, Count = config.HardRequest },
    };

    public bool IsFirstConfig(FarmObjectLevelConfig farmObjectLevelConfig) =>
        FarmObjectLevelConfig is [var first, ..] && first.MinLevel == farmObjectLevelConfig.MinLevel;

    public bool IsLastConfig(FarmObjectLevelConfig config) =>
        FarmObjectLevelConfig is [.., var last] && last.MinLevel == config.MinLevel;

    /// <summary>The next level at which the cap or price changes, or -1.</summary>
    public int GetNextUnlockLevel(int userLvl) =>
        FarmObjectLevelConfig.Select(config => config.MinLevel).Where(level => level > userLvl).DefaultIfEmpty(-1).Min();
}
