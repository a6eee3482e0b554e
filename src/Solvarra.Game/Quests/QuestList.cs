using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Quests.QuestListItem;
using Solvarra.Model;

namespace Solvarra.Game.Quests;

/// <summary>
/// The quest side list: one cell per row, story quests and custom quests first, then compositions and side quests. It plays
/// one cell's arrival or completion at a time and keeps at most one description open.
/// </summary>
public sealed partial class QuestList : UIListParent<BaseQuestListItem, QuestUiInfo, QuestList>, ITypeProvider, IBackButtonReceiver, IHudCover, IExitQuestionGuard
{
    [Authored] internal RectTransform _scrollViewPort = null!;
    [Authored] internal QuestNodeListItem _storyQuestTemplate = null!;
    [Authored] internal QuestNodeListItem _sideQuestTemplate = null!;
    [Authored] internal CompositionQuestListItem _compositionTemplate = null!;
    [Authored] internal CustomQuestListItem _customQuestTemplate = null!;

    private readonly List<QuestUiInfo> _removedNodes = [];
    private BaseQuestListItem? _selectedCell;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private IPointerEventProvider? _cameraInputSystem = null;
    [Needs] private RootController _rootController = null!;
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private TempBubbleViewController? _mapBubbles = null;

    /// <summary>Where the cells' pop-outs must stay.</summary>
    public RectTransform ScrollViewPort => _scrollViewPort;

    /// <summary>A quest's card stands open over the map, with no pop-up above it.</summary>
    public bool HasOpenCard => SceneObject.ActiveInHierarchy && Items.Any(static cell => cell.IsAlive() && cell.DescriptionVisible);

    bool IExitQuestionGuard.HoldsBackKey => HasOpenCard;

    public IEnumerable<Type> GetTypes() => [typeof(QuestList), typeof(IExitQuestionGuard)];

    /// <summary>The shown cells keep the world's bubbles off, so that a portrait never stands on a building's bubble.</summary>
    public void AddShown(List<RectTransform> shown)
    {
        foreach (var cell in Items)
        {
            if (cell.IsAlive() && cell.SceneObject.ActiveInHierarchy && cell.Transform is RectTransform rect)
                shown.Add(rect);
        }
    }

    public void AddOpenCards(List<RectTransform> cards)
    {
        foreach (var cell in Items)
        {
            if (cell.IsAlive() && cell.SceneObject.ActiveInHierarchy && cell._rootDetailPanel.ActiveInHierarchy)
                cards.Add(cell._descriptionRoot);
        }
    }

    /// <summary>The back key puts an open card away, as a tap on the map does.</summary>
    public void OnBackButtonClicked()
    {
        if (HasOpenCard)
            HideAllWhenIdle();
    }

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        if (_cameraInputSystem is not null)
            LifetimeDisposable.Add(_cameraInputSystem.PointerDown.Subscribe(_ => HideAllWhenIdle()));
        if (_mapBubbles is { } bubbles)
            LifetimeDisposable.Add(bubbles.BubbleClicked.Subscribe(_ => HideAllWhenIdle()));
        LifetimeDisposable.Add(_uiViewController.Busy.Subscribe(busy => SceneObject.SetActive(!busy)));
    }

    public override void Suspend()
    {
        base.Suspend();
        Clear();
        StopAllCoroutines();
        _animationRoutine = null;
        _requestedAnimationInterrupt = null;
        _animations.Clear();
        _selectedCell = null;
        _removedNodes.Clear();
    }

    /// <summary>Adds a row on top (under a pinned one), then restores the display order.</summary>
    public void AddQuest(QuestUiInfo row, bool alwaysOnTop = false)
    {
        ResetContent();
        AddData(row, alwaysOnTop, index: alwaysOnTop ? -1 : 0);
        SortQuests();
    }

    /// <summary>Plays the completion of a row's cell; a row without a cell yet plays it when its cell comes.</summary>
    public void RemoveData(QuestUiInfo row)
    {
        if (GetCellWithData(row) is not { } cell)
        {
            if (!_removedNodes.Contains(row))
                _removedNodes.Add(row);
            return;
        }

        _removedNodes.Remove(row);
        cell.Transform.SetAsFirstSibling();
        ResetContent();
        _animations.Add(new Animation(cell, Remove: true, Time.FrameCount, IsComposition: false));
        if (cell.Reward is { } reward)
            _movingPoints.RegisterIntent(reward);
        StartAnimations();
    }

    /// <summary>Opens the first cell, in list order, of that id; without one, every description closes.</summary>
    public void SelectQuestById(ulong id) => SetSelectedCell(GetItemById(id));

    /// <summary>
    /// Opens the first cell and closes every other one, as each quest line of a map comes up: the last line's call leaves the
    /// first of them all open. While the tutorial leads, its hints keep the screen and no card opens.
    /// </summary>
    public void OpenFirst()
    {
        if (!TutorialLeads)
            SetSelectedCell(GetFirstItem());
    }

    public BaseQuestListItem? GetItemById(ulong id) => InListOrder().FirstOrDefault(cell => cell.QuestId == id);

    public BaseQuestListItem? GetFirstItem() => InListOrder().FirstOrDefault();

    public BaseQuestListItem? GetFirstNotCompositionQuestItem() => InListOrder().FirstOrDefault(cell => cell is not CompositionQuestListItem);

    public IEnumerable<CompositionQuestListItem> GetAllCompositionQuests() => InListOrder().OfType<CompositionQuestListItem>();

    public CustomQuestUiInfo? GetCustomQuestUiInfoByName(string questName) =>
        InListOrder().Select(cell => cell.Data).OfType<CustomQuestUiInfo>().FirstOrDefault(row => row.QuestName == questName);

    /// <summary>Opens that cell's description and closes every other one.</summary>
    public void SetSelectedCell(BaseQuestListItem? cell)
    {
        _selectedCell = cell;
        foreach (var each in InListOrder())
            each.SetSelected(ReferenceEquals(each, cell));
    }

    public void HideAllDescriptions() => SetSelectedCell(null);

    /// <summary>A cell asks to open; the player's own taps wait while an animation plays.</summary>
    public void RequestToSelect(BaseQuestListItem.EventInfo request)
    {
        if (!request.User || _animationRoutine is null)
            SetSelectedCell(request.Item);
    }

    /// <summary>A cell asks to close; the player closing an animating cell cuts its animation short.</summary>
    public void RequestToDeSelect(BaseQuestListItem.EventInfo request)
    {
        if (request.User && _animationRoutine is not null)
            _requestedAnimationInterrupt = request.Item;
        else
            SetSelectedCell(null);
    }

    /// <summary>Story and custom quests first, then compositions and side quests, each group in list order.</summary>
    public void SortQuests()
    {
        foreach (var cell in InListOrder().ToList())
        {
            if (cell is CompositionQuestListItem || cell.Data.QuestNodeUiInfo?.QuestNode.IsSideQuest == true)
                cell.Transform.SetAsLastSibling();
        }
    }

    protected override void OnDataAdd(QuestUiInfo data, BaseQuestListItem cell)
    {
        cell.ShowDescription.Subscribe(RequestToSelect);
        cell.HideDescription.Subscribe(RequestToDeSelect);
        if (data.NewQuest)
        {
            _animations.Add(new Animation(cell, Remove: false, Time.FrameCount, IsComposition: cell is CompositionQuestListItem));
            _animations.Sort(Animation.Compare);
            StartAnimations();
        }

        if (_removedNodes.Contains(data))
            RemoveData(data);
        SortQuests();
    }

    protected override BaseQuestListItem? GetPrefabOverride(QuestUiInfo data) => data switch
    {
        { QuestNodeUiInfo.QuestNode.QuestUiPrefab: { } own } => own,
        { IsComposition: true } => _compositionTemplate,
        CustomQuestUiInfo => _customQuestTemplate,
        { QuestNodeUiInfo.QuestNode.IsSideQuest: true } => _sideQuestTemplate,
        _ => _storyQuestTemplate,
    };

    /// <summary>The farm tutorial leads with hints of its own, which a card left open would stand over.</summary>
    private bool TutorialLeads => _rootController.User is { IsFarmTutorialDone: false };

    private void HideAllWhenIdle()
    {
        if (_animationRoutine is null)
            HideAllDescriptions();
    }

    /// <summary>The cells as the player sees them, top to bottom.</summary>
    private IEnumerable<BaseQuestListItem> InListOrder() =>
        Items.Where(static cell => cell.IsAlive()).OrderBy(static cell => cell.Transform.SiblingIndex);

    private void ResetContent()
    {
        if (ScrollRect is { Content: { } content })
            content.AnchoredPosition = Vector2.Zero;
    }
}
