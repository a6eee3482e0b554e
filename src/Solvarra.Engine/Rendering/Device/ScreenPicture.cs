using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The picture that screen cameras draw into while edges are smoothed, and its laying onto the default framebuffer. It is
/// made anew when the screen's size changes.
/// </summary>
internal sealed unsafe class ScreenPicture(GL gl, GlState state, ProgramCache programs, Drawer draws) : IDisposable
{
    private static readonly ShaderPass EdgeSmoothing =
        ShaderPass.FullScreen(Shaders.ReadSource("EdgeSmoothing"), "EdgeSmoothing");

    private readonly GL _gl = gl;
    private readonly GlState _state = state;
    private readonly ProgramCache _programs = programs;
    private readonly Drawer _draws = draws;
    private (uint Framebuffer, uint Colour, uint Depth, Vector2Int Size) _picture;

    /// <summary>
    /// Where screen cameras draw: a picture of their own when edges are smoothed, which is then laid onto the default
    /// framebuffer, else the default framebuffer itself.
    /// </summary>
    public uint Framebuffer(Vector2Int size)
    {
        if (!RenderQuality.SmoothsEdges)
            return 0;
        if (_picture.Framebuffer != 0 && _picture.Size == size)
            return _picture.Framebuffer;
        Dispose();
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        var colour = _gl.GenTexture();
        _gl.BindTexture(TextureTarget.Texture2D, colour);
        _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)size.X, (uint)size.Y, 0, PixelFormat.Rgba,
            PixelType.UnsignedByte, null);
        foreach (var (parameter, value) in (ReadOnlySpan<(TextureParameterName, GLEnum)>)[
            (TextureParameterName.TextureMinFilter, GLEnum.Linear), (TextureParameterName.TextureMagFilter, GLEnum.Linear),
            (TextureParameterName.TextureWrapS, GLEnum.ClampToEdge), (TextureParameterName.TextureWrapT, GLEnum.ClampToEdge)])
            _gl.TexParameter(TextureTarget.Texture2D, parameter, (int)value);
        _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D,
            colour, 0);
        var depth = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
        _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)size.X, (uint)size.Y);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment,
            RenderbufferTarget.Renderbuffer, depth);
        _picture = (framebuffer, colour, depth, size);
        return framebuffer;
    }

    /// <summary>
    /// Lays the cameras' picture onto the default framebuffer, smoothing its edges on the way, in one pass over the screen;
    /// should the smoothing program be missing, the picture is copied as it is. On a software rasteriser this costs a
    /// fraction of drawing every pixel four times over, as multisampling does, and looks the same.
    /// </summary>
    public void SmoothOntoScreen(Vector2Int size)
    {
        if (_programs.Get(EdgeSmoothing, 0) is not { } program)
        {
            _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _picture.Framebuffer);
            _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
            _gl.BlitFramebuffer(0, 0, size.X, size.Y, 0, 0, size.X, size.Y, ClearBufferMask.ColorBufferBit,
                BlitFramebufferFilter.Nearest);
            return;
        }

        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
        _state.Set(BlendMode.Opaque, testsDepth: false, writesDepth: false, culls: false);
        _draws.Use(program);
        foreach (var uniform in program.Values)
        {
            if (uniform.Type != UniformType.Sampler2D)
                continue;
            _gl.ActiveTexture(TextureUnit.Texture0 + uniform.Unit);
            _gl.BindTexture(TextureTarget.Texture2D, _picture.Colour);
        }

        _gl.ActiveTexture(TextureUnit.Texture0);
        _draws.DrawEmpty();
    }

    public void Dispose()
    {
        if (_picture.Framebuffer == 0)
            return;
        _gl.DeleteFramebuffer(_picture.Framebuffer);
        _gl.DeleteTexture(_picture.Colour);
        _gl.DeleteRenderbuffer(_picture.Depth);
        _picture = default;
    }
}
