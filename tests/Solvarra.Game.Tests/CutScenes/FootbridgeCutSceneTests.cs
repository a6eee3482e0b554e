using Solvarra.Game.CutScenes;
using Solvarra.Game.Core.References;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>
/// A small story cut-scene played end to end from a quest line: the carpenter's line waits for a click, then he walks onto the
/// repaired footbridge. The overlay keeps the world still and offers Skip, which leaves him on the bridge all the same.
/// </summary>
public sealed class FootbridgeCutSceneTests : IDisposable
{
    private const ulong Carpenter = 10;
    private const ulong DirectorReference = 77;
    private const ulong Quest = 2000;
    private static readonly Vector3 OnTheBridge = new(5, 0, 2);

    private readonly DirectorFixture _scene = new();
    private readonly SceneObject _carpenter;
    private readonly ActionGraphDirector _director;
    private readonly ComputeGraph _questLine;
    private readonly List<string> _questHeard = [];

    public FootbridgeCutSceneTests()
    {
        _carpenter = _scene.Actor("Carpenter", Vector3.Zero);
        _director = _scene.Director("FootbridgeRepaired", Nodes(), Edges(), director =>
        {
            director._alwaysCutScene = true;
            director._skippableCutScene = true;
            director._cast = [new ActionGraphDirectorCrewMember(Color.White, _carpenter, Carpenter)];
            director._outEvents = ["BridgeRepaired"];
        });
        _scene.References.AddReferenceObject(DirectorReference, _director);
        _questLine = QuestLine();
        _scene.Activate();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// "Start": the carpenter is announced to the quest line and his line waits for a click; the click reports the repair and
    /// sends him to the bridge. "Skip" sends him there too.
    /// </summary>
    private static IComputeNode[] Nodes() =>
    [
        new WaitAnyKey { _id = 1 },
        new OutEvent { _id = 2, _eventName = "CarpenterArrives" },
        new OutEvent { _id = 3, _eventName = "BridgeRepaired" },
        new PlaceActor { _id = 4, _actor = new ActionGraphReference(Carpenter), _mark = OnTheBridge },
    ];

    private static ComputeEdge[] Edges() =>
    [
        OnEvent("Start", 1, "Start"),
        OnEvent("Start", 2, OutEvent.SendSignalPort),
        Edge(1, WaitAnyKey.AnyKeyPort, 3, OutEvent.SendEventPort),
        Edge(1, "End", 4, "Start"),
        OnEvent("Skip", 4, "Start"),
    ];

    /// <summary>The quest line's side: one node that plays the cut-scene and a listener on each of its outputs.</summary>
    private ComputeGraph QuestLine()
    {
        var play = new PlayActionGraph { _id = 1, _director = new UniReference(DirectorReference) };
        var listener = new Listener { _id = 2, Heard = _questHeard };
        var graph = new ComputeGraph(new ComputeData(Quest, [play, listener],
        [
            Edge(Quest, "Start", 1, "Start"),
            Edge(1, "CarpenterArrives", 2, "CarpenterArrives"),
            Edge(1, "BridgeRepaired", 2, "BridgeRepaired"),
            Edge(1, "Completed", 2, "Completed"),
        ]), new NodeStateStore(null));
        graph.InitCompute(_scene.Container);
        _scene.Drive(graph);
        return graph;
    }

    [Fact]
    public void The_line_waits_for_a_click_then_the_quest_hears_the_repair_and_goes_on()
    {
        _questLine.Start();
        _scene.Step(3);

        Assert.True(_director.IsInCutSceneMode);
        Assert.True(_scene.SkipShown);
        Assert.Equal(["CarpenterArrives"], _questHeard);
        _scene.Wait(1);
        Assert.Equal(Vector3.Zero, _carpenter.Transform.Position);

        _scene.Click();
        _scene.Step(2);

        Assert.Equal(OnTheBridge, _carpenter.Transform.Position);
        Assert.Equal(["CarpenterArrives", "BridgeRepaired", "Completed"], _questHeard);
        Assert.Null(_director.Graph);
        Assert.False(_director.IsInCutSceneMode);
        _scene.Wait(CutSceneUiPopup.HideDelay + 0.05f);
        Assert.False(_scene.Overlay.IsVisible);
        Assert.Equal(["CutSceneStarted", "CutSceneFinished"], _scene.Journal.Names);
    }

    [Fact]
    public void Skip_leaves_the_carpenter_on_the_bridge_and_the_quest_still_completes()
    {
        _questLine.Start();
        _scene.Step(3);

        _scene.Overlay.Skip();
        _scene.Step(3);
        Assert.NotNull(_director.Graph);
        Assert.Equal(Vector3.Zero, _carpenter.Transform.Position);
        _scene.Step(2);

        Assert.Equal(OnTheBridge, _carpenter.Transform.Position);
        Assert.Equal(["CarpenterArrives", "Completed"], _questHeard);
        Assert.Null(_director.Graph);
        Assert.Equal(["CutSceneStarted", "CutSceneSkipped", "CutSceneFinished"], _scene.Journal.Names);
    }

    /// <summary>Writes down the name of each port that a packet reaches.</summary>
    private sealed class Listener : BaseProcessor<Listener>
    {
        public List<string> Heard { get; init; } = [];

        public override bool DontLoadOnDependency => true;

        public override void In(string destinationPort, object? data, NodeData nodeData) => Heard.Add(destinationPort);

        protected override Listener CloneInternal() => new() { _id = _id, Heard = Heard };
    }
}
