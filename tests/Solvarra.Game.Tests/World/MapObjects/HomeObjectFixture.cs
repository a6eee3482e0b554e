/*
 * Assembles the farm scene in which home objects can be repaired, and steps it frame by frame. The
 * constructor loads the shipped design, lets the test arrange the model, hangs screens and
 * compositions under one root, fills the container and activates the scene. Tests then reach the
 * parts through the properties and Composition, and move time with Step. Disposing the fixture
 * disposes its game loop.
 */
using Solvarra.Content.Farm;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.World.MapObjects;

/// <summary>
/// The farm's house, barn and pier on a map model of the farm, with the bubble layer, the scheduler, the cut-scene overlay,
/// the shared templates and the look chooser, under a map graph that puts every site in reach.
/// </summary>
internal sealed class HomeObjectFixture : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("HOME");
    private readonly Container _container = new("HOME");

    /// <summary>
    /// The arrange callback runs while no view exists yet, so the objects take their first stage
    /// and look from what it sets.
    /// </summary>
    public HomeObjectFixture(Action<ModelController>? arrange = null)
    {
        try
        {
            Catalogue.Manifest = Content.GameContent.BuildManifest();
            Screen.Resize(1280, 720);
            var design = ShippedDesign.Load();
            Model = TestModels.Map("HOME", isHome: true, configs: design.Configs, info: design.Maps["HOME"]);
            arrange?.Invoke(Model);
            _root.Add(new SubScene());
            PopUpScheduler.Under(_root);
            WorldBubbles.Layer().Transform.SetParent(_root.Transform);
            var overlay = Child("CutScene", new RectTransform());
            Overlay = overlay.Add(new CutSceneUiPopup());
            // The overlay starts switched off, so a test that finds it visible knows that a
            // transition raised it.
            overlay.SetActive(false);
            HouseLooks.SharedPrefabs().Transform.SetParent(_root.Transform);
            HouseScreens.VariantChooser().Transform.SetParent(_root.Transform);
            foreach (var composition in (SceneObject[])[HouseLooks.House(), HouseLooks.Barn(), HouseLooks.Pier()])
                composition.Transform.SetParent(_root.Transform);

            // The fake graph treats a site without an entry as out of reach, so the three sites
            // are entered before activation.
            foreach (var site in (int[])[HouseLooks.HouseSite, HouseLooks.BarnSite, HouseLooks.PierSite])
                Graph.Reachable[site] = true;
            _container.BindModel(Model);
            _container.Bind<IMapGraph>(Graph);
            _container.Bind<IWorldCamera>(Camera);
            PopUpScheduler.Furnish(_container);
            ScenePointer.Under(_root, _container);
            SubScenes.Activate(_root, _container, () => Step());
            // These extra frames let the first looks load, so tests can read LoadedPrefab straight
            // away.
            Step(3);
        }
        catch
        {
            // A failed constructor leaves the caller nothing to dispose, so the loop is released
            // before the exception goes on.
            _loop.Dispose();
            throw;
        }
    }

    public ModelController Model { get; }

    public FakeMapGraph Graph { get; } = new();

    public FakeCamera Camera { get; } = new();

    public CutSceneUiPopup Overlay { get; }

    /// <summary>
    /// The search includes inactive objects because the chooser has to be found while it is closed
    /// too.
    /// </summary>
    public HomeRepairableVariantPopUp Chooser => _root.GetComponentInChildren<HomeRepairableVariantPopUp>(includeInactive: true)!;

    /// <summary>
    /// Single makes a missing site, or two compositions on one site, fail at once.
    /// </summary>
    public HomeMapObject Composition(int site) =>
        _root.GetComponentsInChildren<HomeMapObject>().Single(composition => composition.PathPlacedId == site);

    /// <summary>
    /// Sixty frames make one second, so Step(90) runs 1.5 s.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();

    private SceneObject Child(string name, RectTransform? rect = null)
    {
        var child = rect is null ? new SceneObject(name) : new SceneObject(name, rect);
        child.Transform.SetParent(_root.Transform);
        return child;
    }
}
