using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Maps;

/// <summary>Finds the design stage of whatever has a path id on a map: a placed object or, failing that, a farm object.</summary>
public readonly record struct StageLookup(MapState State, MapInfo Info, GameplayConfigs Configs)
{
    /// <summary>In place of a stage number: the stage that the object is at.</summary>
    public const int Current = -1;

    public MapObjectStage? Of(int pathId, int stageNum = Current) =>
        OfMapObject(pathId, stageNum) ?? OfFarmObject(pathId, stageNum)?.MapObjectStage;

    public MapObjectStage? OfMapObject(int pathId, int stageNum = Current)
    {
        if (Info.GetPlacedMapObject(pathId) is not { } placed)
            return null;
        var number = stageNum < 0 ? State.ObjectStates.Find(pathId)?.Stage ?? 0 : stageNum;
        return Info.GetMapObject(placed.GameDesignId)?.GetStage(number);
    }

    public FarmStage? OfFarmObject(int pathId, int stageNum = Current) =>
        State.FarmObjects.Find(pathId) is { } farmObject
            ? Configs.GetFarmObjectStage(farmObject.BalanceId, stageNum == Current ? farmObject.Stage : stageNum)
            : null;
}
