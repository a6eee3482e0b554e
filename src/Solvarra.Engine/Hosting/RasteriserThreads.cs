using System.Runtime.InteropServices;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// Chooses how many threads the software rasteriser fills with, where the player has not. Left to itself it starts one for
/// each processor, while a frame of this game at 720p is filled no sooner past eight of them: on a machine of many
/// processors the others only wait on each other, which costs processor time, and leave the game's own threads fewer cores.
/// </summary>
internal static partial class RasteriserThreads
{
    /// <summary>The setting that the rasteriser reads as it loads.</summary>
    public const string Setting = "LP_NUM_THREADS";

    /// <summary>
    /// The most threads chosen. On fifteen processors a frame of the farm took as long at eight as at fifteen (14 ms), and
    /// 6% less processor time; at six it took a quarter longer.
    /// </summary>
    public const int Most = 8;

    /// <summary>
    /// Sets the count, unless the player set one. Called before the display is opened: the rasteriser reads it once, as it
    /// loads; a device that is not the software rasteriser ignores it.
    /// </summary>
    public static void Choose()
    {
        if (!OperatingSystem.IsLinux() || CountFor(Environment.GetEnvironmentVariable(Setting), Environment.ProcessorCount)
            is not { } count)
        {
            return;
        }

        var value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The runtime's own copy of the environment is not what the driver reads; the C library's is.
        setenv(Setting, value, 0);
        Environment.SetEnvironmentVariable(Setting, value);
    }

    /// <summary>
    /// The count to set for <paramref name="processors"/> processors, or null where the player's own stands, or where one
    /// processor leaves the rasteriser to fill on the drawing thread itself.
    /// </summary>
    internal static int? CountFor(string? asked, int processors) =>
        asked is null && processors > 1 ? Math.Min(processors, Most) : null;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
