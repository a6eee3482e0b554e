/*
 * Brings up each selling screen alone over a freshly built store, model and container, and paints
 * it to a PNG at every size. The loop over sizes hands a callback to the shared shooting method,
 * which builds the services, lets the callback open its screen, runs the loop and paints the
 * canvases. No window or graphics device is opened here: the picture is made on a Skia raster
 * surface. Nothing built for one picture is passed to the next.
 */
using Generated.Common;
using Generated.Model;
using Generated.Web;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Offers;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Store;
using Solvarra.Rules;
using Solvarra.Service.Store;

namespace Solvarra.Dev.Shots;

/// <summary>The screens that sell for money, over a store that sells the design's packs at the store's own prices.</summary>
internal static class ShopShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    [Shots("shop")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "game-shop" + suffix, size, static (container, _) =>
                StoreShots.Live<GameShopPopUp>(nameof(GameShopPopUp), container).TimeToShow(Unit.Default, null));
            // The product shown is the first one the store has waiting to be consumed, so this
            // relies on the purchase record that the store is constructed with.
            Shoot(album, "purchased-product" + suffix, size, static (container, store) =>
                StoreShots.Live<ProductPurchasedPopUp>(nameof(ProductPurchasedPopUp), container)
                    .TimeToShow(ProductPurchasedParams.Of(store.ProductsToConsume[0]), null));
            Shoot(album, "sale" + suffix, size, Sale);
        }
    }

    /// <summary>
    /// The sale is set on a root controller made for this picture and bound before the pop-up comes
    /// up. Its end time is half the largest long, far beyond the clock, so the sale can't run out
    /// while the frames tick.
    /// </summary>
    private static void Sale(IContainer container, IStoreController store)
    {
        var root = RootControllers.Make();
        root.OfferController.GlobalStoreState.Sale = new SaleModel { Percent = 0.25f, EndTime = new() { Seconds = long.MaxValue / 2 } };
        container.Bind(root);
        StoreShots.Live<SalePopup>(nameof(SalePopup), container).TimeToShow(Unit.Default, null);
    }

    private static void Shoot(Album album, string name, Vector2Int size, Action<IContainer, IStoreController> open)
    {
        // Each picture gets its own temporary folder for the store authority, so purchases kept
        // there by one picture can't reach another.
        var folder = Directory.CreateTempSubdirectory("solvarra-shop-shots").FullName;
        try
        {
            using var loop = new GameLoop();
            Catalogue.Manifest = GameContent.BuildManifest();
            Screen.Resize(size.X, size.Y);
            var authority = StoreFixtures.Link(StoreAuthority.Open(folder, TimeProvider.System));
            var design = ShippedDesign.Load();
            var (clock, analytics, link) = (new TimeController(), new AnalyticsAggregator(), new RecordingServer());
            var user = new UserController(new User { UserId = 1, Inventory = new() }, design.Configs, link, clock, analytics);
            var bought = new PurchaseRecord
            {
                TransactionId = "shot", ProductId = "gems_pouch", OfferId = "gems_pouch", Platform = LocalStore.PlatformName,
                Reward = new Reward
                {
                    Energy = 50, Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 675 } },
                },
            };
            var store = new IapStoreController(design.Configs, new IapStoreSingleton(new LocalStorePlatform(static () => new PurchaseSheet(), () => authority)),
                user, link, [bought], null, null, clock, analytics, new EventInventoryController([], design.Configs), new GlobalStoreState());
            store.StartProcessing();
            var model = TestModels.Map("HOME", isHome: true, configs: design.Configs, user: user, clock: clock, store: store);
            model.OfferController.SubscribeToGameEvents();
            model.OfferController.StartProcessing();
            var container = new Container("Shots");
            container.BindModel(model);
            container.Bind(typeof(IStoreController), store);
            container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
            // The screen opens only after the model, store and material resolver are bound, since
            // the callback is given this container to bring it up with.
            open(container, store);
            // Ninety ticks of a sixtieth make 1.5 seconds of game time, which opening animations
            // have to settle in before painting.
            for (var frame = 0; frame < 90; frame++)
                loop.Tick(1f / 60);

            using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
            surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
            CanvasPainter.PaintAll(surface.Canvas, size);
            using var image = surface.Snapshot();
            using var file = File.Create(album[name]);
            image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
            store.Dispose();
        }
        finally
        {
            // Runs when a step above throws as well, so a failed picture leaves no folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
