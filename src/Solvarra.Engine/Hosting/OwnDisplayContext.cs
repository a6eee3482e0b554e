using System.Runtime.InteropServices;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// An OpenGL context on a display of its own, without a surface, that shares nothing with the window's. A software
/// rasteriser fills the pixels of all the contexts of one display with one set of threads, one scene after another; a
/// display of its own brings threads of its own, so that what is drawn here is filled beside the window's scene rather than
/// queued behind it. Its textures are the context's own: what it draws is read back and copied across.
/// </summary>
public sealed unsafe partial class OwnDisplayContext : ISideContext
{
    private const string Library = "libEGL.so.1";

    private const int None = 0x3038, Extensions = 0x3055;
    private const int ContextMajorVersion = 0x3098, ContextMinorVersion = 0x30FB, ContextProfileMask = 0x30FD, CoreProfileBit = 1;
    private const uint OpenGlApi = 0x30A2;
    private const uint SurfacelessPlatform = 0x31DD, DevicePlatform = 0x313F;

    /// <summary>How many contexts use each display that this class initialised: the last to go terminates it.</summary>
    private static readonly Dictionary<nint, int> Users = [];

    private readonly nint _display, _context;
    private bool _disposed;

    private OwnDisplayContext(nint display, nint context) => (_display, _context) = (display, context);

    public bool SharesObjects => false;

    /// <summary>
    /// A context on a display other than <paramref name="windowDisplay"/>, the display of the window's context where that is
    /// one of these too (0 where it is not); null where none can be made, as where the library is missing.
    /// </summary>
    public static OwnDisplayContext? Open(nint windowDisplay)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _))
            return null;
        try
        {
            foreach (var display in Candidates())
            {
                if (display == 0 || display == windowDisplay || !Initialise(display))
                    continue;
                if (MakeContext(display) is { } context)
                    return context;
                LetGo(display);
            }
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        return null;
    }

    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The API is the calling thread's own.
        eglBindAPI(OpenGlApi);
        if (eglMakeCurrent(_display, 0, 0, _context) == 0)
            throw new InvalidOperationException($"The side context cannot be made current (error 0x{eglGetError():X}).");
    }

    public void Release()
    {
        eglMakeCurrent(_display, 0, 0, 0);
        eglReleaseThread();
    }

    public nint GetProcAddress(string name) => eglGetProcAddress(name);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        eglDestroyContext(_display, _context);
        LetGo(_display);
    }

    /// <summary>The displays worth trying: the one without a surface, then each device's.</summary>
    private static List<nint> Candidates()
    {
        List<nint> displays = [];
        var getDisplay = (delegate* unmanaged<uint, nint, int*, nint>)eglGetProcAddress("eglGetPlatformDisplayEXT");
        if (getDisplay is null || !Has(eglQueryString(0, Extensions), "EGL_EXT_platform_base"))
            return displays;
        displays.Add(getDisplay(SurfacelessPlatform, 0, null));
        var queryDevices = (delegate* unmanaged<int, nint*, int*, uint>)eglGetProcAddress("eglQueryDevicesEXT");
        if (queryDevices is null)
            return displays;
        var devices = stackalloc nint[8];
        var count = 0;
        if (queryDevices(8, devices, &count) == 0)
            return displays;
        for (var i = 0; i < count; i++)
            displays.Add(getDisplay(DevicePlatform, devices[i], null));
        return displays;
    }

    private static bool Initialise(nint display)
    {
        lock (Users)
        {
            if (Users.TryGetValue(display, out var users))
            {
                Users[display] = users + 1;
                return true;
            }

            int major, minor;
            if (eglInitialize(display, &major, &minor) == 0)
                return false;
            Users[display] = 1;
            return true;
        }
    }

    private static void LetGo(nint display)
    {
        lock (Users)
        {
            if (!Users.TryGetValue(display, out var users))
                return;
            if (users > 1)
            {
                Users[display] = users - 1;
                return;
            }

            Users.Remove(display);
            eglTerminate(display);
        }
    }

    /// <summary>An OpenGL 3.3 core context with no configuration and no surface, as the window's is 3.3 core.</summary>
    private static OwnDisplayContext? MakeContext(nint display)
    {
        var extensions = eglQueryString(display, Extensions);
        if (!Has(extensions, "EGL_KHR_surfaceless_context") || !Has(extensions, "EGL_KHR_no_config_context")
            || eglBindAPI(OpenGlApi) == 0)
            return null;
        var attributes = stackalloc int[]
        {
            ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, None,
        };
        var context = eglCreateContext(display, 0, 0, attributes);
        return context == 0 ? null : new OwnDisplayContext(display, context);
    }

    private static bool Has(nint extensions, string name) =>
        extensions != 0 && Marshal.PtrToStringUTF8(extensions)?.Split(' ').Contains(name) == true;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint eglGetProcAddress(string name);

    [LibraryImport(Library)]
    private static partial nint eglQueryString(nint display, int name);

    [LibraryImport(Library)]
    private static partial uint eglInitialize(nint display, int* major, int* minor);

    [LibraryImport(Library)]
    private static partial uint eglTerminate(nint display);

    [LibraryImport(Library)]
    private static partial uint eglBindAPI(uint api);

    [LibraryImport(Library)]
    private static partial nint eglCreateContext(nint display, nint config, nint share, int* attributes);

    [LibraryImport(Library)]
    private static partial uint eglDestroyContext(nint display, nint context);

    [LibraryImport(Library)]
    private static partial uint eglMakeCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Library)]
    private static partial uint eglReleaseThread();

    [LibraryImport(Library)]
    private static partial int eglGetError();
}
