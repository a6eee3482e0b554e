/*
 * Sets an actor's active flag to the authored value when the node starts. Start looks the actor up
 * anew each time, writes the flag only if it differs, and then sends "End"; Skipped turns later
 * starts into no-ops that send nothing.
 */
using System.Globalization;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>Switches an actor on or off. Once the cut-scene is skipped it switches nothing more.</summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
public sealed class SetActive : ActionGraphNode<SetActive>
{
    [NodeField] [Authored] internal bool _active;
    [NodeField] [Authored] [ActionGraphReferenceType(typeof(Transform))] internal ActionGraphReference _actor;
    private ActionGraphDirector? _director;
    private bool _skipped;

    public override void InitCompute(IContainer container) => _director = ActionGraphDirector.Of(container);

    public override void Start(object? data, NodeData nodeData)
    {
        if (_skipped)
            return;
        var id = _id.ToString(CultureInfo.InvariantCulture);
        if (_director?.ResolveActor<Transform>(_actor) is not { } actor)
            EngineLog.Warning("actor is null SetActiveNode : " + id);
        else if (actor.SceneObject.ActiveSelf == _active)
            EngineLog.Warning("actor activeSelf equal config SetActiveNode : " + id);
        else
            actor.SceneObject.SetActive(_active);
        // Sent after a missing actor or an unchanged flag too, so the graph goes on past a step
        // that had nothing to switch.
        SendSignal(EndPort, AnyType.Default);
    }

    public override void Skipped() => _skipped = true;

    protected override SetActive CloneInternal() => new() { _id = _id, _active = _active, _actor = _actor };
}
