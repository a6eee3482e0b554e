/*
 * Fills a quest cell from a quest node and its graph, and rebuilds it whenever something it shows
 * changes. UpdateView is the one place that builds the cell: it drops the subscriptions of the
 * last build, then either adds a row for each of several conditions or lets AddMainCondition
 * handle a lone one. Model changes, condition progress and a late order board all lead back to
 * UpdateView, though a model change with the description hidden only marks it dirty. DePopulate
 * releases all of these subscriptions.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Farm;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;

namespace Solvarra.Game.Quests.QuestListItem;

/// <summary>The quest list's cell of a quest of a running quest line.</summary>
public class QuestNodeListItem : BaseQuestListItem
{
    /// <summary>
    /// Optional: without a list, a quest of several conditions also goes through AddMainCondition,
    /// which then shows only the first.
    /// </summary>
    [Authored(Optional = true)] internal ConditionsList? _conditionsList;

    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;
    private IDisposable? _conditionClick;
    private IDisposable? _disposable;
    private IDisposable? _orderBoardInitDisposable;
    /// <summary>
    /// Progress subscriptions of the conditions now shown; each UpdateView empties and refills
    /// them.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _conditionValueUpdated = [];
    /// <summary>
    /// Taken from the number of conditions on the node, not from those found in the graph; it
    /// decides whether a click on the cell leads anywhere.
    /// </summary>
    private bool _onlyMainCondition;
    private IConditionInfo? _mainConditionInfo;
    /// <summary>
    /// Handed to nearly all condition rows as their completed state; order board rows use the
    /// order's own delivery instead.
    /// </summary>
    private bool _questCompleted;

    /// <summary>
    /// Only valid for data that carries a quest node; other kinds of row must not be given to this
    /// cell.
    /// </summary>
    private QuestNodeUiInfo Info => Data.QuestNodeUiInfo!;

    public override void Populate(QuestUiInfo data)
    {
        base.Populate(data);
        _disposable?.Dispose();
        _disposable = data.Model?.OnChange?.Subscribe(_ =>
        {
            // A hidden description is only marked, which spares the rebuild until
            // UpdateDescription is called; UpdateView clears the mark.
            if (DescriptionVisible)
                UpdateView();
            else
                DescriptionIsDirty = true;
        });
    }

    public override void DePopulate()
    {
        _disposable?.Dispose();
        _disposable = null;
        _conditionClick?.Dispose();
        _conditionClick = null;
        _conditionValueUpdated.Dispose();
        _orderBoardInitDisposable?.Dispose();
        _orderBoardInitDisposable = null;
        base.DePopulate();
    }

    protected override void UpdateDescription() => UpdateView();

    protected override void UpdateView()
    {
        var node = Info.QuestNode;
        if (node.QuestGiverOverride is { } giver)
            _questImage.Sprite = giver;
        // A quest still flagged as new is shown as open even if its stored state already says
        // complete.
        _questCompleted = Info.IsCompleted && !Data.NewQuest;
        _doneImage.SetActive(_questCompleted);
        _nameQuest.Value = LocalizationManager.Translate(node.NameTag);
        // An empty tag gives empty text instead of a lookup with an empty key.
        var description = node.DescriptionTag.Length > 0 ? LocalizationManager.Translate(node.DescriptionTag) : "";
        Reward = node.Reward;
        _rewardUiView.UpdateView(Reward);
        _onlyMainCondition = node.Conditions.Count == 1;
        _findButtonMainCondition.SetActive(_onlyMainCondition);

        var pairs = QuestGraphHelper.GetConditions(Info.Graph, node.Id).ToList();
        // Everything the last build subscribed to or listed is dropped before new rows are added,
        // or rows and click handlers would double with each rebuild.
        _conditionClick?.Dispose();
        _conditionClick = _conditionsList?.CrossLinkClick.Subscribe(_ => CrossLink());
        _conditionsList?.Clear();
        _mainConditionInfo = null;
        _conditionValueUpdated.Dispose();
        // Starts empty; only AddMainCondition puts progress text here, so a quest of several
        // conditions shows none.
        ShowProgress("");

        // The other branch also takes a quest whose graph yields no conditions, and
        // AddMainCondition copes with the missing one.
        if (!_onlyMainCondition && pairs.Count > 0 && _conditionsList is not null)
        {
            foreach (var (number, condition) in pairs)
                _conditionsList.AddData(ConditionOfMany(node, number, condition));
        }
        else
        {
            description = AddMainCondition(node, pairs, description);
        }

        _descriptionQuest.Value = description;
        DescriptionIsDirty = false;
        _nodeId?.SceneObject.SetActive(false);
    }

    protected override void HandelCrossLinkClick()
    {
        // With several conditions the click does nothing here, since no single one could be meant.
        if (!_onlyMainCondition)
            return;
        _mainConditionInfo?.OnFindButton();
        MarkViewed();
        DeSelect();
    }

    /// <summary>
    /// One of several conditions: a material to gain or to have shows its count, as a lone one does, since the card has no
    /// other place that tells how many are wanted; any other shows only whether it is done.
    /// </summary>
    private IConditionInfo ConditionOfMany(QuestNode node, int number, IQuestCondition condition)
    {
        // Progress rebuilds the whole cell rather than one row, and that rebuild renews this
        // subscription.
        if (condition is IUiProgressNode progress)
            _conditionValueUpdated.Add(progress.ProgressUpdated.Subscribe(_ => UpdateView()));
        // A material condition that hides its requests fails the second pattern and falls through
        // to the plain row.
        return condition switch
        {
            CollectedMaterialsCounterNode collected => new CollectedMaterialsCondition(
                collected.MaterialRequest, _materialResolver, _crossLinkHandler, collected.AlreadyCollected, _questCompleted),
            MaterialRequestConditionNode { DontShowRequestsInQuest: false } material =>
                new MaterialCondition(Data.Model, _materialResolver, _crossLinkHandler, material.MaterialRequest, _questCompleted),
            _ => new QuestConditionInfo(number, node, condition, Container, HasOverride(number), _questCompleted),
        };
    }

    /// <summary>The cells of a quest's one condition, by its kind; the condition's own text joins the quest's.</summary>
    private string AddMainCondition(QuestNode node, List<(int Number, IQuestCondition Condition)> pairs, string description)
    {
        // Without conditions the number is 1 and the condition null: no case below matches, yet
        // the main condition info is still built with that number.
        var (number, condition) = pairs.Count > 0 ? pairs[0] : (1, null!);
        var entry = node.GetCondition(number);
        if (condition is IUiProgressNode progress)
        {
            _conditionValueUpdated.Add(progress.ProgressUpdated.Subscribe(_ => UpdateView()));
            // A completed quest shows no progress text.
            ShowProgress(_questCompleted ? "" : progress.GetTextProgress());
        }

        // Kinds not named here get no row; they show only through progress text, find button and
        // description.
        switch (condition)
        {
            case ActiveStageConditionNode stage:
                AddRepairRequests(stage);
                break;
            case MaterialRequestConditionNode material when !material.DontShowRequestsInQuest:
                _conditionsList?.AddData(new MaterialCondition(Data.Model, _materialResolver, _crossLinkHandler, material.MaterialRequest, _questCompleted));
                break;
            case OrderBoardCompletedNode board:
                AddOrderBoard(board);
                break;
            case CollectedMaterialsCounterNode collected:
                _conditionsList?.AddData(new CollectedMaterialsCondition(
                    collected.MaterialRequest, _materialResolver, _crossLinkHandler, collected.AlreadyCollected, _questCompleted));
                break;
            case ArtifactCollectionConditionNode or PedestalSelectedNode:
                _conditionsList?.AddData(new QuestConditionInfo(number, node, condition, Container, HasOverride(number), _questCompleted));
                break;
        }

        _mainConditionInfo = new QuestConditionInfo(number, node, condition, Container, HasOverride(number), _questCompleted);
        // Overrides what UpdateView set for a lone condition: the button is hidden when the entry
        // forbids its cross link.
        if (entry is not null)
            _findButtonMainCondition.SetActive(!entry.DisableCrossLink);
        // The condition's text is only ever a second line: "A" and "B" give "A", a line break and
        // "B", while an empty quest description leaves "B" out.
        if (condition is not null && Data.Model is { } model
            && condition.GetDescription(model, entry?.Description) is { Length: > 0 } own && description.Length > 0)
            description += "\n" + own;
        return description;
    }

    /// <summary>The requests of the repair that leads to the condition's stage, with what was handed over already.</summary>
    private void AddRepairRequests(ActiveStageConditionNode condition)
    {
        if (condition.DontShowRequestsInQuest || Data.Model is not { } model || _conditionsList is null)
            return;
        if (model.MapInfo.GetPlacedMapObject(condition.TargetPathPlacedId) is not { } placed
            || model.MapInfo.GetMapObject(placed.GameDesignId) is not { } design)
            return;
        // The repair belongs to the stage before the target: for target stage 3 this finds the
        // stage whose NextStageNum is 3.
        if (design.Stages.FirstOrDefault(stage => stage.NextStageNum == condition.TargetStage) is not { } found || found.Repairable is null)
            return;
        var chosen = found;
        // If the object is still one repair further back, that repair is shown first: with target
        // 3 and found stage 2, an object at stage 1 leading to 2 shows the requests of stage 1.
        if (model.MapState.MapObjects.GetMapObjectStage(placed.PathId, -1) is { Repairable: not null } current
            && current.NextStageNum == found.StageNum)
            chosen = current;
        foreach (var request in model.MapState.Repairables.MergeRequests(placed.PathId, chosen))
        {
            // The id names the chosen stage, so the row refers to the same repair as the merged
            // requests.
            _conditionsList.AddData(new RepairableRequestCondition(model, _materialResolver, _crossLinkHandler, request, _questCompleted,
                new RepairableId(placed.PathId, chosen.StageNum)));
        }
    }

    /// <summary>One cell per order of the board that was not cancelled; a board not yet seen rebuilds the view when it comes.</summary>
    private void AddOrderBoard(OrderBoardCompletedNode condition)
    {
        // A wait left from an earlier build is ended first; the rebuild that follows the board's
        // arrival passes here as well.
        _orderBoardInitDisposable?.Dispose();
        _orderBoardInitDisposable = null;
        if (condition.ObjectView.Value is not { } board)
        {
            _orderBoardInitDisposable = condition.ObjectView.Subscribe(view =>
            {
                // The view may still be null when the subscription reports, and a rebuild would
                // then only start waiting again.
                if (view is not null)
                    UpdateView();
            });
            return;
        }

        foreach (var order in board.GetOrderBoardOrders())
        {
            if (order.Order.IsCanceled || order.MaterialRequest is not { } request)
                continue;
            // Completed means this order was delivered, whatever the state of the quest.
            _conditionsList?.AddData(new MaterialCondition(Data.Model, _materialResolver, _crossLinkHandler, request, order.Order.IsDelivered));
        }
    }

    private bool HasOverride(int number) => QuestGraphHelper.HasConditionCrossLinkOverride(Info.Graph, Info.QuestNode.Id, number);
}
