/*
 * Guides the player to a placed object on a signal at "In" and takes the pointer away on one at
 * "Hide". Guide picks the target, tries to have a path drawn to it when it is out of reach, and
 * otherwise falls back to PointToTarget, which uses the pointer and the camera. These services
 * come from the container that InitCompute stores, so it has to run first.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// A quest's own guidance for one of its conditions: to a placed object, drawing the way there while it cannot be reached.
/// </summary>
[Port(PortType.In, "In", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Hide", typeof(AnyType), PortEventType.Event)]
public sealed class OverrideCrossLink : BaseCompute<OverrideCrossLink>
{
    private const float SmoothTime = 0.3f;

    [Authored] [SceneReference(typeof(PlacedViewController), true)] [OverridablePort(PortEventType.Vary, typeof(PlacedViewController), false)]
    internal UniReference _target;

    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        switch (destinationPort)
        {
            case "Hide":
                HidePoint();
                return;
            case "In":
                Guide(nodeData);
                return;
        }
    }

    private void Guide(NodeData nodeData)
    {
        // The object from the "Target" port comes before the authored reference, which can be
        // looked up only once a container is stored.
        var target = nodeData.Get<PlacedViewController>("Target")
            ?? (_container is null ? null : SceneObjectNode.GetReference<PlacedViewController>(_container, _target));
        if (target is null)
        {
            EngineLog.Error("target crossLink not found id= " + Id);
            return;
        }

        // A path that was drawn replaces the pointer and the camera move. The comparison with true
        // also covers a missing container or path service: both give null, and the guidance goes
        // on to PointToTarget.
        if (!target.IsReachable() && _container?.Resolve<VisualizeCrossLink>()?.BuildAPath(target.TargetUiPosition) == true)
            return;
        PointToTarget(target.TargetUiPosition);
    }

    /// <summary>
    /// Pointer and camera are resolved separately, so the lack of one does not stop the other.
    /// </summary>
    public void PointToTarget(Vector3 position)
    {
        _container?.Resolve<AnimatedPointer>()?.PointAtPosition(position, 0);
        _container?.Resolve<IWorldCamera>()?.SetLookAtTarget(position, SmoothTime, Priority.High300);
    }

    public void HidePoint() => _container?.Resolve<AnimatedPointer>()?.Hide();

    protected override OverrideCrossLink CloneInternal() => new() { _id = _id, _target = _target };
}
