using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Quests;
using Solvarra.Rules.Quests;

namespace Solvarra.Game.Quests.Monitoring;

/// <summary>
/// Turns what the player does into progress for daily and battle-pass quests: for each watched quest it listens to the events
/// that advance its kind of task and reports (quest id, amount). It also leads the player to where a task is done. The
/// screens that watch quests own one each and filter the reports themselves.
/// </summary>
public sealed partial class QuestCompletionController : IDisposable
{
    private const string Tag = nameof(QuestCompletionController);

    private readonly IContainer _sceneContainer;
    private readonly QuestProgressSources _sources;
    private readonly UiToastingService? _toastingService;
    private readonly List<(int QuestId, IDisposable? Subscription)> _questsInMonitoring = [];
    private readonly Dictionary<int, int> _materialQuestToUpdate = [];

    public QuestCompletionController(IContainer container, QuestProgressSources sources)
    {
        _sceneContainer = container;
        _sources = sources;
        _toastingService = container.Resolve<UiToastingService>();
    }

    /// <summary>Starts counting a quest; a kind of task that no event advances is logged as an error and counts nothing.</summary>
    /// <param name="questUpdateMethod">Receives the quest id and the amount that an event adds.</param>
    public void StartMonitoringQuest(CheckQuestData questData, Action<int, int> questUpdateMethod)
    {
        if (!Monitor(questData, questUpdateMethod))
            Logger.LogError(Tag, $"No event advances quest {questData.QuestId} of kind {questData.QuestType}.");
    }

    /// <summary>Ends every subscription made for the quest, and forgets an amount still waiting for the inventory's turn.</summary>
    public void StopMonitoringQuest(int questId)
    {
        for (var i = _questsInMonitoring.Count - 1; i >= 0; i--)
        {
            if (_questsInMonitoring[i].QuestId != questId)
                continue;
            _questsInMonitoring[i].Subscription?.Dispose();
            _questsInMonitoring.RemoveAt(i);
        }
        _materialQuestToUpdate.Remove(questId);
    }

    /// <summary>Ends all counting; the controller may be given quests again afterwards.</summary>
    public void Dispose()
    {
        foreach (var (_, subscription) in _questsInMonitoring)
            subscription?.Dispose();
        _questsInMonitoring.Clear();
        _materialQuestToUpdate.Clear();
    }

    /// <returns>False for a kind of task that no event advances.</returns>
    private bool Monitor(CheckQuestData data, Action<int, int> update)
    {
        var id = data.QuestId;
        switch (data.QuestType)
        {
            case DailyQuestType.SpendEnergy:
                Register(id, _sources.User.EnergyExpended.Subscribe(spent => update(id, spent)));
                break;
            // A delivery at the market board of the map, as the service counts a delivery at any board.
            case DailyQuestType.OrderBoardDelivery:
                Register(id, _sources.MapState.OrderBoardController.OrderDelivered.Subscribe(_ => update(id, 1)));
                break;
            case DailyQuestType.GetMaterial:
                MonitorMaterial(id, data.QuestMaterial?.Material, update, MaterialDeeds.Gathered);
                break;
            case DailyQuestType.SpendMaterial:
                MonitorMaterial(id, data.QuestMaterial?.Material, update, MaterialDeeds.Spent);
                MonitorSettledSpending(id, data.QuestMaterial?.Material, update);
                break;
            case DailyQuestType.QuestComplete:
                MonitorQuestCompletions(id, _sources.Quests, update);
                MonitorQuestCompletions(id, _sources.CrossQuests, update);
                break;
            case DailyQuestType.PlayMiniGame:
                Register(id, _sources.MiniGamePlayed.Subscribe(_ => update(id, 1)));
                Register(id, _sources.MapState.HogController.HogMiniGamePlayed.Subscribe(_ => update(id, 1)));
                break;
            case DailyQuestType.PlayHogMiniGame:
                Register(id, _sources.MapState.HogController.HogMiniGamePlayed.Subscribe(_ => update(id, 1)));
                break;
            case DailyQuestType.GetHKey:
                MonitorMaterial(id, MaterialIds.HiddenObjectKey, update, MaterialDeeds.Gathered);
                break;
            case DailyQuestType.FarmOrderBoardDelivery:
                var board = _sources.MapState.FarmOrderBoardController;
                Register(id, board.OrderDelivered.Subscribe(_ => update(id, 1)));
                Register(id, board.OrderBoardAdWatched.Subscribe(_ => update(id, 1)));
                break;
            case DailyQuestType.EnterTheGame:
                break;
            // Only a wait skipped for gems, as the service counts it: a producer that was ready already is sped up by nothing.
            case DailyQuestType.SpeedUpProduction:
                Register(id, _sources.MapState.Producers.ProductionHurried.Subscribe(_ => update(id, 1)));
                break;
            // A video counts once the service has taken its confirmation with what it pays for, as the service counts it; a
            // video that ended and paid nothing, or whose confirmation the service refused, counts for neither.
            case DailyQuestType.WatchAd:
                Register(id, _sources.VideoViewsAccepted.Subscribe(_ =>
                {
                    Logger.Log(Tag, $"[QuestCompletionController] (StartMonitoringQuest) Quest {id} completed (+1 progress) by watching ad.");
                    update(id, 1);
                }));
                break;
            case DailyQuestType.OpenGoldenChest:
                Register(id, _sources.QuestEvents.OnGoldenChestOpened.Subscribe(_ => update(id, 1)));
                break;
            case DailyQuestType.BuyEnergy:
                Register(id, _sources.Offers.EnergyBought.Subscribe(_ => update(id, 1)));
                break;
            default:
                return false;
        }
        return true;
    }

    private void Register(int questId, IDisposable? subscription) => _questsInMonitoring.Add((questId, subscription));

    /// <summary>
    /// A change of the quest's material is held until the inventory has finished its round of changes, so that a
    /// purchase that adds and spends in one round counts once; every change of the round adds to what is held, by the rule
    /// that the service counts by. A payment into an order that may still be cancelled, and the return of a cancelled one,
    /// count for nothing (<see cref="MonitorSettledSpending"/>).
    /// </summary>
    private void MonitorMaterial(int id, string? material, Action<int, int> update, Func<Generated.Model.MaterialChanged, int> amountOf)
    {
        var inventory = _sources.Inventory;
        Register(id, inventory.MaterialChanged.Subscribe(change =>
        {
            if (change.MaterialId != material || amountOf(change) is not (> 0 and var amount))
                return;
            _materialQuestToUpdate[id] = checked(_materialQuestToUpdate.GetValueOrDefault(id) + amount);
        }));
        Register(id, inventory.ChangesCompleted.Subscribe(_ =>
        {
            if (_materialQuestToUpdate.Remove(id, out var pending))
                update(id, pending);
        }));
    }

    /// <summary>
    /// What an order was paid counts as spent once the order is collected and can no longer be cancelled, as the service
    /// counts it: a cancel takes nothing back because nothing was counted, in this session or after a restart. The cancel of
    /// an order stored before payments were held, which counted at its loading, is taken back from the quests' records by the
    /// model, as the service takes it from its own, so nothing is held here.
    /// </summary>
    private void MonitorSettledSpending(int id, string? material, Action<int, int> update) =>
        Register(id, _sources.Inventory.SpendingSettled.Subscribe(settled =>
        {
            if (settled.Material == material && settled.Count > 0)
                update(id, settled.Count);
        }));

    /// <summary>
    /// Counts the quests of the map's quest lines, its own and the one across maps, as the model applies their completion:
    /// by the rule that the service counts by, each running quest of the graph's design once, in the transaction that ends it.
    /// A quest that a restored graph completes a second time, a completion that the records do not prove yet and a node of the
    /// game's own that the design lacks count for nothing.
    /// </summary>
    private void MonitorQuestCompletions(int id, QuestController? quests, Action<int, int> update)
    {
        if (quests is null)
            return;
        Register(id, quests.QuestsCompleted.Subscribe(completed =>
        {
            if (completed.NodeIds.Count(node => quests.GetNode(node) is not null) is > 0 and var count)
                update(id, count);
        }));
    }
}
