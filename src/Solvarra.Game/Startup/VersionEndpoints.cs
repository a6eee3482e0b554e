namespace Solvarra.Game.Startup;

/// <summary>
/// The two hosts that serve the version document, tried in turn. The launcher sets them: the embedded service's address, or
/// that of the service the player connects to. A launcher whose service is still starting may set them later, once the game's
/// first screens are up; the document is then asked for once they are set.
/// </summary>
public static class VersionEndpoints
{
    private static Task _set = Task.CompletedTask;

    /// <summary>Completes once the hosts are set; never, when the launcher found that they cannot be.</summary>
    public static Task Set => _set;

    /// <summary>Asked on the first, third and fifth attempt; null until set.</summary>
    public static Uri? First { get; private set; }

    /// <summary>Asked on the second and fourth attempt.</summary>
    public static Uri? Second { get; private set; }

    /// <summary>One host serves both turns.</summary>
    public static void Use(Uri host) => Use(host, host);

    public static void Use(Uri first, Uri second) => (First, Second) = (first, second);

    /// <summary>The hosts will be set when <paramref name="setting"/> completes; until then the document waits.</summary>
    public static void Expect(Task setting) => _set = setting;

    /// <summary>The document's address for a path on one turn; null while no host is set.</summary>
    public static Uri? For(string path, int attempt) =>
        (attempt % 2 == 0 ? First : Second) is { } host ? new Uri(host, "/public/" + path) : null;

    [CleanSlate]
    private static void Reset() => (First, Second, _set) = (null, null, Task.CompletedTask);
}
