using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Users;

/// <summary>
/// The main versions of the game that the player has acknowledged. A player who moves on to a version never acknowledged
/// before, not one who starts with it, is thanked; a version seen once is never thanked for again, so going back to it and
/// forth again pays nothing.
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
    /// <returns>Whether it earns the thanks: the player knew another version before, never this one, and there was room.</returns>
    public static bool Acknowledge(User user, string version)
    {
        var known = user.AcknowledgedGameVersions;
        // An account that kept only its last version before keeps that one now.
        if (user.LastGameVersion != "" && !known.Contains(user.LastGameVersion) && known.Count < Kept)
            known.Add(user.LastGameVersion);
        var isNew = !known.Contains(version);
        var thanked = isNew && user.LastGameVersion != "" && known.Count < Kept;
        if (isNew && known.Count < Kept)
            known.Add(version);
        user.LastGameVersion = version;
        return thanked;
    }
}
