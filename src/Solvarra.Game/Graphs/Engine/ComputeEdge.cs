using System.Globalization;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>An edge from a named output port of one node (or of the graph) to a named input port of another.</summary>
/// <param name="_event">Set for a control edge, clear for a data edge; the engine follows both alike.</param>
public readonly struct ComputeEdge(ulong _source, ulong _dest, string _sourcePortName, string _destinationPortName, bool _event)
{
    public ulong Source { get; } = _source;

    public ulong Dest { get; } = _dest;

    public string SourcePortName { get; } = _sourcePortName;

    public string DestinationPortName { get; } = _destinationPortName;

    public bool IsEvent { get; } = _event;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(IsEvent ? "Control" : "Data")} from {Source}:{SourcePortName} ===> {Dest}:{DestinationPortName}");
}
