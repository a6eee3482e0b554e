using Solvarra.Content;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.DevTools;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Loading;
using Solvarra.Game.Store;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.DevTools;

/// <summary>The debug window's switches that are not stored belong to the run that hands them to its maps, not to the process.</summary>
public sealed class DebugWindowSwitchesTests
{
    [Fact]
    public void Two_games_switches_are_their_own_and_each_window_shows_its_games()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        var (first, second) = (new DebugWindow(), new DebugWindow());
        var firstWindow = Window(first);
        var secondWindow = Window(second);

        firstWindow.ChangeAdVideoStatus();
        secondWindow.TimeToShow(Unit.Default, null);
        firstWindow.TimeToShow(Unit.Default, null);

        Assert.Equal((false, true), (first.EnableAdvertisementVideo, second.EnableAdvertisementVideo));
        Assert.Equal(("Enable Ad Video", "Disable Ad Video"), (firstWindow._disableAdVideoButton.Value, secondWindow._disableAdVideoButton.Value));
    }

    /// <summary>The window over a home farm, in a container of its own that carries the game's switches, as a map's does.</summary>
    private static DebugWindowPopUp Window(DebugWindow switches)
    {
        var container = new Container("HOME");
        container.BindModel(TestModels.Map("HOME", isHome: true, configs: ShippedDesign.Load().Configs));
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        container.Bind(switches);
        // The rest of what a map's container gives the window; these switches touch none of it.
        container.Bind(RootControllers.Make());
        container.Bind(new MapScenePlayer());
        container.Bind(new OfferShowController());
        container.Bind(new MovingPointsControllerUi());
        container.Bind(new WendoHudButton());
        container.Bind(new SubscriptionPopupLauncher());
        var root = SceneObject.Create("HOME").Add(new SubScene()).SceneObject;
        PopUpScheduler.Under(root);
        PopUpScheduler.Loader().Transform.SetParent(root.Transform);
        var screen = (SceneObject)Catalogue.Manifest.Assets[nameof(DebugWindowPopUp)]();
        screen.Transform.SetParent(root.Transform);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        var window = screen.GetComponent<DebugWindowPopUp>()!;
        window.TimeToShow(Unit.Default, null);
        return window;
    }
}
