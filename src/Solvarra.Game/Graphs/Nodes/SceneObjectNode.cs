using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// An object of a loaded scene, named by its reference id; under "Parent" the id is looked for among that object's
/// descendants first, so that one copy of a template can be told from the others.
/// </summary>
[Port(PortType.In, "Parent", typeof(SceneObject), PortEventType.Vary)]
public sealed class SceneObjectNode : BaseCompute<SceneObjectNode>, IComputeDataNode
{
    [NodeField] [Authored] [SceneReference(true)] [OperandProvider("")] internal UniReference _object;
    private IContainer? _container;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public object? GetOut(string portName, NodeData nodeData)
    {
        if (nodeData.Get<SceneObject>("Parent") is { } parent && Below(parent) is { } local)
            return local;
        return _container is null ? null : GetReference(_container, _object);
    }

    private EngineObject? Below(SceneObject parent)
    {
        if (!parent.ActiveSelf)
            return null;
        foreach (var registration in parent.GetComponents<ReferenceObject>())
        {
            if (registration.Id == _object.ReferenceId)
                return registration.Reference;
        }

        foreach (var child in parent.Transform.Children)
        {
            if (Below(child.SceneObject) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The object registered in the scene under the reference; null when none is.</summary>
    public static EngineObject? GetReference(IContainer container, UniReference reference) =>
        container.Resolve<ReferenceContainer>()?.GetReference(reference.ReferenceId);

    public static T? GetReference<T>(IContainer container, UniReference reference) where T : class =>
        GetReference(container, reference) as T;

    protected override SceneObjectNode CloneInternal() => new() { _id = _id, _object = _object };
}
