using System.Globalization;

namespace Solvarra.Platform.RemoteConfiguration;

/// <summary>Typed reads of the remote configuration. They never fail: without a usable value they give the default.</summary>
public static class FirebaseHelper
{
    public static string GetRemoteConfigString(string key) => RemoteConfig.Instance?.GetValue(key) ?? "";

    /// <summary>A fraction is cut toward zero.</summary>
    public static long GetRemoteConfigLong(string key, long defaultValue)
    {
        var text = GetRemoteConfigString(key);
        if (long.TryParse(text, CultureInfo.InvariantCulture, out var whole))
            return whole;

        var isNumber = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
        return isNumber ? (int)number : defaultValue;
    }

    public static bool GetRemoteConfigBoolean(string key, bool defaultValue) =>
        GetRemoteConfigString(key).ToLowerInvariant() switch
        {
            "true" or "1" => true,
            "false" or "0" => false,
            _ => defaultValue,
        };
}
