/*
 * Schedules a reward pop-up with the player's active map whenever a signal arrives. InitCompute
 * has to run first, because In uses the scheduler and the model that it stores. The node sends
 * nothing onward, and Resume only logs, so a resumed graph schedules no pop-up by itself.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.WorldMap;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Offers the reward for completing a limited-time location played again: each signal schedules its pop-up once.</summary>
[Port(PortType.In, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class ReuseTllMapCompleteNode : BaseProcessor<ReuseTllMapCompleteNode>, IResumableNode
{
    [Authored] internal CompleteReuseTllViewController? _reuseTllRewardPop;
    private UiViewController? _uiViewController;
    private ModelController? _modelController;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _uiViewController = container.Resolve<UiViewController>();
        _modelController = container.Resolve<ModelController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // The port name is not checked. The active map is read when the signal arrives, not at
        // load, so the pop-up gets the map of that moment; without a template or a model nothing
        // is scheduled.
        if (_reuseTllRewardPop is { } template && _modelController is { } model)
            _ = _uiViewController?.ScheduleToShowPrefab(template, model.User.ActiveMap, UiViewController.Mode.After);
    }

    /// <summary>A pop-up scheduled before the game stopped is not offered twice.</summary>
    public void Resume() => EngineLog.Info("Should not be resumed!");

    protected override ReuseTllMapCompleteNode CloneInternal() => new() { _id = _id, _reuseTllRewardPop = _reuseTllRewardPop };
}
