using SkiaSharp;
using Solvarra.Content;
using Solvarra.Engine.Timelines;
using Solvarra.Game.Startup;

namespace Solvarra.Dev.Shots;

/// <summary>The intro's pictures with a line of each, and the wider and squarer screens of one of them.</summary>
internal static class IntroShots
{
    [Shots("intro")]
    public static void Take(Album album)
    {
        // Each moment lies just after its line shows, before the pause where the line waits for the player: the frames that
        // follow run up to that pause and hold there.
        Shoot(album, "intro-boat", new Vector2Int(1280, 720), seconds: 0.9f);
        Shoot(album, "intro-farm", new Vector2Int(1280, 720), seconds: 2.6f);
        Shoot(album, "intro-farmer", new Vector2Int(1280, 720), seconds: 3.25f);
        Shoot(album, "intro-woods", new Vector2Int(1280, 720), seconds: 4.3f);
        Shoot(album, "intro-woods-1920x1080", new Vector2Int(1920, 1080), seconds: 4.3f);
        Shoot(album, "intro-boat-1024x768", new Vector2Int(1024, 768), seconds: 1.55f);
    }

    /// <summary>Jumps the intro's timeline to the moment and lets a few frames run, so that the drifting picture settles.</summary>
    private static void Shoot(Album album, string name, Vector2Int size, float seconds)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var scene = Catalogue.LoadScene(CutSceneController.SceneName + Manifest.SceneSuffix, SceneMode.Single);
        loop.Tick(1f / 60);
        scene.Roots[0].GetComponent<TimelineDirector>()!.Graph!.Evaluate(seconds);
        for (var frame = 0; frame < 30; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
