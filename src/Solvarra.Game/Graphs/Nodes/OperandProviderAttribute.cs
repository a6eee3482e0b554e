namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Names the port under which the graph editor offers the field's value as an operand of by-name nodes.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OperandProviderAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
