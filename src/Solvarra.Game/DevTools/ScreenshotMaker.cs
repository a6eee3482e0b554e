using System.Globalization;
using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.DevTools;

/// <summary>
/// Takes a picture of what the camera on its object sees, at a size of its own whatever the window's, and writes it as PNG.
/// The camera draws once into a target of that size and then goes back to drawing where it drew before.
/// </summary>
public sealed class ScreenshotMaker : Component
{
    private const float BlendMaskHeight = 20;

    [Authored] internal int _w = 1920;
    [Authored] internal int _h = 1080;

    /// <summary>The camera that takes the pictures; the camera of this object unless another is given.</summary>
    [Authored(Optional = true)] internal Camera? _camera;

    /// <summary>The picture's size in pixels; each side at least one.</summary>
    public Vector2Int Size
    {
        get => new(_w, _h);
        set => (_w, _h) = (Math.Max(value.X, 1), Math.Max(value.Y, 1));
    }

    public Camera? TakenWith
    {
        get => _camera;
        set => _camera = value;
    }

    private Camera Camera => _camera ?? GetComponent<Camera>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no camera to take pictures with.");

    /// <summary>Gives the camera the picture's shape, wherever it draws.</summary>
    public void ApplyResolution() => Camera.FixedAspect = (float)_w / _h;

    /// <summary>Draws the camera once at the picture's size and writes the picture to <paramref name="path"/>.</summary>
    /// <returns>The path, once the file is written.</returns>
    public async Task<string> MakeScreen(string path)
    {
        var camera = Camera;
        var (target, wasEnabled) = (camera.Target, camera.IsEnabled);
        var picture = RenderTexture.Rent(_w, _h);
        camera.Target = picture;
        camera.IsEnabled = true;
        try
        {
            using var image = await FrameCapture.Texture(picture);
            WritePng(image, path);
        }
        finally
        {
            if (camera.IsAlive())
                (camera.Target, camera.IsEnabled) = (target, wasEnabled);
            picture.Return();
        }

        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Took screenshot to: {0}", path));
        return path;
    }

    /// <summary>Sets the camera straight above the origin, without perspective, for a top view of a map's blend mask.</summary>
    public void ConfigureForBlendMask()
    {
        var camera = Camera;
        camera.IsOrthographic = true;
        ApplyResolution();
        camera.Transform.Position = new Vector3(0, BlendMaskHeight, 0);
        camera.Transform.Rotation = Quaternion.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
    }

    /// <summary>The file that a picture taken at <paramref name="localTime"/> goes to, in <paramref name="folder"/>.</summary>
    public static string FileName(string folder, string prefix, DateTime localTime) =>
        Path.Combine(folder, Path.GetFileName(prefix) + localTime.Ticks.ToString(CultureInfo.InvariantCulture) + ".png");

    internal static void WritePng(SKImage image, string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            Directory.CreateDirectory(folder);
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
