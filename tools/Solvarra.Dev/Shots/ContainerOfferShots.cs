/*
 * Pictures the container offers pop-up over a real offer controller fed with the shipped design.
 * For each size, Take passes Shoot an action that edits one offer's history, and the id of the
 * offer to open. Shoot activates the offers, applies the edit, then has Live build the scene and
 * return the pop-up, which is shown, ticked and painted. The edit depends on activation having
 * come first, and the pop-up is built only once the model is complete.
 */
using Generated.GameDesign;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Store;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Downloads;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Offers;
using Solvarra.Rules;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Dev.Shots;

/// <summary>The container offers pop-up with each of the design's container offers, at the three sizes it must fit.</summary>
internal static class ContainerOfferShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];
    /// <summary>
    /// These are activated together for every picture; the offer id given to Shoot chooses which
    /// one the pop-up opens on.
    /// </summary>
    private static readonly string[] Containers = ["piggy_bank", "lucky_wheel", "harvest_chain"];

    /// <summary>The server's second of the pictures: a day of the game's life, so that the offers activated then run.</summary>
    private const long Now = 1_767_268_800;

    [Shots("container-offers")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            // The two piggy bank pictures differ only in this progress, 24 here and 60 for the
            // full one.
            Shoot(album, "container-piggy" + suffix, size, model => model.OfferController.GetOfferHistory("piggy_bank")!.CashbackProgress = 24, "piggy_bank");
            Shoot(album, "container-piggy-full" + suffix, size, model => model.OfferController.GetOfferHistory("piggy_bank")!.CashbackProgress = 60, "piggy_bank");
            Shoot(album, "container-wheel" + suffix, size, model => model.OfferController.GetOfferHistory("lucky_wheel")!.RelatedPurchasedOffers.Add(["wheel_coins", "wheel_gems"]), "lucky_wheel");
            // The chain is shown part way: two steps are recorded as bought, and the progress is
            // set to 2 to agree with them.
            Shoot(album, "container-chain" + suffix, size, model =>
            {
                var chain = model.OfferController.GetOfferHistory("harvest_chain")!;
                chain.RelatedPurchasedOffers.Add(["chain_step_1", "chain_step_2"]);
                chain.CompendiumProgress = 2;
            }, "harvest_chain");
            // Starts from the same history as the full piggy bank, but Shoot also closes the
            // pop-up before painting.
            Shoot(album, "container-last-chance" + suffix, size, model => model.OfferController.GetOfferHistory("piggy_bank")!.CashbackProgress = 60, "piggy_bank", lastChance: true);
        }
    }

    private static void Shoot(Album album, string name, Vector2Int size, Action<ModelController> arrange, string offerId, bool lastChance = false)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var clock = new Solvarra.Model.Server.TimeController(new Google.Protobuf.WellKnownTypes.Timestamp { Seconds = Now });
        // The model runs on this fixed clock, not the machine's, so the offers' times come out the
        // same on every run.
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs, clock: clock);
        model.User.Model.ClaimedLevel = 13;
        var offers = model.OfferController;
        offers.SubscribeToGameEvents();
        offers.StartProcessing();
        offers.SetAdditionalData(null!, new EndlessOffersController(offers, design.Configs));
        offers.ActivateOffers(Containers, OfferActivationReason.Timed);
        // The edits fetch an offer's history and take it to be there, so they can run only after
        // the activation above.
        arrange(model);

        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        var popUp = Live<ContainerOffersPopUp>(ContainerOfferScreens.PopUpKey, container);
        var offer = offers.GetOfferItem(offerId)!;
        // The last chance flag is passed on only if the offer supports it; otherwise the pop-up is
        // shown as usual, though it is still closed below.
        popUp.TimeToShow(new ContainerOffersPopUpParams(Placement.Container,
            new ShowOfferParams(offer, IsLastChance: lastChance && offer.SupportLastChance, JustActivated: false, ShowOfferSource.ManualShow)), null);
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);
        if (lastChance)
        {
            // The picture is taken ten frames, about 0.17 seconds, after Close, so it records what
            // closing leads to, not the open pop-up.
            popUp.Close();
            for (var frame = 0; frame < 10; frame++)
                loop.Tick(1f / 60);
        }

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>
    /// Builds the screen found under the key in the manifest, brings its scene up and returns the
    /// component T. T has to sit on the screen's top object, since only that object is asked for
    /// it.
    /// </summary>
    private static T Live<T>(string key, IContainer container) where T : ManagedMonoBeh
    {
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        // The loader and the offers downloader share one object, placed under the root before the
        // scene is prepared so that they go through its start-up with the pop-up.
        new SceneObject("BackgroundLoader").Add(new BackgroundLoader()).SceneObject.Add(new OffersDownloader()).Transform.SetParent(root.Transform);
        var screen = (SceneObject)Catalogue.Manifest.Assets[key]();
        screen.Transform.SetParent(root.Transform);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        return screen.GetComponent<T>()!;
    }
}
