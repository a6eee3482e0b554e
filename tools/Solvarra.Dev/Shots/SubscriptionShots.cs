/*
 * Renders the subscription windows to PNG files at 1280x720. Take gives Shoot a name and a
 * callback, and Shoot builds the loop, catalogue, root controller, container and home model, runs
 * the callback, ticks 90 frames and paints the result. Live turns a catalogue key into a started
 * screen and depends on the manifest and container that Shoot has set up. One picture also needs a
 * page turn, which TurnPage makes while those frames run.
 */
using Generated.Web;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;
using Source = Solvarra.Model.Store.SubscriptionScreenSource;
using Solvarra.Model.Store;

namespace Solvarra.Dev.Shots;

/// <summary>The subscription's windows over the design's plans: both pages of a plan, the plan bought, and the producers' banner.</summary>
internal static class SubscriptionShots
{
    [Shots("subscriptions")]
    public static void Take(Album album)
    {
        Shoot(album, "subscriptions-tier1", container => Live<SubscriptionsPopup>(SubscriptionsPopup.AssetKey, container)
            .TimeToShow(new SubscriptionsPopupParams(1, Source.Other), null));
        Shoot(album, "subscriptions-tier2", container => Live<SubscriptionsPopup>(SubscriptionsPopup.AssetKey, container)
            .TimeToShow(new SubscriptionsPopupParams(2, Source.Other), null));
        // The shots' store names no prices, so the way on to the price page shows what a player without a store sees.
        Shoot(album, "subscriptions-unavailable", container =>
        {
            var popUp = Live<SubscriptionsPopup>(SubscriptionsPopup.AssetKey, container);
            popUp.TimeToShow(new SubscriptionsPopupParams(1, Source.Other), null);
            // The frames that TurnPage waits for are ticked after this callback returns, so it is
            // started here and not awaited. It has to finish within Shoot's 90 frames to be seen
            // in the picture.
            TurnPage(popUp).Forget();
        });
        Shoot(album, "subscription-purchased", container => Live<PurchasedSubscriptionPopup>(PurchasedSubscriptionPopup.AssetKey, container)
            .TimeToShow("farmers_friend", null));
        Shoot(album, "subscription-banner", container => Live<SubsGemTurtlePopup>(SubsGemTurtlePopup.AssetKey, container).TimeToShow(new SubscriptionGemBanner(12), null));
    }

    /// <summary>On from the bonus page, once the window has filled in its tier.</summary>
    private static async Task TurnPage(SubscriptionsPopup popUp)
    {
        // A tier above zero is the sign that the window has taken in its parameters; turning the
        // page sooner would act on a window that has no tier yet.
        await Frames.Until(() => popUp.CurrentTier > 0);
        popUp.NextPage();
    }

    /// <summary>
    /// Builds the screen from the catalogue under a sub-scene of its own and takes that scene
    /// through its steps in order, from preparing with the container to activation. The component
    /// is looked up last, so the caller's TimeToShow reaches a started screen.
    /// </summary>
    private static T Live<T>(string key, IContainer container) where T : ManagedMonoBeh
    {
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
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

    private static void Shoot(Album album, string name, Action<IContainer> open)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(1280, 720);
        var design = ShippedDesign.Load();
        // The login, the scripted server and the model below all name the map "HOME", and the
        // login and the model share one set of configs, so the controllers agree on where the
        // player is.
        var login = new LoginResult { GamePlayConfigs = design.Configs, User = new Generated.Model.User { ActiveMap = "HOME" } };
        // Declared after the loop, the root controller is disposed before it, once the picture is
        // saved.
        using var root = RootControllers.Make(new RecordingServer().Serve(new ScriptedMaps.Map("HOME")), login);
        var container = new Container("Shots");
        container.Bind(root);
        container.Bind(new AnalyticsAggregator());
        // The home map's model and the materials' looks, which the scene's purchase and reward services stand on.
        container.BindModel(TestModels.Map("HOME", isHome: true, configs: design.Configs));
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        open(container);
        // These 1.5 seconds of game time cover both the window's opening and the page turn that
        // one of the callbacks leaves running.
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, new Vector2Int(1280, 720));
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
