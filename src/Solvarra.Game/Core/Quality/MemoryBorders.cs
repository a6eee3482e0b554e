namespace Solvarra.Game.Core.Quality;

/// <summary>
/// The memory borders that the version document sets for this run, read anew at every start: below
/// <see cref="LowMemory"/> megabytes a device counts as low-end, and each graphics level needs its barrier.
/// </summary>
public static class MemoryBorders
{
    /// <summary>Megabytes; 0 for never low-end.</summary>
    public static int LowMemory { get; private set; }

    /// <summary>The barriers of the graphics levels, when the remote configuration names none; all 0 until the document is read.</summary>
    public static QualityMemoryBarriers Levels { get; private set; } = new();

    public static void Set(int lowMemory, QualityMemoryBarriers levels) => (LowMemory, Levels) = (lowMemory, levels);

    [CleanSlate]
    private static void Reset() => (LowMemory, Levels) = (0, new());
}
