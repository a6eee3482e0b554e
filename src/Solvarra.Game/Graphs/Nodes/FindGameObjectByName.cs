using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// An object found by name: below "Parent" when given, else in any scene. A name with "/" is a path: its first part is found
/// in any scene, then the rest below it.
/// </summary>
[Port(PortType.In, "Parent", typeof(Transform), PortEventType.NeverEvent, 1)]
[Port(PortType.Out, "GameObject", typeof(SceneObject), PortEventType.NeverEvent, 3)]
[Port(PortType.Out, "Transform", typeof(Transform), PortEventType.NeverEvent, 1)]
[Port(PortType.Out, "Button", typeof(Button), PortEventType.NeverEvent, 1)]
public sealed class FindGameObjectByName : BaseCompute<FindGameObjectByName>, IComputeDataNode
{
    [NodeField] [Authored] internal string _gameObjectName = "";

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        if (Find(nodeData.Get<Transform>("Parent")) is not { } found)
            return null;
        return portName switch
        {
            "GameObject" => found,
            "Transform" => found.Transform,
            "Button" => found.GetComponentInChildren<Button>(),
            _ => null,
        };
    }

    private SceneObject? Find(Transform? parent)
    {
        var name = _gameObjectName;
        SceneObject? found = null;
        if (parent is null)
        {
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0)
                return SceneManager.FindObject(name);
            parent = SceneManager.FindObject(name[..slash])?.Transform;
            name = name[(slash + 1)..];
        }

        if (parent is not null && (name.Contains('/', StringComparison.Ordinal) ? parent.Find(name) : parent.FindInChildren(name)) is { } hit)
            found = hit.SceneObject;
        return found;
    }

    protected override FindGameObjectByName CloneInternal() => new() { _id = _id, _gameObjectName = _gameObjectName };
}
