namespace Solvarra.Game.Loading;

/// <summary>One game server that the player may choose.</summary>
public sealed record ServerUrlParams(string Name, string Url, string Balance, string LastRestart);
