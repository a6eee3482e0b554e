namespace Solvarra.Game.Startup;

/// <summary>
/// The two hosts that serve the version document, tried in turn. The launcher sets them before the game starts: the embedded
/// service's address, or that of the service the player connects to.
/// </summary>
public static class VersionEndpoints
{
    /// <summary>Asked on the first, third and fifth attempt; null until set.</summary>
    public static Uri? First { get; private set; }

    /// <summary>Asked on the second and fourth attempt.</summary>
    public static Uri? Second { get; private set; }

    /// <summary>One host serves both turns.</summary>
    public static void Use(Uri host) => Use(host, host);

    public static void Use(Uri first, Uri second) => (First, Second) = (first, second);

    /// <summary>The document's address for a path on one turn; null while no host is set.</summary>
    public static Uri? For(string path, int attempt) =>
        (attempt % 2 == 0 ? First : Second) is { } host ? new Uri(host, "/public/" + path) : null;

    [CleanSlate]
    private static void Reset() => (First, Second) = (null, null);
}
