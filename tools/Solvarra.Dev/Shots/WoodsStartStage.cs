using Solvarra.Content.World.Maps;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Characters;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The first expedition map built on a window of its own for pictures of its characters: the map, its hero where the map
/// starts him, and the camera, which stands where a shot puts it (the map's camera rig only steers once the map runs).
/// </summary>
internal sealed class WoodsStartStage : IDisposable
{
    private readonly GlWindow _window;

    private WoodsStartStage(string title, Vector2Int size)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        Size = size;
        _window = GlWindow.Open(title, size, resizable: false);
        Loop = new GameLoop();
        Device = new GraphicsDevice(_window.GetProcAddress, _window.OpenSharedContext());
        Screen.Resize(size.X, size.Y);
        SceneObject? map = null;
        foreach (var root in StoryMapScene.Build(StoryMapScene.TutorialFirstLocation))
            map = SceneManager.ActiveScene.Add(root);
        Map = map!;
        Hero = Map.GetComponentInChildren<MainCharacterController>()!;
        Eye = Map.GetComponentInChildren<Camera>()!.Transform;
    }

    public Vector2Int Size { get; }

    public GameLoop Loop { get; }

    public GraphicsDevice Device { get; }

    public SceneObject Map { get; }

    public MainCharacterController Hero { get; }

    public Transform Eye { get; }

    public static WoodsStartStage Open(string title, Vector2Int size) => new(title, size);

    /// <summary>Draws the map as the camera sees it and writes the picture to the path.</summary>
    public void Save(string path)
    {
        Device.Render(Size);
        using var image = Device.Snapshot();
        using var file = File.Create(path);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    public void Dispose()
    {
        Device.Dispose();
        Loop.Dispose();
        _window.Dispose();
    }
}
