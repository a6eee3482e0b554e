/*
 * Sends "Complete" when an obstacle is found inactive, which is what counts as removed here.
 * InitCompute finds the obstacle, through PlacedWendo if there is a data provider, subscribes to
 * its map graph and calls Update for the present state. The graph's events do not say what
 * changed, so Update reads IsActive each time and uses _removedSend to avoid repeats. Suspend
 * drops both the obstacle and the subscription.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Says once per loading that an obstacle is gone; the obstacle coming back re-arms it.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class IsRemoved : BaseProcessor<IsRemoved>, IQuestConditionPathID, IQuestCondition
{
    [Authored] [SceneReference(typeof(RemovableViewController), true)] [OverridablePort(PortEventType.Vary, typeof(RemovableViewController), false)]
    internal UniReference _target;

    private RemovableViewController? _removable;
    /// <summary>
    /// Set by the report and cleared when the obstacle is seen active. For the states inactive,
    /// inactive, active, inactive, Update sends at the first and the fourth.
    /// </summary>
    private bool _removedSend;
    private IContainer? _container;
    private IDisposable? _disposable;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
        // Lets an obstacle that is already gone be reported again after a reload.
        _removedSend = false;
        if (DataProvider is { } provider)
            PlacedWendo(provider);
        else
            _removable = SceneObjectNode.GetReference<RemovableViewController>(container, _target);
        // An obstacle that cannot be found does not count as removed: nothing is sent and nothing
        // is watched.
        if (_removable is null)
            return;
        _disposable?.Dispose();
        _disposable = _removable.MapGraph?.Changed.Subscribe(_ => Update());
        Update();
    }

    /// <summary>The obstacle the condition waits for: the one given at "Target", else the referenced one.</summary>
    public RemovableViewController? PlacedWendo(INodeDataProvider dataProvider)
    {
        // The first obstacle found stays until Suspend clears it, so one found by a call before
        // the load is also the one that InitCompute then watches.
        if (_removable is not null)
            return _removable;
        DataProvider = dataProvider;
        // The fallback needs the container from InitCompute; before that only the port can supply
        // the obstacle.
        _removable = dataProvider.PrepareNodeData(this).Get<RemovableViewController>("Target")
            ?? (_container is null ? null : SceneObjectNode.GetReference<RemovableViewController>(_container, _target));
        return _removable;
    }

    private void Update()
    {
        // Null matches neither this pattern nor the one below, so without an obstacle the latch
        // stays as it is.
        if (_removable is { IsActive: false } && !_removedSend)
        {
            SendSignal("Complete", true);
            _removedSend = true;
        }

        if (_removedSend && _removable is { IsActive: true })
            _removedSend = false;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _removable = null;
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>
    /// Works from the authored reference alone and needs no load; 0 means that it led to no object.
    /// </summary>
    public int GetCrosslinkPathID(IContainer container) =>
        SceneObjectNode.GetReference<PlacedViewController>(container, _target)?.PathPlacedId ?? 0;

    public void CrossLink(IContainer container) =>
        PlacedGuidance.CrossLink(container, SceneObjectNode.GetReference<PlacedViewController>(container, _target));

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    protected override IsRemoved CloneInternal() => new() { _id = _id, _target = _target };
}
