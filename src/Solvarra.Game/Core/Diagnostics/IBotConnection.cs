namespace Solvarra.Game.Core.Diagnostics;

/// <summary>What the connect sequence asks of the test bot: its mapping, its own server and the map it starts on.</summary>
public interface IBotConnection
{
    /// <summary>The map that the bot's scenario starts on; empty for the player's own.</summary>
    string TargetMap { get; }

    /// <summary>The server that the bot's runs play against; empty for the configured one.</summary>
    string ServerUrl { get; }

    /// <summary>Reads the bot's mapping, the scenarios and where they play.</summary>
    void Init(string? mappingJson, bool allMapsOverride);

    /// <summary>Copies the bot's account to the server given.</summary>
    /// <returns>The login of the copy there.</returns>
    Task<long> CopyAccountTo(Uri server);
}
