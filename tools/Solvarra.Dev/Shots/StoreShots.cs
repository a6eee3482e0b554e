/*
 * Renders the store's pop-ups to PNG files in the album, one for each pop-up and size. Take names
 * every picture and passes Shoot a callback that opens the pop-up. Shoot sets up a loop,
 * catalogue, screen size, model and container, runs the callback, ticks the loop and paints the
 * canvases with Skia. The callbacks go through Live, which reads the static catalogue manifest and
 * the container, so both must be set before a callback runs.
 */
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Downloads;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The store's pop-ups, with the design's offers, at the three sizes they must fit.</summary>
internal static class StoreShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    [Shots("store")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
        {
            // The size goes into the name, as in "buy-energy-1280x720", so that pictures of one
            // pop-up at different sizes do not overwrite each other.
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "buy-energy" + suffix, size, container => Live<BuyEnergyPopupUiViewController>(nameof(BuyEnergyPopupUiViewController), container).TimeToShow(true, null));
            Shoot(album, "buy-materials" + suffix, size, Materials);
            Shoot(album, "choose-store" + suffix, size, container => Live<ChooseStorePopUp>(ChooseStorePopUp.TemplateKey, container)
                .TimeToShow(new ChooseStorePupUpArgs { OfferId = "gems", OfferValue = 4.99f, BonusValue = 1200 }, null));
            Shoot(album, "buy-dynamite" + suffix, size, container => Live<BuyDynamitePopup>(nameof(BuyDynamitePopup), container).TimeToShow(Unit.Default, null));
        }
    }

    private static void Materials(IContainer container)
    {
        var model = container.Resolve<ModelController>()!;
        // Two planks are given against a need of six, so the plank line is partly met, while
        // nothing is given here towards the stone or the rope.
        model.Inventory.AddReward(new Generated.Common.Reward { Materials = { new Generated.Common.MaterialRequest { Material = "plank", Count = 2 } } });
        Generated.Common.MaterialRequest[] needs =
        [
            new() { Material = "plank", Count = 6 }, new() { Material = "stone", Count = 4 }, new() { Material = "rope", Count = 2 },
        ];
        Live<BuyMaterialsPopup>(nameof(BuyMaterialsPopup), container).TimeToShow(new BuyMaterialsRequest(needs, "Windmill", 3, new() { Repair = 3 }), null);
    }

    /// <summary>A screen from the catalogue, run with the map's background loads by a sub-scene of its own.</summary>
    internal static T Live<T>(string key, IContainer container) where T : ManagedMonoBeh
    {
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).SceneObject.Add(new OffersDownloader()).Transform.SetParent(root.Transform);
        var screen = (SceneObject)Catalogue.Manifest.Assets[key]();
        screen.Transform.SetParent(root.Transform);
        StageServices.Under(root, container);
        // The loader, the screen and the services already hang under the root when it joins the
        // active scene. The scene steps after this run in a fixed order, with the container handed
        // over first, and the screen is returned only after activation, so callers show a pop-up
        // that has started.
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        return screen.GetComponent<T>()!;
    }

    private static void Shoot(Album album, string name, Vector2Int size, Action<IContainer> open)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs);
        model.OfferController.SubscribeToGameEvents();
        model.OfferController.StartProcessing();
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        open(container);
        // Ninety ticks of 1/60 second give the pop-up 1.5 seconds of game time to open and settle
        // before it is painted.
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        // A colour made from three channels is opaque, so whatever the pop-up leaves uncovered
        // comes out green in the PNG and not transparent.
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
