namespace Solvarra.Game.Core.Analytics.Attribution;

/// <summary>A link value names what it opens and its argument, joined at the first underscore.</summary>
internal static class DeepLinks
{
    public static bool TrySplit(string link, out (string? Name, string? Value) pair)
    {
        var at = link.IndexOf('_', StringComparison.Ordinal);
        pair = at < 0 ? default : (link[..at], link[(at + 1)..]);
        return at >= 0;
    }

    /// <summary>A link that a tester types in, logged under the receiver's tag; false for one that is not a name and a value.</summary>
    public static bool TrySimulate(string tag, string link, out (string? Name, string? Value) pair)
    {
        Logger.Log(tag, "Simulate deep link: " + link);
        if (!TrySplit(link, out pair))
            return false;
        Logger.Log(tag, $"Simulate Deep Link Name: {pair.Name}, Value: {pair.Value}");
        return true;
    }
}
