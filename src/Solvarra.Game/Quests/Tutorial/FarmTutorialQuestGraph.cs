using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>
/// The farm tutorial's graph: its steps run strictly one after another, and a step counts as finished for good once its
/// finish node is reached, however often the game restarts. Every start runs the first unfinished step from its beginning.
/// </summary>
public sealed class FarmTutorialQuestGraph : ResumableGraph
{
    public const string Tag = "TUTORIAL";

    private readonly TutorialStep[] _tutorialSteps;
    private readonly Dictionary<ulong, TutorialStepStart> _tutorialStepStartNodes = [];
    private readonly Dictionary<ulong, TutorialStepFinish> _tutorialStepFinishNodes = [];
    private readonly Dictionary<int, IDisposable> _subs = [];
    private readonly AnalyticsAggregator? _analyticsAggregator;
    private readonly ReactiveList<int> _completedFinishStepNodes = [];

    public FarmTutorialQuestGraph(ComputeData data, INodeStateStore nodeStateStore, IEnumerable<long> activeNodes,
        IEnumerable<long> completedNodes, IEnumerable<int> tutorialStepFinishNodes, TutorialStep[] tutorialSteps,
        AnalyticsAggregator? analyticsAggregator)
        : base(data, nodeStateStore, activeNodes, completedNodes)
    {
        _tutorialSteps = tutorialSteps;
        _analyticsAggregator = analyticsAggregator;
        foreach (var step in tutorialStepFinishNodes)
            _completedFinishStepNodes.Add(step);
    }

    /// <summary>The finished steps: the stored ones first, then each as it finishes.</summary>
    public ReactiveList<int> CompletedFinishStepNodes => _completedFinishStepNodes;

    public override void Start()
    {
        _tutorialStepStartNodes.Clear();
        _tutorialStepFinishNodes.Clear();
        foreach (var node in Nodes.Values)
        {
            if (node is TutorialStepStart start)
                _tutorialStepStartNodes[start.Id] = start;
            else if (node is TutorialStepFinish finish)
                _tutorialStepFinishNodes[finish.Id] = finish;
        }

        StartNextTutorialPart();
        base.Start();
    }

    /// <summary>Starts the first step that has not finished; steps whose nodes the graph lacks are passed over.</summary>
    public void StartNextTutorialPart()
    {
        foreach (var step in _tutorialSteps)
        {
            if (_completedFinishStepNodes.Contains(step.Id))
                continue;
            if (PrepareNode(GetTutorialStepStartNodeId(step.Id), "", 0) is not TutorialStepStart start)
                continue;
            if (PrepareNode(GetTutorialStepFinishNodeId(start.TutorialStepId), "", 0) is not TutorialStepFinish finish)
                continue;
            var finishedStep = finish.TutorialStepId;
            _subs[finishedStep] = finish.Completed.Subscribe(_ => OnCompleted(finishedStep));
            _analyticsAggregator?.StartTutorialStep(step.Name);
            start.Start();
            return;
        }
    }

    public ulong GetTutorialStepStartNodeId(int stepId) =>
        _tutorialStepStartNodes.Values.FirstOrDefault(node => node.TutorialStepId == stepId)?.Id ?? 0;

    public ulong GetTutorialStepFinishNodeId(int stepId) =>
        _tutorialStepFinishNodes.Values.FirstOrDefault(node => node.TutorialStepId == stepId)?.Id ?? 0;

    public TutorialStep GetTutorialStep(int stepId)
    {
        foreach (var step in _tutorialSteps)
        {
            if (step.Id == stepId)
                return step;
        }

        return new TutorialStep(null, -1);
    }

    public void OnCompleted(int stepId)
    {
        if (GetTutorialStep(stepId) is { Id: >= 0 } step)
            _analyticsAggregator?.CompleteTutorialStep(step.Name);
        _completedFinishStepNodes.Add(stepId);
        StartNextTutorialPart();

        // The subscription stays with the finish node's stream, which that node object keeps; only the entry goes.
        _subs.Remove(stepId);
    }

    public override void Suspend()
    {
        foreach (var subscription in _subs.Values)
            subscription.Dispose();
        _subs.Clear();
        _completedFinishStepNodes.Dispose();
        base.Suspend();
    }
}
