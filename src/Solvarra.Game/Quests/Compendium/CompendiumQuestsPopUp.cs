/*
 * Shows a map's compendium from the quest graphs of the scene's players. Initialize gathers the
 * players, and OnShow subscribes to changes and draws the graphs already there or waits for them
 * to arrive. Refreshes go through UpdateView, which handles the final reward and quests first,
 * then the points bar, its gifts and the timer, because the bar needs what the first step gathers.
 * Collected ids leave through _milestoneCompleted. OnHide drops the subscriptions and cells;
 * Suspend drops the bar's milestones, the header and running coroutines.
 */
using System.Collections;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>
/// The compendium of the current map: a header about the location, its staged quests, and a points bar with a gift for
/// each milestone and the final reward last. Ready milestones are collected as it opens; what the player collects here is
/// reported through <see cref="MilestoneCompleted"/>, which the compendium's checker turns into completed nodes.
/// </summary>
public sealed partial class CompendiumQuestsPopUp : ShowableUi<Unit>, ITypeProvider
{
    /// <summary>A location's header is found under its map's name followed by this.</summary>
    public const string HeaderSuffix = "LocationHeader";

    public const string DefaultHeaderKey = "DefaultLocationHeader";

    [Authored] internal Transform _headerTargetTransform = null!;
    [Authored] internal CompendiumList _questList = null!;
    [Authored] internal ProgressBarWithMilestones _progressBar = null!;
    [Authored] internal MovingPointsTargetUi _targetMovingPointsBar = null!;
    [Authored] internal Image _pointsIcon = null!;
    [Authored] internal Vector3 _notFinalRewardOffset;
    [Authored] internal RewardUiView _finalRewardUi = null!;
    [Authored] internal RewardUiView _notFinalRewardUi = null!;
    [Authored] internal SceneObject _timerObject = null!;
    [Authored] internal SceneObject _timerIcon = null!;
    [Authored] internal Text _timerText = null!;

    private readonly List<SceneQuestPlayer> _sceneQuestPlayers = [];
    /// <summary>
    /// Emptied and refilled by each BaseUpdateView, so it holds the quests of the graph drawn last.
    /// </summary>
    private readonly List<CompendiumQuestWithStagesNode> _tempListQuestsWithStages = [];
    private readonly CompositeDisposableNonAlloc _disposable = new();
    private IContainer? _container;
    [Needs] private LimitedTimeLocationsController _limitedTimeLocations = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private RewardReceivedPopup _rewardReceivedPopUp = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    private LimitedTimeLocationsController? _limitedTimeLocationsController;
    /// <summary>
    /// Without it, a join with several open inputs gets no route (-1), and the find button falls
    /// back to the condition of the stage in progress.
    /// </summary>
    [Needs(Optional = true, From = typeof(MainSceneContainer))] private ZoneGraph? _zoneGraph = null;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;
    private SceneObject? _header;
    private CancellationTokenSource? _lifetime;
    private Subject<ulong>? _milestoneCompleted;
    /// <summary>
    /// Kept apart from _disposable, with the energy one, because delivering the final reward ends
    /// these two while the screen is still open.
    /// </summary>
    private IDisposable? _inventoryDispos;
    private IDisposable? _energyDisposable;
    /// <summary>
    /// Decides whether a refresh builds the cells or redraws those already listed.
    /// </summary>
    private bool _isQuestsInitialized;
    private readonly CompendiumTimer _timer;

    /// <summary>Whether the location's header has been loaded.</summary>
    public bool HasHeader => _header.IsAlive();

    /// <summary>
    /// The ids of the milestones and the final reward collected here, and of the quests whose stage reward was collected.
    /// </summary>
    public IObservable<ulong> MilestoneCompleted => _milestoneCompleted ??= new Subject<ulong>();

    /// <summary>The quest cells now listed.</summary>
    public IReadOnlyList<CompendiumQuestItem> Cells => _questList.Items;

    /// <summary>
    /// Built here because a field initializer cannot refer to this instance or its StartCoroutine.
    /// </summary>
    public CompendiumQuestsPopUp() => _timer = new CompendiumTimer(this, StartCoroutine);

    public IEnumerable<Type> GetTypes() => [typeof(CompendiumQuestsPopUp)];

    public override void Initialize(IContainer container)
    {
        _container = container;
        // Cleared so that a repeated Initialize does not list the same players twice.
        _sceneQuestPlayers.Clear();
        base.Initialize(container);
        // Players come from the main scene's container where there is one, else from the container
        // given.
        var main = (IContainer?)_map ?? container;
        _limitedTimeLocationsController = _limitedTimeLocations;
        foreach (var player in main.ResolveAll<SceneQuestPlayer>())
        {
            if (player is not null)
                _sceneQuestPlayers.Add(player);
        }
    }

    /// <summary>Loads the location's header, or the default one, and puts it at the top of the window.</summary>
    public async Task SetHeaderAsync(string mapName)
    {
        // One source serves the header loads until Suspend cancels it; the next load then makes a
        // new one.
        _lifetime ??= new CancellationTokenSource();
        var handle = await AddressablesUtility.LoadAssetOrFallbackAsync<SceneObject>(mapName + HeaderSuffix, DefaultHeaderKey, _lifetime.Token);
        // Tested after the await, as the window may have been destroyed meanwhile. A failed load
        // leaves the present header in place, and the old one goes only when its replacement is at
        // hand.
        if (handle.Status != Engine.Assets.LoadStatus.Succeeded || handle.Result is not { } template || !this.IsAlive())
            return;
        if (_header.IsAlive())
            Destroy(_header);
        _header = Instantiate(template, _headerTargetTransform);
    }

    protected override bool OnShow(Unit param)
    {
        // Reading RewardGiven creates the list's subject; until then GiveReward has nothing to
        // send to and the id is lost.
        _disposable.Add(_questList.RewardGiven.Subscribe(OnNodeRewardCollected));
        _inventoryDispos = _inventory.ChangesCompleted.Subscribe(_ => SyncViewWithGraph());
        _energyDisposable = _user.EnergyChanged.Subscribe(_ => SyncViewWithGraph());
        _timer.Read(_readings, _limitedTimeLocationsController);
        foreach (var player in _sceneQuestPlayers)
        {
            if (player.ResumableGraph.Value is { } graph && player.Model is not null)
            {
                if (!UpdateView(graph, player))
                    break;
                // Has to follow a successful UpdateView, since it collects ready milestones using
                // the nodes and gifts set up there.
                PostUpdateView();
                continue;
            }

            // A graph that arrives while the screen is open is treated like an opening, ready
            // milestones included; null values are passed over.
            _disposable.Add(player.ResumableGraph.Subscribe(arrived =>
            {
                if (arrived is not null && UpdateView(arrived, player))
                    PostUpdateView();
            }));
        }

        return true;
    }

    /// <summary>Refreshes the screen from the graph of the current map, as its records stand now.</summary>
    public void SyncViewWithGraph()
    {
        foreach (var player in _sceneQuestPlayers)
        {
            // The player's map must be the current one, and the first that draws ends the search.
            // If none does, the screen stays as it was.
            if (player.ResumableGraph.Value is { } graph && player.Model is { } model && model.MapName == _readings.MapName
                && UpdateView(graph, player))
                return;
        }
    }

    private bool UpdateView(ResumableGraph? graph, SceneQuestPlayer player)
    {
        // BaseUpdateView must run before the bar: it sets _finalReward and, when it lists the
        // quests, the points total and points material. A graph with no compendium or no quests
        // gives false here and leaves the bar and timer untouched.
        if (graph is null || !HasCompendium(graph) || !BaseUpdateView(graph, player))
            return false;
        UpdateProgressBar(graph, player);
        UpdateProgressBarMilestones(completeIfReady: false);
        _timer.Update(player, _readings, _limitedTimeLocationsController);
        return true;
    }

    private static bool HasCompendium(ResumableGraph graph) => QuestGraphHelper.IsCompendiumExists(graph);

    /// <summary>Finds the final reward and the quests, and lists the quests: ready first, then in progress, then complete.</summary>
    private bool BaseUpdateView(ResumableGraph graph, SceneQuestPlayer player)
    {
        _finalReward = null;
        _tempListQuestsWithStages.Clear();
        _totalScoreToCompleteCompendium = 0;
        foreach (var node in graph.Nodes.Values)
        {
            switch (node)
            {
                case CompendiumRewardNode final:
                    _finalReward = graph.GetNode<CompendiumRewardNode>(final.Id, true) ?? final;
                    // The stored record goes in before the flags below are read, as they decide
                    // whether the reward window opens.
                    WithState(_finalReward, player);
                    _completeCompendium = _finalReward.IsCompete;
                    if (_finalReward.IsReadyToComplete)
                        ShowMainRewardPopUp();
                    break;
                case CompendiumQuestWithStagesNode quest:
                    var known = graph.GetNode<CompendiumQuestWithStagesNode>(quest.Id, true) ?? quest;
                    WithState(known, player);
                    _tempListQuestsWithStages.Add(known);
                    break;
            }
        }

        if (_tempListQuestsWithStages.Count == 0)
            return false;
        // Lower Priority comes first, and the later grouping keeps this order within each group.
        // Sort is not stable, so quests of equal priority have no guaranteed order.
        _tempListQuestsWithStages.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
        if (!_isQuestsInitialized)
        {
            _questList.ResetPosition();
            var ready = GetQuestMaterialAndShowQuests(graph);
            // The old scroll position is restored when no reward waits; otherwise the list stays
            // at its start, where the ready quests are.
            if (ready == 0)
                _questList.UpdateNormalizedScrollPositionAsync().Forget();
            _isQuestsInitialized = true;
        }
        else
        {
            // Cells are redrawn in place without sorting again, so a quest that becomes ready or
            // complete keeps its position until the list is next built.
            foreach (var cell in _questList.Items)
                cell.UpdateView();
        }

        return true;
    }

    /// <summary>A node that is not loaded reads its record from the player's store, without making one.</summary>
    private static void WithState(IStatefulNode node, SceneQuestPlayer player)
    {
        // With no stored record, the node keeps the state it has.
        if (player.NodeStateStore?.GetForNoCreate(((IComputeNode)node).Id) is { } state)
            node.SetNodeState(state);
    }

    /// <returns>How many quests wait for their stage reward to be collected.</returns>
    private int GetQuestMaterialAndShowQuests(ResumableGraph graph)
    {
        var ready = 0;
        // False sorts before true, hence the descending order for Ready. As (Ready, Complete), the
        // groups come out as (true, false), (false, false), (false, true).
        var ordered = _tempListQuestsWithStages
            .GroupBy(static quest => (Ready: quest.IsReadyToComplete, Complete: quest.IsComplete))
            .OrderBy(static group => group.Key.Complete).ThenByDescending(static group => group.Key.Ready)
            .SelectMany(static group => group);
        foreach (var quest in ordered)
        {
            // The last listed quest that has a points material decides it, and UpdateProgressBar
            // counts that material as the score.
            if (ShowItem(graph, quest) is { } material)
                _questPointMaterial = material;
            if (quest.IsReadyToComplete)
                ready++;
        }

        return ready;
    }

    /// <returns>The points material of the quest's reward in progress.</returns>
    private string? ShowItem(ResumableGraph graph, CompendiumQuestWithStagesNode quest)
    {
        var rewards = QuestGraphHelper.GetCompendiumStagesReward(graph, quest.Id);
        // Sorted by Number because the cell looks its condition up by stage index.
        var conditions = QuestGraphHelper.GetConditions(graph, quest.Id).OrderBy(static pair => pair.Number)
            .Select(static pair => pair.Condition).ToList();
        foreach (var reward in rewards)
        {
            // Counts each stage's first material, collected or not: rewards of 10, 10 and 20 add
            // 40 to the total, which GetPoints gives to the final gift as its request.
            if (reward.Materials is [var first, ..])
                _totalScoreToCompleteCompendium += first.Count;
        }

        _questList.AddData(new CompendiumQuestInfo(quest, conditions, rewards, _targetMovingPointsBar, () => CrossLinkQuest(graph, quest)));
        // GetCurrentStage is negative before the first collection, so -1 is raised to 0 and the
        // first reward is read.
        var index = Math.Max(quest.GetCurrentStage(), 0);
        return index < rewards.Count && rewards[index].Materials is [var material, ..] ? material.Material : null;
    }

    /// <summary>
    /// With no subscriber to MilestoneCompleted yet, the subject does not exist and the id goes
    /// nowhere.
    /// </summary>
    private void OnNodeRewardCollected(ulong questId)
    {
        _milestoneCompleted?.OnNext(questId);
        CenterOnCurrentMilestone();
    }

    protected override void OnHide()
    {
        _disposable.Dispose();
        DropModelSubscriptions();
        // Reset along with clearing the list, or the next opening would redraw an empty list
        // instead of filling it.
        _isQuestsInitialized = false;
        _questList.Clear();
        HideRewardBubbles();
    }

    public override void Suspend()
    {
        base.Suspend();
        // Reset together with the milestones, so the next UpdateView gathers them again and hands
        // them to the bar. Hiding alone keeps both, and reopening then just updates the score.
        _isProgressBarInitialized = false;
        _allMilestones.Clear();
        if (_header.IsAlive())
            Destroy(_header);
        _header = null;
        // Stops a header load still under way; the null lets the next SetHeaderAsync start with a
        // fresh token.
        _lifetime?.Cancel();
        _lifetime = null;
        StopAllCoroutines();
    }

    /// <summary>
    /// Once this has run, inventory and energy changes no longer redraw the screen.
    /// DeliverFinalReward calls it ahead of OnHide, and the nulls make the second call do nothing.
    /// </summary>
    private void DropModelSubscriptions()
    {
        _inventoryDispos?.Dispose();
        _inventoryDispos = null;
        _energyDisposable?.Dispose();
        _energyDisposable = null;
    }

    /// <summary>For the test bot: collects every ready quest cell, then the final reward when it is ready, and closes.</summary>
    public void AutoCollectAndHideWendo() => StartCoroutine(AutoCollect());

    private IEnumerator AutoCollect()
    {
        // Walks a copy, because the loop spans frames and a change to the live list would break
        // its enumeration. A cell is collected at most once per run, even if its next stage is
        // ready too.
        foreach (var cell in _questList.Items.ToArray())
        {
            // Tested at the cell's turn, since it may have been destroyed or redrawn in the frames
            // before.
            if (!cell.IsAlive() || cell.Complete || !cell.ReadyToCollect)
                continue;
            cell.Collect();
            yield return null;
        }

        // Looked at after the quests, whose collection may have made it ready, and delivered
        // without the reward window's button.
        if (_finalReward is { IsReadyToComplete: true } final)
            DeliverFinalReward(final);
        yield return null;
        Hide();
    }
}
