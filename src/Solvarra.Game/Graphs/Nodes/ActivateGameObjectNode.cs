using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Shows ("Active") or hides ("InActive") a scene object; "Complete" follows either.</summary>
[Port(PortType.In, "Active", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "InActive", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class ActivateGameObjectNode : BaseCompute<ActivateGameObjectNode>, IComputeDataNode
{
    [NodeField] [Authored] [SceneReference(typeof(SceneObject), true)] internal UniReference _object;
    private IContainer? _container;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_container is null || SceneObjectNode.GetReference<SceneObject>(_container, _object) is not { } target)
        {
            EngineLog.Info($"Object is null: {Id}");
            return;
        }

        if (destinationPort == "Active")
        {
            EngineLog.Info($"Object activated: {target.Name}, node {Id}", target);
            target.SetActive(true);
        }
        else if (destinationPort == "InActive")
        {
            EngineLog.Info($"Object deactivated: {target.Name}, node {Id}", target);
            target.SetActive(false);
        }
    }

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;

    protected override ActivateGameObjectNode CloneInternal() => new() { _id = _id, _object = _object };
}
