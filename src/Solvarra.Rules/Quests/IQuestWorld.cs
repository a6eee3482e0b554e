using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Quests;

/// <summary>
/// What a quest graph's completed quests look at and change beyond the graph's own state. Conditions are judged on the map
/// whose graph runs; an action may name another map, and an empty name means that one.
/// </summary>
public interface IQuestWorld
{
    User User { get; }

    GameplayConfigs Configs { get; }

    /// <summary>The count that the running map's inventories give for a material.</summary>
    int Count(string materialId);

    /// <summary>The design stage that a placed object of the running map is at; null when the map has no such object.</summary>
    MapObjectStage? StageOf(int placedObjectId);

    /// <summary>Whether an obstacle still stands on a site of the running map.</summary>
    bool IsStanding(int position);

    void AddReward(Reward reward);

    /// <summary>The map that an action names; null when it cannot be reached, and the action then does nothing.</summary>
    IQuestMap? MapNamed(string mapName);
}

/// <summary>A map that a quest's action changes.</summary>
public interface IQuestMap
{
    MapState State { get; }

    RemovablesState Removables { get; }
}
