using System.Text.Json;
using System.Text.Json.Serialization;

namespace Solvarra.Game.DevTools.TestBot.Relay;

/// <summary>
/// Where the relay posts the bot's reports: the chat service's address, the bot's token and the ids of the three chats. Without
/// an address the relay is off. The token is a secret: it goes into no log and no report.
/// </summary>
public sealed record RelaySettings
{
    public const string FileName = "bot-relay.json";

    [JsonPropertyName("address")] public string? Address { get; init; }

    [JsonPropertyName("token")] public string? Token { get; init; }

    [JsonPropertyName("expeditionBotChat")] public long ExpeditionBotChat { get; init; }

    [JsonPropertyName("qaChat")] public long QaChat { get; init; }

    [JsonPropertyName("wendoChannel")] public long WendoChannel { get; init; }

    public bool IsOn => Uri.TryCreate(Address, UriKind.Absolute, out var address) && address.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(Token);

    /// <summary>The settings in a profile's file; off when there is none or it cannot be read, which the log says without its content.</summary>
    public static RelaySettings Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return new RelaySettings();
        try
        {
            return JsonSerializer.Deserialize<RelaySettings>(File.ReadAllText(path)) ?? new RelaySettings();
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"{path} is ignored: it cannot be read as the relay's settings.");
            return new RelaySettings();
        }
    }

    /// <summary>Leaves the token out, whoever prints the settings.</summary>
    public override string ToString() => $"RelaySettings {{ Address = {Address}, Token = {(string.IsNullOrEmpty(Token) ? "unset" : "set")} }}";
}
