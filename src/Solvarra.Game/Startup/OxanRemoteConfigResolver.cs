namespace Solvarra.Game.Startup;

/// <summary>Reads the start-up settings of the remote configuration.</summary>
[Unbuilt]
public sealed class OxanRemoteConfigResolver
{
    /// <summary>One game server that the player may choose.</summary>
    public sealed record ServerUrlParams(string Name, string Url, string Balance, string LastRestart);
}
