using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Quests;

/// <summary>The state of one quest graph and the transactions that move it.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class QuestController(
    ComputeGraphState state,
    ComputeGraphInfo graphInfo,
    MapInfo mapInfo,
    GameplayConfigs gameplayConfigs,
    IServerContext serverContext,
    TimeController timeController,
    LocationsProgressController locationsProgressController) : IDisposable
{
    /// <summary>The player's state of the graph.</summary>
    public ComputeGraphState Model { get; } = state;

    /// <summary>The graph's design.</summary>
    public ComputeGraphInfo GraphInfo { get; } = graphInfo;

    /// <summary>False once a graph with a reset interval has outlived it; such a state is loaded anew.</summary>
    public bool IsValid =>
        GraphInfo.ResetInterval == 0
        || timeController.ServerTime < (Model.CreationTime?.Seconds ?? 0) + (long)GraphInfo.ResetInterval;

    public void Dispose()
    {
    }
}
