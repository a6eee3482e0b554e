using System.Text.Json;

namespace Solvarra.Platform.RemoteConfiguration;

/// <summary>
/// Switches and thresholds that can change without a new build. They come from an optional JSON object in the profile, laid over
/// the defaults that the game hands in.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote-config.json";

    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);

    private Dictionary<string, string> _defaults = [];
    private Dictionary<string, string> _fetched = [];
    private Dictionary<string, string> _active = [];
    private DateTime? _fetchedAt;

    private RemoteConfig()
    {
    }

    /// <summary>Null until <see cref="SetUp"/>.</summary>
    public static RemoteConfig? Instance { get; private set; }

    public static RemoteConfig SetUp() => Instance ??= new RemoteConfig();

    public void SetDefaults<T>(IEnumerable<KeyValuePair<string, T>> defaults) =>
        _defaults = defaults.ToDictionary(entry => entry.Key, entry => FormattableString.Invariant($"{entry.Value}"));

    /// <summary>Reads the file, unless this run has done so within <paramref name="cacheAge"/>. Fails on a malformed one.</summary>
    public async Task FetchAsync(TimeSpan cacheAge)
    {
        if (Time.UtcNow - _fetchedAt < cacheAge)
            return;

        var path = Path.Combine(Application.DataPath, FileName);
        _fetched = await Background.Run(() => Read(path));
        _fetchedAt = Time.UtcNow;
    }

    /// <summary>Makes the fetched values the ones that are read.</summary>
    public void Activate() => _active = _fetched;

    /// <returns>The value's text; null for an unknown key.</returns>
    public string? GetValue(string key) => _active.GetValueOrDefault(key) ?? _defaults.GetValueOrDefault(key);

    /// <summary>The default that the game handed in for the key, whatever the fetched values lay over it.</summary>
    /// <returns>The default's text; null for a key without one.</returns>
    public string? GetDefault(string key) => _defaults.GetValueOrDefault(key);

    private static Dictionary<string, string> Read(string path)
    {
        if (!File.Exists(path))
            return [];

        var values = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? [];
        return values.ToDictionary(entry => entry.Key, entry => entry.Value.ToString());
    }

    [CleanSlate]
    private static void Reset() => Instance = null;
}
