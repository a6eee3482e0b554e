using System.Runtime.ExceptionServices;
using Silk.NET.OpenGL;
using Solvarra.Engine.Hosting;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// A second device, on a context of its own, which draws on a thread of its own the work that a camera's passes do ahead of
/// its things. The first device keeps that work as it sets the camera up, goes on drawing the scene while this one draws the
/// work, and waits for it only where the passes read what it drew. A software rasteriser sets up the two contexts'
/// triangles side by side; on a display of its own the side's are filled side by side with the first's too. On a context
/// that shares the first's textures, the first reads what this one drew through the same handles; otherwise this one reads
/// back each texture that the work hands over, and the first copies it into its own.
/// </summary>
internal sealed class SideDevice : IDisposable
{
    private readonly ISideContext _context;

    /// <summary>The first device's functions, on its own thread.</summary>
    private readonly GL _gl;

    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0), _done = new(0);
    private readonly List<Action> _work = [];
    private readonly List<(RenderTexture, byte[])> _copies = [];
    private GraphicsDevice? _device;
    private ExceptionDispatchInfo? _failure;
    private CameraValues _camera;
    private (int DrawCalls, int Triangles) _drawn;

    /// <summary>
    /// Set by the first device once it has asked for everything that reads what this one drew; this one waits for it before
    /// drawing there again.
    /// </summary>
    private nint _readsDone;

    private bool _stopping, _disposed;

    private SideDevice(ISideContext context, GL gl)
    {
        (_context, _gl) = (context, gl);
        _thread = new Thread(Run) { IsBackground = true, Name = "Side device" };
    }

    /// <summary>Whether the side's context shares the first's textures, rather than having what it draws copied across.</summary>
    public bool SharesObjects => _context.SharesObjects;

    /// <summary>Whether work was handed over and not yet waited for.</summary>
    public bool Pending { get; private set; }

    /// <summary>The side's textures, which the first device reads through the same handles where the contexts share them.</summary>
    public TextureCache Textures => Device.Textures;

    /// <summary>
    /// What the last work drew into each texture that it handed over, read back, where the contexts share nothing; valid
    /// until the next work is handed over.
    /// </summary>
    public IReadOnlyList<(RenderTexture Texture, byte[] Pixels)> Copies => _copies;

    private GraphicsDevice Device => _device ?? throw new InvalidOperationException("The side device was never made.");

    /// <summary>Makes the side device on its own thread, with the context current there.</summary>
    /// <exception cref="InvalidOperationException">The context cannot be used there.</exception>
    public static SideDevice Start(ISideContext context, GL gl)
    {
        var side = new SideDevice(context, gl);
        side._thread.Start();
        side._done.Wait();
        if (side._failure is { } failure)
        {
            side._thread.Join();
            failure.Throw();
        }

        return side;
    }

    /// <summary>
    /// Keeps the work that the passes do ahead of the camera's things, with the camera's values and a copy of the globals as
    /// they stand, and hands it over. The last work must have been waited for.
    /// </summary>
    public void Hand(Camera camera, in CameraValues values, ShaderValues globals, List<RenderPass> passes)
    {
        if (Pending)
            throw new InvalidOperationException("The side device's last work was not waited for.");
        _work.Clear();
        _copies.Clear();
        Device.Globals.CopyFrom(globals);
        // The first device's shadow map is no texture of a context that shares nothing.
        _camera = _context.SharesObjects ? values : values.WithoutShadowMap();
        var context = Device.Context;
        context.BeginKeeping(camera, _work);
        try
        {
            foreach (var pass in passes)
                pass.RunAhead(context);
        }
        finally
        {
            context.EndKeeping();
        }

        Pending = true;
        _start.Release();
    }

    /// <summary>Waits until the work handed over is drawn, and rethrows what it threw.</summary>
    /// <returns>The draw calls and triangles that it took.</returns>
    public (int DrawCalls, int Triangles) Wait()
    {
        if (!Pending)
            return default;
        _done.Wait();
        Pending = false;
        // The kept work holds the things that it draws, which may belong to a map that is about to be left.
        _work.Clear();
        if (_failure is { } failure)
        {
            _failure = null;
            failure.Throw();
        }

        return _drawn;
    }

    /// <summary>
    /// Called on the first device's thread once it has asked for every read of what this one drew in the frame: the next
    /// work draws there only after those reads.
    /// </summary>
    public void ReadsAsked()
    {
        // The first device reads copies of its own, which the side never draws into.
        if (!_context.SharesObjects)
            return;
        if (_readsDone != 0)
            _gl.DeleteSync(_readsDone);
        _readsDone = _gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        _gl.Flush();
    }

    /// <summary>Called once a frame is drawn, on the first device's thread, with the work waited for.</summary>
    public void EndFrame() => Device.Context.EndFrame();

    /// <summary>Stops the thread, which deletes the side's objects; then destroys the context.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (Pending)
        {
            _done.Wait();
            Pending = false;
        }

        _stopping = true;
        _start.Release();
        _thread.Join();
        if (_readsDone != 0)
            _gl.DeleteSync(_readsDone);
        _readsDone = 0;
        _context.Dispose();
        _start.Dispose();
        _done.Dispose();
    }

    private void Run()
    {
        try
        {
            _context.MakeCurrent();
            _device = GraphicsDevice.ForSide(_context.GetProcAddress);
            if (!_context.SharesObjects)
                _device.Textures.HandedOver = [];
        }
        catch (Exception failure)
        {
            _failure = ExceptionDispatchInfo.Capture(failure);
            _context.Release();
            _done.Release();
            return;
        }

        _done.Release();
        while (true)
        {
            _start.Wait();
            if (_stopping)
                break;
            try
            {
                var readsDone = _readsDone;
                _readsDone = 0;
                _drawn = _device.DrawKept(_work, _camera, readsDone, _context.SharesObjects ? null : _copies);
            }
            catch (Exception failure)
            {
                _failure = ExceptionDispatchInfo.Capture(failure);
            }

            _done.Release();
        }

        _device.Dispose();
        _context.Release();
    }
}
