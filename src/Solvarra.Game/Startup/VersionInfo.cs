using System.Text.Json.Nodes;

namespace Solvarra.Game.Startup;

/// <summary>The version configuration of this build: which server to use, what to tell the player, and the switches of start-up.</summary>
[Unbuilt]
#pragma warning disable SA1307, SA1401, IDE1006 // The field names are the document's keys.
public sealed class VersionInfo
{
    public string? url;
    public string? localizationUrl;
    public JsonObject dict = new();
    public Dictionary<string, string> remoteConfigDefaults = [];
    public string? supportToken;
    public string? balancyEnvironment;
    public string? balancyBranch;
    public bool softUpdate;
    public bool hardUpdate;
    public int requestTimeout;
    public int connectionTimeout;
    public int loginTimeout;
    public bool sendAllExceptions;
    public string tournamentDeployment = "Dev";
    public string? newsPortal;
    public string? newsPortalRu;
    public int memoryQualityBarrierLevel0;
    public int memoryQualityBarrierLevel1;
    public int memoryQualityBarrierLevel2;
    public int memoryQualityBarrierLevel3;

    public string? Message { get; init; }

    public string? MessageUrl { get; init; }

    public long LowMemoryBorder { get; init; }

    public bool DisableInterstitials { get; init; }

    public string? AnalyticsUrl { get; init; }

    public bool DisableAppsFlyer { get; init; }

    public bool DisableAdjust { get; init; }

    /// <summary>The document names no game server.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(url);
}
