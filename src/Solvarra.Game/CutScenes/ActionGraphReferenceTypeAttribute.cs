namespace Solvarra.Game.CutScenes;

/// <summary>The component that the actor named by a node's field must carry; the graph editor offers only fitting members.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ActionGraphReferenceTypeAttribute(Type targetType) : Attribute
{
    public Type TargetType { get; } = targetType;
}
