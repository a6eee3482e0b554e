using SDL;
using static SDL.SDL3;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// A second OpenGL context that shares its textures, buffers and programs with a window's own, on a hidden window of its
/// own, for another thread to draw with. Made and disposed on the thread that owns the window; made current on the thread
/// that draws with it.
/// </summary>
public sealed unsafe class SharedContext : ISideContext
{
    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private bool _disposed;

    private SharedContext(SDL_Window* window, SDL_GLContextState* context)
    {
        _window = window;
        _context = context;
    }

    public bool SharesObjects => true;

    /// <summary>
    /// A context sharing with the window's, which stays current on the calling thread; null where the display cannot make one.
    /// </summary>
    internal static SharedContext? Open(SDL_Window* owner, SDL_GLContextState* ownersContext)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 1);
        try
        {
            var window = SDL_CreateWindow("Shared", 1, 1, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
            if (window == null)
                return null;
            var context = SDL_GL_CreateContext(window);
            // Making a context makes it current; the window's own goes on drawing on this thread.
            SDL_GL_MakeCurrent(owner, ownersContext);
            if (context != null)
                return new SharedContext(window, context);
            SDL_DestroyWindow(window);
            return null;
        }
        finally
        {
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 0);
        }
    }

    /// <summary>Makes the context current on the calling thread.</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!SDL_GL_MakeCurrent(_window, _context))
            throw new InvalidOperationException($"The shared context cannot be made current ({SDL_GetError()}).");
    }

    /// <summary>Leaves the calling thread with no current context, so that the context can be destroyed elsewhere.</summary>
    public void Release() => SDL_GL_MakeCurrent(_window, null);

    /// <summary>The address of an OpenGL function, or 0.</summary>
    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
    }
}
