/*
 * Keeps its tally in memory only, so each load starts again from zero. InitCompute resets the
 * state, In counts signals up to the target, and GetDescription shows the same count to the quest.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Counts the signals at "Input" since it was loaded; complete at the target.</summary>
[Port(PortType.In, "Input", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class EventCountNode : BaseProcessor<EventCountNode>, IQuestCondition
{
    [Authored] internal int _countToComplete;
    private int _count;
    private bool _complete;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        (_count, _complete) = (0, false);
        // Only reported: with a target of 0 the node still runs, and its first signal completes
        // it, as 1 < 0 is false.
        if (_countToComplete < 1)
            EngineLog.Error("Please setup EventCountNode count in node with id: " + Id);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_complete)
            return;
        _count++;
        if (_count < _countToComplete)
            return;
        // Set before sending, so a signal that comes back to "Input" during the send is not
        // counted.
        _complete = true;
        SendSignal("Complete", true);
    }

    public void CrossLink(IContainer container)
    {
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => CounterTexts.Describe(customTag, _count, _countToComplete);

    protected override EventCountNode CloneInternal() => new() { _id = _id, _countToComplete = _countToComplete };
}
