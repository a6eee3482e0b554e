using System.Runtime.InteropServices;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The pixels of a render texture as a frame left them, read back from the device before the next frame draws, when that
/// frame's work is done and the read waits for nothing: for work on the processor that may lag a frame behind the picture.
/// A texture of <see cref="TextureFormat.Rgba8"/> reads as four bytes a pixel, one of <see cref="TextureFormat.RFloat"/> as
/// a float a pixel; the rows run from the bottom up, as the device's do.
/// </summary>
public sealed class TextureReadback
{
    private byte[] _bytes = [];
    private float[] _floats = [];

    public TextureReadback(RenderTexture texture)
    {
        if (texture.Format is not (TextureFormat.Rgba8 or TextureFormat.RFloat))
            throw new ArgumentException($"A {texture.Format} texture cannot be read back.", nameof(texture));
        Texture = texture;
    }

    public RenderTexture Texture { get; }

    /// <summary>The size of the pixels held, which is the texture's size at the time of the read.</summary>
    public Vector2Int Size { get; private set; }

    /// <summary>Whether the pixels of the last frame that asked for them have been read; false again once asked anew.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Four bytes a pixel of an <see cref="TextureFormat.Rgba8"/> texture.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, IsReady && Texture.Format == TextureFormat.Rgba8 ? Size.X * Size.Y * 4 : 0);

    /// <summary>A float a pixel of an <see cref="TextureFormat.RFloat"/> texture.</summary>
    public ReadOnlySpan<float> Floats => _floats.AsSpan(0, IsReady && Texture.Format == TextureFormat.RFloat ? Size.X * Size.Y : 0);

    internal void Asked() => IsReady = false;

    /// <summary>Space for the texture's pixels at its present size, reused while the size stays.</summary>
    internal Span<byte> Target()
    {
        Size = Texture.Size;
        var length = Size.X * Size.Y * 4;
        if (Texture.Format == TextureFormat.Rgba8)
        {
            if (_bytes.Length < length)
                _bytes = new byte[length];
            return _bytes.AsSpan(0, length);
        }

        if (_floats.Length < length / 4)
            _floats = new float[length / 4];
        return MemoryMarshal.AsBytes(_floats.AsSpan(0, length / 4));
    }

    internal void Read() => IsReady = true;
}
