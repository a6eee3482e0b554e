using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Design.LiveOps;

namespace Solvarra.Design;

/// <summary>The design as its files give it, before the rules put it together.</summary>
/// <param name="Maps">By the name in each map's brief.</param>
/// <param name="QuestGraphs">The service's side of every quest line and of the farm tutorial.</param>
/// <param name="StartingStock">The energy and user-stored materials that a new account starts with.</param>
/// <param name="CompendiumQuests">The node of each quest of a map's compendium, by the map's name.</param>
public sealed record DesignParts(
    GameplayConfigs Configs,
    IReadOnlyDictionary<string, MapInfo> Maps,
    IReadOnlyList<ComputeGraphInfo> QuestGraphs,
    Reward StartingStock,
    TournamentCalendar Tournaments,
    LiveOpsTableData LiveOps,
    IReadOnlyDictionary<string, IReadOnlyList<ulong>> CompendiumQuests);
