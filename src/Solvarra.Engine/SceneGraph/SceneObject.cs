namespace Solvarra.Engine.SceneGraph;

/// <summary>
/// A node of the scene tree, with its components. A new one is a template: it belongs to no scene and its components get no
/// callbacks until it is added to a scene or put under an object that is in one.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>Each thread's own, since templates are also built on workers, such as a map's land laid while the game loads.</summary>
    [ThreadStatic]
    private static Stack<List<SceneObject>>? _scratchLists;

    private readonly List<Component> _components = [];
    private Scene? _rootOf;
    private bool _beingDestroyed;

    public SceneObject(string name = "New Object")
        : this(name, new Transform())
    {
    }

    public SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        Add(transform);
    }

    public Transform Transform { get; }

    /// <summary>0 to 31; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "";

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object is in a scene, and it and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Null for a template.</summary>
    public Scene? Scene => Transform.Root.SceneObject._rootOf;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Makes an empty object in the active scene.</summary>
    public static SceneObject Create(string name = "New Object") => SceneManager.ActiveScene.Add(new SceneObject(name));

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Attaches a component that the caller has made, so that its fields are set before its first callback.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component} already belongs to an object.");
        component.SceneObject = this;
        _components.Add(component);
        component.SyncWithObject();
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public Component AddComponent(Type type) => Add((Component)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>Appends children, keeping their local poses. Returns this object, so that a tree reads as one expression.</summary>
    public SceneObject With(params IEnumerable<SceneObject> children)
    {
        foreach (var child in children)
            child.Transform.SetParent(Transform, keepWorldPose: false);
        return this;
    }

    internal void Remove(Component component) => _components.Remove(component);

    internal void BecomeRootOf(Scene? scene)
    {
        _rootOf?.RootList.Remove(this);
        _rootOf = scene;
        scene?.RootList.Add(this);
    }

    /// <summary>Sets the flags of the whole tree first, so that every callback sees a consistent one.</summary>
    internal void RefreshActivity()
    {
        var scratchLists = _scratchLists ??= [];
        var changed = scratchLists.TryPop(out var list) ? list : [];
        Propagate(Transform.Parent?.SceneObject.ActiveInHierarchy ?? _rootOf is not null, changed);
        foreach (var sceneObject in changed)
        {
            for (var i = 0; i < sceneObject._components.Count; i++)
                sceneObject._components[i].SyncWithObject();
        }

        changed.Clear();
        scratchLists.Push(changed);
    }

    internal override void DestroyNow()
    {
        if (_beingDestroyed)
            return;
        _beingDestroyed = true;
        RefreshActivity();
        foreach (var component in GetComponentsInChildren<Component>(includeInactive: true))
            component.SayFarewell();

        foreach (var component in GetComponentsInChildren<Component>(includeInactive: true))
            component.IsDestroyed = component.SceneObject.IsDestroyed = true;
        Transform.Unlink();
        BecomeRootOf(null);
    }

    private void Propagate(bool parentActive, List<SceneObject> changed)
    {
        var active = parentActive && ActiveSelf && !_beingDestroyed && !IsDestroyed;
        if (ActiveInHierarchy == active)
            return;
        ActiveInHierarchy = active;
        changed.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.Propagate(active, changed);
    }
}
