using Solvarra.Game.Core.Analytics;
using Solvarra.Model;

namespace Solvarra.Game.Kit.Hud;

/// <summary>
/// The maker's news portal: which region's portal a player sees, whether the HUD shows its button, and the link opened for
/// the player.
/// </summary>
public static class NewsPortalLink
{
    private const string UserIdPlaceholder = "%USER_ID%";

    /// <summary>Whether the HUD shows the button: a player of the home region, with the home portal's link set.</summary>
    public static bool IsNewsPortalHUDButtonAvailable(AnalyticsAggregator? analyticsAggregator) =>
        IsRuRegion() && !string.IsNullOrEmpty(Generated.GameDesign.Constants.RuNewsPortalLink);

    /// <summary>The portal's home region: a country code that holds "ru", in any letter case.</summary>
    public static bool IsRuRegion() => IsRuRegion(OxanAnalytic.Country);

    public static bool IsRuRegion(string country) => country.ToLowerInvariant().Contains("ru", StringComparison.Ordinal);

    /// <summary>Opens the link with each "%USER_ID%" replaced by the player-facing id; only http and https open.</summary>
    public static void OpenLinkWithUserId(string link, long userId) =>
        Application.OpenUrl(WithUserId(link, userId));

    public static string WithUserId(string link, long userId) =>
        link.Replace(UserIdPlaceholder, Base58Encoder.EncodeInt64WithChecksum(userId, 4), StringComparison.Ordinal);
}
