using System.Globalization;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Loads a template from the catalogue by key and puts a copy under a referenced parent, until told to take it away.</summary>
[Port(PortType.In, "Instantiate", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Destroy", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Instantiated", typeof(EngineObject), PortEventType.Event)]
[Port(PortType.Out, "Destroyed", typeof(AnyType), PortEventType.Event)]
public sealed class InstantiateAddressableNode : BaseProcessor<InstantiateAddressableNode>
{
    private const string Tag = "QUEST GRAPH";

    [Authored] internal string _assetReference = "";
    [NodeField] [Authored] [SceneReference(typeof(Transform), true)] internal UniReference _parent;
    [Authored] internal Vector3 _localPosition;

    private CancellationTokenSource? _source;
    private IContainer? _container;
    private SubScene? _subScene;
    private AssetHandle<SceneObject>? _template;
    private SceneObject? _clone;
    private bool _instantiated;

    public override bool CanSuspend => _instantiated && !_clone.IsAlive();

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Instantiate")
        {
            if (_clone.IsAlive())
            {
                Logger.LogError(Tag, "Attempting to instantiate an already instantiated object!");
                return;
            }

            // A source of this request's own: one cancelled by an earlier suspension would drop every later request.
            _source = new CancellationTokenSource();
            Instantiate(_source.Token).Forget();
        }
        else if (destinationPort == "Destroy")
        {
            if (!_clone.IsAlive())
            {
                Logger.LogError(Tag, "Attempting to destroy not instantiated object!");
                return;
            }

            _subScene?.Destroy(_clone);
            _clone = null;
            _template?.Release();
            _template = null;
            SendSignal("Destroyed", AnyType.Default);
        }
    }

    private async Task Instantiate(CancellationToken cancellation)
    {
        var parentId = _parent.ReferenceId.ToString(CultureInfo.InvariantCulture);
        Logger.Log(Tag, $"Instantiating addressable asset: {_assetReference} at parent: {parentId}");
        var handle = Catalogue.LoadAsync<SceneObject>(_assetReference);
        await handle.Task;
        if (cancellation.IsCancellationRequested)
        {
            handle.Release();
            return;
        }

        _template = handle;
        var parent = _container?.Resolve<ReferenceContainer>()?.GetReference(_parent.ReferenceId) switch
        {
            SceneObject found => found.Transform,
            Component component => component.Transform,
            _ => null,
        };
        if (parent is null || handle.Result is not { } template)
        {
            Logger.LogError(Tag, $"Parent not found for reference ID: {parentId}");
            return;
        }

        _subScene = parent.SceneObject.GetComponentInParent<SubScene>();
        _clone = _subScene is { } scene ? scene.Instantiate(template, parent) : Objects.Instantiate(template, parent);
        _instantiated = true;
        _clone.Transform.LocalPosition = _localPosition;
        Logger.Log(Tag, $"Instantiated addressable asset: {_assetReference} at parent: {parentId}");
        SendSignal("Instantiated", AnyType.Default);
    }

    public override void Suspend()
    {
        _source?.Cancel();
        _source?.Dispose();
        _source = null;
        base.Suspend();
    }

    protected override InstantiateAddressableNode CloneInternal() =>
        new() { _id = _id, _assetReference = _assetReference, _parent = _parent, _localPosition = _localPosition };
}
