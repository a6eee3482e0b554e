namespace Solvarra.Game.Settings;

/// <summary>What a link of ours asks the game to do.</summary>
public enum DeepLinkPlace
{
    /// <summary>Log in again, quietly.</summary>
    Relogin,

    /// <summary>Fetch the purchases that the service recorded outside the game.</summary>
    GetPurchases,

    /// <summary>Refresh the rewards received from outside, such as the news portal's.</summary>
    NewsPortal,
}

/// <summary>
/// Reads a link of the form "solvarra://place": one known place and nothing else. Places are matched exactly, in their
/// letter case, and a link with a path, parameters or a fragment is refused, so that no link can do more than its place.
/// </summary>
public static class DeepLink
{
    public const string Scheme = "solvarra";

    private static readonly Dictionary<string, DeepLinkPlace> Places = new(StringComparer.Ordinal)
    {
        ["relogin"] = DeepLinkPlace.Relogin,
        ["getPurchases"] = DeepLinkPlace.GetPurchases,
        ["newsPortal"] = DeepLinkPlace.NewsPortal,
    };

    /// <returns>The place, or null with the reason in <paramref name="refusal"/>.</returns>
    public static DeepLinkPlace? Parse(string link, out string refusal)
    {
        var prefix = Scheme + "://";
        if (!link.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            refusal = "it is not a link of the game";
            return null;
        }

        var rest = link[prefix.Length..];
        if (rest.IndexOfAny(['?', '#', '&', ';']) >= 0 || rest.TrimEnd('/').Contains('/'))
        {
            refusal = "it carries more than a place";
            return null;
        }

        if (!Places.TryGetValue(rest.TrimEnd('/'), out var place))
        {
            refusal = "it names no place of the game";
            return null;
        }

        refusal = "";
        return place;
    }
}
