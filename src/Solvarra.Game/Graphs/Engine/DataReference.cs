namespace Solvarra.Game.Graphs.Engine;

/// <summary>A graph's reference to a scene-object template.</summary>
public sealed class DataReference : Asset
{
    [Authored(Optional = true)] internal SceneObject? _reference;
}
