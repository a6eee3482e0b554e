namespace Solvarra.Engine.SceneGraph;

/// <summary>A named set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Makes the object a root of this scene; a template comes to life.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.Transform.SetParent(null);
        root.BecomeRootOf(this);
        root.RefreshActivity();
        return root;
    }

    public override string ToString() => Name;
}

public enum SceneMode
{
    /// <summary>Unloads every other scene first.</summary>
    Single,
    Additive,
}
