namespace Solvarra.Engine.Ui;

/// <summary>
/// Stamps every change to the UI with a number never used before, so the painter can tell a changed tree from a resting one,
/// and remembers whether layouts must be rebuilt.
/// </summary>
internal static class UiChanges
{
    private static int _lastStamp;

    /// <summary>True when something that layouts depend on changed since the last rebuild.</summary>
    public static bool LayoutDirty { get; private set; } = true;

    /// <summary>Set while layouts are being rebuilt, when their own writes need no new rebuild.</summary>
    public static bool Rebuilding { get; set; }

    public static int NextStamp() => ++_lastStamp;

    public static void MarkLayout()
    {
        if (!Rebuilding)
            LayoutDirty = true;
    }

    public static void LayoutRebuilt() => LayoutDirty = false;

    [CleanSlate]
    private static void Reset() => (LayoutDirty, Rebuilding) = (true, false);
}
