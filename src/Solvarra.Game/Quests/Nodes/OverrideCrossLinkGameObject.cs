/*
 * Points the player to a scene object when "In" is signalled: the target's position goes to the
 * animated pointer and then to the world camera. InitCompute stores the container that the
 * reference lookup and both services need, so it has to come first.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>A quest's own guidance for one of its conditions: the pointer and the camera to any object of the scene.</summary>
[Port(PortType.In, "In", typeof(AnyType), PortEventType.Event)]
public sealed class OverrideCrossLinkGameObject : BaseCompute<OverrideCrossLinkGameObject>
{
    private const float SmoothTime = 0.3f;

    [Authored] [SceneReference(typeof(SceneObject), true)] [OverridablePort(PortEventType.Vary, typeof(SceneObject), false)]
    internal UniReference _target;

    private IContainer? _container;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // Signals at other ports are dropped before the target lookup, so they cannot log a
        // missing target.
        if (destinationPort != "In")
            return;
        // The port's object wins; the authored reference serves when the port gives none. Without
        // a stored container that second lookup is skipped and yields null.
        var target = nodeData.Get<SceneObject>("Target")
            ?? (_container is null ? null : SceneObjectNode.GetReference<SceneObject>(_container, _target));
        if (target is null)
        {
            EngineLog.Error("target crossLink not found id= " + Id);
            return;
        }

        // Read once per signal, so pointer and camera get the same point; an object that moves
        // afterwards is not followed.
        var position = target.Transform.Position;
        _container?.Resolve<AnimatedPointer>()?.PointAtPosition(position, 0);
        _container?.Resolve<IWorldCamera>()?.SetLookAtTarget(position, SmoothTime, Priority.High300);
    }

    protected override OverrideCrossLinkGameObject CloneInternal() => new() { _id = _id, _target = _target };
}
