/*
 * Passes an authored event id to the LiveOps controller whenever an input arrives. InitCompute
 * must run first, since it resolves the controller that In uses.
 */
using System.Globalization;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Triggers a LiveOps event by its id; nothing happens while no LiveOps profile is loaded.</summary>
[Port(PortType.In, "TriggerEvent", typeof(AnyType), PortEventType.Event)]
public sealed class BalancyEventNode : BaseCompute<BalancyEventNode>, IComputeDataNode
{
    private const string Tag = nameof(BalancyEventNode);

    [NodeField] [Authored] internal string _eventId = "";

    private BalancyController? _balancyController;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _balancyController = container.Resolve<BalancyController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // An empty id is logged with the node's id, so the faulty graph entry can be found, and
        // never reaches the controller.
        if (string.IsNullOrEmpty(_eventId))
        {
            Logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Balancy event id is null. NodeId: {0}", Id));
            return;
        }
        // Logged before the call, so the line appears even when no controller was resolved.
        Logger.Log(Tag, "BalancyEventNode In: " + _eventId);
        _balancyController?.TriggerEvent(_eventId);
    }

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;

    /// <summary>
    /// The controller is not copied; a clone resolves its own in InitCompute.
    /// </summary>
    protected override BalancyEventNode CloneInternal() => new() { _id = _id, _eventId = _eventId };
}
