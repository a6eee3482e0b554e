using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;

namespace Solvarra.Rules.Quests;

/// <summary>
/// What a quest graph's completed quests look at and change beyond the graph's own state. Conditions are judged on the map
/// whose graph runs; an action may name another map, and an empty name means that one. The service hands the rule its
/// account, which it stores; the game hands it its controllers, which change the same records and tell their views.
/// </summary>
public interface IQuestWorld
{
    /// <summary>The player's record, for reading: every change goes through the members below.</summary>
    User User { get; }

    GameplayConfigs Configs { get; }

    /// <summary>The count that the running map's inventories give for a material.</summary>
    int Count(string materialId);

    /// <summary>The design stage that a placed object of the running map is at; null when the map has no such object.</summary>
    MapObjectStage? StageOf(int placedObjectId);

    /// <summary>Whether an obstacle still stands on a site of the running map.</summary>
    bool IsStanding(int position);

    /// <summary>
    /// The deeds of a kind that the records have counted, ever, for a subject (a material, a type, a name, "MAP/site"); null
    /// where this side keeps no such count and leaves it to the game's own graph.
    /// </summary>
    long? DeedsDone(QuestDeedCount.Types.Deed deed, string subject);

    /// <summary>Keeps the count of deeds that a quest's row began at.</summary>
    void NoteAtStart(ulong questId, int row, long? count);

    /// <summary>The count of deeds that a running quest's row began at; null when none was noted.</summary>
    long? NotedAtStart(ulong questId, int row);

    /// <summary>The farm objects of a design kind that the running map holds, placed or stashed; null where this side does not look.</summary>
    int? FarmObjectCount(int farmObjectId);

    void AddReward(Reward reward);

    void SetExpeditionMap(string mapName);

    void SetAdditionalHomeMap(string mapName);

    /// <summary>Adds unlock flags to those the player has.</summary>
    void AddUnlocks(int unlocks);

    void SetFarmTutorialVersion(int version);

    /// <summary>The map that an action names; null when it cannot be reached, and the action then does nothing.</summary>
    IQuestMap? MapNamed(string mapName);

    /// <summary>A slip of the design that the rule passes over, for the designers to hear of.</summary>
    void DesignSlip(string message);
}

/// <summary>A map that a quest's action changes.</summary>
public interface IQuestMap
{
    /// <summary>Moves a map object on to the stage, with the plain look.</summary>
    void SetStage(int pathId, int stageNum);

    /// <summary>Clears the obstacle on the site; the player did not cut it.</summary>
    void Clear(int site);

    /// <summary>Moves the farm object that came from a pre-placed state on to the stage; nothing when the map has none.</summary>
    void SetFarmObjectStage(int preStateId, int stageNum);

    /// <summary>Marks the map's story ready to be completed.</summary>
    void ReadyToComplete();
}
