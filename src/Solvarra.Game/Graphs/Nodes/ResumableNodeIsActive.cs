/*
 * Looks up a quest node's running state as soon as InitCompute runs, and takes no input.
 * InitCompute parses the id and starts Check without awaiting it; Check awaits the location's
 * model, asks its quest controller and sends the signals. Suspend shares the cancellation source
 * with Check, so that an answer arriving after it sends nothing.
 */
using System.Globalization;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Says once, when loaded, whether a node of a map's quest line is running: at "Bool", and at "True" or "False".</summary>
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class ResumableNodeIsActive : BaseProcessor<ResumableNodeIsActive>
{
    [NodeField] [Authored] internal string _locationName = "";
    [NodeField] [Authored] internal string _nodeId = "";
    private CancellationTokenSource? _cancellationTokenSource;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        var root = container.Resolve<RootController>();
        // NumberStyles.None accepts digits only: "42" is checked, while "-42", " 42" or an empty
        // id starts no check and sends no signal.
        if (ulong.TryParse(_nodeId, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            Check(root, id).Forget();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public async Task Check(RootController? root, ulong nodeId)
    {
        if (root is null)
            return;
        _cancellationTokenSource ??= new CancellationTokenSource();
        var model = await root.GetModelController(_locationName);
        // Suspend may have run during the await and set the field to null; the pattern treats null
        // like a cancelled source. A missing model or quest controller also ends in silence, not
        // in "False".
        if (_cancellationTokenSource is not { IsCancellationRequested: false } || model?.QuestController is not { } quests)
            return;
        var active = quests.IsNodeActive(nodeId);
        SendSignal("Bool", active);
        // Sent after "Bool", so listeners there have heard the value before either branch starts.
        SendSignal(active ? "True" : "False", AnyType.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        // Cleared after disposal so that a later Check creates a new source.
        _cancellationTokenSource = null;
    }

    protected override ResumableNodeIsActive CloneInternal() => new() { _id = _id, _locationName = _locationName, _nodeId = _nodeId };
}
