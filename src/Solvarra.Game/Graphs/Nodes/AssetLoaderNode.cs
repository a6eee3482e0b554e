using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Offers one designer-chosen asset as data, on every port.</summary>
[Port(PortType.Out, "Asset", typeof(EngineObject), PortEventType.Vary)]
public sealed class AssetLoaderNode : BaseCompute<AssetLoaderNode>, IComputeDataNode
{
    [Authored(Optional = true)] internal EngineObject? _asset;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData) => _asset;

    protected override AssetLoaderNode CloneInternal() => new() { _id = _id, _asset = _asset };
}
