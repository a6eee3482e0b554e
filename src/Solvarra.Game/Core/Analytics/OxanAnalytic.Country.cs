using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Core.Analytics;

public sealed partial class OxanAnalytic
{
    /// <summary>The stored preference that the debug window sets to report as another country.</summary>
    public const string CountryKeyOverride = "AnalyticsCountryOverride";

    private const string Unknown = "UNKNOWN";
    private const string EditorCountry = "EDITOR";
    private const int CountryLength = 4;

    private static string _country = "";

    /// <summary>The country that the analytics reports carry; at most four letters, so an undetected one is UNKN.</summary>
    public static string Country
    {
        get
        {
            if (_country.Length == 0)
                InitializeCountry();
            return _country;
        }
    }

    public static void InitializeCountry()
    {
        var country = GetCountryOverride();
        if (country.Length == 0)
            country = GetCountryInternal();
        _country = country != EditorCountry && country.Length > CountryLength ? country[..CountryLength] : country;
    }

    /// <summary>The country of the device's region, or "UNKNOWN".</summary>
    public static string GetCountryInternal()
    {
        var country = DeviceRegion.GetCountry();
        if (string.IsNullOrEmpty(country))
            country = Unknown;
        Logger.Log("[Analytics]", "[Analytics] OXAN Analytics Country: " + country);
        return country;
    }

    public static void SetCountryOverride(string country)
    {
        Preferences.SetString(CountryKeyOverride, country);
        InitializeCountry();
    }

    public static string GetCountryOverride() => Preferences.GetString(CountryKeyOverride);

    [CleanSlate]
    private static void ResetCountry() => _country = "";
}
