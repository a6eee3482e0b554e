/*
 * Renders two pictures of the farm tutorial's guidance through a real graphics device, as it lies
 * over the 3D farm. The public Take picks the video driver and calls the private one for each
 * picture. That one opens a window, builds the farm and the HUD, binds the services the tutorial
 * nodes need, and fires one node by hand as a quest graph would. A few frames later the device's
 * image is saved.
 */
using Solvarra.Content;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Quests.Tutorial;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.World.Nodes;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The farm tutorial's guidance over the farm corner at 720p, as its first steps place it: a bubble over the ripe wheat, and
/// the black-out that lifts the HUD's build button above the dimmed screen with its hint and arrow.
/// </summary>
internal static class TutorialShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("tutorial-bubble", "tutorial-blackout")]
    public static void Take(Album album)
    {
        // A driver already named in the environment is kept. The choice has to be made before the
        // first window opens.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        Take(album["tutorial-bubble"], blackOut: false);
        Take(album["tutorial-blackout"], blackOut: true);
    }

    private static void Take(string path, bool blackOut)
    {
        // The device gets its GL functions from the window, so the window is opened first.
        // Disposal runs in reverse order, so the device goes while its window still exists.
        using var window = GlWindow.Open("Tutorial", Size, resizable: false);
        using var loop = new GameLoop();
        using var device = new GraphicsDevice(window.GetProcAddress);
        Screen.Resize(Size.X, Size.Y);
        Catalogue.Manifest = GameContent.BuildManifest();
        // The farm is handed a way to tick the loop, so it can run frames while it is being built.
        // The screen size and the manifest are set before that.
        var farm = BubbleFarm.Build(() => loop.Tick(1f / 60));
        var hud = BringUpHud(loop);
        var container = new Container("Tutorial");
        container.Bind(farm.Bubbles);
        container.Bind(hud.GetComponentInChildren<UiViewController>(includeInactive: true)!);
        if (blackOut)
            BlackOutTheBuildButton(hud, container);
        else
            BubbleOverTheWheat(farm, container);
        // The node was only just fired, so a few frames pass for its bubble or black-out to appear
        // and take its place.
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60);
        device.Render(Size);
        using var image = device.Snapshot();
        using var file = File.Create(path);
        image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static void BubbleOverTheWheat(BubbleFarm farm, Container container)
    {
        // The node is made in code with its fields filled in, then given the container, and only
        // then sent "Show". The bubble's anchor travels in the node data under "Parent", here the
        // wheat.
        var bubble = new ShowBubbleUiNode { _id = 1, _prefab = WorldBubbles.Speech("Tutorial bubble"), _text = "TutorReapBubble", _offset = FarmTutorial.OverField };
        bubble.InitCompute(container);
        bubble.In("Show", AnyType.Default, new NodeData(new Dictionary<string, object?> { ["Parent"] = farm.Find("Wheat") }));
    }

    private static void BlackOutTheBuildButton(SceneObject hud, Container container)
    {
        // Inactive objects are searched too, so the links are found even if their part of the HUD
        // is hidden.
        var links = hud.GetComponentInChildren<UiCrossLinkController>(includeInactive: true)!;
        var node = new BlackOutUiNode
        {
            _id = 2, _prefab = BlackOutTemplate.Template().GetComponent<BlackOutUiView>(), _textTag = FarmTutorial.BuildButtonHint,
            _textOffset = FarmTutorial.BuildButtonTextOffset, _arrowOffset = FarmTutorial.BuildButtonArrowOffset,
        };
        node.InitCompute(container);
        // Unlike the bubble, the black-out takes its object under "Target": the very button in the
        // HUD, not a copy, is what gets lifted.
        node.In("Show", AnyType.Default, new NodeData(new Dictionary<string, object?> { ["Target"] = links._buildMenuButton!.SceneObject }));
    }

    /// <summary>The map player scene's HUD and scheduler alone, over the home model of a player early in the farm.</summary>
    private static SceneObject BringUpHud(GameLoop loop) =>
        HudStage.BringUp(loop, PlayerModels.Home("HOME", 1, 20, 60, 50, 60, 150, 10)).Live;
}
