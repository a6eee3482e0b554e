using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Routes a flag: true goes out at "True", false at "False".</summary>
[Port(PortType.In, "Value", typeof(bool), PortEventType.Vary)]
[Port(PortType.Out, "True", typeof(bool), PortEventType.Vary)]
[Port(PortType.Out, "False", typeof(bool), PortEventType.Vary)]
public sealed class Branch : BaseCompute<Branch>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        var value = nodeData.Get<bool>("Value");
        return portName switch
        {
            "True" when value => true,
            "False" when !value => false,
            _ => null,
        };
    }
}
