using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Game.Startup;

/// <summary>Fetches the version configuration of this build, with retries over two endpoints, and reads it into a record.</summary>
[Unbuilt]
public static class OxanRemoteConfigResolver
{
    /// <summary>The document under the path; null when every attempt failed.</summary>
    public static Task<string?> ResolveVersionUrlAsync(string path) => Task.FromResult<string?>(null);

    /// <summary>The configuration of this build; the record is null unless the result is a success.</summary>
    /// <param name="setUserId">Takes the user id of an account that the test bot imported.</param>
    public static Task<(FetchResult Result, VersionInfo? Info)> FetchVersionInfoAsync(
        WendoCommander? wendoCommander, Action<long> setUserId, string versionPath) =>
        Task.FromResult<(FetchResult, VersionInfo?)>((FetchResult.Failed, null));

    /// <summary>One game server that the player may choose.</summary>
    public sealed record ServerUrlParams(string Name, string Url, string Balance, string LastRestart);
}
