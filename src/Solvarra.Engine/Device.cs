using System.Globalization;
using System.Runtime.InteropServices;

namespace Solvarra.Engine;

/// <summary>Facts about the machine.</summary>
public static class Device
{
    private const string IdKey = "deviceId";
    private const int Megabyte = 1024 * 1024;

    /// <summary>Random and kept in the profile, so it tells nothing about the hardware and each profile is its own device.</summary>
    public static string UniqueId
    {
        get
        {
            if (!Preferences.HasKey(IdKey))
            {
                Preferences.SetString(IdKey, Guid.NewGuid().ToString("N"));
                Preferences.Save();
            }

            return Preferences.GetString(IdKey);
        }
    }

    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>0: the runtime has no portable way to tell.</summary>
    public static int ProcessorMegahertz => 0;

    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);

    /// <summary>The English name of the user's language, such as "German"; "English" when the system names none.</summary>
    public static string Language =>
        CultureInfo.InstalledUICulture.Name is ""
            ? "English"
            : CultureInfo.GetCultureInfo(CultureInfo.InstalledUICulture.TwoLetterISOLanguageName).EnglishName;

    /// <summary>Set by the renderer once it has a context.</summary>
    public static string GraphicsName { get; internal set; } = "None";

    /// <inheritdoc cref="GraphicsName"/>
    public static GraphicsLimits Graphics { get; internal set; }

    /// <summary>Bytes that the application can still write to its profile.</summary>
    public static long AvailableStorage => new DriveInfo(Path.GetFullPath(Application.DataPath)).AvailableFreeSpace;
}
