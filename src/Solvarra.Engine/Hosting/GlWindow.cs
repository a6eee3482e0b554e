using SDL;
using static SDL.SDL3;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// A window with an OpenGL 3.3 core context that is current on the thread that opened it. Without a display (the offscreen
/// video driver) the window is never seen, and its context still draws.
/// </summary>
public sealed unsafe class GlWindow : IDisposable
{
    private const int StencilBits = 8;
    private static readonly Vector2Int SmallestSize = new(320, 320);

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private bool _disposed;

    private GlWindow(SDL_Window* window, SDL_GLContextState* context)
    {
        _window = window;
        _context = context;
    }

    /// <summary>The window's own id, which its events carry.</summary>
    public SDL_WindowID Id => SDL_GetWindowID(_window);

    internal SDL_Window* Handle => _window;

    /// <summary>The window's size in the desktop's coordinates.</summary>
    public Vector2Int Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(_window, &width, &height);
            return new Vector2Int(width, height);
        }
    }

    /// <summary>What the context draws into, in device pixels.</summary>
    public Vector2Int PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return new Vector2Int(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Device pixels for each pixel of the desktop's coordinates: 2 on a dense display.</summary>
    public float PixelDensity => Math.Max(SDL_GetWindowPixelDensity(_window), 1);

    /// <summary>How much larger than standard the desktop draws: the pixel density times any zoom the player chose.</summary>
    public float DisplayScale => Math.Max(SDL_GetWindowDisplayScale(_window), 0.5f);

    /// <summary>Frames a second of the display that shows the window; 0 when it does not say.</summary>
    public float RefreshRate => SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window)) is var mode && mode != null
        ? mode->refresh_rate
        : 0;

    /// <param name="smallest">The least the player may shrink the window to; a smaller size grows to it.</param>
    /// <exception cref="GraphicsUnavailableException">There is no display, or it offers no OpenGL 3.3 core context.</exception>
    public static GlWindow Open(string title, Vector2Int size, bool resizable = true, Vector2Int? smallest = null)
    {
        // The desktop groups and names the window by the product, not by the runtime that hosts it.
        SDL_SetAppMetadata(Application.ProductName, Application.Version, Application.ProductName);
        // The screen saver stays allowed until the game asks to keep the screen awake.
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        PreferX11WithoutWayland();
        RasteriserWidth.Reconcile();
        RasteriserThreads.Choose();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new GraphicsUnavailableException($"No display could be opened ({SDL_GetError()}).");
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (resizable)
            flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
        var window = SDL_CreateWindow(title, size.X, size.Y, flags);
        if (window == null)
            throw new GraphicsUnavailableException($"No window could be opened ({SDL_GetError()}).");
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            SDL_DestroyWindow(window);
            throw new GraphicsUnavailableException($"This display offers no OpenGL 3.3 ({SDL_GetError()}).");
        }

        SDL_GL_SetSwapInterval(0);
        var least = smallest ?? SmallestSize;
        SDL_SetWindowMinimumSize(window, least.X, least.Y);
        SDL_StopTextInput(window);
        return new GlWindow(window, context);
    }

    /// <summary>The address of an OpenGL function, or 0.</summary>
    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>
    /// A second context sharing this window's objects, for drawing on another thread; null where the display cannot make
    /// one. Call it on the window's thread; the window's own context stays current there.
    /// </summary>
    public SharedContext? OpenSharedContext()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return SharedContext.Open(_window, _context);
    }

    /// <summary>
    /// A second context for drawing on another thread: on a display of its own where one can be made, whose rasteriser
    /// then fills its pixels beside this window's, else one sharing this window's objects; null where neither can be made.
    /// Call it on the window's thread; the window's own context stays current there.
    /// </summary>
    public ISideContext? OpenSideContext()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return (ISideContext?)OwnDisplayContext.Open(SDL_EGL_GetCurrentDisplay()) ?? OpenSharedContext();
    }

    /// <summary>While on, each swap waits for the display to refresh.</summary>
    public void SetVerticalSync(bool on) => SDL_GL_SetSwapInterval(on ? 1 : 0);

    /// <summary>While on, typed text arrives as text events, with the system's composition of accents and scripts.</summary>
    public void SetTextInput(bool on)
    {
        if (on)
            SDL_StartTextInput(_window);
        else
            SDL_StopTextInput(_window);
    }

    /// <summary>Shows what has been drawn since the last swap.</summary>
    public void Swap() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>
    /// On Linux without a Wayland session, asking Wayland first only prints complaints about its runtime folder before the
    /// one sentence that a failure should give.
    /// </summary>
    private static void PreferX11WithoutWayland()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") is null
            && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }
    }
}
