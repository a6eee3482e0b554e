using Generated.Model;
using Solvarra.Game.Model;

namespace Solvarra.Game.Quests;

/// <summary>The state of one quest graph and the transactions that move it.</summary>
[Unbuilt]
public sealed class QuestController
{
    /// <summary>The graph's state.</summary>
    public ComputeGraphState Model { get; } = new();

    /// <summary>Applies the operations in order to the graph's state.</summary>
    /// <returns>Whether all of them applied.</returns>
    [Unbuilt]
    public Task<bool> RunTransaction(IReadOnlyList<ComputeGraphOperation> operations, ModelController model, ModelControllerFetcher modelFetcher) =>
        Task.FromResult(false);
}
