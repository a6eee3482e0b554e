using Solvarra.Content.Loading.Scenes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Fixtures;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The pop-up scheduler with its HUD, laid out as the map player scene holds them: one node under the scene's root that
/// carries the scheduler and its canvas, with the HUD below it and once-shown pop-ups made beside the HUD, and the toasts beside
/// that node, which the scheduler and the screens tell the player on. The game's HUD comes with the screens that its buttons
/// open, hidden, as the scene holds them: the shop, the bank, the energy pop-up, the world map, the compendium with the reward
/// window that its final gift opens, the loader
/// of the large pop-ups, and the store's services that they pay through. The bare HUD holds the registry of its parts, over canvases that carry none of the game's buttons.
/// </summary>
public static class PopUpScheduler
{
    /// <summary>Adds the scheduler and the toasts under <paramref name="root"/>.</summary>
    /// <param name="gameHud">
    /// The game's whole HUD (counters, buttons, their registry; needs the game's catalogue); otherwise a bare HUD that only
    /// hides and shows.
    /// </param>
    public static UiViewController Under(SceneObject root, bool gameHud = false)
    {
        var node = gameHud ? MapPlayerScene.Scheduler() : Bare();
        node.Transform.SetParent(root.Transform);
        if (gameHud)
        {
            foreach (var screen in HudScreens())
                screen.Transform.SetParent(root.Transform);
        }
        Content.Kit.Widgets.Toasts.Service().Transform.SetParent(root.Transform);
        return node.GetComponent<UiViewController>()!;
    }

    /// <summary>
    /// Lays under <paramref name="root"/> what the map player scene holds around a map's screens and its store: the scene's
    /// sub-scene, the scheduler with the game's HUD, the material guide, the confirmation dialog, the reward flights and the
    /// store's screens beside the HUD. Needs the game's catalogue.
    /// </summary>
    public static UiViewController UnderPlayerScene(SceneObject root)
    {
        root.Add(new SubScene());
        var scheduler = Under(root, gameHud: true);
        SceneCrossLinks.Under(root);
        foreach (var part in new[] { Content.Kit.Dialogs.Confirmation.Template(), Content.Kit.Rewards.RewardFlights.Controller() })
            part.Transform.SetParent(root.Transform);
        foreach (var screen in StoreBesideHud())
            screen.Transform.SetParent(root.Transform);
        return scheduler;
    }

    /// <summary>
    /// Binds what the scheduler's scene always holds beside it, where <paramref name="container"/> binds none of its own: the
    /// connection's root and a map's model (the farm's, over a server that answers nothing).
    /// </summary>
    public static void Furnish(Container container)
    {
        if (container.Resolve<RootController>() is null)
            container.Bind(RootControllers.Make());
        if (container.Resolve<ModelController>() is null)
            container.BindModel(TestModels.Map(Generated.GameDesign.Constants.HomeLocation, isHome: true));
    }

    /// <summary>The screens that the game's HUD opens, as the map player scene holds them.</summary>
    public static IEnumerable<SceneObject> HudScreens() =>
    [
        .. Shops(), Content.WorldMap.WorldMapScreen.Template(), Content.Quests.Compendium.CompendiumContent.Screen(),
        Content.Kit.Rewards.RewardScreens.RewardReceived(), Loader(),
    ];

    /// <summary>The loader of the large pop-ups, which makes them from their templates at their first showing.</summary>
    public static SceneObject Loader() => MapPlayerScene.Loader();

    /// <summary>The shop, the bank and the energy pop-up, with the store's services that they pay through.</summary>
    public static IEnumerable<SceneObject> Shops() =>
    [
        Content.Store.StoreScreens.Services(), Content.Store.ShopScreens.GameShop(), Content.Store.BankScreen.Template(),
        Content.Store.StoreScreens.EnergyPopUp(),
    ];

    /// <summary>The store's screens of the map player scene besides those that come with the game's HUD.</summary>
    public static IEnumerable<SceneObject> StoreBesideHud() =>
    [
        Content.Store.StoreScreens.DynamitePopUp(), Content.Store.MaterialsPopUp.Template(),
        .. Content.Store.SpecialOfferScreens.All(),
    ];

    /// <summary>The reward windows that a delivery and a milestone open, as the map player scene holds them.</summary>
    public static IEnumerable<SceneObject> RewardWindows() =>
        [Content.Kit.Rewards.RewardScreens.RewardReceived(), Content.Kit.Rewards.GrabRewardScreen.Template()];

    /// <summary>The toasts that <see cref="Under"/> laid under <paramref name="root"/>.</summary>
    public static UiToastingService Toasts(SceneObject root) =>
        root.GetComponentInChildren<UiToastingService>(includeInactive: true)!;

    private static SceneObject Bare()
    {
        var node = new SceneObject(nameof(UiViewController), new RectTransform());
        var hud = BareHud();
        hud.Transform.SetParent(node.Transform);
        node.Add(new UiViewController { _hud = hud, _onceAParent = node.Transform, _myCanvas = node.Add(new Canvas()) });
        return node;
    }

    private static HUDHidableUi BareHud()
    {
        var hud = new SceneObject("Hud", new RectTransform());
        Registry().Transform.SetParent(hud.Transform);
        return hud.Add(new HUDHidableUi { _canvasGroup = hud.Add(new CanvasGroup()) });
    }

    /// <summary>The registry of the HUD's parts over hidden canvases: the bare HUD has none of the game's buttons.</summary>
    private static SceneObject Registry()
    {
        var node = new SceneObject(nameof(HUDElemCanvasController), new RectTransform());
        node.SetActive(false);
        Canvas Part(string name)
        {
            var part = new SceneObject(name, new RectTransform());
            part.Transform.SetParent(node.Transform);
            return part.Add(new Canvas());
        }

        node.Add(new HUDElemCanvasController
        {
            _coinsCanvas = Part("Coins"), _energyBarCanvas = Part("Energy"), _gemsCanvas = Part("Gems"), _levelUpCanvas = Part("Level"),
            _mapButtCanvas = Part("Map"), _storageButtCanvas = Part("Storage"), _dynamiteButtCanvas = Part("Dynamite"),
            _navigationPointersCanvas = Part("Pointers"), _compendiumButtonCanvas = Part("Compendium"),
            _dailyQuestButtonCanvas = Part("Daily quests"), _buildMenuCanvas = Part("Build menu"), _specialOfferShop = Part("Special offers"),
            _containerOffersHudButton = Part("Container offers"), _secondContainerOffersHudButton = Part("Second container offers"),
            _battlePassHudButton = Part("Battle pass"), _newsPortalButton = Part("News"), _shopButtonCanvas = Part("Shop"),
            _bankButtonCanvas = Part("Bank"), _settingsButtonCanvas = Part("Settings"), _progressNotificationsCanvas = Part("Progress"),
            _testBotButtonCanvas = Part("Test bot"), _cheatsButtonCanvas = Part("Cheats"),
        });
        return node;
    }
}
