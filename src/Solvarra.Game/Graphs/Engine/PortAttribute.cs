namespace Solvarra.Game.Graphs.Engine;

/// <summary>One port of a node type, declared in port order; the list that the graph's authors and checks go by.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class PortAttribute(PortType type, string name, Type valueType, PortEventType eventType, int priority = 0) : Attribute
{
    public PortType Type { get; } = type;

    public string Name { get; } = name;

    /// <summary>The type of the values the port carries; <see cref="AnyType"/> for a pure signal.</summary>
    public Type ValueType { get; } = valueType;

    public PortEventType EventType { get; } = eventType;

    public int Priority { get; } = priority;
}
