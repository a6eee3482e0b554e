using System.Globalization;
using System.Net.NetworkInformation;
using System.Text.Json;
using System.Text.Json.Nodes;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Transport;
using Solvarra.Model.Server;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Startup;

/// <summary>
/// Fetches the version document of this build, with retries over the two hosts of <see cref="VersionEndpoints"/>, applies the
/// overrides meant for this device, and maps it onto a <see cref="VersionInfo"/>.
/// </summary>
public static class OxanRemoteConfigResolver
{
    private const int LastAttempt = 4;
    private const int FirstTimeoutSeconds = 30;
    private const int TimeoutStepSeconds = 15;
    private const string UpdateAnswer = "update";
    private const string SecretKey = "supportToken";
    private static readonly JsonNodeOptions CaseInsensitive = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The document's text for a path; null when every attempt failed.</summary>
    public static async Task<string?> ResolveVersionUrlAsync(string path)
    {
        await VersionEndpoints.Set;
        return await GetDataFrom(path, 0);
    }

    /// <param name="setUserId">Takes the user id of the test bot's account, when the bot brings one.</param>
    /// <returns>The record only with <see cref="FetchResult.Success"/>.</returns>
    /// <exception cref="JsonException">The document is not a JSON object, or a value is not of its key's kind.</exception>
    public static async Task<(FetchResult Result, VersionInfo? Info)> FetchVersionInfoAsync(
        IBotConnection? bot, Action<long> setUserId, string versionPath)
    {
        var text = await ResolveVersionUrlAsync(versionPath);
        if (string.IsNullOrEmpty(text))
            return (FetchResult.Failed, null);
        if (text.Equals(UpdateAnswer, StringComparison.OrdinalIgnoreCase))
            return (FetchResult.Update, null);

        var document = Parse(text) ?? throw new JsonException("The version document is not a JSON object.");
        ApplyOverrides(document, ServerContext.GetDeviceId());
        if (BotRun.IsReady && bot?.ServerUrl is { Length: > 0 } botServer)
            await ConnectTestBot(document, bot, botServer, setUserId);

        var info = VersionInfo.From(document);
        if (info.IsEmpty)
            return (FetchResult.Failed, null);

        info.localizationUrl = LocalizationManager.ExtractLocalizationUrl(document);
        return (FetchResult.Success, info);
    }

    /// <summary>Lays each override meant for this device over the keys that the document already has; a later one wins.</summary>
    internal static void ApplyOverrides(JsonObject document, string deviceId)
    {
        if (document["overrides"] is not JsonObject overrides)
            return;

        foreach (var (_, value) in overrides)
        {
            if (value is not JsonObject { Count: > 0 } values || values["deviceId"]?.ToString() != deviceId)
                continue;
            foreach (var (key, replacement) in values)
            {
                if (document.ContainsKey(key))
                    document[key] = replacement?.DeepClone();
            }
        }
    }

    /// <summary>The document as it may be logged: without the help desk's token, wherever it stands.</summary>
    internal static string Loggable(string body)
    {
        if (body.Equals(UpdateAnswer, StringComparison.OrdinalIgnoreCase))
            return body;
        if (Parse(body) is not { } document)
            return $"(not a JSON object, {body.Length} characters)";

        LeaveOutSecrets(document);
        return document.ToJsonString();
    }

    private static void LeaveOutSecrets(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                members.Remove(SecretKey);
                foreach (var (_, value) in members)
                    LeaveOutSecrets(value);
                break;
            case JsonArray items:
                foreach (var item in items)
                    LeaveOutSecrets(item);
                break;
        }
    }

    private static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text, CaseInsensitive) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Points the game at the test bot's server, with the bot's account copied there first.</summary>
    /// <exception cref="FormatException">The bot's port is not a number.</exception>
    private static async Task ConnectTestBot(JsonObject document, IBotConnection bot, string server, Action<long> setUserId)
    {
        var parts = server.Split(':');
        var address = parts.Length > 1
            ? new UriBuilder(Uri.UriSchemeHttps, parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture)).Uri
            : new UriBuilder(Uri.UriSchemeHttps, parts[0]).Uri;
        EngineLog.Info($"Wendo connect to {address}");
        setUserId(await bot.CopyAccountTo(address));
        document["url"] = server;
    }

    /// <summary>One attempt, and the ones after it at once, each with a longer timeout; five in all.</summary>
    private static async Task<string?> GetDataFrom(string path, int retryCount)
    {
        var address = VersionEndpoints.For(path, retryCount)?.ToString() ?? "";
        var answer = await WebText.GetAsync(address, TimeSpan.FromSeconds(FirstTimeoutSeconds + TimeoutStepSeconds * retryCount));
        if (answer is { ResponseCode: 200, Error: null })
        {
            EngineLog.Info("[OxanRemoteConfigResolver] (GetDataFrom) Got response:\n" + Loggable(answer.Text));
            FirebaseAnalytics.LogEventSafe("ResolveUrlSuccess", [new SdkParameter("RetryCount", retryCount), new SdkParameter("Path", path)]);
            return answer.Text;
        }

        LogResolveErrorToFirebase(answer, retryCount, path);
        if (retryCount >= LastAttempt)
        {
            FirebaseAnalytics.LogEventSafe("ResolveUrlFailed", "Path", path);
            return null;
        }

        return await GetDataFrom(path, retryCount + 1);
    }

    private static void LogResolveErrorToFirebase(WebText answer, int retryCount, string path) =>
        FirebaseAnalytics.LogEventSafe("ResolveUrlError",
        [
            new SdkParameter("RetryCount", retryCount),
            new SdkParameter("Path", path),
            new SdkParameter("NetworkReachable", Reachability()),
            new SdkParameter("Error", answer.Error ?? ""),
            new SdkParameter("ResponseCode", answer.ResponseCode.ToString(CultureInfo.InvariantCulture)),
        ]);

    /// <remarks>A desktop tells only whether some network is up, which counts as a local one.</remarks>
    private static string Reachability() =>
        NetworkInterface.GetIsNetworkAvailable() ? "ReachableViaLocalAreaNetwork" : "NotReachable";
}
