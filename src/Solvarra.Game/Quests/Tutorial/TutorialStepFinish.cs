using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>
/// Where a tutorial step ends. The tutorial graph hears <see cref="Completed"/> before the output fires, so the next step's
/// start is queued ahead of whatever follows this one's end.
/// </summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class TutorialStepFinish : BaseProcessor<TutorialStepFinish>
{
    [Authored] internal int _stepId;
    private Subject<Unit>? _completable;
    private bool _canSuspend;

    public int TutorialStepId => _stepId;

    /// <summary>Kept by the node object across unloading, so the graph's subscription outlives a suspension.</summary>
    public IObservable<Unit> Completed => _completable ??= new Subject<Unit>();

    public override bool CanSuspend => _canSuspend;

    public override bool DontLoadOnDependency => true;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort != "Complete")
            return;
        Logger.Log(FarmTutorialQuestGraph.Tag, $"Tutorial step finished. Id: {_stepId}");
        _completable?.OnNext(Unit.Default);
        SendSignal("Completed", data);
        _canSuspend = true;
    }

    protected override TutorialStepFinish CloneInternal() => new() { _id = _id, _stepId = _stepId };
}
