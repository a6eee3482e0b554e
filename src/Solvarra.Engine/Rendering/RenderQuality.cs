namespace Solvarra.Engine.Rendering;

/// <summary>How much the renderer spends on a frame.</summary>
public static class RenderQuality
{
    private const int DefaultLevel = 2;

    /// <summary>From 0 to 3. Level 1 adds the sun's shadows and level 2 smooths edges.</summary>
    public static int Level { get; set; } = DefaultLevel;

    /// <summary>The samples for each pixel that multisampled targets take; 1 draws each pixel once.</summary>
    public static int AntiAliasing { get; set; } = 1;

    internal static bool HasShadows => Level >= 1;

    internal static bool SmoothsEdges => Level >= 2;

    [CleanSlate]
    private static void Reset() => (Level, AntiAliasing) = (DefaultLevel, 1);
}
