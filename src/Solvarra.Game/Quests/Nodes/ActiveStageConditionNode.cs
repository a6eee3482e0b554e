/*
 * Compares the stage of one watched map object with an authored stage and passes the result to
 * SendSignals. The object comes from the "Target" port or, failing that, from the authored
 * reference; InitCompute and In both hand it to UpdateTarget, which reports the present state and
 * then subscribes to changes. At most one subscription is held, and Suspend ends it. The guidance
 * members work from the authored reference alone.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Holds while a map object stands at the given stage: told at load and at every change of the object.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class ActiveStageConditionNode : QuestConditionBase<ActiveStageConditionNode>, IQuestCondition, IQuestConditionPathID
{
    [Authored] internal int _targetStage;
    [Authored] internal bool _dontShowRequestsInQuest;

    [Authored] [SceneReference(typeof(BaseMapObjectView), true)] [OverridablePort(PortEventType.Vary, typeof(BaseMapObjectView), false)]
    internal UniReference _target;

    [Authored] internal int _targetPathPlacedId;
    /// <summary>
    /// The watch on the present object; null before the first target and after Suspend.
    /// </summary>
    private IDisposable? _disposable;

    public int TargetPathPlacedId => _targetPathPlacedId;

    public int TargetStage => _targetStage;

    public bool DontShowRequestsInQuest => _dontShowRequestsInQuest;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        // An object already supplied on the port wins over the authored reference.
        var given = DataProvider?.PrepareNodeData(this).Get<BaseMapObjectView>("Target");
        UpdateTarget(given ?? SceneObjectNode.GetReference<BaseMapObjectView>(container, _target));
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Target" && data is BaseMapObjectView view)
            UpdateTarget(view);
    }

    /// <summary>Watches the object: equality with the stage, so a later stage no longer holds.</summary>
    public void UpdateTarget(BaseMapObjectView? target)
    {
        // An unresolved object leaves an earlier watch in place and sends nothing.
        if (target is null)
            return;
        // The old watch must end first, or changes of the former object would still send signals.
        _disposable?.Dispose();
        // Sent at once because the subscription reports only later changes. With a target stage of
        // 2, a move from 1 to 2 sends true and one from 2 to 3 sends false.
        SendSignals(target.ActiveStage == _targetStage);
        _disposable = target.StateUpdated.Subscribe(view => SendSignals(view.ActiveStage == _targetStage));
    }

    public override void Suspend()
    {
        base.Suspend();
        _disposable?.Dispose();
        _disposable = null;
    }

    public void CrossLink(IContainer container)
    {
        // Looked up afresh, so an object that is not present leads to the map button instead.
        if (SceneObjectNode.GetReference<BaseMapObjectView>(container, _target) is { } view)
            view.CrossLinkStage();
        else
            container.Resolve<ICrossLinks>()?.MapButtonCrossLink();
    }

    /// <summary>
    /// The live object's path id comes first; the authored one answers while the object cannot be
    /// found.
    /// </summary>
    public int GetCrosslinkPathID(IContainer container) =>
        SceneObjectNode.GetReference<BaseMapObjectView>(container, _target)?.PathPlacedId ?? _targetPathPlacedId;

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    /// <summary>
    /// Only authored values are copied; the clone watches nothing until it gets its own target.
    /// </summary>
    protected override ActiveStageConditionNode CloneInternal() => new()
    {
        _id = _id, _targetStage = _targetStage, _dontShowRequestsInQuest = _dontShowRequestsInQuest, _target = _target,
        _targetPathPlacedId = _targetPathPlacedId,
    };
}
