using Solvarra.Model.Fixtures;
using Solvarra.Model;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.References;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Harness.Fixtures;
using Solvarra.Game.World.Sites;
using Solvarra.Game.World.Characters;
using Solvarra.Game.Tests.World;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>
/// A map scene with the pop-up scheduler, the cut-scene overlay and scene references, where a test sets up directors and then
/// brings the scene up. Analytics events are written down by name.
/// </summary>
internal sealed class DirectorFixture : IDisposable
{
    public const float Frame = 1 / 60f;

    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Woods");
    private readonly Container _container = new("Woods");
    private readonly List<ComputeGraph> _questLines = [];

    /// <param name="map">The name of the map whose model the scene holds.</param>
    public DirectorFixture(string map = "Woods")
    {
        try
        {
            Model = TestModels.Map(map);
            Screen.Resize(1280, 720);
            _root.Add(new SubScene());
            Scheduler = PopUpScheduler.Under(_root);
            var overlay = new SceneObject("CutScene", new RectTransform());
            overlay.Transform.SetParent(_root.Transform);
            var skip = new SceneObject("Skip", new RectTransform());
            skip.Transform.SetParent(overlay.Transform);
            Overlay = overlay.Add(new CutSceneUiPopup { _skip = skip });
            overlay.SetActive(false);
            Analytics.AddReceiver(Journal);
            _container.Bind(Analytics);
            _container.Bind(References);
            _container.BindModel(Model);
            _container.Bind<IMapGraph>(new FakeMapGraph());
            _container.Bind(new SceneObject("Characters").Add(new MainCharacterCommander()));
        }
        catch
        {
            _loop.Dispose();
            throw;
        }
    }

    public UiViewController Scheduler { get; }

    public CutSceneUiPopup Overlay { get; }

    public AnalyticsAggregator Analytics { get; } = new();

    public AnalyticsJournal Journal { get; } = new();

    public ReferenceContainer References { get; } = new();

    /// <summary>The map's model, whose clock times the cut-scenes.</summary>
    public ModelController Model { get; }

    public IContainer Container => _container;

    public bool SkipShown => Overlay.IsVisible && Overlay.SceneObject.Transform.Children[0].SceneObject.ActiveSelf;

    /// <summary>A director on an object of its own, playing a graph of the given nodes and edges.</summary>
    public ActionGraphDirector Director(
        string name, IEnumerable<IComputeNode> nodes, IEnumerable<ComputeEdge> edges, Action<ActionGraphDirector>? setUp = null)
    {
        var asset = new ComputeGraphDataSave();
        asset.SetData(new ComputeData(ActionGraphs.GraphId, nodes, [.. edges]));
        var director = new SceneObject(name).Add(new ActionGraphDirector { _graphData = asset });
        director.Transform.SetParent(_root.Transform);
        setUp?.Invoke(director);
        return director;
    }

    public SceneObject Actor(string name, Vector3 at)
    {
        var actor = SceneObject.Create(name);
        actor.Transform.SetParent(_root.Transform);
        actor.Transform.Position = at;
        return actor;
    }

    /// <summary>Runs a quest line's queue after every frame, as the scene's quest player does.</summary>
    public void Drive(ComputeGraph questLine) => _questLines.Add(questLine);

    /// <summary>Registers, initialises and starts everything in the scene.</summary>
    public void Activate()
    {
        // The map's objects look for the map's camera; a test that moves one binds its own.
        if (_container.Resolve<Solvarra.Game.Core.MapCamera.IWorldCamera>() is null)
            _container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new Solvarra.Game.Tests.Kit.Bubbles.FakeCamera());
        PopUpScheduler.Furnish(_container);
        ScenePointer.Under(_root, _container);
        try
        {
            SubScenes.Activate(_root, _container, () => Step());
        }
        catch
        {
            // A test's constructor that brings the scene up is not disposed when it throws: the loop goes down here.
            _loop.Dispose();
            throw;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.Tick(Frame);
            _questLines.ForEach(static graph => graph.FrameUpdate(Frame));
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A click somewhere on the screen, pressed and released in two frames as a player's is.</summary>
    public void Click() => Click(new Vector2(640, 360));

    /// <summary>A key pressed and let go, in two frames.</summary>
    public void Press(Key key)
    {
        InputDevices.PressKey(key);
        Step();
        InputDevices.ReleaseKey(key);
        Step();
    }

    /// <summary>A click at a point of the screen, pressed and released in two frames.</summary>
    public void Click(Vector2 at)
    {
        InputDevices.PressMouse(at);
        Step();
        InputDevices.ReleaseMouse(at);
        Step();
    }

    public void Dispose()
    {
        _loop.Dispose();
        _container.Dispose();
    }
}
