/*
 * Reports whether one placed object can be reached. InitCompute finds the object, through
 * PlacedWendo if the node has a data provider and straight from the scene reference if not, then
 * subscribes to its map graph and calls Update. Update asks the object afresh each time and hands
 * the answer to SendSignals. PlacedWendo can also be called from outside and keeps what it finds
 * in _placed.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Whether a placed object can be reached, told at load and again at every change of the map's reach.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class IsReachableNode : QuestConditionBase<IsReachableNode>, IQuestConditionPathID, IQuestCondition
{
    [Authored] [SceneReference(typeof(PlacedViewController), true)] [OverridablePort(PortEventType.Vary, typeof(PlacedViewController), false)]
    internal UniReference _target;

    private PlacedViewController? _placed;
    private IContainer? _container;
    private IDisposable? _disposable;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        // Must be stored before PlacedWendo runs, which needs the container for its fallback to
        // the scene reference.
        _container = container;
        // PlacedWendo returns an object it already holds, so without this reset a reload would
        // keep the earlier one even if "Target" now gives another.
        _placed = null;
        if (DataProvider is { } provider)
            PlacedWendo(provider);
        else
            _placed = SceneObjectNode.GetReference<PlacedViewController>(container, _target);
        _disposable?.Dispose();
        // An object without a map graph gets no subscription, yet the Update below still reports
        // it once. Without an object nothing is sent.
        _disposable = _placed?.MapGraph?.Changed.Subscribe(_ => Update());
        Update();
    }

    /// <summary>The object the condition waits for: the one given at "Target", else the referenced one.</summary>
    public PlacedViewController? PlacedWendo(INodeDataProvider dataProvider)
    {
        if (_placed is not null)
            return _placed;
        DataProvider = dataProvider;
        // The scene reference is tried only if the port gives null, and only once InitCompute has
        // stored a container. A call before the first load can therefore return null, which is not
        // kept as an answer: the next call tries again.
        _placed = dataProvider.PrepareNodeData(this).Get<PlacedViewController>("Target")
            ?? (_container is null ? null : SceneObjectNode.GetReference<PlacedViewController>(_container, _target));
        return _placed;
    }

    /// <summary>Every change of the reach reports, an unchanged or a false result too.</summary>
    private void Update()
    {
        if (_placed is { } placed)
            SendSignals(placed.IsReachable());
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>
    /// Looks up the authored reference afresh, so it does not depend on InitCompute having run; 0
    /// means that no object was found.
    /// </summary>
    public int GetCrosslinkPathID(IContainer container) =>
        SceneObjectNode.GetReference<PlacedViewController>(container, _target)?.PathPlacedId ?? 0;

    public void CrossLink(IContainer container) =>
        PlacedGuidance.CrossLink(container, SceneObjectNode.GetReference<PlacedViewController>(container, _target));

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    protected override IsReachableNode CloneInternal() => new() { _id = _id, _target = _target };
}
