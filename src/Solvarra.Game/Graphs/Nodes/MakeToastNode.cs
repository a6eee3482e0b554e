/*
 * Translates the stored tag and shows it through the toasting service for whatever input arrives,
 * without looking at the port. InitCompute must have stored the container before that.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Shows a line of the tutorial as a toast.</summary>
[Port(PortType.In, "MakeToast", typeof(AnyType), PortEventType.Event)]
public sealed class MakeToastNode : BaseCompute<MakeToastNode>, IComputeDataNode
{
    [Authored] internal string _localisationTag = "";
    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    /// <summary>
    /// With no container or no service the null-conditional chain stops early, and the tag is not
    /// translated either.
    /// </summary>
    public override void In(string destinationPort, object? data, NodeData nodeData) =>
        _container?.Resolve<UiToastingService>()?.MakeToast(LocalizationManager.Translate(_localisationTag), Vector3.Zero);

    public object? GetOut(string portName, NodeData nodeData) => null;

    protected override MakeToastNode CloneInternal() => new() { _id = _id, _localisationTag = _localisationTag };
}
