using Solvarra.Rules;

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
/// Reads a link of the game's scheme by what it holds: the first known place that the link contains, in the order of
/// <see cref="Places"/>, so a link holding both "relogin" and "getPurchases" only relogs. Places keep their letter case;
/// whatever else the link carries (a path, parameters) does not matter, as no place takes anything from it.
/// </summary>
public static class DeepLink
{
    public const string Scheme = "solvarra";

    private static readonly (string Name, DeepLinkPlace Place)[] Places =
    [
        ("relogin", DeepLinkPlace.Relogin),
        ("getPurchases", DeepLinkPlace.GetPurchases),
        ("newsPortal", DeepLinkPlace.NewsPortal),
    ];

    /// <returns>The place, or null with the reason in <paramref name="refusal"/>.</returns>
    public static DeepLinkPlace? Parse(string link, out Refusal? refusal)
    {
        var prefix = Scheme + "://";
        if (!link.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            refusal = DeepLinkRefusals.OfOtherScheme;
            return null;
        }

        foreach (var (name, place) in Places)
        {
            if (link.Contains(name, StringComparison.Ordinal))
            {
                refusal = null;
                return place;
            }
        }

        refusal = DeepLinkRefusals.NamesNoPlace;
        return null;
    }
}
