using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Game.Startup;

/// <summary>
/// The version document of this build: which game server to use, whether to update, what to tell the player, and the timeouts
/// and switches of the start-up. Keys are matched whatever their letter case; a missing key leaves the default.
/// </summary>
/// <remarks>The public fields carry the names of the document's keys.</remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named as the document's keys.")]
public sealed class VersionInfo
{
    public const string DefaultTournamentDeployment = "Dev";

    public int memoryQualityBarrierLevel0;
    public int memoryQualityBarrierLevel1;
    public int memoryQualityBarrierLevel2;
    public int memoryQualityBarrierLevel3;

    /// <summary>The game server's host, or host and port; required.</summary>
    public string? url;

    /// <summary>The text overlay's address for the device's language.</summary>
    public string? localizationUrl;

    /// <summary>The whole document, after the device's overrides, for the keys that have no field.</summary>
    public JsonObject dict = new();

    public Dictionary<string, string> remoteConfigDefaults = [];

    /// <summary>The help desk's token; a secret, never logged.</summary>
    public string? supportToken;

    /// <summary>The help desk's address, below which it takes tickets; never logged.</summary>
    public string? supportUrl;
    public string? balancyEnvironment;
    public string? balancyBranch;
    public bool softUpdate;
    public bool hardUpdate;

    /// <summary>Seconds; 0 means the server context's default, as for the other two.</summary>
    public int requestTimeout;
    public int connectionTimeout;
    public int loginTimeout;
    public bool sendAllExceptions;
    public string tournamentDeployment = DefaultTournamentDeployment;
    public string? newsPortal;
    public string? newsPortalRu;

    private string? _message;
    private string? _messageUrl;
    private long _lowMemoryBorder;
    private bool _disableInterstitials;
    private string? _analyticsUrl;
    private bool _disableAppsFlyer;
    private bool _disableAdjust;

    /// <summary>A system message shown at start.</summary>
    public string? Message => _message;

    /// <summary>The message's link, and the store link of the update banner, whose flags act only when it is set.</summary>
    public string? MessageUrl => _messageUrl;

    /// <summary>Megabytes of memory below which the device counts as low-end; 0 for never.</summary>
    public long LowMemoryBorder => _lowMemoryBorder;

    public bool DisableInterstitials => _disableInterstitials;

    /// <summary>The host and port of the game's own analytics service.</summary>
    public string? AnalyticsUrl => _analyticsUrl;

    public bool DisableAppsFlyer => _disableAppsFlyer;

    public bool DisableAdjust => _disableAdjust;

    public string? NewsPortal => newsPortal;

    public string? NewsPortalRu => newsPortalRu;

    public bool IsEmpty => string.IsNullOrEmpty(url);

    /// <summary>Maps a document whose keys are matched without regard to case.</summary>
    /// <exception cref="JsonException">A value is not of its key's kind.</exception>
    internal static VersionInfo From(JsonObject document) => new()
    {
        _message = Read<string>(document, "message"),
        _messageUrl = Read<string>(document, "messageUrl"),
        _lowMemoryBorder = Read<long>(document, "lowMemoryBorder"),
        _disableInterstitials = Read<bool>(document, "disableInterstitials"),
        _analyticsUrl = Read<string>(document, "analyticsUrl"),
        _disableAppsFlyer = Read<bool>(document, "disableAppsFlyer"),
        _disableAdjust = Read<bool>(document, "disableAdjust"),
        memoryQualityBarrierLevel0 = Read<int>(document, "memoryQualityBarrierLevel0"),
        memoryQualityBarrierLevel1 = Read<int>(document, "memoryQualityBarrierLevel1"),
        memoryQualityBarrierLevel2 = Read<int>(document, "memoryQualityBarrierLevel2"),
        memoryQualityBarrierLevel3 = Read<int>(document, "memoryQualityBarrierLevel3"),
        url = Read<string>(document, "url"),
        dict = document,
        remoteConfigDefaults = Defaults(document["remoteConfigDefaults"]),
        supportToken = Read<string>(document, "supportToken"),
        supportUrl = Read<string>(document, "supportUrl"),
        balancyEnvironment = Read<string>(document, "balancyEnvironment"),
        balancyBranch = Read<string>(document, "balancyBranch"),
        softUpdate = Read<bool>(document, "softUpdate"),
        hardUpdate = Read<bool>(document, "hardUpdate"),
        requestTimeout = Read<int>(document, "requestTimeout"),
        connectionTimeout = Read<int>(document, "connectionTimeout"),
        loginTimeout = Read<int>(document, "loginTimeout"),
        sendAllExceptions = Read<bool>(document, "sendAllExceptions"),
        tournamentDeployment = document["tournamentDeployment"]?.ToString() ?? DefaultTournamentDeployment,
        newsPortal = document["newsPortal"]?.ToString(),
        newsPortalRu = document["newsPortalRu"]?.ToString(),
    };

    private static T? Read<T>(JsonObject document, string key)
    {
        if (document[key] is not { } value)
            return default;

        try
        {
            return value.GetValue<T>();
        }
        catch (Exception failure) when (failure is InvalidOperationException or FormatException)
        {
            throw new JsonException($"The version document's \"{key}\" is not a {typeof(T).Name}.", failure);
        }
    }

    private static Dictionary<string, string> Defaults(JsonNode? defaults) => defaults switch
    {
        null => [],
        JsonObject values => values.ToDictionary(static entry => entry.Key, static entry => entry.Value?.ToString() ?? ""),
        _ => throw new JsonException("The version document's \"remoteConfigDefaults\" is not an object."),
    };
}
