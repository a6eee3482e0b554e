/*
 * Gathers rows from the map's quest players, the home compositions and custom quests, and passes
 * them to the side list. Initialize finds the players and starts the home load; CoreStart then
 * subscribes to players, compositions and custom quests. Each player delivers a graph to
 * OnResumableGraph, which buffers its running quests until all players have delivered, then sorts
 * and lists them together. Quests that start or end later go to the list directly through the
 * graph's node events.
 */
using System.Globalization;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Quests.QuestListItem;
using Solvarra.Model;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Quests;

/// <summary>
/// Decides which rows the quest side list has: the running quests of every quest line of the map, the home compositions,
/// and custom quests. Other screens reach the list through it.
/// </summary>
public sealed partial class QuestControllerMenu : ManagedMonoBeh, ITypeProvider, IStartable, IUnlockGuide
{
    private const string Tag = nameof(QuestControllerMenu);

    [Authored] internal QuestList _questsList = null!;

    private readonly List<SceneQuestPlayer> _sceneQuestPlayers = [];
    /// <summary>
    /// Graphs already taken in; guards against double subscriptions, and its count tells when every
    /// player has delivered.
    /// </summary>
    private readonly List<ResumableGraph> _addedGraphs = [];
    /// <summary>
    /// Holds the starting quests until they can be sorted as one batch; empty again after that.
    /// </summary>
    private readonly List<QuestUiInfo> _questNodes = [];
    [Needs] private ModelController _modelController = null!;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;
    private IContainer? _mapContainer;

    public IEnumerable<Type> GetTypes() => [typeof(QuestControllerMenu), typeof(IUnlockGuide)];

    public override void Initialize(IContainer container)
    {
        // Cleared before LoadHomeGraphs starts, since that call may set it again.
        _homeModelController = null;
        _sceneQuestPlayers.Clear();
        _addedGraphs.Clear();
        // Players and map graphs are looked up in the main scene's container if there is one,
        // otherwise in the container given here.
        _mapContainer = (IContainer?)_map ?? container;
        foreach (var player in _mapContainer.ResolveAll<SceneQuestPlayer>())
        {
            if (player is not null)
                _sceneQuestPlayers.Add(player);
        }

        LoadHomeGraphs(container).Forget();
    }

    public void CoreStart()
    {
        _questNodes.Clear();
        _addedGraphs.Clear();
        // Relies on Initialize having filled the players.
        foreach (var player in _sceneQuestPlayers)
            LifetimeDisposable.Add(player.ResumableGraph.Subscribe(graph => OnResumableGraph(graph, player)));
        SubscribeCompositions();
        if (_modelController.CustomQuestsController is { } custom)
        {
            LifetimeDisposable.Add(custom.NewCustomQuestStarted.Subscribe(quest => OnNewCustomQuest(quest).Forget()));
            LifetimeDisposable.Add(custom.CustomQuestCompleted.Subscribe(OnCustomQuestComplete));
        }

        // True only away from home and when the home model has already arrived; this first pass
        // marks its rows as not new.
        if (_homeModelController is not null)
            CheckHomeQuestsOutside(first: true);
    }

    /// <summary>
    /// Drops the rows together with the record of shown reminders, so a reminder can be listed
    /// again after a restart.
    /// </summary>
    public override void Suspend()
    {
        _homeModelController = null;
        _showedHomeObjects.Clear();
        _questsList.Clear();
        _questNodes.Clear();
        _addedGraphs.Clear();
        _sceneQuestPlayers.Clear();
    }

    /// <summary>Opens the first cell of that id; without one, every description closes.</summary>
    public void SelectQuestById(ulong id) => _questsList.SelectQuestById(id);

    public BaseQuestListItem? GetQuestListItemById(ulong id) => _questsList.GetItemById(id);

    /// <summary>The first cell's rectangle; null for an empty list.</summary>
    public RectTransform? GetQuestRect() => _questsList.GetFirstItem()?.ItemRect;

    /// <summary>Opens the first cell, alone, unless the tutorial leads.</summary>
    public void SelectFirstItem() => _questsList.OpenFirst();

    /// <summary>Opens the first quest of the list that is not a composition.</summary>
    public void SelectFirstGraphQuest()
    {
        // Closing everything first leaves the chosen quest as the only open one.
        _questsList.HideAllDescriptions();
        _questsList.GetFirstNotCompositionQuestItem()?.SetSelected(true);
    }

    private void OnResumableGraph(ResumableGraph? graph, SceneQuestPlayer player)
    {
        // A player may report null or a graph already taken in; a second pass would double its
        // rows and subscriptions.
        if (graph is null || _addedGraphs.Contains(graph))
            return;
        // Running quests are collected before the node events are followed, so those events only
        // have to cover later changes.
        AddGraph(graph, player);
        _addedGraphs.Add(graph);
        LifetimeDisposable.Add(graph.ActiveNodes.Added.Subscribe(added => OnNewQuestNode(added.Item, graph, player)));
        LifetimeDisposable.Add(graph.ActiveNodes.Removed.Subscribe(removed => OnRemoveNode(removed.Item, graph, player)));
        // With three players, the rows of the first two graphs wait in the buffer; the third
        // brings the count to 3, and all are sorted and listed in one go. Listing each graph on
        // arrival would order quests by load time instead.
        if (_addedGraphs.Count == _sceneQuestPlayers.Count)
        {
            _questNodes.Sort(CompareRows);
            foreach (var row in _questNodes)
                _questsList.AddData(row);
            _questNodes.Clear();
        }

        // Runs after each new graph, including those whose quests are still buffered.
        SelectFirstItem();
    }

    private void AddGraph(ResumableGraph graph, SceneQuestPlayer player)
    {
        Logger.Log(Tag, "[Graph UI] Adding graph:" + graph.Id.ToString(CultureInfo.InvariantCulture));
        var model = player.Model;
        // Compositions go straight to the list and do not pass through the buffer.
        if (model is { IsHome: true })
        {
            foreach (var placed in model.MapInfo.PlacedMapObjects)
                OnNewComposition(model, placed.PathId, isNew: false);
        }

        // Without a state store the active quests cannot be read, so only compositions are added.
        if (player.NodeStateStore is not { } store)
            return;
        foreach (var quest in QuestGraphHelper.GetActiveQuests(graph, store))
            _questNodes.Add(QuestUiInfo.MakeFromQuestNode(model, quest, graph, store.GetForNoCreate(quest.Id), newQuest: false));
    }

    private void OnNewQuestNode(ulong id, ResumableGraph graph, SceneQuestPlayer player)
    {
        // Active nodes of other kinds are ignored; only a QuestNode has a row.
        if (graph.GetNodeById(id, notLoaded: false) is QuestNode quest)
            _questsList.AddQuest(QuestUiInfo.MakeFromQuestNode(player.Model, quest, graph, player.NodeStateStore?.GetForNoCreate(id), newQuest: true));
    }

    private void OnRemoveNode(ulong id, ResumableGraph graph, SceneQuestPlayer player)
    {
        // Builds a row for the ended quest just to tell the list which one to remove.
        if (graph.GetNodeById(id, notLoaded: true) is QuestNode quest)
            _questsList.RemoveData(QuestUiInfo.MakeFromQuestNode(player.Model, quest, graph, player.NodeStateStore?.GetForNoCreate(id), newQuest: false));
    }

    /// <summary>Compositions first, then story quests before side quests, then the earlier start; a missing row last.</summary>
    private static int CompareRows(QuestUiInfo? x, QuestUiInfo? y)
    {
        // A null x against a real y gives true.CompareTo(false), which is 1, so the null sorts
        // last; two nulls are equal.
        if (x is null || y is null)
            return (x is null).CompareTo(y is null);
        if (x.IsComposition != y.IsComposition)
            return x.IsComposition ? -1 : 1;
        // A row without a quest node counts as a story quest here.
        var xSide = x.QuestNodeUiInfo?.QuestNode.IsSideQuest == true;
        var ySide = y.QuestNodeUiInfo?.QuestNode.IsSideQuest == true;
        if (xSide != ySide)
            return xSide ? 1 : -1;
        // Reached only within the same group: a story quest started at 500 still precedes a side
        // quest started at 100. A row without a start time gets the largest value and goes to the
        // end of its group.
        return (x.QuestNodeUiInfo?.GetStartTimestamp() ?? long.MaxValue).CompareTo(y.QuestNodeUiInfo?.GetStartTimestamp() ?? long.MaxValue);
    }
}
