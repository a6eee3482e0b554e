namespace Solvarra.Engine.Hosting;

/// <summary>
/// A second OpenGL context for the thread that draws a camera's work ahead: made on the window's thread, made current on
/// the thread that draws with it, and disposed of on the window's thread once that thread has let go of it.
/// </summary>
public interface ISideContext : IDisposable
{
    /// <summary>
    /// Whether the context shares the window's textures, buffers and programs. What a context that does not draws is read
    /// back there and copied into the window's own textures.
    /// </summary>
    bool SharesObjects { get; }

    /// <summary>Makes the context current on the calling thread.</summary>
    void MakeCurrent();

    /// <summary>Leaves the calling thread with no current context, so that the context can be destroyed elsewhere.</summary>
    void Release();

    /// <summary>The address of an OpenGL function, or 0.</summary>
    nint GetProcAddress(string name);
}
