using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Operands;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// At "Call", calls one declared method of the operand with the values at the inputs named after its parameters, and offers
/// what it gave at "Result"; a call that could not be made, or gave nothing, offers a fresh signal value instead.
/// </summary>
public sealed class MethodCallNode : BaseCompute<MethodCallNode>, IComputeDataNode
{
    public const string CallPort = "Call";
    public const string ResultPort = "Result";

    [NodeField] [Authored] internal string _methodName = "";
    private object?[] _callParams = [];
    private object? _lastResult;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == CallPort)
            _lastResult = PrepareCall(nodeData) ?? new AnyType();
    }

    public object? GetOut(string portName, NodeData nodeData) => portName == ResultPort ? _lastResult : null;

    /// <returns>Null when there is no operand or no such method, an argument is of the wrong type, or the call gave nothing.</returns>
    public object? PrepareCall(NodeData nodeData)
    {
        if (nodeData.GetRaw(ProxyNode.OperandPort) is not { } operand
            || OperandMembers.FindMethod(operand.GetType(), _methodName) is not { } method)
            return null;
        var parameters = method.Parameters;
        if (_callParams.Length != parameters.Count)
            _callParams = new object?[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            var arg = nodeData.GetRaw(parameters[i].Name);
            if (arg is not null && !parameters[i].Type.IsInstanceOfType(arg))
                return null;
            _callParams[i] = arg;
        }

        var result = method.Invoke(operand, _callParams);
        return method.ReturnsValue ? result : null;
    }

    protected override MethodCallNode CloneInternal() => new() { _id = _id, _methodName = _methodName };
}
