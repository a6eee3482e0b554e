/*
 * Forwards each call to the preferences unchanged, except that flags pass through
 * StoredPrefsExtension and are held as integers; the class keeps no state.
 */
namespace Solvarra.Game.Core.Storage;

/// <summary>Developer switches and texts, kept in the preferences.</summary>
public static class DebugDataHandler
{
    public static void SetBool(string key, bool value) => StoredPrefsExtension.SetBool(key, value);

    /// <summary>
    /// True only when the stored integer is exactly 1.
    /// </summary>
    public static bool GetBool(string key) => StoredPrefsExtension.GetBool(key);

    public static void SetString(string key, string value) => Preferences.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Preferences.GetString(key, defaultValue);

    public static void DeleteKey(string key) => Preferences.DeleteKey(key);
}
