/*
 * Signals Loaded once a chosen object of the home farm has a view. InitCompute starts loading the
 * farm controllers, and a Start Wait signal runs Process, which looks for an existing view first
 * and otherwise listens to ObjectReady. Both ways end in the method Loaded, which sends the signal
 * and then allows the node to be suspended.
 */
using Generated.GameDesign;
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Waits until a farm object of the home farm has its view in the scene, by pre-state or by kind; stays loaded until then.</summary>
[Port(PortType.In, "Start Wait", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Loaded", typeof(AnyType), PortEventType.Event)]
public sealed class WaitFarmObjectLoad : BaseProcessor<WaitFarmObjectLoad>
{
    [Authored] internal int _farmObjectId;
    /// <summary>
    /// Chooses which id counts: _preStateId when true, _farmObjectId when false. The other one is
    /// ignored.
    /// </summary>
    [Authored] internal bool _usePrestateId;
    [Authored] internal int _preStateId;
    private FarmController? _farmController;
    private IDisposable? _objectReadySub;
    /// <summary>
    /// Stays false until Loaded has run, which keeps the waiting node and its subscription in
    /// place.
    /// </summary>
    private bool _canSuspend;

    public bool UsePrestateId => _usePrestateId;

    public override bool CanSuspend => _canSuspend;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (container.Resolve<RootController>() is { } root)
            Load(container, root).Forget();
    }

    private async Task Load(IContainer container, RootController root)
    {
        var controllers = await FarmObjectNodeHelper.LoadFarmControllers(Constants.HomeLocation, container, root);
        if (controllers is null)
            EngineLog.Error("Model or farmController not loaded for map HOME. In NodeId: " + Id);
        else
            _farmController = controllers.FarmController;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) => Process().Forget();

    public async Task Process()
    {
        if (_farmController is not { } farm)
            return;
        // Looks for the view only after the farm has finished restoring its objects, checking
        // again each frame.
        while (farm.InRestoreObjectsProcess)
            await Frames.Next();
        var view = _usePrestateId ? farm.GetViewByPreStateId(_preStateId) : farm.GetViewByBalanceId(_farmObjectId);
        if (view.IsAlive())
        {
            Loaded();
            return;
        }

        // A repeated Start Wait replaces the earlier subscription, so one ready object is not
        // handled twice.
        _objectReadySub?.Dispose();
        _objectReadySub = farm.ObjectReady.Subscribe(ready => OnObjectReady(ready).Forget());
    }

    public async Task OnObjectReady(FarmObjectView readyObject)
    {
        var state = readyObject.State;
        // A view without a state gives null, which equals no id, so it never matches.
        var matches = _usePrestateId ? state?.PreStateId == _preStateId : state?.BalanceId == _farmObjectId;
        if (!matches)
            return;
        // The signal leaves one frame after the ready event, not from inside it.
        await Frames.Next();
        Loaded();
    }

    private void Loaded()
    {
        SendSignal("Loaded", AnyType.Type);
        _canSuspend = true;
    }

    public override void Suspend()
    {
        base.Suspend();
        _objectReadySub?.Dispose();
        _objectReadySub = null;
    }

    protected override WaitFarmObjectLoad CloneInternal() =>
        new() { _id = _id, _farmObjectId = _farmObjectId, _usePrestateId = _usePrestateId, _preStateId = _preStateId };
}
