using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.DevTools;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The debug window, one picture for each of its pages.</summary>
internal static class DebugWindowShots
{
    private static readonly string[] Pages = ["switches", "materials", "buildings", "offers", "languages", "liveops", "abtests", "subscriptions", "tools"];
    private const int OffersPage = 3, ToolsPage = 8;

    [Shots("debug-window")]
    public static void Take(Album album)
    {
        for (var page = 0; page < Pages.Length; page++)
            Shoot(album, "debug-" + Pages[page], page);
        // A dump's long path, as the tools page reports it once the file is written under a player's home folder.
        var folder = Path.Combine("/home/player/.local/share/Solvarra", Solvarra.Model.DebugWindow.DumpFolderName);
        Shoot(album, "debug-tools-saved", ToolsPage,
            "File saved at: " + Path.Combine(folder, Solvarra.Model.DebugWindow.DumpFileName(12)));
    }

    private static void Shoot(Album album, string name, int page, string? message = null)
    {
        var size = new Vector2Int(1280, 720);
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        // The rest of what a map's container gives the window that the stage's services leave out; no page pictured here uses it.
        container.Bind(new Solvarra.Game.Loading.MapScenePlayer());
        container.Bind(new Solvarra.Game.DevTools.TestBot.WendoHudButton());
        var window = StoreShots.Live<DebugWindowPopUp>(nameof(DebugWindowPopUp), container);
        window.TimeToShow(Unit.Default, null);
        window.ShowPage(page);
        if (page == OffersPage)
            PickFirstOffer(window);
        if (message is not null)
            window._messageBox.Value = message;
        for (var frame = 0; frame < 60; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>The offers page shows what its panel explains of the first offer in the list.</summary>
    private static void PickFirstOffer(DebugWindowPopUp window) =>
        window._offerButtonsParent.SceneObject.GetComponentsInChildren<Button>()[0].OnClick.Invoke();
}
