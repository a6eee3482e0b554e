/*
 * Counts collected converter products or delivered board orders toward a target and signals
 * "Complete" once the count reaches it. InitCompute finds the scene object, restores the stored
 * count and, unless that already completes, subscribes through SetUp. Matching events end in
 * Count, which raises and stores the number before TestCompletion compares it. SetNodeState has to
 * run before InitCompute for a stored count to be picked up. Suspend drops the subscriptions,
 * which share one disposable.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.References;
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;
using Solvarra.Model.Production;

namespace Solvarra.Game.Quests;

/// <summary>
/// Counts the products collected from one converter, of one recipe or of any, or the orders delivered on one order board.
/// Complete at the target.
/// </summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class RecipesCompletedCounter : BaseProcessor<RecipesCompletedCounter>, IQuestCondition, IStatefulNode
{
    private const string StateKey = "count";

    [Authored] [SceneReference(typeof(PlacedViewController), true)] internal UniReference _object;
    /// <summary>-1 for any recipe.</summary>
    [Authored] internal int _recipeId = -1;
    /// <summary>
    /// With 0 or less the node completes during InitCompute once its object is found, since a count
    /// of 0 is not below it.
    /// </summary>
    [Authored] internal int _countToComplete;
    private int _currentCompleted;
    /// <summary>
    /// Not stored: it is worked out again from the restored count.
    /// </summary>
    private bool _isCompleted;
    private readonly CompositeDisposableNonAlloc _disposable = [];
    private INodeState? _nodeState;
    private PlacedViewController? _objectView;
    private MapObjectStage.StageOneofCase _currentStage;
    private ModelController? _modelController;

    public override bool DontLoadOnDependency => false;

    public void SetNodeState(INodeState state) => _nodeState = state;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _objectView ??= SceneObjectNode.GetReference<PlacedViewController>(container, _object);
        if (_objectView is null)
            return;
        if (_nodeState is { } state)
            _currentCompleted = (int)state.GetInt(StateKey, 0);
        // A restored count already at the target, say 5 of 5, sends "Complete" again here, and
        // nothing is subscribed.
        TestCompletion();
        if (_isCompleted)
            return;
        _modelController = container.Resolve<ModelController>();
        // Without this, a second InitCompute would add to the earlier subscriptions and count each
        // event twice.
        Unsubscribe();
        if (_objectView is MapObjectView mapObject)
            _disposable.Add(mapObject.StateUpdated.Subscribe(_ => SetUp()));
        SetUp();
    }

    /// <summary>Listens to what the object counts: a board's deliveries, or a converter's products once it is one.</summary>
    private void SetUp()
    {
        switch (_objectView)
        {
            case OrdersBoardView board:
                // A board without a model yet is waited for; its deliveries are heard once a
                // non-null model is pushed.
                if (board.ModelController.Value is { } model)
                    ListenToBoard(model);
                else
                    _disposable.Add(board.ModelController.Subscribe(pushed =>
                    {
                        if (pushed is not null)
                            ListenToBoard(pushed);
                    }));
                return;
            case MapObjectView view when _modelController is { } owner:
                var stage = owner.MapState.MapObjects.GetMapObjectStage(view.PathPlacedId, -1);
                // SetUp runs again on each state update, so _currentStage lets the converter be
                // subscribed only once; a second subscription would count each product twice.
                if (stage?.StageCase != MapObjectStage.StageOneofCase.Converter || _currentStage == MapObjectStage.StageOneofCase.Converter)
                    return;
                _disposable.Add(owner.MapState.Converters.ConverterCollected.Subscribe(OnCollected));
                _currentStage = MapObjectStage.StageOneofCase.Converter;
                return;
        }
    }

    private void ListenToBoard(ModelController model) =>
        _disposable.Add(model.MapState.OrderBoardController.OrderDelivered.Subscribe(OnDelivered));

    private void OnDelivered(int boardId)
    {
        if (boardId == _objectView?.PathPlacedId)
            Count();
    }

    private void OnCollected(ConverterCollectParams collected)
    {
        // Products of other converters arrive here too, hence the id check. With _recipeId 7,
        // recipe 3 from the right converter is ignored; with -1 it counts.
        if (collected.Id == _objectView?.PathPlacedId && (_recipeId == -1 || collected.Recipe.Id == _recipeId))
            Count();
    }

    private void Count()
    {
        // Subscriptions stay live after completion until Suspend, so later events must stop here.
        if (_isCompleted)
            return;
        _currentCompleted++;
        _nodeState?.SetInt(StateKey, _currentCompleted);
        TestCompletion();
    }

    /// <summary>At or past the target: a count restored above a target lowered since still completes.</summary>
    private void TestCompletion()
    {
        if (_currentCompleted < _countToComplete)
            return;
        SendSignal("Complete", true);
        _isCompleted = true;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend() => Unsubscribe();

    private void Unsubscribe()
    {
        _disposable.Dispose();
        // Reset together with the subscriptions, or SetUp would take the converter as already
        // heard and never subscribe again.
        _currentStage = MapObjectStage.StageOneofCase.None;
    }

    public void CrossLink(IContainer container) => PlacedGuidance.CrossLink(container, _objectView);

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        CounterTexts.Describe(customTag, _currentCompleted, _countToComplete);

    /// <summary>
    /// Copies the authored settings only, so a clone starts without count, node state or
    /// subscriptions; a new authored field has to be added here.
    /// </summary>
    protected override RecipesCompletedCounter CloneInternal() =>
        new() { _id = _id, _object = _object, _recipeId = _recipeId, _countToComplete = _countToComplete };
}
