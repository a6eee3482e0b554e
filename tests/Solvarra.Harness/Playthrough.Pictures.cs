using SkiaSharp;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using static SDL.SDL3;

namespace Solvarra.Harness;

// Pictures come from a real graphics device on a window that nobody sees, drawn only when a test asks for one.
public sealed partial class Playthrough
{
    private const string ShotsVariable = "SOLVARRA_SHOTS";

    private GlWindow? _window;
    private GraphicsDevice? _device;

    /// <summary>Where <see cref="Screenshot"/> writes: the folder in <c>SOLVARRA_SHOTS</c>, or <c>shots/</c> in the test's output.</summary>
    public static string ShotsFolder =>
        Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } folder
            ? Path.GetFullPath(folder)
            : Path.Combine(AppContext.BaseDirectory, "shots");

    /// <summary>The draw calls and triangles of the last frame drawn.</summary>
    public FrameStats LastFrame => _device?.LastFrame ?? default;

    /// <summary>Whether the run was started with pictures, so that <see cref="Screenshot"/> can draw.</summary>
    public bool HasPictures => _device is not null;

    /// <summary>Draws the screen as it is now to <c>&lt;name&gt;.png</c> in <see cref="ShotsFolder"/>.</summary>
    /// <returns>The picture's path.</returns>
    public string Screenshot(string name)
    {
        if (_device is null)
            throw new InvalidOperationException("Pictures need a playthrough started with Pictures = true.");
        _device.Render(new Vector2Int(Screen.Width, Screen.Height));
        using var image = _device.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        var path = Path.Combine(Directory.CreateDirectory(ShotsFolder).FullName, name + ".png");
        using (var file = File.Create(path))
            png.SaveTo(file);
        return path;
    }

    /// <summary>Draws the screen as it is now and waits for the device to finish, without keeping the picture.</summary>
    public void DrawFrame()
    {
        if (_device is null)
            throw new InvalidOperationException("Frames need a playthrough started with Pictures = true.");
        _device.Render(new Vector2Int(Screen.Width, Screen.Height));
        _device.Finish();
    }

    /// <summary>On Linux the window stays off the display unless the environment chooses a video driver.</summary>
    private void OpenPictures(Vector2Int size)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        _window = GlWindow.Open(Application.ProductName, size, resizable: false);
        _device = new GraphicsDevice(_window.GetProcAddress, _window.OpenSideContext());
    }

    /// <summary>A window that nobody sees is simply opened again at the new size.</summary>
    private void ResizePictures(Vector2Int size)
    {
        if (_window is null)
            return;
        ClosePictures();
        OpenPictures(size);
    }

    private void ClosePictures()
    {
        _device?.Dispose();
        _window?.Dispose();
        (_device, _window) = (null, null);
    }
}
