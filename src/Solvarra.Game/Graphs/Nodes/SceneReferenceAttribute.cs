namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Marks a node's reference to a scene object, with the type the object must have.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneReferenceAttribute(Type type, bool emptyIsBad) : Attribute
{
    public SceneReferenceAttribute(bool emptyIsBad)
        : this(typeof(EngineObject), emptyIsBad)
    {
    }

    public Type Type { get; } = type;

    /// <summary>Whether an empty reference is an authoring error.</summary>
    public bool EmptyIsBad { get; } = emptyIsBad;
}
