namespace Solvarra.Game.Core.Storage;

/// <summary>Flags in the preferences, stored as 1 and 0.</summary>
public static class StoredPrefsExtension
{
    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key) => Preferences.GetInt(key) == 1;
}
