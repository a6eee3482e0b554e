using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

// Each camera: its target, its clearing, what it sees, and the passes between the opaque and the transparent.
public sealed partial class GraphicsDevice
{
    private readonly List<Camera> _cameras = [];
    private readonly List<RenderPass> _passes = [];

    /// <summary>The passes whose work ahead the side device draws for <see cref="_aheadFor"/>.</summary>
    private readonly List<RenderPass> _passesAhead = [];

    private (Camera? Camera, int Frame) _aheadFor;
    private static readonly Comparison<Camera> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    /// <summary>The framebuffer and size that the current camera draws into.</summary>
    internal (uint Framebuffer, Vector2Int Size) CameraTarget { get; set; }

    private void DrawCameras(uint screen, Vector2Int screenSize, Lighting lighting)
    {
        _cameras.Clear();
        _cameras.AddRange(Camera.All);
        // Stable, so that cameras of one order draw in the order they were enabled.
        for (var i = 1; i < _cameras.Count; i++)
        {
            for (var j = i; j > 0 && ByOrder(_cameras[j - 1], _cameras[j]) > 0; j--)
                (_cameras[j - 1], _cameras[j]) = (_cameras[j], _cameras[j - 1]);
        }

        DropHiddenScreenCameras();
        ClearScreenUnlessACameraDoes(screen, screenSize);
        if (GraphicsSettings.Current is { } pipeline)
        {
            _pipelineContext.Display = (screen, screenSize);
            try
            {
                pipeline.Render(_pipelineContext, _cameras);
            }
            finally
            {
                _pipelineContext.EndFrame();
            }

            return;
        }

        foreach (var camera in _cameras)
        {
            var target = camera.DrawsToScreen
                ? (screen, screenSize)
                : (_textures.Target(camera.Target, camera.SecondTarget, camera.DepthTarget), camera.PixelSize);
            DrawCamera(camera, target, lighting);
        }
    }

    /// <summary>
    /// A screen camera that a later one paints over entirely, by clearing the screen to its background, shows nothing of its
    /// own: it is not drawn, unless it runs passes, whose work may be read elsewhere.
    /// </summary>
    private void DropHiddenScreenCameras()
    {
        var covered = false;
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            var camera = _cameras[i];
            if (!camera.DrawsToScreen)
                continue;
            if (covered && !HasPasses(camera))
            {
                _cameras.RemoveAt(i);
                continue;
            }

            covered |= camera.Background is not null;
        }
    }

    private static bool HasPasses(Camera camera)
    {
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderPass { IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }

    /// <summary>Without a camera that clears it first, the screen would show whatever the last frame left.</summary>
    private void ClearScreenUnlessACameraDoes(uint screen, Vector2Int size)
    {
        foreach (var camera in _cameras)
        {
            if (camera.DrawsToScreen)
            {
                if (camera.Background is not null)
                    return;
                break;
            }
        }

        BindTarget(screen, size);
        _gl.ClearColor(0, 0, 0, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    private void DrawCamera(Camera camera, (uint Framebuffer, Vector2Int Size) target, Lighting lighting)
    {
        camera.DrawCount++;
        CameraTarget = target;
        BindTarget(target.Framebuffer, target.Size);
        _state.Set(BlendMode.Opaque, testsDepth: true, writesDepth: true, culls: true);
        if (camera.Background is { } background)
        {
            _gl.ClearColor(background.R, background.G, background.B, 1);
            _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        else
        {
            _gl.Clear(ClearBufferMask.DepthBufferBit);
        }

        _camera = new CameraValues(camera, target.Size, lighting, Shadows, NextStamp());
        HandWorkAhead(camera);
        _drawList.Collect(camera, ShaderPass.Forward);
        DrawBatches(_drawList.Opaque, _drawList.OpaqueBatches);
        RunCameraPasses(camera, target);
        DrawBatches(_drawList.Transparent, _drawList.TransparentBatches);
        // A software rasteriser can fill these pixels while the next camera is set up.
        _gl.Flush();
    }

    /// <summary>Makes the camera's values those of the draws that follow, into a target of this size.</summary>
    internal void SetCameraValues(Camera camera, (uint Framebuffer, Vector2Int Size) target)
    {
        CameraTarget = target;
        _camera = new CameraValues(camera, target.Size, Lighting.Current, Shadows, NextStamp());
        HandWorkAhead(camera);
    }

    /// <summary>
    /// Hands the work that the camera's passes do ahead of its things to the side device, once a frame, which draws it while
    /// this device draws the scene; without a side device, the passes do it just before their own work.
    /// </summary>
    private void HandWorkAhead(Camera camera)
    {
        if (_side is null || _aheadFor == (camera, FrameNumber))
            return;
        var components = camera.SceneObject.Components;
        var any = false;
        for (var i = 0; i < components.Count && !any; i++)
            any = components[i] is RenderPass { IsActiveAndEnabled: true, WorksAhead: true };
        if (!any)
            return;

        FinishWorkAhead();
        _passesAhead.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderPass { IsActiveAndEnabled: true, WorksAhead: true } pass)
                _passesAhead.Add(pass);
        }

        _aheadFor = (camera, FrameNumber);
        _side.Hand(camera, _camera, _globals, _passesAhead);
    }

    /// <summary>Waits for the work handed to the side device, if any, and counts its draws with this frame's.</summary>
    private void FinishWorkAhead()
    {
        if (_side is not { Pending: true })
            return;
        var (drawCalls, triangles) = _side.Wait();
        (_drawCalls, _triangles) = (_drawCalls + drawCalls, _triangles + triangles);
        foreach (var (texture, pixels) in _side.Copies)
            _textures.Copied(texture, pixels, FrameNumber);
    }

    /// <summary>
    /// Lets go of the camera and passes that worked ahead in this frame: held on, they would keep the map that they belong to,
    /// its ground painting and all, after the player has left it for a map without such passes.
    /// </summary>
    private void ForgetWorkAhead()
    {
        _aheadFor = default;
        _passesAhead.Clear();
    }

    /// <summary>Runs the camera's enabled <see cref="RenderPass"/> components, each with the target restored after it.</summary>
    internal void RunCameraPasses(Camera camera, (uint Framebuffer, Vector2Int Size) target)
    {
        CameraTarget = target;
        _passes.Clear();
        var components = camera.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderPass pass)
                _passes.Add(pass);
        }

        var aside = _aheadFor == (camera, FrameNumber);
        var readAside = false;
        foreach (var pass in _passes)
        {
            if (!pass.IsActiveAndEnabled)
                continue;
            var drawnAside = aside && _passesAhead.Contains(pass);
            if (drawnAside)
                FinishWorkAhead();
            else if (pass.WorksAhead)
                RunPass(camera, pass, ahead: true);
            RunPass(camera, pass, ahead: false);

            readAside |= drawnAside;
        }

        if (!aside)
            return;
        // Once a frame: a second run of the camera's passes draws its work ahead here.
        _passesAhead.Clear();
        if (readAside)
            _side!.ReadsAsked();
    }

    /// <summary>Runs the pass's work ahead, or its own, with the camera's target restored after it.</summary>
    private void RunPass(Camera camera, RenderPass pass, bool ahead)
    {
        _context.Begin(camera);
        try
        {
            if (ahead)
                pass.RunAhead(_context);
            else
                pass.Run(_context);
        }
        finally
        {
            _context.End();
        }
    }

    internal void BindTarget(uint framebuffer, Vector2Int size)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        _gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
    }
}
