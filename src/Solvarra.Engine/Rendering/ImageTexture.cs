using SkiaSharp;

namespace Solvarra.Engine.Rendering;

/// <summary>A texture whose pixels are made in memory: four bytes each, red, green, blue and alpha.</summary>
/// <remarks>
/// A texture that can make its pixels again lets go of them once the device (or the UI) has its own copy, and makes them
/// again only for a device that has none (the window's new one after a resize): a map's ground would otherwise hold its
/// painting twice.
/// </remarks>
public sealed class ImageTexture : Texture
{
    private const int BytesPerPixel = 4;

    private readonly Func<byte[]>? _remake;
    private byte[]? _pixels;

    /// <param name="rgba">Kept, not copied; the bottom row comes first.</param>
    public ImageTexture(int width, int height, byte[] rgba)
        : base(width, height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, Width * Height * BytesPerPixel);
        _pixels = rgba;
    }

    /// <param name="rgba">Kept, not copied, until a device has taken them; the bottom row comes first.</param>
    /// <param name="remake">Makes the same pixels again, from whatever made <paramref name="rgba"/>.</param>
    public ImageTexture(int width, int height, byte[] rgba, Func<byte[]> remake)
        : this(width, height, rgba) => _remake = remake;

    public static ImageTexture White { get; } = new(1, 1, [255, 255, 255, 255]) { Name = "White" };

    /// <summary>The pixels, made again if this texture let go of them.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels ?? Remake();

    /// <summary>Whether this texture holds its own copy of its pixels now.</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>Paints on a clear canvas, whose top is the texture's top. Colours come out multiplied by their alpha.</summary>
    /// <param name="remakes">
    /// Paints again, instead of keeping the pixels, once a device or the UI holds them: for a large painting that depends on
    /// nothing that changes.
    /// </param>
    public static ImageTexture Paint(
        int width,
        int height,
        Action<SKCanvas> paint,
        TextureFilter filter = TextureFilter.Bilinear,
        bool repeats = false,
        bool remakes = false)
    {
        var pixels = PaintPixels(width, height, paint);
        return remakes
            ? new ImageTexture(width, height, pixels, () => PaintPixels(width, height, paint)) { Filter = filter, Repeats = repeats }
            : new ImageTexture(width, height, pixels) { Filter = filter, Repeats = repeats };
    }

    /// <summary>Called once a device or the UI holds these pixels: a texture that can make them again need not keep them.</summary>
    internal void Uploaded()
    {
        if (_remake is not null)
            _pixels = null;
    }

    private static byte[] PaintPixels(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(1, -1, 0, height / 2f);
        paint(canvas);
        return bitmap.Bytes;
    }

    private byte[] Remake()
    {
        var pixels = _remake!();
        if (pixels.Length != Width * Height * BytesPerPixel)
            throw new InvalidOperationException($"The pixels of {Name} were made again at another size.");
        return _pixels = pixels;
    }
}
