using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Users;

/// <summary>
/// The main versions of the game that the player has acknowledged. A player who moves on to a version never acknowledged
/// before, not one who starts with it, is thanked; a version seen once is never thanked for again, so going back to it and
/// forth again pays nothing. Moving on is by the order in which the game put its versions out: a version put out before one
/// that the player already knew is no update, so a player who started with a late version is thanked for none before it.
/// </summary>
public static class GameVersions
{
    /// <summary>
    /// The versions kept: a game puts out a few main versions a year. Once that many were seen, a new one is still recorded as
    /// the last, and is thanked for no more.
    /// </summary>
    public const int Kept = 100;

    /// <summary>The longest version kept: a main version is one part of the dotted version, or the whole of one all of zeros.</summary>
    public const int LongestVersion = 64;

    /// <summary>Whether the game put the main version out: only those are acknowledged, and thanked for.</summary>
    public static bool IsShipped(GameplayConfigs configs, string version) => configs.ShippedGameVersions.Contains(version);

    /// <summary>Whether the version was acknowledged before: the last one, or one of those kept.</summary>
    public static bool IsKnown(User user, string version) =>
        version == user.LastGameVersion || user.AcknowledgedGameVersions.Contains(version);

    /// <summary>Records the version as the last acknowledged, among those kept while there is room.</summary>
    /// <param name="shipped">The versions that the game put out, in the order it put them out.</param>
    /// <returns>
    /// Whether it earns the thanks: the player knew another version before, never this one, every one they knew was put out
    /// before it, and there was room.
    /// </returns>
    public static bool Acknowledge(User user, string version, IList<string> shipped)
    {
        var known = user.AcknowledgedGameVersions;
        // An account that kept only its last version before keeps that one now.
        if (user.LastGameVersion != "" && !known.Contains(user.LastGameVersion) && known.Count < Kept)
            known.Add(user.LastGameVersion);
        var isNew = !known.Contains(version);
        var thanked = isNew && user.LastGameVersion != "" && known.Count < Kept && IsPutOutAfterAll(known, version, shipped);
        if (isNew && known.Count < Kept)
            known.Add(version);
        user.LastGameVersion = version;
        return thanked;
    }

    /// <remarks>A known version that the game no longer lists has no place in the order, and holds none back.</remarks>
    private static bool IsPutOutAfterAll(IList<string> known, string version, IList<string> shipped)
    {
        var place = shipped.IndexOf(version);
        return place >= 0 && known.All(seen => seen == version || shipped.IndexOf(seen) < place);
    }
}
