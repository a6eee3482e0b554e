using SkiaSharp;

namespace Solvarra.Engine.Rendering;

/// <summary>A texture whose pixels are made in memory: four bytes each, red, green, blue and alpha.</summary>
public sealed class ImageTexture : Texture
{
    private const int BytesPerPixel = 4;

    private readonly byte[] _pixels;

    /// <param name="rgba">Kept, not copied; the bottom row comes first.</param>
    public ImageTexture(int width, int height, byte[] rgba)
        : base(width, height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, Width * Height * BytesPerPixel);
        _pixels = rgba;
    }

    public static ImageTexture White { get; } = new(1, 1, [255, 255, 255, 255]) { Name = "White" };

    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Paints on a clear canvas, whose top is the texture's top. Colours come out multiplied by their alpha.</summary>
    public static ImageTexture Paint(
        int width, int height, Action<SKCanvas> paint, TextureFilter filter = TextureFilter.Bilinear, bool repeats = false)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(1, -1, 0, height / 2f);
        paint(canvas);
        return new ImageTexture(width, height, bitmap.Bytes) { Filter = filter, Repeats = repeats };
    }
}
