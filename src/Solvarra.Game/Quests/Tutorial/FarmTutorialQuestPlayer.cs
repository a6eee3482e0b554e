using Solvarra.Game.Analytics;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>The quest player of the farm tutorial: it runs the tutorial's graph and records each finished step with the graph's other changes.</summary>
public sealed class FarmTutorialQuestPlayer : SceneQuestPlayer
{
    [Authored] internal TutorialStep[] _tutorialSteps = [];
    private IDisposable? _disposable;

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
        _disposable?.Dispose();
        _disposable = null;
        base.Suspend();
    }
}
