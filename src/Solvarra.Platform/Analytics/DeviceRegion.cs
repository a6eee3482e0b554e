using System.Globalization;

namespace Solvarra.Platform.Analytics;

public static class DeviceRegion
{
    /// <summary>The country code of the user's locale; null when the locale names none.</summary>
    public static string? GetCountry() => CultureInfo.InstalledUICulture.Name.Split('-') is [_, .., { Length: 2 } country] ? country : null;
}
