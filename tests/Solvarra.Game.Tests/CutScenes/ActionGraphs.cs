using Solvarra.Game.CutScenes;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>Shorthands for writing small cut-scene graphs by hand.</summary>
internal static class ActionGraphs
{
    /// <summary>The id of every test graph: edges from it carry the director's events, edges to it end at the graph.</summary>
    public const ulong GraphId = 500;

    public static ComputeEdge Edge(ulong from, string fromPort, ulong to, string toPort) => new(from, to, fromPort, toPort, true);

    /// <summary>An edge from one of the director's events into a node.</summary>
    public static ComputeEdge OnEvent(string eventName, ulong to, string toPort) => Edge(GraphId, eventName, to, toPort);
}

/// <summary>Puts an actor of the cast on its mark at once: the least an acting node does.</summary>
internal sealed class PlaceActor : ActionGraphNode<PlaceActor>
{
    [ActionGraphReferenceType(typeof(SceneObject))] internal ActionGraphReference _actor;
    internal Vector3 _mark;
    private ActionGraphDirector? _director;

    public Transform? Root { get; private set; }

    public override void InitCompute(IContainer container) => _director = ActionGraphDirector.Of(container);

    public override void SetRootTransform(Transform tr) => Root = tr;

    public override void Start(object? data, NodeData nodeData)
    {
        if (_director?.ResolveActor<SceneObject>(_actor) is { } actor)
            actor.Transform.Position = _mark;
        SendSignal(EndPort, AnyType.Default);
    }

    protected override PlaceActor CloneInternal() => new() { _id = _id, _actor = _actor, _mark = _mark };
}

/// <summary>Stays loaded, keeping its cut-scene running, until "Release"; writes down every port it hears and each update.</summary>
internal sealed class Hold : ActionGraphNode<Hold>
{
    private bool _released;

    public List<string> Heard { get; init; } = [];

    public int Updates { get; private set; }

    public override bool CanSuspend => _released;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        Heard.Add(destinationPort);
        _released |= destinationPort == "Release";
    }

    public override void Update(float deltaTime) => Updates++;

    public override void Skipped() => Heard.Add("skipped");

    protected override Hold CloneInternal() => new() { _id = _id, Heard = Heard };
}
