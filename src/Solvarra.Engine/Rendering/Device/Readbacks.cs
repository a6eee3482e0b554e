using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>The textures that a frame asked to read back, read at the start of the next, when their work is done.</summary>
internal sealed unsafe class Readbacks(GL gl, TextureCache textures)
{
    private readonly GL _gl = gl;
    private readonly TextureCache _textures = textures;
    private readonly List<TextureReadback> _readbacks = [];

    /// <summary>How many wait to be read.</summary>
    public int Count => _readbacks.Count;

    /// <inheritdoc cref="RenderContext.ReadBackAfterFrame"/>
    public void Ask(TextureReadback readback)
    {
        readback.Asked();
        if (!_readbacks.Contains(readback))
            _readbacks.Add(readback);
    }

    /// <summary>Reads what the last frame asked to read back: its work is done by now, so nothing waits for it.</summary>
    public void Serve()
    {
        if (_readbacks.Count == 0)
            return;
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        foreach (var readback in _readbacks)
        {
            if (!readback.Texture.IsAlive())
                continue;
            _gl.BindTexture(TextureTarget.Texture2D, _textures.Get(readback.Texture));
            var rgba = readback.Texture.Format == TextureFormat.Rgba8;
            fixed (byte* pixels = readback.Target())
            {
                _gl.GetTexImage(TextureTarget.Texture2D, 0, rgba ? PixelFormat.Rgba : PixelFormat.Red,
                    rgba ? PixelType.UnsignedByte : PixelType.Float, pixels);
            }

            readback.Read();
        }

        _readbacks.Clear();
        _gl.BindTexture(TextureTarget.Texture2D, 0);
    }
}
