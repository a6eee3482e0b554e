using System.Text.Json;
using System.Text.Json.Nodes;
using Solvarra.Platform.Crashes;

namespace Solvarra.Platform.LiveOps;

/// <summary>
/// Where the local service keeps what it knows of its players, in one owner-only file of the profile: who is signed in on this
/// device, and each player's written values and the tests that they have joined. Without a profile folder it keeps them in
/// memory.
/// </summary>
internal sealed class LiveOpsStore
{
    public const string FileName = "liveops-players.json";

    private readonly string _path;
    private readonly JsonObject _root;

    private LiveOpsStore(string path, JsonObject root) => (_path, _root) = (path, root);

    public string? SignedIn
    {
        get => _root["signedIn"]?.GetValue<string>();
        set
        {
            _root["signedIn"] = value;
            Save();
        }
    }

    /// <summary>An unreadable file is reported and set aside, so the players start afresh rather than the service failing.</summary>
    public static LiveOpsStore Open(string folder)
    {
        var path = folder.Length == 0 ? "" : Path.Combine(folder, FileName);
        if (path.Length == 0 || !File.Exists(path))
            return new LiveOpsStore(path, []);

        try
        {
            return new LiveOpsStore(path, JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? []);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            CrashReporter.Log($"The LiveOps players could not be read, so they start afresh: {exception.Message}");
            SetAside(path);
            return new LiveOpsStore(path, []);
        }
    }

    /// <summary>Kept beside the new file rather than written over, so that what it held can still be looked into.</summary>
    private static void SetAside(string path)
    {
        try
        {
            File.Move(path, path + ".unreadable", overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            CrashReporter.Log($"The unreadable LiveOps players could not be set aside: {exception.Message}");
        }
    }

    public bool Knows(string userId) => Players[userId] is JsonObject;

    public Dictionary<string, JsonNode?> ValuesOf(string userId) =>
        Player(userId)["values"] is JsonObject values
            ? values.ToDictionary(entry => entry.Key, entry => entry.Value?.DeepClone())
            : [];

    public IReadOnlySet<string> TestsOf(string userId) =>
        Player(userId)["tests"] is JsonArray tests ? tests.Select(test => test?.GetValue<string>() ?? "").ToHashSet() : [];

    public void Join(string userId, string test)
    {
        var player = Player(userId);
        if (player["tests"] is not JsonArray tests)
            player["tests"] = tests = [];
        tests.Add(test);
        Save();
    }

    /// <summary>When the player's first run of the offer began; a first ask records <paramref name="now"/>.</summary>
    public DateTime FirstRun(string userId, string offerId, DateTime now)
    {
        var player = Player(userId);
        if (player["runs"] is not JsonObject runs)
            player["runs"] = runs = [];
        if (runs[offerId]?.GetValue<long>() is { } seconds)
            return DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

        runs[offerId] = new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Utc)).ToUnixTimeSeconds();
        Save();
        return DateTimeOffset.FromUnixTimeSeconds(runs[offerId]!.GetValue<long>()).UtcDateTime;
    }

    public void Keep(LiveOpsProfile profile)
    {
        var values = new JsonObject();
        foreach (var (path, node) in profile.Written)
            values[path] = node?.DeepClone();
        Player(profile.UserId)["values"] = values;
        Save();
    }

    /// <summary>Drops what the player wrote and the tests they joined; the offers' first runs stay, as the offers' own record.</summary>
    public void Forget(string userId)
    {
        var player = Player(userId);
        player.Remove("values");
        player.Remove("tests");
        Save();
    }

    private JsonObject Players => _root["players"] as JsonObject ?? (JsonObject)(_root["players"] = new JsonObject());

    private JsonObject Player(string userId) =>
        Players[userId] as JsonObject ?? (JsonObject)(Players[userId] = new JsonObject());

    /// <summary>Written at once, so that a value that the game has just set outlives a crash or a quit in the same frame.</summary>
    private void Save()
    {
        if (_path.Length == 0)
            return;

        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_root));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            CrashReporter.Log($"The LiveOps players could not be stored: {exception.Message}");
        }
    }
}
