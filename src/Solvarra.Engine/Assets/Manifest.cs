namespace Solvarra.Engine.Assets;

/// <summary>Everything that can be loaded, by key. A key only ever selects one of these builders; it never becomes a file path.</summary>
public sealed class Manifest
{
    /// <summary>A scene's key is its name followed by this.</summary>
    public const string SceneSuffix = ".scene";

    private readonly Dictionary<string, Func<object>> _assets = [];
    private readonly Dictionary<string, SceneEntry> _scenes = [];

    public IReadOnlyDictionary<string, Func<object>> Assets => _assets;

    public IReadOnlyDictionary<string, SceneEntry> Scenes => _scenes;

    public bool Contains(string key) => _assets.ContainsKey(key) || _scenes.ContainsKey(key);

    /// <param name="build">Makes a template, an <see cref="Asset"/> or a text.</param>
    public Manifest Add(string key, Func<object> build)
    {
        _assets.Add(key, build);
        return this;
    }

    /// <param name="builtIn">The scene is part of the application itself rather than of its downloadable content.</param>
    public Manifest AddScene(string name, Func<IEnumerable<SceneObject>> build, bool builtIn = false)
    {
        _scenes.Add(name + SceneSuffix, new SceneEntry(name, build, builtIn));
        return this;
    }

    /// <summary>Drops an entry, so that another can take its key.</summary>
    public Manifest Remove(string key)
    {
        _assets.Remove(key);
        _scenes.Remove(key);
        return this;
    }

    public sealed record SceneEntry(string Name, Func<IEnumerable<SceneObject>> Build, bool BuiltIn);
}
