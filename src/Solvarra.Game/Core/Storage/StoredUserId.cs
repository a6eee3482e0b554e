using System.Globalization;

namespace Solvarra.Game.Core.Storage;

/// <summary>The account id of the latest login, kept in the preferences for the next start; 0 before any login.</summary>
public static class StoredUserId
{
    private const string UserIdKey = "userId";

    public static long Get() =>
        long.TryParse(Preferences.GetString(UserIdKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public static void Set(long userId) => Preferences.SetString(UserIdKey, userId.ToString(CultureInfo.InvariantCulture));
}
