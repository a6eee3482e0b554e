namespace Solvarra.Game.Analytics.Attribution;

/// <summary>A link value names what it opens and its argument, joined at the first underscore.</summary>
internal static class DeepLinks
{
    public static bool TrySplit(string link, out (string? Name, string? Value) pair)
    {
        var at = link.IndexOf('_', StringComparison.Ordinal);
        pair = at < 0 ? default : (link[..at], link[(at + 1)..]);
        return at >= 0;
    }
}
