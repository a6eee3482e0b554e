/*
 * Maps port names to members of the operand's runtime type, which OperandMembers looks up. Data
 * pushed to In goes through FindDestination, which writes a property or calls a method; reads go
 * through GetOut, which gets a property or calls a method. Both fetch the operand anew each time
 * and keep no state, so the operand must be there before a value is pushed.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Operands;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// Reads and writes the declared properties of whatever reaches "Operand", and calls its declared methods: an input named
/// after a member writes it or calls it with the value, an output named after one reads it or calls it without arguments.
/// </summary>
public sealed class ProxyNode : BaseCompute<ProxyNode>, IComputeDataNode
{
    public const string OperandPort = "Operand";
    private const string NoOperand = "Got data before operand should introduce buffering? ";

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // The operand itself needs no handling, since it is read from the node data when another
        // port is used.
        if (destinationPort != OperandPort)
            FindDestination(destinationPort, data, nodeData);
    }

    public void FindDestination(string port, object? value, NodeData nodeData)
    {
        // A value pushed without an operand is logged and dropped, not held for later.
        if (nodeData.GetRaw(OperandPort) is not { } operand)
        {
            EngineLog.Error(NoOperand + port);
            return;
        }

        var type = operand.GetType();
        // Properties come before methods, so a method sharing a property's name is not reached,
        // even if that property has no setter.
        if (OperandMembers.FindProperty(type, port) is { } property)
        {
            if (property.Set is null)
                EngineLog.Error("In ProxyNode: Set method not defined" + type.Name + " " + port);
            else
                property.Set(operand, value);
            return;
        }

        if (OperandMembers.FindMethod(type, port) is { } method)
        {
            // The value is passed as the one argument even when it is null.
            method.Invoke(operand, [value]);
            return;
        }

        EngineLog.Error("Un-handled event in ProxyNode<" + type.Name + ">." + port);
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        if (nodeData.GetRaw(OperandPort) is not { } operand)
        {
            EngineLog.Warning(NoOperand + portName);
            return null;
        }

        // A destroyed engine object can still be a non-null reference, so its members are not
        // touched.
        if (operand is EngineObject engineObject && !engineObject.IsAlive())
            return null;
        var type = operand.GetType();
        if (OperandMembers.FindProperty(type, portName) is { } property)
        {
            if (property.Get is not null)
                return property.Get(operand);
            EngineLog.Error("In ProxyNode: Get method not defined" + type.Name + " " + portName);
            return null;
        }

        // The method runs again at each read of the port, so any side effects repeat; an unknown
        // name gives null without a log entry.
        return OperandMembers.FindMethod(type, portName) is { } method ? method.Invoke(operand, []) : null;
    }
}
