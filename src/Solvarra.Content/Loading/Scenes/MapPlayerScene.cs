using Solvarra.Content.Activities.BattlePass;
using Solvarra.Content.Activities.Daily;
using Solvarra.Content.DevTools;
using Solvarra.Content.Farm.Building;
using Solvarra.Content.Hud;
using Solvarra.Content.Kit.Dialogs;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Content.Leaderboards;
using Solvarra.Content.MiniGames;
using Solvarra.Content.Orders;
using Solvarra.Content.Quests.Compendium;
using Solvarra.Content.Settings;
using Solvarra.Content.Sounds;
using Solvarra.Content.Store;
using Solvarra.Content.World.Guidance;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.WorldMap;
using Solvarra.Engine.Audio;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Loading;
using Solvarra.Game.Store;

namespace Solvarra.Content.Loading.Scenes;

/// <summary>
/// The scene that stays for a whole connection beside every map: the pop-up scheduler and its HUD, the confirmation dialog
/// and the toasts, the pop-up loader, music and the camera.
/// </summary>
internal static class MapPlayerScene
{
    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.AddScene(MapScenePlayer.MapPlayerSceneName, Build);

    private static IEnumerable<SceneObject> Build()
    {
        var root = new SceneObject(MapScenePlayer.MapPlayerSceneName);
        root.Add(new SubScene());

        // The back key goes to the scene's receivers in this order and stops at the confirmation dialog, so the dialog comes
        // before the scheduler: Escape then cancels the question and leaves the pop-up under it open. The exit question's
        // checker comes before the scheduler too, so that it sees the window that this key is about to close.
        Attach(root, Solvarra.Content.Kit.Dialogs.Confirmation.Template());
        Attach(root, Solvarra.Content.Kit.PopUps.Dialogs.MapPlayerDialogs.Template());
        Attach(root, Scheduler());
        Attach(root, Solvarra.Content.Kit.Widgets.Toasts.Service());
        Attach(root, Solvarra.Content.World.Guidance.CrossLinks.Services());
        Attach(root, Solvarra.Content.Kit.Widgets.ScreenFader.Template());
        Attach(root, PopUpTemplates());
        foreach (var screen in Solvarra.Content.Kit.Rewards.RewardScreens.All())
            Attach(root, screen);
        Attach(root, Solvarra.Content.Settings.ProfileScreen.Template());
        foreach (var screen in Solvarra.Content.Store.StoreScreens.All())
            Attach(root, screen);
        foreach (var screen in Solvarra.Content.Store.ShopScreens.All())
            Attach(root, screen);
        foreach (var screen in Solvarra.Content.Orders.OrderScreens.All())
            Attach(root, screen);
        foreach (var screen in Solvarra.Content.Farm.Building.BuildingScreens.All())
            Attach(root, screen);
        foreach (var screen in Solvarra.Content.WorldMap.LocationScreens.All())
            Attach(root, screen);
        Attach(root, Solvarra.Content.World.MapObjects.DynamiteTemplates.Mode());
        foreach (var screen in Solvarra.Content.MiniGames.MiniGameScreens.All())
            Attach(root, screen);
        Attach(root, Solvarra.Content.Store.SubscriptionScreens.Services());
        foreach (var screen in Solvarra.Content.Activities.BattlePass.BattlePassScreens.All())
            Attach(root, screen);
        Solvarra.Content.Activities.BattlePass.BattlePassScreens.LinkHud(root);
        Attach(root, Solvarra.Content.Activities.Daily.DailyRewardsScreen.Checker());
        Attach(root, Solvarra.Content.Quests.Compendium.CompendiumContent.Screen());
        Attach(root, Solvarra.Content.Leaderboards.TournamentScreens.Services());
        Attach(root, Solvarra.Content.Activities.Daily.DailyQuestsScreen.Template());
        foreach (var screen in Solvarra.Content.Settings.SettingsScreens.All())
            Attach(root, screen);
        foreach (var screen in Solvarra.Content.DevTools.DebugScreens.All())
            Attach(root, screen);
        Solvarra.Content.Kit.Rewards.RewardFlights.AimAtHud(root);
        Attach(root, Music());
        // A map brings its own camera, which is the one that pointer casts and shadows follow.
        Attach(root, new SceneObject("MainCamera").Add(new Camera { IsMain = false }).SceneObject);
        return [root];
    }

    /// <summary>The pop-up scheduler with the game's HUD below it; once-shown pop-ups are made beside the HUD.</summary>
    internal static SceneObject Scheduler()
    {
        var ui = new SceneObject("UiViewController", new RectTransform());
        var hud = Solvarra.Content.Hud.HudTemplate.Build().GetComponent<HUDHidableUi>()!;
        hud.Transform.SetParent(ui.Transform);
        ui.Add(new UiViewController { _hud = hud, _onceAParent = ui.Transform, _myCanvas = ui.Add(new Canvas()) });
        return ui;
    }

    /// <summary>The loader of the large pop-ups, and the announcement check that asks it for the what's-new window.</summary>
    private static SceneObject PopUpTemplates()
    {
        var loader = Loader();
        loader.Add(new AnnouncementChecker());
        return loader;
    }

    /// <summary>The loader of the large pop-ups.</summary>
    internal static SceneObject Loader()
    {
        var loader = new SceneObject(nameof(PopUpLoader));
        loader.Add(new PopUpLoader
        {
            _templates =
            {
                [typeof(AnnouncementViewController)] = new AssetReference(AnnouncementViewController.AssetKey),
                [typeof(InstantConverterPopUp)] = new AssetReference(InstantConverterPopUp.AssetKey),
                [typeof(ContainerOffersPopUp)] = new AssetReference(Solvarra.Content.Store.ContainerOfferScreens.PopUpKey),
                [typeof(SubscriptionsPopup)] = new AssetReference(SubscriptionsPopup.AssetKey),
                [typeof(PurchasedSubscriptionPopup)] = new AssetReference(PurchasedSubscriptionPopup.AssetKey),
                [typeof(SubsGemTurtlePopup)] = new AssetReference(SubsGemTurtlePopup.AssetKey),
                [typeof(Game.Activities.Daily.DailyRewardsPopUp)] = new AssetReference(Game.Activities.Daily.DailyRewardsPopUp.AssetKey),
                [typeof(Game.Activities.Daily.DailyQuestsPopUp)] = null,
            },
        });
        return loader;
    }

    private static SceneObject Music()
    {
        var music = new SceneObject("MusicManager");
        music.Add(new MusicManager
        {
            _mixerGroup = AudioMixer.Music,
            _tracks = [Catalogue.Load<AudioClip>(SoundLibrary.Folder + "home_theme")!],
        });
        return music;
    }

    private static void Attach(SceneObject root, SceneObject child) => child.Transform.SetParent(root.Transform);
}
