using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Holds while enough farm objects of a kind stand at a stage: told at load and at every change of the farm.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class FarmObjectActiveStageNode : QuestConditionBase<FarmObjectActiveStageNode>, IQuestCondition
{
    /// <summary>The map whose farm is watched; empty for the graph's own.</summary>
    [Authored] internal string _mapName = "";
    [Authored] internal int _minCountObjects = 1;
    [Authored] internal int _farmObjectId;
    [Authored] internal int _targetStage;
    private IDisposable? _disposable;
    private ModelController? _model;
    private FarmObjectsController? _farmObjects;
    private bool _suspended;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _suspended = false;
        Load(container, container.Resolve<RootController>()).Forget();
    }

    public async Task Load(IContainer container, RootController? root)
    {
        var model = _mapName.Length == 0 ? container.Resolve<ModelController>()
            : root is null ? null : await root.GetModelController(_mapName);
        // A load that ends after the node was let go would report to nobody.
        if (_suspended)
            return;
        if (model is null)
        {
            EngineLog.Error("Model not loaded for map " + _mapName + ". In NodeId: " + Id);
            return;
        }

        _model = model;
        _farmObjects = model.MapState.FarmObjects;
        _disposable?.Dispose();
        Evaluate();
        _disposable = _farmObjects.OnChange?.Subscribe(_ => Evaluate());
    }

    /// <summary>Only objects at the stage itself count; one grown past it no longer does.</summary>
    private void Evaluate() =>
        SendSignals((_farmObjects?.GetCountObjWithTargetStage(_farmObjectId, _targetStage) ?? 0) >= _minCountObjects);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        _suspended = true;
        base.Suspend();
        _disposable?.Dispose();
        _disposable = null;
    }

    public void CrossLink(IContainer container)
    {
        EngineLog.Info("Crosslink FarmObjectActiveStageNode to BuildMenu");
        container.Resolve<MainSceneContainer>()?.Resolve<FarmController>()?.CrossLinkTargetStage(_farmObjectId, _targetStage);
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    protected override FarmObjectActiveStageNode CloneInternal() => new()
    {
        _id = _id, _mapName = _mapName, _farmObjectId = _farmObjectId, _targetStage = _targetStage, _minCountObjects = _minCountObjects,
    };
}
