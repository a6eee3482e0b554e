/*
 * Finds an order board in the scene, follows its state and signals "Complete" the first time that
 * state is a cool-down. InitCompute restores the saved flag, then finds the board; Watch
 * subscribes once the board has a model, and OnState makes the decision. The completion is written
 * to the node state, so SetNodeState has to come before InitCompute for a saved one to be seen.
 */
using Generated.Model;
using Solvarra.Game.Core.References;
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Completes once an order board goes into its cool-down: its current set of orders is done.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class OrderBoardCompletedNode : BaseProcessor<OrderBoardCompletedNode>, IQuestConditionPathID, IQuestCondition, IStatefulNode
{
    private const string StateKey = "completed";

    [Authored] [SceneReference(typeof(OrdersBoardView), true)] internal UniReference _object;
    /// <summary>
    /// Set by Watch and cleared when the board loses its model; GetCrosslinkPathID takes its path
    /// id from here.
    /// </summary>
    private OrdersBoardState? _state;
    private INodeState? _nodeState;
    private readonly CompositeDisposableNonAlloc _disposable = [];

    public bool IsCompleted { get; private set; }

    /// <summary>The board, for the quest list that shows its orders.</summary>
    public ReactiveProperty<OrdersBoardView?> ObjectView { get; } = new(null);

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _disposable.Dispose();
        if (_nodeState is { } state)
            IsCompleted = state.GetBool(StateKey);
        // A completion already saved ends the load here: no board is looked up or watched.
        if (IsCompleted)
            return;
        if (ObjectView.Value is null)
            ObjectView.Value = SceneObjectNode.GetReference<OrdersBoardView>(container, _object);
        if (ObjectView.Value is not { } board)
            return;
        var owner = container.Resolve<ModelController>();
        // A warning only: the node goes on to watch the board. When the controller has no info for
        // the board, the pattern does not match and nothing is logged.
        if (owner?.MapState.OrderBoardController.GetOrderBoardInfo(board.PathPlacedId) is { DisposableOrderBoard: false })
        {
            EngineLog.Error("Order board completed node assigned to not disposable order board. It may not work correctly. Node id: " + Id);
        }

        // A board may be in the scene before its model is. With a model at hand watching starts
        // now; otherwise it waits for the board to publish one.
        if (board.ModelController.Value is { } model)
        {
            Watch(board, model);
            return;
        }

        _disposable.Add(board.ModelController.Changes.Subscribe(pushed =>
        {
            if (pushed is null)
                _state = null;
            else
                Watch(board, pushed);
        }));
    }

    private void Watch(OrdersBoardView board, ModelController model)
    {
        var boards = model.MapState.OrderBoardController;
        // Subscribed first and then judged by the present state, so a board already in its
        // cool-down at load completes without waiting for a change.
        _disposable.Add(boards.OrderBoardStateChanged.Subscribe(OnState));
        _state = boards.GetState(board.PathPlacedId);
        OnState(_state);
    }

    private void OnState(OrdersBoardState state)
    {
        // The controller reports the states of its boards in one stream, so those with another
        // path id are passed over. The IsCompleted test keeps a later cool-down from signalling
        // again.
        if (state.PathId != ObjectView.Value?.PathPlacedId || IsCompleted || !state.IsCoolDown)
            return;
        // Stored before the signal goes out, so whatever the signal sets off finds the completion
        // already in the node state.
        _nodeState?.SetBool(StateKey, true);
        SendSignal("Complete", true);
        IsCompleted = true;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        ObjectView.Dispose();
        _disposable.Dispose();
        base.Suspend();
    }

    /// <summary>0 until the node holds the board's state.</summary>
    public int GetCrosslinkPathID(IContainer container) => _state?.PathId ?? 0;

    public void CrossLink(IContainer container) => PlacedGuidance.CrossLink(container, ObjectView.Value);

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => "";

    protected override OrderBoardCompletedNode CloneInternal() => new() { _id = _id, _object = _object };
}
