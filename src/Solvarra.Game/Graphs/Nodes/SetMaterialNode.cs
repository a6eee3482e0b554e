/*
 * On "Change", looks up the referenced renderer through the container kept by InitCompute and
 * assigns the authored material to it, then signals "Completed". InitCompute has to run before the
 * first "Change", since In gives up without a container. The lookup is repeated on each "Change",
 * so no renderer is held between signals.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Gives a renderer another material on "Change".</summary>
[Port(PortType.In, "Change", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public sealed class SetMaterialNode : BaseProcessor<SetMaterialNode>, IComputeDataNode
{
    [NodeField] [Authored] [SceneReference(typeof(Renderer), true)] internal UniReference _renderer;
    [NodeField] [Authored(Optional = true)] internal Material? _material;

    /// <summary>Which of several materials to replace; a renderer here draws with one, so the first is always replaced.</summary>
    [NodeField] [Authored] internal int _materialIndex;

    private IContainer? _container;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // A missing container, material or renderer ends the call with nothing changed and no
        // "Completed", so whatever follows this node does not run.
        if (destinationPort != "Change" || _container is null || _material is null
            || SceneObjectNode.GetReference<Renderer>(_container, _renderer) is not { } renderer)
            return;
        renderer.Material = _material;
        SendSignal("Completed", AnyType.Default);
    }

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;

    /// <summary>
    /// The container is not carried over, so a clone needs its own InitCompute before it can act.
    /// </summary>
    protected override SetMaterialNode CloneInternal() =>
        new() { _id = _id, _renderer = _renderer, _material = _material, _materialIndex = _materialIndex };
}
