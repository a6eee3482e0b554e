/*
 * Keeps a count of deliveries that survives reloading through the node state. InitCompute finds
 * the board, restores the count and tests it, and listens to the board only while the target is
 * still open. Each delivery then goes through OnDelivered, which counts, saves and tests again.
 * SetNodeState has to come before InitCompute, or the saved count is not read.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.Hud;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Counts the orders delivered on one farm order board, and the board's advertised orders claimed; an order of the set id
/// does not count. Complete at the target.
/// </summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class FarmOrderCompletedNode : BaseProcessor<FarmOrderCompletedNode>, IQuestCondition, IStatefulNode
{
    private const string StateKey = "count";

    [Authored] [SceneReference(typeof(FarmOrderBoardView), true)] internal UniReference _object;
    [Authored] internal int _orderId = -1;
    [Authored] internal int _countToComplete;
    private INodeState? _nodeState;
    private FarmOrderBoardView? _board;
    private IDisposable? _subscription;
    private int _count;
    /// <summary>
    /// Not saved: a new instance derives it from the restored count, and so sends "Complete" again
    /// on loading a finished count.
    /// </summary>
    private bool _complete;

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _board ??= SceneObjectNode.GetReference<FarmOrderBoardView>(container, _object);
        if (_board is null)
            return;
        if (_nodeState is { } state)
            _count = (int)state.GetInt(StateKey, 0);
        TestCompletion();
        _subscription?.Dispose();
        // The former subscription is disposed first, so a repeated InitCompute does not count one
        // delivery twice.
        _subscription = _complete ? null : _board.OrderDelivered.Subscribe(OnDelivered);
    }

    private void OnDelivered(int orderId)
    {
        // With _orderId 7, a delivery of 7 is skipped while 3 and -1 count; with the default -1
        // nothing is left out.
        if (_complete || (orderId != -1 && orderId == _orderId))
            return;
        _count++;
        // Saved before the test, so the stored count already holds this delivery when "Complete"
        // goes out.
        _nodeState?.SetInt(StateKey, _count);
        TestCompletion();
    }

    /// <summary>At or past the target, so that a count restored above a lowered target still completes.</summary>
    private void TestCompletion()
    {
        if (_complete || _count < _countToComplete)
            return;
        _complete = true;
        SendSignal("Complete", true);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _subscription?.Dispose();
        _subscription = null;
    }

    public void CrossLink(IContainer container)
    {
        // Without a live board to point at, the player is led to the map button instead.
        if (_board.IsAlive())
            _board.CrossLink(false, false);
        else
            container.Resolve<ICrossLinks>()?.MapButtonCrossLink();
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => CounterTexts.Describe(customTag, _count, _countToComplete);

    protected override FarmOrderCompletedNode CloneInternal() =>
        new() { _id = _id, _object = _object, _orderId = _orderId, _countToComplete = _countToComplete };
}
