using System.Text.Json;
using System.Text.Json.Serialization;

namespace Solvarra.Platform.Ads;

/// <summary>
/// How the local ad network behaves: the share of load requests that it fills, and a switch that fills none, so that the
/// game's answers to a missing advertisement can be seen. An optional JSON object in the profile overrides the defaults.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "ads.json";

    /// <summary>From 0 (never) to 1 (always).</summary>
    [JsonPropertyName("fillRate")]
    public double FillRate { get; init; } = 1;

    [JsonPropertyName("noFill")]
    public bool NoFill { get; init; }

    /// <summary>How long an advertisement plays before it may be closed.</summary>
    [JsonPropertyName("showSeconds")]
    public double ShowSeconds { get; init; } = 15;

    /// <summary>How long the network takes to answer a load request.</summary>
    [JsonPropertyName("loadSeconds")]
    public double LoadSeconds { get; init; } = 1;

    /// <summary>The profile's settings, or the defaults when it has none. Fails on a malformed file.</summary>
    public static AdNetworkSettings Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (folder.Length == 0 || !File.Exists(path))
            return new AdNetworkSettings();

        var settings = JsonSerializer.Deserialize<AdNetworkSettings>(File.ReadAllText(path)) ?? new AdNetworkSettings();
        return settings with
        {
            FillRate = Math.Clamp(settings.FillRate, 0, 1),
            ShowSeconds = Math.Max(settings.ShowSeconds, 0),
            LoadSeconds = Math.Max(settings.LoadSeconds, 0),
        };
    }
}
