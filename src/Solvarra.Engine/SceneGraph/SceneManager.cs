namespace Solvarra.Engine.SceneGraph;

/// <summary>The loaded scenes.</summary>
public static class SceneManager
{
    private const string PersistentName = "Persistent";

    private static readonly List<Scene> LoadedScenes = [];
    private static Scene? _active;

    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Holds the objects that survive loads. It is not among <see cref="Loaded"/>.</summary>
    public static Scene Persistent { get; private set; } = new(PersistentName);

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>Where new objects without a parent go.</summary>
    public static Scene ActiveScene
    {
        get => _active ?? (LoadedScenes.Count > 0 ? LoadedScenes[0] : Persistent);
        set => _active = value;
    }

    /// <summary>Brings trees to life as a new scene. All of them are in it before the first callback runs.</summary>
    public static Scene Load(string name, SceneMode mode, params IEnumerable<SceneObject> roots)
    {
        if (mode == SceneMode.Single)
            UnloadScenes();

        var scene = new Scene(name);
        LoadedScenes.Add(scene);
        foreach (var root in roots)
            root.BecomeRootOf(scene);
        foreach (var root in scene.Roots.ToArray())
            root.RefreshActivity();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Destroys the scene's objects at once.</summary>
    public static void Unload(Scene scene)
    {
        if (!LoadedScenes.Remove(scene))
            return;
        if (_active == scene)
            _active = null;
        DestroyRoots(scene);
        scene.IsLoaded = false;
        SceneUnloaded?.Invoke(scene);
    }

    public static Scene? Find(string name) => LoadedScenes.Find(scene => scene.Name == name);

    public static void KeepAcrossLoads(SceneObject root) => Persistent.Add(root);

    /// <summary>Walks every scene; not for per-frame use.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
    [
        .. LoadedScenes.Append(Persistent)
            .SelectMany(scene => scene.Roots)
            .Where(root => includeInactive || root.ActiveSelf)
            .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive)),
    ];

    /// <summary>The first active object of the name in any scene, parents before their children; not for per-frame use.</summary>
    public static SceneObject? FindObject(string name)
    {
        foreach (var root in LoadedScenes.Append(Persistent).SelectMany(static scene => scene.Roots))
        {
            if (FindActive(root, name) is { } found)
                return found;
        }

        return null;
    }

    private static SceneObject? FindActive(SceneObject candidate, string name)
    {
        if (!candidate.ActiveSelf)
            return null;
        if (candidate.Name == name)
            return candidate;
        foreach (var child in candidate.Transform.Children)
        {
            if (FindActive(child.SceneObject, name) is { } found)
                return found;
        }

        return null;
    }

    /// <inheritdoc cref="FindAll"/>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    internal static void UnloadEverything()
    {
        UnloadScenes();
        DestroyRoots(Persistent);
    }

    private static void UnloadScenes()
    {
        while (LoadedScenes.Count > 0)
            Unload(LoadedScenes[^1]);
    }

    private static void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
            Objects.DestroyImmediately(root);
    }

    [CleanSlate]
    private static void Reset()
    {
        LoadedScenes.Clear();
        Persistent = new Scene(PersistentName);
        _active = null;
        SceneLoaded = SceneUnloaded = null;
    }
}
