using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Solvarra.Game.Model;
using Solvarra.Game.Model.Locations;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Quests;

/// <summary>The state of one quest graph and the transactions that move it.</summary>
[Unbuilt]
public sealed class QuestController : IDisposable
{
    private readonly TimeController? _timeController;

    public QuestController()
    {
    }

    [Unbuilt]
    public QuestController(
        ComputeGraphState state,
        ComputeGraphInfo graphInfo,
        MapInfo mapInfo,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        LocationsProgressController locationsProgressController)
    {
        Model = state;
        GraphInfo = graphInfo;
        _timeController = timeController;
    }

    /// <summary>The graph's state.</summary>
    public ComputeGraphState Model { get; } = new();

    /// <summary>The graph's design.</summary>
    public ComputeGraphInfo GraphInfo { get; } = new();

    /// <summary>False once a graph with a reset interval has outlived it; such a state is loaded anew.</summary>
    public bool IsValid =>
        GraphInfo.ResetInterval == 0
        || (_timeController?.ServerTime ?? 0) < (Model.CreationTime?.Seconds ?? 0) + (long)GraphInfo.ResetInterval;

    /// <summary>Applies the operations in order to the graph's state.</summary>
    /// <returns>Whether all of them applied.</returns>
    [Unbuilt]
    public Task<bool> RunTransaction(IReadOnlyList<ComputeGraphOperation> operations, ModelController model, ModelControllerFetcher modelFetcher) =>
        Task.FromResult(false);

    [Unbuilt]
    public void Dispose()
    {
    }
}
