/*
 * Watches running quests that wait for a map object's stage and selects one in the quest menu once
 * its repair materials are all held. Initialize collects the scene's quest players, and CoreStart
 * subscribes to their graphs and to the inventory, so it has to come second. Each graph supplies
 * its already active quests and then those activated later; ProcessQuestNode turns their stage
 * conditions into entries of _activeQuests. Only OnMaterialChanged tests these entries and takes
 * them out again.
 */
using System.Globalization;
using Generated.Common;
using Generated.Model;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Quests;

/// <summary>
/// Opens a running quest in the side list as soon as the player holds everything that the repair it waits for asks: the
/// description then shows the repair with its find buttons. Each quest is opened once and then forgotten.
/// </summary>
public sealed class QuestStopperWatcher : ManagedMonoBeh, IStartable
{
    private const string Tag = "STPRS WATCHER";

    private readonly List<QuestWatcherData> _activeQuests = [];
    private readonly List<SceneQuestPlayer> _sceneQuestPlayers = [];
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private MapObjectsController _mapObjects = null!;
    [Needs] private RepairablesController _repairables = null!;
    /// <summary>
    /// Optional: without a menu, a fulfilled quest is still taken off the list but nothing is
    /// opened.
    /// </summary>
    [Needs(Optional = true)] private QuestControllerMenu? _questControllerMenu = null;
    [Needs(Optional = true)] private MainSceneContainer? _map = null;

    /// <summary>A watched quest and the requests of its repair.</summary>
    public readonly struct QuestWatcherData(ulong questId, List<MaterialRequest> materialRequests) : IEquatable<QuestWatcherData>
    {
        public ulong QuestId { get; } = questId;

        public List<MaterialRequest> MaterialRequests { get; } = materialRequests;

        public bool Equals(QuestWatcherData other) => QuestId == other.QuestId;

        public override bool Equals(object? obj) => obj is QuestWatcherData other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(QuestId, MaterialRequests);

        public static bool operator ==(QuestWatcherData left, QuestWatcherData right) => left.Equals(right);

        public static bool operator !=(QuestWatcherData left, QuestWatcherData right) => !left.Equals(right);
    }

    public override void Initialize(IContainer container)
    {
        // The main scene's container is preferred for finding the players; without one, the
        // container passed in is searched.
        var map = (IContainer?)_map ?? container;
        // Cleared so that a second Initialize does not list the same players twice.
        _sceneQuestPlayers.Clear();
        _sceneQuestPlayers.AddRange(map.ResolveAll<SceneQuestPlayer>().OfType<SceneQuestPlayer>());
    }

    public void CoreStart()
    {
        foreach (var player in _sceneQuestPlayers)
            LifetimeDisposable.Add(player.ResumableGraph.Subscribe(graph => OnResumableGraph(graph, player)));
        LifetimeDisposable.Add(_inventory.MaterialChanged.Subscribe(OnMaterialChanged));
    }

    public void OnResumableGraph(ResumableGraph? graph, SceneQuestPlayer player)
    {
        // A player may report no graph; there is nothing to watch until it reports one.
        if (graph is null)
            return;
        // Quests that were active before this subscription would not be reported by Added, so they
        // are read from the stored state; without a store only later ones are seen.
        if (player.NodeStateStore is { } store)
        {
            foreach (var quest in QuestGraphHelper.GetActiveQuests(graph, store))
                ProcessQuestNode(quest, graph);
        }

        LifetimeDisposable.Add(graph.ActiveNodes.Added.Subscribe(added => OnNewQuestNode(added.Item, graph, player)));
    }

    public void OnNewQuestNode(ulong nodeId, ResumableGraph graph, SceneQuestPlayer player)
    {
        Logger.Log(Tag, "Adding node to watcher: " + nodeId.ToString(CultureInfo.InvariantCulture));
        // The result may be null, which ProcessQuestNode ignores.
        ProcessQuestNode(graph.GetNode<QuestNode>(nodeId, notLoaded: false), graph);
    }

    public void ProcessQuestNode(QuestNode? quest, ResumableGraph graph)
    {
        if (quest is null)
            return;
        foreach (var (_, condition) in QuestGraphHelper.GetConditions(graph, quest.Id))
        {
            // Only conditions on an object's stage have a repair behind them; the rest are not
            // watched.
            if (condition is not ActiveStageConditionNode stage)
                continue;
            if (ExtractMaterialRequests(stage) is not { Count: > 0 } requests)
            {
                Logger.Log(Tag, "No requests for quest: " + quest.Id.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            // The requests are worked out once, here; later inventory changes are compared with
            // this list and do not draw it up again.
            _activeQuests.Add(new QuestWatcherData(quest.Id, requests));
        }
    }

    /// <summary>The requests of the repair that leads to the condition's stage, with the counts drawn up for the player.</summary>
    public List<MaterialRequest>? ExtractMaterialRequests(ActiveStageConditionNode condition)
    {
        if (condition.DontShowRequestsInQuest)
            return null;
        if (_readings.MapInfo.GetPlacedMapObject(condition.TargetPathPlacedId) is not { } placed
            || _readings.MapInfo.GetMapObject(placed.GameDesignId) is not { } design)
            return null;
        // Looks for the stage that leads to the target: for target stage 3, the one whose
        // NextStageNum is 3.
        if (design.Stages.FirstOrDefault(stage => stage.NextStageNum == condition.TargetStage) is not { } found)
            return null;
        var chosen = found;
        // When the object is still one repair earlier, that repair counts: with found stage 2, an
        // object at stage 1 leading to 2 is watched for the materials of stage 1.
        if (found.Repairable is not null && _mapObjects.GetMapObjectStage(placed.PathId, -1) is { Repairable: not null } current
            && current.NextStageNum == found.StageNum)
            chosen = current;
        return chosen.Repairable is not null ? _repairables.MergeRequests(placed.PathId, chosen) : null;
    }

    /// <summary>Every change tests every watched quest; one whose requests are all held is opened and forgotten.</summary>
    public void OnMaterialChanged(MaterialChanged change)
    {
        // The index moves on only past entries that stay: if entry 1 of three is removed, the
        // third slides to index 1 and is tested next.
        for (var i = 0; i < _activeQuests.Count;)
        {
            var entry = _activeQuests[i];
            // An empty list would pass TrueForAll and open the quest at once, so such an entry is
            // discarded first.
            if (entry.MaterialRequests is not { Count: > 0 })
            {
                _activeQuests.RemoveAt(i);
                continue;
            }

            // Holding exactly the amount is enough: 5 held meet a request for 5, 4 do not, and one
            // request short keeps the quest waiting.
            if (!entry.MaterialRequests.TrueForAll(request => _inventory.GetMaterialCount(request.Material) >= request.Count))
            {
                i++;
                continue;
            }

            Logger.Log(Tag, "All requests fulfilled for quest: " + entry.QuestId.ToString(CultureInfo.InvariantCulture) + ", removing from watcher");
            // Taken out before the menu is called, so the quest is no longer on the list while it
            // is being selected.
            _activeQuests.RemoveAt(i);
            _questControllerMenu?.SelectQuestById(entry.QuestId);
        }
    }
}
