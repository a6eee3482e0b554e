using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Converts between a scene object, its components and its transform.</summary>
[Port(PortType.In, "EngineType", typeof(EngineObject), PortEventType.Vary, 1)]
[Port(PortType.Out, "GameObject", typeof(SceneObject), PortEventType.Vary, 3)]
[Port(PortType.Out, "Transform", typeof(Transform), PortEventType.Vary, 1)]
public sealed class EngineTypeNode : BaseCompute<EngineTypeNode>, IComputeDataNode
{
    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        var value = nodeData.GetRaw("EngineType");
        return portName switch
        {
            "GameObject" => value switch
            {
                SceneObject scene => scene,
                Component component => component.SceneObject,
                _ => null,
            },
            "Transform" => value switch
            {
                Transform transform => transform,
                SceneObject scene => scene.Transform,
                Component component => component.SceneObject.Transform,
                _ => null,
            },
            _ => null,
        };
    }
}
