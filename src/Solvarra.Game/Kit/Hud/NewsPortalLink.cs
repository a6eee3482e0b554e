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

    /// <summary>The portal of the player's region: the home portal's link in the home region, the other one elsewhere.</summary>
    public static string ForRegion() =>
        (IsRuRegion() ? Generated.GameDesign.Constants.RuNewsPortalLink : Generated.GameDesign.Constants.NewsPortalLink) ?? "";

    /// <summary>
    /// Opens the portal of the player's region for the player; where no browser starts, the game says so and shows the address.
    /// </summary>
    /// <returns>False when the portal has no link or its page could not be opened.</returns>
    public static bool OpenForRegion(long userId) => OpenLinkWithUserId(ForRegion(), userId);

    /// <summary>Opens the link with each "%USER_ID%" replaced by the player-facing id; only http and https open.</summary>
    public static bool OpenLinkWithUserId(string link, long userId) =>
        Application.OpenUrl(WithUserId(link, userId));

    public static string WithUserId(string link, long userId) =>
        link.Replace(UserIdPlaceholder, Base58Encoder.EncodeInt64WithChecksum(userId, 4), StringComparison.Ordinal);
}
