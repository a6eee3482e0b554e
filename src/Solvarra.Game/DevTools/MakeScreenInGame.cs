using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.DevTools;

/// <summary>
/// Grabs a block of the screen, as the frame leaves it with the HUD drawn, into a PNG file in the profile's screenshots
/// folder, named by its prefix and the local time.
/// </summary>
public sealed class MakeScreenInGame : Component
{
    public const string FolderName = "Screenshots";

    [Authored] internal Vector2Int _size = new(1280, 720);
    [Authored] internal Vector2Int _offset = Vector2Int.Zero;
    [Authored] internal string _name = "screen";

    /// <summary>Where the grabs go: inside the profile, whatever the prefix says.</summary>
    public static string Folder => Path.Combine(Application.DataPath, FolderName);

    public void Configure(Vector2Int size, Vector2Int offset, string name) => (_size, _offset, _name) = (size, offset, name);

    /// <summary>Waits for the end of the frame, grabs the screen and writes the block.</summary>
    /// <returns>The file's path.</returns>
    public async Task<string> MakeScreen()
    {
        await Frames.EndOfFrame();
        using var capture = await FrameCapture.Screen();
        var size = new Vector2Int(capture.Width, capture.Height);
        using var cut = capture.Subset(InPicture(size, Block(size, _size, _offset)))
            ?? throw new InvalidOperationException("The block lies outside the screen.");
        var path = ScreenshotMaker.FileName(Folder, _name, Time.LocalNow);
        ScreenshotMaker.WritePng(cut, path);
        return path;
    }

    /// <summary>
    /// The block to copy, from the screen's bottom left as every screen position is: <paramref name="size"/> at
    /// <paramref name="offset"/>. A capture smaller than the size is copied whole, the offset scaled to it; the block always
    /// stays inside the capture.
    /// </summary>
    public static ScreenBlock Block(Vector2Int capture, Vector2Int size, Vector2Int offset)
    {
        var block = new Vector2Int(Math.Clamp(size.X, 1, capture.X), Math.Clamp(size.Y, 1, capture.Y));
        if (capture.X < size.X || capture.Y < size.Y)
        {
            block = capture;
            offset = new Vector2Int(Scale(offset.X, size.X, capture.X), Scale(offset.Y, size.Y, capture.Y));
        }

        return new ScreenBlock(Math.Clamp(offset.X, 0, capture.X - block.X), Math.Clamp(offset.Y, 0, capture.Y - block.Y), block.X, block.Y);
    }

    /// <summary>A block of pixels, from the picture's top left.</summary>
    public readonly record struct ScreenBlock(int X, int Y, int Width, int Height);

    /// <summary>The block's place in the captured picture, whose rows run from the top.</summary>
    public static SKRectI InPicture(Vector2Int capture, ScreenBlock block) =>
        new(block.X, capture.Y - block.Y - block.Height, block.X + block.Width, capture.Y - block.Y);

    private static int Scale(int offset, int size, int capture) =>
        (int)Math.Round(offset * (double)size / capture, MidpointRounding.ToEven);
}
