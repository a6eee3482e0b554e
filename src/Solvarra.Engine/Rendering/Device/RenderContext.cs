using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// What a <see cref="RenderPass"/> may do while its camera draws. The camera's target is restored after the pass. For the
/// work that a pass does ahead of the camera's things, the context may keep what it is asked, in order, for a second device
/// to carry out on its own thread: what it is asked then reads the scene at once, and draws later.
/// </summary>
public sealed class RenderContext
{
    /// <summary>The most colour targets that a target here draws into at once.</summary>
    private const uint MaxColourTargets = 3;

    private readonly GraphicsDevice _device;
    private readonly DrawList _drawList = new();

    /// <summary>One list for each draw of the scene kept for later in a frame, each looked at when it was asked.</summary>
    private readonly List<DrawList> _keptLists = [];

    private int _keptListsUsed;
    private List<Action>? _kept;
    private Camera? _camera;
    private (uint Framebuffer, Vector2Int Size) _own, _current;

    internal RenderContext(GraphicsDevice device) => _device = device;

    public Camera Camera => _camera ?? throw new InvalidOperationException("A render context is used only while its pass runs.");

    /// <summary>
    /// Sets a value of <see cref="Shader.Globals"/> for the draws that follow; for work kept for later, the second device's
    /// copy of the globals, so that the first goes on with its own.
    /// </summary>
    public void SetGlobal(ShaderProperty property, ShaderValue value)
    {
        if (_kept is { } kept)
            kept.Add(() => _device.Globals[property] = value);
        else
            _device.Globals[property] = value;
    }

    /// <summary>
    /// Marks a texture that the work ahead draws and the camera's own passes then read. A second device whose context
    /// shares nothing with the first reads it back once the work is drawn, and the first copies it into its own; elsewhere
    /// the texture is read where it was drawn.
    /// </summary>
    public void HandOver(RenderTexture texture)
    {
        if (_kept is { } kept)
            kept.Add(() => _device.Textures.HandedOver?.Add(texture));
    }

    /// <summary>
    /// Draws into up to two colour textures of one size and, if given, a depth texture; all null goes back to the camera's
    /// target.
    /// </summary>
    public void SetTarget(RenderTexture? colour, RenderTexture? second = null, RenderTexture? depth = null)
    {
        if (_kept is { } kept)
        {
            kept.Add(() => BindTarget(colour, second, depth));
            return;
        }

        BindTarget(colour, second, depth);
    }

    private void BindTarget(RenderTexture? colour, RenderTexture? second, RenderTexture? depth)
    {
        var size = colour?.Size ?? second?.Size ?? depth?.Size;
        _current = size is { } pixels ? (_device.Textures.Target(colour, second, depth), pixels) : _own;
        _device.BindTarget(_current.Framebuffer, _current.Size);
    }

    /// <summary>Clears the current target's colour to <paramref name="colour"/>, if given, and its depth.</summary>
    public void Clear(Color? colour, bool depth = true)
    {
        if (_kept is { } kept)
        {
            kept.Add(() => ClearNow(colour, depth));
            return;
        }

        ClearNow(colour, depth);
    }

    private void ClearNow(Color? colour, bool depth)
    {
        var gl = _device.Gl;
        _device.State.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: true);
        var mask = depth ? ClearBufferMask.DepthBufferBit : 0;
        if (colour is { } c)
        {
            gl.ClearColor(c.R, c.G, c.B, c.A);
            mask |= ClearBufferMask.ColorBufferBit;
        }

        gl.Clear(mask);
    }

    /// <summary>
    /// Draws what the camera sees with the pass of this name, for the materials whose shaders have one, of the layers in
    /// <paramref name="layerMask"/>.
    /// </summary>
    public void DrawRenderers(
        string passName, int fromQueue = int.MinValue, int toQueue = int.MaxValue, int layerMask = Layers.Everything)
    {
        if (_kept is not { } kept)
        {
            _drawList.Collect(Camera, passName, layerMask);
            DrawQueues(_drawList.Opaque, _drawList.OpaqueBatches, fromQueue, toQueue);
            DrawQueues(_drawList.Transparent, _drawList.TransparentBatches, fromQueue, toQueue);
            return;
        }

        // The scene is looked at now, on the device's thread; the second device draws what was seen.
        if (_keptListsUsed == _keptLists.Count)
            _keptLists.Add(new DrawList());
        var list = _keptLists[_keptListsUsed++];
        list.Collect(Camera, passName, layerMask);
        kept.Add(() =>
        {
            DrawQueues(list.Opaque, list.OpaqueBatches, fromQueue, toQueue);
            DrawQueues(list.Transparent, list.TransparentBatches, fromQueue, toQueue);
        });
    }

    /// <summary>Covers the current target with a pass of the material; see <see cref="ShaderPass.FullScreen"/>.</summary>
    public void DrawFullScreen(Material material, string passName = "FullScreen")
    {
        var pass = material.Shader.FindPass(passName)
            ?? throw new ArgumentException($"{material.Shader.Name} has no pass {passName}.", nameof(passName));
        if (_kept is { } kept)
            kept.Add(() => _device.Draws.DrawFullScreen(material, pass));
        else
            _device.Draws.DrawFullScreen(material, pass);
    }

    /// <summary>
    /// Covers only the colour target at <paramref name="colourTarget"/> of the current target with a pass of the material,
    /// leaving the others as they are; the pass writes it from its output at that location. Unlike binding that target
    /// alone, this keeps the target, so that a software rasteriser goes on filling one picture.
    /// </summary>
    /// <summary>
    /// Covers the target with a pass of the material that lays what it reads from <paramref name="laid"/> over what is there,
    /// premultiplied: as <see cref="DrawFullScreen(Material, string)"/>, but where the device holds that texture's texels, as
    /// it does those that a side device drew and handed over, only over the parts of the target whose filtered reads of it
    /// are not all nought. Elsewhere the pass would leave the picture as it is.
    /// </summary>
    public void DrawFullScreenOver(Material material, string passName, RenderTexture laid)
    {
        var pass = material.Shader.FindPass(passName)
            ?? throw new ArgumentException($"{material.Shader.Name} has no pass {passName}.", nameof(passName));
        if (_kept is { } kept)
            kept.Add(() => _device.Draws.DrawFullScreenOver(material, pass, laid, _current.Size));
        else
            _device.Draws.DrawFullScreenOver(material, pass, laid, _current.Size);
    }

    public void DrawFullScreen(Material material, string passName, int colourTarget)
    {
        var pass = material.Shader.FindPass(passName)
            ?? throw new ArgumentException($"{material.Shader.Name} has no pass {passName}.", nameof(passName));
        if (_kept is { } kept)
        {
            kept.Add(() => DrawFullScreenInto(material, pass, colourTarget));
            return;
        }

        DrawFullScreenInto(material, pass, colourTarget);
    }

    private void DrawFullScreenInto(Material material, ShaderPass pass, int colourTarget)
    {
        var gl = _device.Gl;
        for (var i = 0u; i < MaxColourTargets; i++)
        {
            var writes = i == colourTarget;
            gl.ColorMask(i, writes, writes, writes, writes);
        }

        try
        {
            _device.Draws.DrawFullScreen(material, pass);
        }
        finally
        {
            gl.ColorMask(true, true, true, true);
        }
    }

    /// <summary>
    /// Copies the depth of the camera's own target into a texture of the format <see cref="TextureFormat.Depth24"/>.
    /// </summary>
    public void CopyDepth(RenderTexture depth)
    {
        ThrowIfKept();
        CopyOwn(_device.Textures.Target(null, null, depth), depth, ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>Copies the colour that the camera has drawn so far into a texture, scaled to its size.</summary>
    public void CopyColor(RenderTexture colour)
    {
        ThrowIfKept();
        CopyOwn(_device.Textures.Target(colour, null, null), colour, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
    }

    /// <summary>
    /// Copies what <paramref name="buffers"/> name of the camera's own target into the framebuffer of a texture, scaled to the
    /// texture's size, and binds back the target being drawn.
    /// </summary>
    private void CopyOwn(uint framebuffer, RenderTexture texture, ClearBufferMask buffers, BlitFramebufferFilter filter)
    {
        var gl = _device.Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _own.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, 0, _own.Size.X, _own.Size.Y, 0, 0, texture.Width, texture.Height, buffers, filter);
        _device.BindTarget(_current.Framebuffer, _current.Size);
    }

    /// <summary>
    /// Reads the texture back once this frame is drawn, before the next one draws; see <see cref="TextureReadback"/>.
    /// </summary>
    public void ReadBackAfterFrame(TextureReadback readback)
    {
        ThrowIfKept();
        _device.ReadBackAfterFrame(readback);
    }

    internal void Begin(Camera camera)
    {
        _camera = camera;
        _own = _current = _device.CameraTarget;
    }

    internal void End()
    {
        _device.BindTarget(_own.Framebuffer, _own.Size);
        _camera = null;
    }

    /// <summary>
    /// Starts keeping what the passes ask, for <paramref name="kept"/> to be run in order on this context's device, whose
    /// own target is none: the work ahead draws only into targets of its pass's own.
    /// </summary>
    internal void BeginKeeping(Camera camera, List<Action> kept)
    {
        _camera = camera;
        _kept = kept;
        kept.Add(() => _own = _current = (0, new Vector2Int(1, 1)));
    }

    internal void EndKeeping()
    {
        _camera = null;
        _kept = null;
    }

    /// <inheritdoc cref="DrawList.EndFrame"/>
    internal void EndFrame()
    {
        _drawList.EndFrame();
        foreach (var list in _keptLists)
            list.EndFrame();
        _keptListsUsed = 0;
    }

    private void ThrowIfKept()
    {
        if (_kept is not null)
            throw new InvalidOperationException("Work ahead of the camera's things reads nothing that the camera draws.");
    }

    private void DrawQueues(ReadOnlySpan<DrawItem> items, List<Batch> batches, int fromQueue, int toQueue)
    {
        var kept = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Queue >= fromQueue && batches[i].Queue <= toQueue)
                batches[kept++] = batches[i];
        }

        batches.RemoveRange(kept, batches.Count - kept);
        _device.Draws.DrawBatches(items, batches);
    }
}
