using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>A value on its way from a node's output port (or a graph input) to the ports its edges lead to.</summary>
public readonly record struct DataPacket(object? Data, string SourcePort, ulong SourceNode)
{
    public static readonly DataPacket EmptyPacket = new(null, "", 0);

    public override string ToString() => $"{NodeIdGenerator.FormatId(SourceNode)}:{SourcePort} data:{Data?.ToString() ?? "Null"}";
}
