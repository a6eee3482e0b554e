using SkiaSharp;
using Solvarra.Content;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Store.MapOffers;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Platform.Ads;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The advertisement as the ad network puts it up: an interstitial early in its countdown, a rewarded one, and one that has
/// played to its end and shows its close button, at each screen size; and the woods' chests that a video opens.
/// </summary>
internal static class AdShots
{
    private const string Unit = "shots";

    [Shots("ad")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            Picture(album, $"ad-interstitial-{size.X}x{size.Y}", size, AdMediation.Interstitials, played: 3.2f);
            Picture(album, $"ad-rewarded-{size.X}x{size.Y}", size, AdMediation.Rewarded, played: 8.5f);
            Picture(album, $"ad-closable-{size.X}x{size.Y}", size, AdMediation.Rewarded, played: 15.5f);
        }
    }

    /// <summary>The woods on arrival, with the traveller's chest and then the treasure chest showing what they give.</summary>
    [Shots("map-offers")]
    public static void MapOffers(Album album)
    {
        const string woods = "TutorialFirstLocation";
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.Wait(TimeSpan.FromSeconds(2));
        SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!.GoToMap(woods, eventScene: false);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == woods && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));

        var offerChest = SceneManager.FindAll<LocationOfferView>().Single();
        offerChest.ShowBubble();
        game.Wait(TimeSpan.FromSeconds(1));
        File.Copy(game.Screenshot("map-offer-chest"), album["map-offer-chest"], overwrite: true);

        offerChest.HideBubble();
        SceneManager.FindAll<LocationChestRemovable>().Single().HandelSimulatedTap();
        game.Wait(TimeSpan.FromSeconds(1));
        File.Copy(game.Screenshot("map-treasure-chest"), album["map-treasure-chest"], overwrite: true);
    }

    private static void Picture(Album album, string name, Vector2Int size, AdUnits units, float played)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        AdMediation.Initialize();
        loop.Tick(1f / 60);
        AdMediation.Settings = new AdNetworkSettings { LoadSeconds = 0 };
        var format = units.Format;
        Units(format).Load(Unit);
        loop.Tick(1f / 60);
        Units(format).Show(Unit, "Shots");
        loop.Tick(played);
        for (var frame = 0; frame < 30; frame++)
            loop.Tick(1f / 600);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>The network's units of that format in this loop: a new loop gives the network a clean slate.</summary>
    private static AdUnits Units(AdFormat format) => format == AdFormat.Rewarded ? AdMediation.Rewarded : AdMediation.Interstitials;
}
