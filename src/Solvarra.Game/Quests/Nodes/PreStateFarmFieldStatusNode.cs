/*
 * Follows one field of the home farm and turns its events into signals. InitCompute launches Start
 * without waiting for it; Start loads the farm controllers, finds the field by its pre-state id,
 * subscribes, and then reports the present state. Report and ReportBubble do the sending, both for
 * that first state and for later events. Suspend cancels a Start still under way and drops the
 * subscriptions.
 */
using Generated.GameDesign;
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Reports the growth of one field of the home farm, the one made from a pre-state: its state at once when it starts, then
/// every sowing, ripening and reaping of it, and whether its bubble shows.
/// </summary>
[Port(PortType.Out, "HasBeenSowed", typeof(Transform), PortEventType.Event)]
[Port(PortType.Out, "HasBeenCollected", typeof(Transform), PortEventType.Event)]
[Port(PortType.Out, "ReadyToCollect", typeof(Transform), PortEventType.Event)]
[Port(PortType.Out, "BubbleVisible", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "BubbleHidden", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "BubbleVisibleBool", typeof(bool), PortEventType.Event)]
public sealed class PreStateFarmFieldStatusNode : BaseProcessor<PreStateFarmFieldStatusNode>
{
    [Authored] internal int _preStateId;
    private ModelController? _model;
    private FarmController? _farm;
    /// <summary>
    /// Set before the subscriptions are made, because Report compares each event with it.
    /// </summary>
    private int _pathId;
    private FarmObjectView? _view;
    private readonly CompositeDisposable _subscriptions = [];
    private CancellationTokenSource? _cancellation;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        // Each load has its own source, and Start keeps that source's token. A run left over from
        // before a Suspend therefore stays cancelled even when a new load has begun.
        _cancellation = new CancellationTokenSource();
        if (container.Resolve<RootController>() is { } root)
            Start(container, root, _cancellation.Token).Forget();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    private async Task Start(IContainer container, RootController root, CancellationToken cancellation)
    {
        var controllers = await FarmObjectNodeHelper.LoadFarmControllers(Constants.HomeLocation, container, root);
        // The node may have been suspended during the loading; going on would add subscriptions
        // after Suspend has cleared them.
        if (cancellation.IsCancellationRequested)
            return;
        if (controllers is null)
        {
            EngineLog.Error("Model or farmController not loaded for map  HOME . In NodeId: " + Id);
            return;
        }

        (_model, _farm) = (controllers.ModelController, controllers.FarmController);
        if (_model.MapState.FarmObjects.GetFarmObjectByPreState(_preStateId) is not { } field)
            return;
        _pathId = field.PathId;
        var fields = _model.FarmFieldsController;
        // These streams cover the fields of the farm, not just this one, so each event goes
        // through the path id test in Report.
        _subscriptions.Add(fields.FieldHasBeenSowed.Subscribe(sown => Report(sown.PathId, "HasBeenSowed")));
        _subscriptions.Add(fields.FieldHasBeenCollected.Subscribe(pathId => Report(pathId, "HasBeenCollected")));
        _subscriptions.Add(fields.FieldReadyToCollect.Subscribe(pathId => Report(pathId, "ReadyToCollect")));
        _view = _farm.GetViewByPathId(_pathId);
        // Without an active stage that is a field view, neither the bubble nor the present state
        // can be read; the three subscriptions above stay in force.
        if (_view?.ActiveStageView?.ExtendedStage is not FarmFieldViewController fieldView)
            return;
        _subscriptions.Add(fieldView.BubbleShowChanged.Subscribe(ReportBubble));
        // No crop reads as collected, even on a field that was never sown. With a crop, ripeness
        // decides between ready and sown.
        var now = fieldView.CurrentCrop is null ? "HasBeenCollected" : fieldView.IsRipe ? "ReadyToCollect" : "HasBeenSowed";
        Report(_pathId, now);
        ReportBubble(fieldView.IsAnyBubbleShowed);
    }

    private void Report(int pathId, string port)
    {
        if (pathId != _pathId)
            return;
        // Looked up anew for each report, so the signal carries the transform of the view of that
        // moment, or null when no live view exists.
        var view = _farm?.GetViewByPathId(_pathId);
        SendSignal(port, view.IsAlive() ? view!.Transform : null);
    }

    private void ReportBubble(bool visible)
    {
        // The bool port hears first, then the one of the two event ports that fits: a bubble that
        // appears gives true and then "BubbleVisible".
        SendSignal("BubbleVisibleBool", visible);
        SendSignal(visible ? "BubbleVisible" : "BubbleHidden", AnyType.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        // Cleared rather than disposed, because the same collection takes the subscriptions of the
        // next load; a disposed one would drop them as they were added.
        _subscriptions.Clear();
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
    }

    /// <summary>
    /// Copies the id and the authored pre-state id; the clone finds its own field and subscriptions
    /// when it loads.
    /// </summary>
    protected override PreStateFarmFieldStatusNode CloneInternal() => new() { _id = _id, _preStateId = _preStateId };
}
