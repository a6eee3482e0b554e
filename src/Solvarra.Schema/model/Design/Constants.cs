/*
 * Keeps process-wide values: the home location's name, the language table, the log folder and the
 * news links. The links are shared state, null until set. The log folder comes from the path that
 * the host gives SchemaHost.
 */
using Solvarra.Schema;

namespace Generated.GameDesign;

/// <summary>Values that hold for the whole process.</summary>
public static class Constants
{
    public const string HomeLocation = "HOME";

    /// <summary>The names of the localization tables with their two-letter codes, in menu order.</summary>
    public static IReadOnlyDictionary<string, string> AllLanguages { get; } = new OrderedDictionary<string, string>
    {
        ["Russian"] = "ru",
        ["English"] = "en",
        ["Portuguese"] = "pt",
        ["German"] = "de",
        ["French"] = "fr",
        ["Italian"] = "it",
        ["Spanish"] = "es",
        ["Japanese"] = "ja",
        ["Turkish"] = "tr",
        ["Korean"] = "ko",
        ["ChineseTraditional"] = "zh",
        ["Polish"] = "pl",
    };

    public static string? RuNewsPortalLink { get; set; }

    public static string? NewsPortalLink { get; set; }

    /// <summary>
    /// Joined anew on each call, so a folder that the host sets later still counts.
    /// </summary>
    public static string GetLogsPath() => SchemaHost.PersistentDataPath + "/Logs";

    /// <summary>
    /// The match is exact and case-sensitive; null gives false.
    /// </summary>
    public static bool IsHomeLocation(string? str) => str == HomeLocation;

    /// <summary>
    /// Replaces both links, so a null argument clears the one stored before.
    /// </summary>
    public static void SetNewsPortalLinks(string? ruLink, string? enLink)
    {
        SchemaHost.Log($"[NewsPortal] SetNewsPortalLinks ruLink: {ruLink}, enLink: {enLink}");
        RuNewsPortalLink = ruLink;
        NewsPortalLink = enLink;
    }
}
