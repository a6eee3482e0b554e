/*
 * Turns a pipeline's render passes, scene draws and command buffers into device and GL calls.
 * BeginRenderPass only records attachments; BeginSubPass picks from them, binds a framebuffer,
 * remembers it in _subPassTarget and clears it. DrawRenderers then draws into whatever is bound,
 * from a draw list that calls in a row can share, while DrawCameraPasses and Blit use the
 * remembered target to find their way back. Sub-passes open one at a time inside a render pass,
 * and EndFrame resets both flags and returns the temporary textures still borrowed.
 */
using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The device's side of <see cref="IRenderContext"/>: it runs what a <see cref="RenderPipeline"/> asks for straight away on
/// OpenGL, which keeps its own queue, so <see cref="Submit"/> only flushes it.
/// </summary>
internal sealed unsafe class PipelineContext(GraphicsDevice device) : IRenderContext
{
    private static readonly ShaderProperty MainTex = "_MainTex";

    private readonly GL _gl = device.Gl;
    private readonly DrawList _drawList = new();
    /// <summary>
    /// Refilled by each Draw with the batches whose queue is in range; one list is reused so that a
    /// draw allocates none.
    /// </summary>
    private readonly List<Batch> _kept = [];
    private readonly Dictionary<ShaderProperty, RenderTexture> _temporaries = [];
    /// <summary>
    /// Its length is the limit on colours in a sub-pass: BeginSubPass ignores indices past the
    /// third.
    /// </summary>
    private readonly RenderTexture?[] _colours = new RenderTexture?[3];
    private readonly GLEnum[] _drawBuffers = new GLEnum[3];
    private IReadOnlyList<AttachmentDescriptor> _attachments = [];
    private (int Width, int Height) _passSize;
    private int _depthAttachment = -1;
    private bool _inPass, _inSubPass;
    /// <summary>
    /// Outlives EndSubPass, and Blit binds it back whether or not a sub-pass is open.
    /// </summary>
    private (uint Framebuffer, Vector2Int Size) _subPassTarget;
    private int _subPassColours;
    /// <summary>
    /// Camera, pass name, layer mask and frame number that _drawList was last filled for. The
    /// default holds a null name, which no real look has, so the first draw collects.
    /// </summary>
    private (Camera?, string?, int, int) _collected;
    private (Camera?, int) _glowed;

    /// <summary>Where screen cameras draw, and its size, for this frame.</summary>
    public (uint Framebuffer, Vector2Int Size) Display { get; set; }

    /// <summary>
    /// OpenGL counts texture rows from the bottom, so v = 0 is the lowest row.
    /// </summary>
    public bool UvStartsAtTop => false;

    public Vector2Int DisplaySize => Display.Size;

    /// <summary>
    /// The results are filled in even when the answer is false. A camera is refused when it is no
    /// longer alive, when its target has no area, or when its far plane is not beyond its near one.
    /// </summary>
    public bool TryCull(Camera camera, out CullingResults results)
    {
        results = new CullingResults(camera);
        var size = camera.DrawsToScreen ? Display.Size : camera.PixelSize;
        return camera.IsAlive() && size.X > 0 && size.Y > 0 && camera.FarClip > camera.NearClip;
    }

    public void SetupCameraProperties(Camera camera)
    {
        camera.DrawCount++;
        var target = camera.DrawsToScreen
            ? Display
            : (device.Textures.Target(camera.Target, camera.SecondTarget, camera.DepthTarget), camera.PixelSize);
        device.SetCameraValues(camera, target);
    }

    public void ExecuteCommandBuffer(CommandBuffer buffer)
    {
        foreach (var command in buffer.Commands)
            Execute(command);
    }

    public void DrawRenderers(CullingResults culling, in DrawingSettings drawing, in FilteringSettings filtering)
    {
        ShaderPass? replacement = null;
        // An override pass index past the shader's last pass leaves the replacement null instead
        // of throwing.
        if (drawing.OverrideMaterial is { } material && drawing.OverrideMaterialPass < material.Shader.Passes.Count)
            replacement = material.Shader.Passes[drawing.OverrideMaterialPass];
        for (var i = 0; i < DrawingSettings.MaxPasses; i++)
        {
            // Unset or unknown names are skipped and not taken as the end of the list, so a gap
            // between names is harmless.
            if (drawing.GetShaderPassName(i) is not { Length: > 0 } pass || !ShaderPass.Exists(pass))
                continue;
            // The opaque and the transparent things of one pass are drawn apart, from one look at the scene.
            var seen = (culling.Camera, pass, filtering.LayerMask, device.FrameNumber);
            // Only the last look is remembered. With one pass name, an opaque call and then a
            // transparent one collect once. With names A and B, the second call collects A again,
            // because the key was left at B.
            if (seen != _collected)
            {
                _drawList.Collect(culling.Camera, pass, filtering.LayerMask);
                // Set when a collected list glows and not cleared by a later one that does not, so
                // DrewGlow still answers true for the camera after further passes.
                if (_drawList.Glows)
                    _glowed = (culling.Camera, device.FrameNumber);
            }

            _collected = seen;
            Draw(_drawList.Opaque, _drawList.OpaqueBatches, filtering.RenderQueueRange, drawing.OverrideMaterial, replacement);
            Draw(_drawList.Transparent, _drawList.TransparentBatches, filtering.RenderQueueRange, drawing.OverrideMaterial,
                replacement);
        }
    }

    public bool DrewGlow(Camera camera) => _glowed == (camera, device.FrameNumber);

    public void DrawCameraPasses(Camera camera)
    {
        // The passes draw colour over the picture; a second attachment of the pass keeps what the geometry wrote into it.
        if (_inSubPass && _subPassColours > 1)
            _gl.DrawBuffers(1, [GLEnum.ColorAttachment0]);
        try
        {
            device.RunCameraPasses(camera, _subPassTarget);
        }
        finally
        {
            // Runs even if a pass throws, so that the sub-pass gets back its framebuffer and its
            // full set of draw buffers.
            if (_inSubPass)
                Bind(_subPassTarget, _subPassColours);
        }
    }

    public void BeginRenderPass(int width, int height, int samples, IReadOnlyList<AttachmentDescriptor> attachments, int depthAttachment)
    {
        if (_inPass)
            throw new InvalidOperationException("A render pass is already open.");
        (_passSize, _attachments, _depthAttachment, _inPass) = ((width, height), attachments, depthAttachment, true);
    }

    public void BeginSubPass(IReadOnlyList<int> colours, bool depthReadOnly = false)
    {
        if (!_inPass || _inSubPass)
            throw new InvalidOperationException("A sub-pass opens inside a render pass, one at a time.");
        _inSubPass = true;
        var toDisplay = false;
        Array.Clear(_colours);
        _subPassColours = Math.Min(colours.Count, _colours.Length);
        for (var i = 0; i < _subPassColours; i++)
        {
            var attachment = _attachments[colours[i]];
            toDisplay |= attachment.ToDisplay;
            // A resolve target, where there is one, is drawn into directly, so ending the sub-pass
            // has nothing to resolve.
            _colours[i] = attachment.ResolveTarget ?? attachment.Target;
        }

        var size = new Vector2Int(_passSize.Width, _passSize.Height);
        var depth = _depthAttachment >= 0 ? _attachments[_depthAttachment].Target : null;
        // One attachment marked for the display sends the whole sub-pass to the display's
        // framebuffer, with a single colour.
        var framebuffer = toDisplay
            ? Display.Framebuffer
            : device.Textures.Target(_colours[0], _colours[1], depth, _colours[2]);
        _subPassTarget = (framebuffer, size);
        Bind(_subPassTarget, toDisplay ? 1 : _subPassColours);
        // Must come before the clears: OpenGL applies the depth write mask to them too, so a depth
        // clear with writes off would do nothing.
        device.State.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: true);
        var value = stackalloc float[4];
        for (var i = 0; i < _subPassColours; i++)
        {
            var attachment = _attachments[colours[i]];
            if (attachment.LoadAction != RenderBufferLoadAction.Clear)
                continue;
            var c = attachment.ClearColor;
            (value[0], value[1], value[2], value[3]) = (c.R, c.G, c.B, c.A);
            // The index is the slot in this sub-pass, not the attachment's own. For colours [2,
            // 0], buffer 0 is cleared with the colour of attachment 2 and buffer 1 with that of
            // attachment 0.
            _gl.ClearBuffer(BufferKind.Color, i, value);
        }

        if (_depthAttachment >= 0 && _attachments[_depthAttachment].LoadAction == RenderBufferLoadAction.Clear)
        {
            _gl.ClearDepth(_attachments[_depthAttachment].ClearDepth);
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        }
    }

    public void EndSubPass()
    {
        if (!_inSubPass)
            throw new InvalidOperationException("No sub-pass is open.");
        _inSubPass = false;
    }

    public void EndRenderPass()
    {
        if (!_inPass)
            throw new InvalidOperationException("No render pass is open.");
        if (_inSubPass)
            EndSubPass();
        _inPass = false;
        _attachments = [];
        _depthAttachment = -1;
        device.BindTarget(Display.Framebuffer, Display.Size);
    }

    public void Submit() => _gl.Flush();

    /// <summary>Gives back what a frame's commands borrowed and did not return, and closes what was left open.</summary>
    public void EndFrame()
    {
        foreach (var texture in _temporaries.Values)
            texture.Return();
        // ReleaseTemporary removes a texture as it returns it, so the loop above meets only those
        // still out, and none goes back twice.
        _temporaries.Clear();
        (_inPass, _inSubPass) = (false, false);
    }

    /// <inheritdoc cref="DrawList.EndFrame"/>
    internal void ForgetUnseen()
    {
        _drawList.EndFrame();
        _glowed = default;
    }

    private void Bind((uint Framebuffer, Vector2Int Size) target, int colours)
    {
        device.BindTarget(target.Framebuffer, target.Size);
        // RenderContext.Begin takes this as the target that camera passes draw into and are
        // restored to.
        device.CameraTarget = target;
        // Framebuffer 0 is the window's own and has no numbered colour attachments to select.
        if (target.Framebuffer == 0 || colours <= 0)
            return;
        for (var i = 0; i < colours; i++)
            _drawBuffers[i] = GLEnum.ColorAttachment0 + i;
        fixed (GLEnum* buffers = _drawBuffers)
            _gl.DrawBuffers((uint)colours, buffers);
    }

    private void Draw(ReadOnlySpan<DrawItem> items, List<Batch> batches, RenderQueueRange range, Material? material,
        ShaderPass? pass)
    {
        // The collected batches stay whole, for the draw of another range from the same look.
        _kept.Clear();
        foreach (var batch in batches)
        {
            if (range.Holds(batch.Queue))
                _kept.Add(batch);
        }

        // The kept batches are a copy of the list's choice, while the items go whole, as the
        // batches were built over them.
        device.Draws.DrawBatches(items, _kept, material, pass);
    }

    private void Execute(in RenderCommand command)
    {
        // Each kind reads only its own fields of the command, so a property, mesh or material that
        // its kind needs must have been set. A kind without a case is passed over.
        switch (command.Kind)
        {
            case RenderCommandKind.EnableKeyword or RenderCommandKind.DisableKeyword:
                Shader.Globals.SetKeyword(new ShaderProperty(command.Name!), command.Kind == RenderCommandKind.EnableKeyword);
                break;
            case RenderCommandKind.SetGlobalTexture:
                Shader.Globals[command.Property!.Value] = command.Texture;
                break;
            case RenderCommandKind.SetGlobalVector:
                Shader.Globals[command.Property!.Value] = command.Vector;
                break;
            case RenderCommandKind.SetViewport:
                var area = command.Area;
                // The casts drop fractions: a width of 99.8 becomes 99.
                _gl.Viewport((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
                break;
            case RenderCommandKind.ClearTarget:
                var mask = (command.ClearsDepth ? ClearBufferMask.DepthBufferBit : 0)
                    | (command.ClearsColour ? ClearBufferMask.ColorBufferBit : 0);
                if (mask == 0)
                    break;
                device.State.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: true);
                var c = command.Colour;
                _gl.ClearColor(c.R, c.G, c.B, c.A);
                _gl.Clear(mask);
                break;
            case RenderCommandKind.DrawMesh:
                device.Draws.DrawMeshOnce(command.Mesh!, command.Pose, command.Material!, command.Pass);
                break;
            case RenderCommandKind.GetTemporary:
                var size = command.Area;
                _temporaries[command.Property!.Value] = RenderTexture.Rent((int)size.Width, (int)size.Height, command.Format);
                break;
            case RenderCommandKind.ReleaseTemporary:
                if (_temporaries.Remove(command.Property!.Value, out var borrowed))
                    borrowed.Return();
                break;
            case RenderCommandKind.Blit:
                Blit(command);
                break;
        }
    }

    private void Blit(in RenderCommand command)
    {
        // A temporary that was never rented or is already released resolves to null, and the blit
        // is then skipped without an error.
        if (Resolve(command.Source) is not { } source || Resolve(command.Destination) is not { } destination)
            return;
        var material = command.Material!;
        if (command.Pass >= material.Shader.Passes.Count)
            return;
        // Stays set after the blit, so later draws that read this global see the source until
        // something else sets it.
        Shader.Globals[MainTex] = source;
        var target = (device.Textures.Target(destination, null, null), destination.Size);
        device.BindTarget(target.Item1, target.Size);
        device.Draws.DrawFullScreen(material, material.Shader.Passes[command.Pass]);
        // Framebuffer 0 here means that no off-screen sub-pass target is remembered, so the
        // display's framebuffer and size are used together.
        device.BindTarget(_subPassTarget.Framebuffer == 0 ? Display.Framebuffer : _subPassTarget.Framebuffer,
            _subPassTarget.Framebuffer == 0 ? Display.Size : _subPassTarget.Size);
    }

    /// <summary>
    /// A texture given directly wins over a temporary's name.
    /// </summary>
    private RenderTexture? Resolve(BlitTexture texture) =>
        texture.Texture ?? (texture.Temporary is { } name ? _temporaries.GetValueOrDefault(name) : null);
}
