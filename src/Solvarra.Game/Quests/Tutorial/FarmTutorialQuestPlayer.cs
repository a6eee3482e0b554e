using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>The quest player of the farm tutorial: it runs the tutorial's graph and records each finished step with the graph's other changes.</summary>
public sealed class FarmTutorialQuestPlayer : SceneQuestPlayer
{
    /// <summary>The players up in the scenes, of which there is one while the tutorial's scene is loaded.</summary>
    private static readonly List<FarmTutorialQuestPlayer> Up = [];

    [Authored] internal TutorialStep[] _tutorialSteps = [];
    private IDisposable? _disposable;

    /// <summary>Whether the tutorial is being played: its scene is up and the player's records do not yet hold it as done.</summary>
    public static bool IsPlaying
    {
        get
        {
            foreach (var player in Up)
            {
                if (player.IsAlive() && player.Model?.User is { IsFarmTutorialDone: false })
                    return true;
            }

            return false;
        }
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        Up.Add(this);
    }

    public IReadOnlyList<TutorialStep> TutorialSteps => _tutorialSteps;

    public override ResumableGraph GetResumableGraph()
    {
        var aggregator = Container?.Resolve<AnalyticsAggregator>();
        var state = GetQuestController()?.Model;
        var graph = new FarmTutorialQuestGraph(Graph!.Data, NodeStateStore!, state?.ActiveNodes ?? [], state?.CompletedNodes ?? [],
            state?.CompletedTutorialStepNodes ?? [], _tutorialSteps, aggregator);
        LifetimeDisposable.Add(graph.CompletedFinishStepNodes.Added.Subscribe(added => StepFinishNodeCompleted(added.Item)));
        return graph;
    }

    public void StepFinishNodeCompleted(int stepId) =>
        Append(unchecked((ulong)(long)stepId), Generated.Model.ComputeGraphOperation.Types.Operation.Tcomplete);

    public override void Suspend()
    {
        Up.Remove(this);
        _disposable?.Dispose();
        _disposable = null;
        base.Suspend();
    }

    [CleanSlate]
    private static void Reset() => Up.Clear();
}
