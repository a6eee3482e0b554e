using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Writes its author's message and the arriving value to the log.</summary>
[ActionGraphAllowNode]
[Port(PortType.In, "Log", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Message", typeof(object), PortEventType.Vary)]
public sealed class DebugLogNode : BaseCompute<DebugLogNode>, IComputeDataNode
{
    [NodeField] [Authored] internal LogType _logType;
    [NodeField] [Authored(Optional = true)] internal string? _message;

    public enum LogType
    {
        Info = 0,
        Warring = 1,
        Error = 2,
    }

    /// <exception cref="ArgumentOutOfRangeException">The log type is none of the known ones.</exception>
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        var value = data ?? nodeData.GetRaw("Message");
        var text = "[DebugLogNode] : " + _message + value;
        switch (_logType)
        {
            case LogType.Error:
                EngineLog.Error(text);
                break;
            case LogType.Warring:
                EngineLog.Warning(text);
                break;
            case LogType.Info:
                EngineLog.Info(text);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_logType), _logType, "Unknown log type.");
        }
    }

    public object? GetOut(string portName, NodeData nodeData) => null;

    protected override DebugLogNode CloneInternal() => new() { _id = _id, _logType = _logType, _message = _message };
}
