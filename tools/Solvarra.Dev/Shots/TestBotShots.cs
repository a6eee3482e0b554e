using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Startup;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>
/// What a developer sees of the test bot: the HUD with the bot's button, once idle and once with a run going and the
/// markers of a tap and of a drag on the screen, and the bot's settings window that the button opens.
/// </summary>
internal static class TestBotShots
{
    private static readonly Vector2Int Size = new(1280, 720);

    [Shots("testbot")]
    public static void Take(Album album)
    {
        Save(album["testbot-idle"], Shoot(running: false));
        Save(album["testbot-running"], Shoot(running: true));
        Save(album["testbot-window"], Shoot(running: false, window: true));
    }

    private static SKImage Shoot(bool running, bool window = false)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(Size.X, Size.Y);
        GameFlowController.IsTestModeOn = true;
        var live = HudStage.BringUp(loop, PlayerModels.Home("HOME", 3, 20, 100, 40, 60, 500, 25)).Live;

        if (running)
        {
            live.GetComponentInChildren<WendoHudButton>(includeInactive: true)!.SetActiveStopButton(true);
            var runner = SceneObject.Create("WendoCommander").AddComponent<WendoUiRunner>();
            runner.ShowClick(new Vector2(700, 420));
            var drag = runner.ShowInput(new Vector2(900, 300), -1);
            runner.ShowInput(new Vector2(980, 260), drag);
        }
        // The runtime shows the bot's values while it plays.
        if (running)
            live.GetComponentInChildren<HudDebugValues>(includeInactive: true)!.SceneObject.SetActive(true);
        if (window)
            live.GetComponentInChildren<WendoHudButton>(includeInactive: true)!.Click();
        for (var frame = 0; frame < 12; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(Size.X, Size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, Size);
        return surface.Snapshot();
    }

    private static void Save(string path, SKImage image)
    {
        using (image)
        using (var file = File.Create(path))
            image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
