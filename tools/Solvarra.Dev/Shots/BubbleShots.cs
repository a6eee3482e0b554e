/*
 * Draws the bubbles that hang over things in the world, on a farm scene rendered with OpenGL. Take
 * makes one picture per screen size, with its bubbles shown through the farm's own Show;
 * TakeAnimals makes one more, with two animal bubbles placed by hand. Both keep the same order:
 * window, loop, device, screen size and manifest, then the farm, the bubbles, a tick and the
 * render. There is no plain ground to fall back on, so a window that can't open ends in an
 * exception.
 */
using Solvarra.Content;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The world's bubbles over the farm corner, at 720p, at 1080p and at 1024x768.</summary>
internal static class BubbleShots
{
    /// <summary>
    /// The first name also decides this method's place in the order of the marked ones; asking for
    /// any of the four draws all four.
    /// </summary>
    [Shots("bubbles", "bubbles_1080", "bubbles_768", "bubbles_animals")]
    public static void Take(Album album)
    {
        // Has to come before the first window is opened; a driver that the caller has set already
        // stays.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        Take(new Vector2Int(1280, 720), album["bubbles"]);
        Take(new Vector2Int(1920, 1080), album["bubbles_1080"]);
        Take(new Vector2Int(1024, 768), album["bubbles_768"]);
        TakeAnimals(new Vector2Int(1280, 720), album["bubbles_animals"]);
    }

    /// <summary>The animals' bubbles, filled by hand and set on the screen directly, since no animal's view makes them yet.</summary>
    private static void TakeAnimals(Vector2Int size, string path)
    {
        using var window = GlWindow.Open("Bubbles", size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(size.X, size.Y);
        Catalogue.Manifest = GameContent.BuildManifest();
        // Build is handed a way to tick the loop, so that it can run frames while it sets the farm
        // up.
        var farm = BubbleFarm.Build(() => loop.Tick(1f / 60));
        var layer = farm.Bubbles._bubbles;
        // Instantiated straight into the layer, not through Show, so its texts, picture and place
        // are set by the lines below.
        var sheep = Objects.Instantiate(AnimalBubbles.InProgress().SceneObject, layer).GetComponent<Game.World.Bubbles.BubbleAnimalInProgress>()!;
        (sheep._nameProduct.Value, sheep._livesText.Value, sheep._timer.Value) = (Translate("wool_name"), "2/3", "00:30");
        (sheep._softSkipText.Value, sheep._hardSkipText.Value, sheep._progress.Value) = ("1", "3", 0.75f);
        sheep._productImage.Sprite = Content.Icons.IconSet.Get("wool");
        // The sheep's position, raised by 0.6 along the world's Y, is projected to the screen; Z
        // is then set to 0, which leaves only the screen's X and Y.
        sheep.Transform.Position = farm.Camera.WorldToScreenPoint(farm.Find("Sheep").Position + Vector3.UnitY * 0.6f) with { Z = 0 };
        var hen = Objects.Instantiate(AnimalBubbles.Cure().SceneObject, layer).GetComponent<Game.World.Bubbles.BubbleCureAnimal>()!;
        (hen._nameAnimal.Value, hen._countRequest.Value) = (Translate("BubbleShotHen"), "2");
        hen._spriteRequest.Sprite = Content.Icons.IconSet.Get("hen_feed");
        hen.ShowCureBubble();
        hen.Transform.Position = farm.Camera.WorldToScreenPoint(farm.Find("Hen").Position + Vector3.UnitY * 0.6f) with { Z = 0 };
        // Ticks once after the last change, so that the loop has run with the filled bubbles
        // before the device renders them.
        loop.Tick(1f / 60);
        device.Render(size);
        using var image = device.Snapshot();
        using var file = File.Create(path);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static string Translate(string key) => Game.Core.Localization.LocalizationManager.Translate(key);

    private static void Take(Vector2Int size, string path)
    {
        using var window = GlWindow.Open("Bubbles", size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(size.X, size.Y);
        Catalogue.Manifest = GameContent.BuildManifest();
        var farm = BubbleFarm.Build(() => loop.Tick(1f / 60));
        Over(farm, "Bakery", "bread", 1.9f);
        Over(farm, "Cow", "milk", 0.8f);
        var speech = farm.Bubbles.Show(WorldBubbles.Speech("Speech"),
            bubble => bubble.Init("", showBlocking: false, farm.Find("House"), Vector3.Zero, Vector3.UnitY * 1.7f, canHide: true));
        speech._text!.Value = Game.Core.Localization.LocalizationManager.Translate("BubbleShotSpeech");
        var placing = farm.Bubbles.Show(BubbleTemplates.Placing());
        placing.UpdateValue(interactable: true, farm.Find("Windmill").Position, 1.5f, cameraV: null);
        var fuse = farm.Bubbles.Show(BubbleTemplates.Fuse());
        fuse.Init(farm.Find("HayBale").Position + Vector3.UnitY * 0.6f, 3);
        var request = farm.Bubbles.Show(BubbleTemplates.DynamiteRequest());
        request.Init(farm.Find("Barrel").Position + Vector3.UnitY * 0.6f, sprite: null, 2);
        // Init is given no sprite, so the picture is put in after it.
        request._image!.Sprite = Content.Icons.IconSet.Get("dynamite");
        var price = farm.Bubbles.Show(BubbleTemplates.Price());
        price._price.Value = "12";
        price._notEnough!.SceneObject.SetActive(false);
        var cancel = farm.Bubbles.Show(BubbleTemplates.DoneCancel());
        cancel.UpdateValue(interactable: false, farm.Find("AppleCrate").Position, 0.5f, cameraV: null);
        loop.Tick(1f / 60);
        device.Render(size);
        using var image = device.Snapshot();
        using var file = File.Create(path);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>
    /// The height becomes an offset along the world's Y from the model: 1.9 for the bakery gives
    /// (0, 1.9, 0), and 0.8 for the cow gives (0, 0.8, 0).
    /// </summary>
    private static void Over(BubbleFarm farm, string model, string icon, float height) =>
        farm.Bubbles.Show(WorldBubbles.SimpleIcon(icon),
            bubble => bubble.Init("", showBlocking: false, farm.Find(model), Vector3.Zero, Vector3.UnitY * height, canHide: true));
}
