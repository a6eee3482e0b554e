/*
 * Builds a running scene with the build menu and, if asked, a pedestal, over a model of the home
 * map, and hands both to the tests. The constructor lets the caller fill the map state, makes the
 * model, binds the services, hangs the objects under one root and takes the sub-scene through its
 * start-up calls. A test then opens the menu, acts on cards and steps frames so that work spread
 * over them can finish. The game loop is made first and is what disposal releases.
 */
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Content;
using Solvarra.Content.Farm;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Hud;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Tests.World;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Game.Tests.Farm.Building;

/// <summary>The game's build menu and the yard's pedestal in one scene, over a model of the home farm of the game's design.</summary>
internal sealed class BuildMenuFixture : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor's body, so the loop exists before any scene
    /// object is made and the catch block can dispose it.
    /// </summary>
    private readonly GameLoop _loop = new();

    public BuildMenuFixture(Action<FullMapState>? arrange = null, bool withPedestal = true)
    {
        try
        {
            Catalogue.Manifest = GameContent.BuildManifest();
            var design = ShippedDesign.Load();
            var state = new FullMapState { MapState = new MapState() };
            // Runs before the model is made over this state, so whatever the caller adds is
            // already there when the scene starts.
            arrange?.Invoke(state);
            Model = TestModels.Map(Constants.HomeLocation, isHome: true, configs: design.Configs, info: design.Maps[Constants.HomeLocation], state: state);
            var container = new Container("HOME");
            container.BindModel(Model);
            container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
            container.Bind(RootControllers.Make());
            container.Bind<IWorldCamera>(new FakeCamera());
            var root = SceneObject.Create("HOME").Add(new SubScene()).SceneObject;
            PopUpScheduler.Under(root);
            foreach (var screen in PopUpScheduler.Shops())
                screen.Transform.SetParent(root.Transform);
            new SceneObject("CrossLinks").Add(new UiCrossLinkController()).Transform.SetParent(root.Transform);
            Content.WorldMap.WorldMapScreen.Template().Transform.SetParent(root.Transform);
            SceneCrossLinks.Under(root);
            SceneFlights.Under(root);
            container.Bind<IMapGraph>(new FakeMapGraph());
            var menu = (SceneObject)Catalogue.Manifest.Assets[nameof(BuildMenuPopup)]();
            menu.Transform.SetParent(root.Transform);
            // Has to be under the root before the scene starts; when left out, the search for a
            // pedestal below finds none and the property is null.
            if (withPedestal)
                PedestalLooks.Create(PedestalLooks.MainSite, onMap: false).Transform.SetParent(root.Transform);
            var scene = root.GetComponent<SubScene>()!;
            ScenePointer.Under(root, container);
            SceneMap.Beside(root, container);
            // The scene is prepared from the container only after the bindings are made and the
            // objects hang under the root, so new bindings or objects belong above this call.
            scene.PrepareScene(container);
            scene.InitializeScene();
            scene.EnableScene();
            scene.StartScene();
            scene.ActivateScene();
            Menu = menu.GetComponent<BuildMenuPopup>()!;
            Pedestal = root.GetComponentInChildren<Pedestal>();
            _root = root;
            Step(2);
        }
        catch
        {
            // A constructor that throws gives its caller nothing to dispose, so a `using` in the
            // test could not release the loop.
            _loop.Dispose();
            throw;
        }
    }

    private readonly SceneObject _root;

    /// <summary>The toasts on screen now, by their words.</summary>
    public List<string> Toasts() =>
        [.. _root.GetComponentsInChildren<Solvarra.Game.Kit.Widgets.UiToast>().Select(toast => toast.GetComponentInChildren<Text>()!.Value)];

    public ModelController Model { get; }

    public BuildMenuPopup Menu { get; }

    public Pedestal? Pedestal { get; }

    public void Open(BuildMenuArg arg)
    {
        Menu.TimeToShow(arg, null);
        Step(2);
    }

    /// <summary>
    /// Cards come from the pedestal menu's list, so open the menu first; a missing card throws with
    /// its id instead of failing later on a null.
    /// </summary>
    public BuildingListItem Artifact(int gameDesignId) =>
        Menu.PedestalMenu.BuildingList.GetItem(gameDesignId) ?? throw new InvalidOperationException($"No card of artifact {gameDesignId}");

    /// <summary>
    /// One frame is a sixtieth of a second, so 60 steps make one second of game time.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();
}
