/*
 * Turns taps on farm object views into "Click" signals. InitCompute starts Load, which waits for
 * the farm to finish restoring and then calls Subscribes to attach to the matching views. Changes
 * of the farm lead back to Subscribes through ChangeStateObjects, as new objects bring views not
 * yet listened to. Suspend ends the subscriptions and stops a Load still waiting.
 */
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Emits each tap on a farm object of a kind, or on the one object placed from a pre-state; it never completes.</summary>
[Port(PortType.Out, "Click", typeof(Unit), PortEventType.Event)]
public sealed class FarmObjectClickNode : QuestConditionBase<FarmObjectClickNode>
{
    /// <summary>The map whose farm is watched; empty for the home map.</summary>
    [Authored] internal string _mapName = "";
    [Authored] internal int _farmObjectId;
    /// <summary>
    /// Chooses the mode: when true only _preStateId is used, when false only _farmObjectId.
    /// </summary>
    [Authored] internal bool _usePrestateId;
    [Authored] internal int _preStateId;
    /// <summary>
    /// Object count at the last change handled, not at loading; it starts at 0, so the first change
    /// on a farm with objects subscribes afresh.
    /// </summary>
    private int _lastCountObjects;
    private readonly CompositeDisposableNonAlloc _objectsDispose = [];
    private IDisposable? _farmStatesDispose;
    private int _targetPathId;
    private FarmObjectControllers? _farmObjectControllers;
    private bool _suspended;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _suspended = false;
        if (container.Resolve<RootController>() is { } root)
            Load(container, root).Forget();
    }

    public async Task Load(IContainer container, RootController root)
    {
        var controllers = await FarmObjectNodeHelper.LoadFarmControllers(_mapName, container, root);
        // Suspend may have run during the await; going on would leave subscriptions that nobody
        // disposes.
        if (_suspended)
            return;
        if (controllers is null)
        {
            EngineLog.Error("Model or farmController not loaded for map " + _mapName + ". In NodeId: " + Id);
            return;
        }

        _farmObjectControllers = controllers;
        // Subscribes sees only the views present when it runs, so it has to wait until the
        // restored ones are there.
        while (controllers.FarmController.InRestoreObjectsProcess)
        {
            await Frames.Next();
            if (_suspended)
                return;
        }

        Subscribes(controllers.ModelController.MapState.FarmObjects);
    }

    public void Subscribes(FarmObjectsController controller)
    {
        // Old subscriptions go first, else a view kept across two calls would send "Click" twice
        // for one tap. The collection is filled again after Dispose, so its type must allow that.
        _objectsDispose.Dispose();
        _farmStatesDispose?.Dispose();
        _farmStatesDispose = null;
        if (_usePrestateId)
        {
            if (controller.GetFarmObjectByPreState(_preStateId) is { } found)
            {
                _targetPathId = found.PathId;
                FarmObjectPathIdSubscribe();
            }
            else
            {
                // Until the object exists, changes of the farm are watched; once a later call
                // finds it, this watch is dropped and only its view is listened to.
                _farmStatesDispose = controller.OnChange?.Subscribe(ChangeStateObjects);
            }

            return;
        }

        _farmStatesDispose = controller.OnChange?.Subscribe(ChangeStateObjects);
        if (_farmObjectControllers is null)
            return;
        foreach (var view in _farmObjectControllers.FarmController.FarmViewObjects)
        {
            if (view.BalanceId == _farmObjectId)
                _objectsDispose.Add(view.OnClick?.Subscribe(FarmObjectClick));
        }
    }

    /// <summary>A farm that gained or lost objects is subscribed afresh, so that new views count from then on.</summary>
    public void ChangeStateObjects(FarmObjectsController controller)
    {
        // Going from 5 objects to 6 subscribes again; a change that leaves 6 at 6 ends here.
        if (controller.Objects.Count == _lastCountObjects)
            return;
        _lastCountObjects = controller.Objects.Count;
        Subscribes(controller);
    }

    public void FarmObjectPathIdSubscribe()
    {
        // Needs _targetPathId and the loaded controllers, both set before Subscribes gets here
        // from Load.
        if (_farmObjectControllers?.FarmController.GetViewByPathId(_targetPathId) is { } view)
            _objectsDispose.Add(view.OnClick?.Subscribe(FarmObjectClick));
    }

    public void FarmObjectClick(Unit unit) => SendSignal("Click", unit);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        _suspended = true;
        base.Suspend();
        _farmStatesDispose?.Dispose();
        _farmStatesDispose = null;
        _objectsDispose.Dispose();
    }

    protected override FarmObjectClickNode CloneInternal() => new()
    {
        _id = _id, _farmObjectId = _farmObjectId, _usePrestateId = _usePrestateId, _preStateId = _preStateId, _mapName = _mapName,
    };
}
