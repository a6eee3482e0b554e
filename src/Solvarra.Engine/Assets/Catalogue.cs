namespace Solvarra.Engine.Assets;

/// <summary>
/// Loads assets and scenes from the <see cref="Manifest"/>. An asset is built once and shared until its last handle is released.
/// Operations complete at the start of the next frame. All content is local, so there is never anything to download.
/// </summary>
public static class Catalogue
{
    private static readonly Queue<AssetHandle> Pending = [];
    private static readonly Dictionary<string, (object Asset, int Users)> Loaded = [];

    public static Manifest Manifest { get; set; } = new();

    public static bool Contains(string key) => Manifest.Contains(key);

    /// <summary>Loads at once and keeps the asset for good; null for an unknown key.</summary>
    public static T? Load<T>(string key) where T : class => Manifest.Assets.ContainsKey(key) ? Acquire<T>(key) : null;

    /// <typeparam name="T">For a template, either <see cref="SceneObject"/> or a component of its root.</typeparam>
    public static AssetHandle<T> LoadAsync<T>(string key) where T : class =>
        Begin(new AssetHandle<T>($"Asset({key})", () => Acquire<T>(key), _ => Release(key)));

    /// <param name="key">The scene's name followed by <see cref="Manifest.SceneSuffix"/>.</param>
    public static AssetHandle<Scene> LoadSceneAsync(string key, SceneMode mode) =>
        Begin(new AssetHandle<Scene>($"Scene({key})", () => LoadScene(key, mode), SceneManager.Unload));

    /// <inheritdoc cref="LoadSceneAsync"/>
    public static Scene LoadScene(string key, SceneMode mode) =>
        Manifest.Scenes.TryGetValue(key, out var entry) ? SceneManager.Load(entry.Name, mode, [.. entry.Build()]) : throw Unknown(key);

    /// <summary>The bytes that a key still needs to download. Fails for an unknown key.</summary>
    public static AssetHandle<long> GetDownloadSizeAsync(string key) =>
        Begin(new AssetHandle<long>($"DownloadSize({key})", () => Contains(key) ? 0 : throw Unknown(key)));

    /// <summary>Makes sure that a key's content is on this machine; the result is the key.</summary>
    public static AssetHandle<string> DownloadAsync(string key) =>
        Begin(new AssetHandle<string>($"Download({key})", () => Contains(key) ? key : throw Unknown(key)));

    internal static void CompleteLoads()
    {
        for (var due = Pending.Count; due > 0; due--)
            Pending.Dequeue().WaitForCompletion();
    }

    private static AssetHandle<T> Begin<T>(AssetHandle<T> handle)
    {
        Pending.Enqueue(handle);
        return handle;
    }

    private static T Acquire<T>(string key) where T : class
    {
        if (!Loaded.TryGetValue(key, out var entry))
            entry = (Manifest.Assets.TryGetValue(key, out var build) ? build() : throw Unknown(key), 0);

        var template = entry.Asset is EngineObject engineObject ? Objects.ObjectOf(engineObject) : null;
        var asset = entry.Asset as T ?? template as T ?? template?.GetComponent<T>()
            ?? throw new InvalidCastException($"The asset \"{key}\" is not a {typeof(T).Name}.");
        Loaded[key] = (entry.Asset, entry.Users + 1);
        return asset;
    }

    private static void Release(string key)
    {
        if (Loaded.Remove(key, out var entry) && entry.Users > 1)
            Loaded[key] = (entry.Asset, entry.Users - 1);
    }

    /// <summary>How a failure for an unknown key begins: of a scene, that it is neither built in nor downloaded.</summary>
    public const string UnknownKeyText = "The catalogue has nothing under the key";

    private static KeyNotFoundException Unknown(string key) => new($"{UnknownKeyText} \"{key}\".");

    [CleanSlate]
    private static void Reset()
    {
        Pending.Clear();
        Loaded.Clear();
        Manifest = new Manifest();
    }
}
