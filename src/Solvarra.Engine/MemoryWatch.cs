using System.Runtime.InteropServices;

namespace Solvarra.Engine;

/// <summary>
/// Notices when the machine runs short of memory. The window's loop polls it, so that no test depends on its machine. Gives
/// back what the game has let go of, when the game says that it has.
/// </summary>
public static partial class MemoryWatch
{
    private const double PollSeconds = 10;

    /// <summary>Textures of this size or more, deleted at once, are worth the allocator's sweep.</summary>
    private const long GiveBackBytes = 4 << 20;

    private static double _nextPoll;
    private static bool _wasLow;
    private static bool _givingBack;
    private static bool _cannotTrim;

    /// <summary>Whether the game has just let go of what it no longer needs, and the pages are yet to be given back.</summary>
    internal static bool GivingBack => _givingBack;

    /// <summary>Raised once each time that memory becomes short.</summary>
    public static event Action? Low;

    public static void ReportLow() => Low?.Invoke();

    public static void Poll()
    {
        if (Low is null || Time.UnscaledSeconds < _nextPoll)
            return;
        _nextPoll = Time.UnscaledSeconds + PollSeconds;

        var memory = GC.GetGCMemoryInfo();
        var isLow = memory.MemoryLoadBytes > memory.HighMemoryLoadThresholdBytes;
        if (isLow && !_wasLow)
            ReportLow();
        _wasLow = isLow;
    }

    /// <summary>
    /// Collects what the game has just let go of, such as a map that the player left, and has the pages that it held given back
    /// to the system once the graphics device has deleted its copies. The graphics driver, Skia and the sound allocate outside
    /// the managed heap, and the C allocator keeps what they free unless asked. Meant for a moment behind a loading screen.
    /// </summary>
    public static void ReleaseUnused()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        _givingBack = true;
    }

    /// <summary>
    /// Called by the graphics device each frame, with the bytes of the textures that it has just deleted: a map's painted ground
    /// is many megabytes, which the driver frees to the C allocator; after that, or after <see cref="ReleaseUnused"/>, the
    /// allocator gives its free pages back.
    /// </summary>
    internal static void GiveBackAfterDropping(long textureBytes)
    {
        if (!_givingBack && textureBytes < GiveBackBytes)
            return;
        _givingBack = false;
        if (_cannotTrim || !OperatingSystem.IsLinux())
            return;
        try
        {
            TrimCHeap(0);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only the GNU C library has it; the others keep their pages.
            _cannotTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimCHeap(nuint keep);

    [CleanSlate]
    private static void Reset() => (Low, _nextPoll, _wasLow, _givingBack) = (null, 0, false, false);
}
