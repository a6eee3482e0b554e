using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The device's copy of each texture and buffer, made once, and the framebuffers that draw into render textures. A copy
/// does not keep its texture or buffer alive.
/// </summary>
internal sealed unsafe class TextureCache(GL gl) : IDisposable
{
    /// <summary>Each texture's handle, with the bytes that it takes on the device, which outlive a collected texture.</summary>
    private readonly DeviceCopies<Texture, (uint Handle, long Bytes)> _textures = new();
    private readonly DeviceCopies<ShaderBuffer, (uint Texture, uint Buffer)> _buffers = new();
    private readonly Dictionary<(RenderTexture? First, RenderTexture? Second, RenderTexture? Third, RenderTexture? Depth),
        (uint Frame, uint Depth)> _targets = [];

    /// <summary>
    /// The cache of a device on a context that shares this one's objects: a render texture that it made is drawn into there,
    /// and read here through the same handle, which that device deletes.
    /// </summary>
    public TextureCache? Lender { get; set; }

    /// <summary>
    /// On a side device whose context shares nothing, gets each texture that the work hands over to the first device, to be
    /// read back and copied across; null elsewhere.
    /// </summary>
    public HashSet<RenderTexture>? HandedOver { get; set; }

    /// <summary>The unit that copies are made through, clear of the shadow map's, which programs keep bound.</summary>
    private const int CopyUnit = 15;

    /// <summary>A buffer for each texture read back, kept from frame to frame.</summary>
    private readonly ConditionalWeakTable<RenderTexture, byte[]> _readBack = [];

    /// <summary>The texels last copied into each texture, with the frame that they were copied in.</summary>
    private readonly ConditionalWeakTable<RenderTexture, CopiedTexels> _copied = [];

    public static bool IsDepth(TextureFormat format) => format is TextureFormat.Depth16 or TextureFormat.Depth24;

    public uint Get(Texture texture)
    {
        if (texture is RenderTexture && Lender is { } lender && lender._textures.TryGetValue(texture, out var lent))
            return lent.Handle;
        if (_textures.TryGetValue(texture, out var known))
            return known.Handle;
        var handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, handle);
        switch (texture)
        {
            case ImageTexture image:
                fixed (byte* pixels = image.Pixels)
                {
                    gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)image.Width, (uint)image.Height, 0,
                        PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
                }

                image.Uploaded();
                break;
            case RenderTexture target:
                var (inner, format, type) = FormatOf(target.Format);
                gl.TexImage2D(TextureTarget.Texture2D, 0, inner, (uint)target.Width, (uint)target.Height, 0, format, type, null);
                break;
        }

        var mipmapped = texture.Filter == TextureFilter.Mipmapped && texture is ImageTexture;
        if (mipmapped)
            gl.GenerateMipmap(TextureTarget.Texture2D);
        var magnify = texture.Filter == TextureFilter.Nearest ? GLEnum.Nearest : GLEnum.Linear;
        var minify = mipmapped ? GLEnum.LinearMipmapLinear : magnify;
        var wrap = texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)minify);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)magnify);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
        _textures.Add(texture, (handle, BytesOf(texture) * (mipmapped ? 4 : 3) / 3));
        return handle;
    }

    public uint Get(ShaderBuffer buffer)
    {
        if (_buffers.TryGetValue(buffer, out var handles))
            return handles.Texture;
        handles = (gl.GenTexture(), gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.TextureBuffer, handles.Buffer);
        gl.BufferData(BufferTargetARB.TextureBuffer, buffer.Floats, BufferUsageARB.StaticDraw);
        gl.BindTexture(TextureTarget.TextureBuffer, handles.Texture);
        gl.TexBuffer(TextureTarget.TextureBuffer, SizedInternalFormat.R32f, handles.Buffer);
        _buffers.Add(buffer, handles);
        return handles.Texture;
    }

    /// <summary>
    /// A framebuffer that draws into up to three colour textures and a depth texture, or a depth buffer of its own.
    /// </summary>
    public uint Target(RenderTexture? first, RenderTexture? second, RenderTexture? depth, RenderTexture? third = null)
    {
        if (_targets.TryGetValue((first, second, third, depth), out var target))
            return target.Frame;
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        var colours = 0;
        foreach (var colour in (ReadOnlySpan<RenderTexture?>)[first, second, third])
        {
            if (colour is null)
                continue;
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0 + colours++,
                TextureTarget.Texture2D, Get(colour), 0);
        }

        uint ownDepth = 0;
        if (depth is not null)
        {
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
                TextureTarget.Texture2D, Get(depth), 0);
        }
        else if (first is not null)
        {
            ownDepth = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, ownDepth);
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)first.Width,
                (uint)first.Height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
                RenderbufferTarget.Renderbuffer, ownDepth);
        }

        GLEnum[] buffers = colours switch
        {
            0 => [GLEnum.None],
            1 => [GLEnum.ColorAttachment0],
            2 => [GLEnum.ColorAttachment0, GLEnum.ColorAttachment1],
            _ => [GLEnum.ColorAttachment0, GLEnum.ColorAttachment1, GLEnum.ColorAttachment2],
        };
        gl.DrawBuffers(buffers);
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"The device cannot draw into {first?.Name ?? depth?.Name} ({status}).");
        _targets[(first, second, third, depth)] = (framebuffer, ownDepth);
        return framebuffer;
    }

    /// <summary>
    /// Reads back each texture handed over since the last call, into a buffer kept for it, and starts afresh. The buffers
    /// are written again at the next call.
    /// </summary>
    public void ReadHandedOver(List<(RenderTexture Texture, byte[] Pixels)> copies)
    {
        if (HandedOver is not { Count: > 0 } drawn)
            return;
        gl.ActiveTexture(TextureUnit.Texture0 + CopyUnit);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        foreach (var texture in drawn)
        {
            if (texture.IsDestroyed || !_textures.TryGetValue(texture, out var copy))
                continue;
            var bytes = (int)BytesOf(texture);
            if (!_readBack.TryGetValue(texture, out var pixels) || pixels.Length != bytes)
                _readBack.AddOrUpdate(texture, pixels = new byte[bytes]);
            var (_, format, type) = FormatOf(texture.Format);
            gl.BindTexture(TextureTarget.Texture2D, copy.Handle);
            fixed (byte* target = pixels)
                gl.GetTexImage(TextureTarget.Texture2D, 0, format, type, target);
            copies.Add((texture, pixels));
        }

        gl.BindTexture(TextureTarget.Texture2D, 0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        drawn.Clear();
    }

    /// <summary>Fills this cache's own copy of a texture with what a side device, whose context shares nothing, drew there.</summary>
    /// <param name="frame">The frame that the copy is made in, the one in which <see cref="TryGetCopied"/> gives its texels.</param>
    public void Copied(RenderTexture texture, byte[] pixels, int frame)
    {
        if (texture.IsDestroyed || pixels.Length != BytesOf(texture))
            return;
        var copied = _copied.GetOrCreateValue(texture);
        (copied.Pixels, copied.Frame) = (pixels, frame);
        // A texture of its own each time: the last one may still be read by pictures that the rasteriser has yet to fill,
        // and writing into it would wait for them.
        if (_textures.TryGetValue(texture, out var last))
        {
            ForgetTargetsOf(texture);
            gl.DeleteTexture(last.Handle);
            _textures.Remove(texture);
        }

        var handle = Get(texture);
        var (_, format, type) = FormatOf(texture.Format);
        gl.ActiveTexture(TextureUnit.Texture0 + CopyUnit);
        gl.BindTexture(TextureTarget.Texture2D, handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* source = pixels)
        {
            gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)texture.Width, (uint)texture.Height, format, type,
                source);
        }

        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        gl.BindTexture(TextureTarget.Texture2D, 0);
    }

    /// <summary>
    /// The texels copied into a texture in the given frame, as the device now holds them. They lie in the side device's
    /// buffer, which it fills again only with the next frame's work, so they are given for the frame of the copy alone.
    /// </summary>
    public bool TryGetCopied(RenderTexture texture, int frame, out byte[] pixels)
    {
        pixels = [];
        if (texture.IsDestroyed || !_copied.TryGetValue(texture, out var copied) || copied.Frame != frame)
            return false;
        pixels = copied.Pixels;
        return true;
    }

    /// <summary>Forgets what belongs to textures that were destroyed, and to textures and buffers that were collected.</summary>
    /// <returns>The bytes of the textures deleted.</returns>
    public long DropDestroyed()
    {
        var dropped = 0L;
        while (_textures.TryTakeOrphan(out var orphan))
        {
            gl.DeleteTexture(orphan.Handle);
            dropped += orphan.Bytes;
        }

        while (_buffers.TryTakeOrphan(out var buffer))
        {
            gl.DeleteTexture(buffer.Texture);
            gl.DeleteBuffer(buffer.Buffer);
        }

        foreach (var (texture, (handle, bytes)) in _textures)
        {
            if (!texture.IsDestroyed)
                continue;
            ForgetTargetsOf(texture);
            gl.DeleteTexture(handle);
            _textures.Remove(texture);
            dropped += bytes;
        }

        return dropped;
    }

    private void ForgetTargetsOf(Texture texture)
    {
        foreach (var (key, target) in _targets)
        {
            if (key.First != texture && key.Second != texture && key.Third != texture && key.Depth != texture)
                continue;
            gl.DeleteFramebuffer(target.Frame);
            gl.DeleteRenderbuffer(target.Depth);
            _targets.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            gl.DeleteFramebuffer(target.Frame);
            gl.DeleteRenderbuffer(target.Depth);
        }

        foreach (var (handle, _) in _textures.Copies)
            gl.DeleteTexture(handle);
        foreach (var (texture, buffer) in _buffers.Copies)
        {
            gl.DeleteTexture(texture);
            gl.DeleteBuffer(buffer);
        }

        _targets.Clear();
        _textures.Clear();
        _buffers.Clear();
    }

    private static long BytesOf(Texture texture) => (long)texture.Width * texture.Height * (texture switch
    {
        RenderTexture { Format: TextureFormat.RHalf or TextureFormat.Depth16 } => 2,
        RenderTexture { Format: TextureFormat.RgFloat } => 8,
        _ => 4,
    });

    private static (InternalFormat Inner, PixelFormat Format, PixelType Type) FormatOf(TextureFormat format) => format switch
    {
        TextureFormat.RHalf => (InternalFormat.R16f, PixelFormat.Red, PixelType.HalfFloat),
        TextureFormat.RFloat => (InternalFormat.R32f, PixelFormat.Red, PixelType.Float),
        TextureFormat.RgFloat => (InternalFormat.RG32f, PixelFormat.RG, PixelType.Float),
        TextureFormat.Depth16 => (InternalFormat.DepthComponent16, PixelFormat.DepthComponent, PixelType.UnsignedShort),
        TextureFormat.Depth24 => (InternalFormat.DepthComponent24, PixelFormat.DepthComponent, PixelType.UnsignedInt),
        _ => (InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte),
    };
}

/// <summary>What was last copied into a texture: the texels, and the frame.</summary>
internal sealed class CopiedTexels
{
    public byte[] Pixels { get; set; } = [];

    public int Frame { get; set; }
}
