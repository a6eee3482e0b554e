using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>True when "A" stands in the set relation to "B"; nothing otherwise, never false.</summary>
[Port(PortType.Out, "Filtered", typeof(bool), PortEventType.Vary)]
public abstract class Filter<T, TNode> : BaseCompute<TNode>, IComputeDataNode where TNode : Filter<T, TNode>, new() where T : IComparable<T>
{
    [NodeField] [Authored] internal FilterOperator _operator;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    /// <exception cref="ArgumentOutOfRangeException">The operator is none of the known ones.</exception>
    public object? GetOut(string portName, NodeData nodeData)
    {
        var order = nodeData.Get<T>("A").CompareTo(nodeData.Get<T>("B"));
        var holds = _operator switch
        {
            FilterOperator.Equal => order == 0,
            FilterOperator.NotEqual => order != 0,
            FilterOperator.Less => order < 0,
            FilterOperator.LessEqual => order <= 0,
            FilterOperator.Greater => order > 0,
            FilterOperator.GreaterEqual => order >= 0,
            _ => throw new ArgumentOutOfRangeException(nameof(_operator), _operator, "Unknown filter operator."),
        };
        return holds ? true : null;
    }

    protected override TNode CloneInternal() => new() { _id = _id, _operator = _operator };
}
