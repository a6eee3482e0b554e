namespace Solvarra.Engine;

/// <summary>The drawing surface, in pixels. Its origin is the bottom-left corner.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float StandardDpi = 96;

    public static event Action? Resized;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static float Dpi { get; private set; } = StandardDpi;

    /// <summary>Asks the window to keep the screen saver away.</summary>
    public static bool KeepAwake { get; set; }

    public static Vector2 Size => new(Width, Height);

    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Called by whatever owns the surface.</summary>
    public static void Resize(int width, int height, float dpi = StandardDpi)
    {
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        if ((width, height, dpi) == (Width, Height, Dpi))
            return;
        (Width, Height, Dpi) = (width, height, dpi);
        Resized?.Invoke();
    }

    [CleanSlate]
    private static void Reset()
    {
        Resized = null;
        KeepAwake = false;
        Resize(DefaultWidth, DefaultHeight);
    }
}
