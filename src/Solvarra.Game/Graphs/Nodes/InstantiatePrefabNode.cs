using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// Puts a copy of a template under a parent for as long as it is shown, following the parent: a new parent gets a new copy,
/// and a referenced parent that registers later gets it then. A showing may hold the back key, once, until it ends.
/// </summary>
[Port(PortType.In, "Instantiate", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Destroy", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Parent", typeof(Transform), PortEventType.Vary)]
[Port(PortType.In, "Asset", typeof(EngineObject), PortEventType.Vary)]
[Port(PortType.Out, "Instantiated", typeof(EngineObject), PortEventType.Event)]
[Port(PortType.Out, "Destroyed", typeof(AnyType), PortEventType.Event)]
public sealed class InstantiatePrefabNode : BaseProcessor<InstantiatePrefabNode>, IComputeDataNode
{
    [Authored(Optional = true)] internal EngineObject? _asset;
    [NodeField] [Authored] [SceneReference(typeof(Transform), false)] internal UniReference _parent;
    [Authored] internal bool _blockBackButton;

    private IContainer? _container;
    private EngineObject? _clone;
    private IDisposable? _parentWait;
    private SubScene? _instatiatedIn;
    private bool _shown;
    private UiViewController? _backBlock;

    public override bool CanSuspend => !_clone.IsAlive() && !_shown;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        switch (destinationPort)
        {
            case "Instantiate" when !_shown:
                Show(nodeData);
                break;
            case "Destroy":
                EndShowing();
                SendSignal("Destroyed", null);
                break;
            case "Parent" when _shown:
                UpdateParent(nodeData, nodeData.Get<Transform>("Parent"));
                break;
        }
    }

    public object? GetOut(string portName, NodeData nodeData) => _clone.IsAlive() ? _clone : null;

    public override void Suspend()
    {
        EndShowing();
        base.Suspend();
    }

    private void Show(NodeData nodeData)
    {
        _shown = true;
        StopParentWait();
        if (nodeData.Get<Transform>("Parent") is { } given)
            UpdateParent(nodeData, given);
        if (!_parent.IzZero && _container?.Resolve<ReferenceContainer>() is { } references)
        {
            var id = _parent.ReferenceId;
            _parentWait = references.OnObjectAdded.Where(added => added == id).Subscribe(_ => OnRefContainer(references, nodeData));
            OnRefContainer(references, nodeData);
        }

        // One hold for the whole showing, however often the copy is made again under a new parent.
        if (_blockBackButton && _container?.Resolve<UiViewController>() is { } ui)
        {
            _backBlock = ui;
            ui.BlackoutShowChange(true);
        }
    }

    private void EndShowing()
    {
        _shown = false;
        StopParentWait();
        DestroyClone();
        _backBlock?.BlackoutShowChange(false);
        _backBlock = null;
    }

    public void OnRefContainer(ReferenceContainer container, NodeData nodeData)
    {
        var parent = container.GetReference(_parent.ReferenceId) as Transform;
        DestroyClone();
        InitiateClone(nodeData, parent);
    }

    public void UpdateParent(NodeData nodeData, Transform? parent)
    {
        DestroyClone();
        InitiateClone(nodeData, parent);
    }

    public void InitiateClone(NodeData nodeData, Transform? parent)
    {
        var template = nodeData.Get<EngineObject>("Asset") ?? _asset;
        if (parent is null || template is null)
            return;
        EngineLog.Info("Instantiate With Parent:", parent);
        _instatiatedIn = parent.SceneObject.GetComponentInParent<SubScene>();
        _clone = _instatiatedIn is { } scene ? scene.Instantiate(template, parent) : Objects.Instantiate(template, parent);
    }

    public void DestroyClone()
    {
        if (!_clone.IsAlive())
            return;
        var target = _clone is Component component ? component.SceneObject : _clone;
        if (_instatiatedIn.IsAlive())
            _instatiatedIn!.Destroy(target);
        else
            Objects.Destroy(target);
        _clone = null;
    }

    private void StopParentWait()
    {
        _parentWait?.Dispose();
        _parentWait = null;
    }

    protected override InstantiatePrefabNode CloneInternal() =>
        new() { _id = _id, _asset = _asset, _parent = _parent, _blockBackButton = _blockBackButton };
}
