using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Solvarra.Rules.Locations;
using Solvarra.Rules;

namespace Solvarra.Model;

/// <summary>
/// The player's way on: levels and their rewards, granted rewards, the next expedition map, the leftovers at travel and
/// the quest graph's transactions.
/// </summary>
public sealed class ProgressionController : NarrowController
{
    private const string AutoDumpKey = "AutoDumpEnabled";

    internal ProgressionController(ModelController model) : base(model) { }

    private ReceivedRewardController ReceivedRewardController => _model.ReceivedRewardController;

    private QuestController? QuestController => _model.QuestController;

    private QuestController? CrossQuestController => _model.CrossQuestController;

    /// <summary>The materials that reaching a level unlocks, in the design's order.</summary>
    public List<MaterialInfo> GetUnlockMaterials(int newLevel) =>
        [.. GamePlayConfigs.MaterialCollection.Materials.Where(material => material.UnlockLevel == newLevel)];

    /// <summary>Claims a level's reward, which the user refuses while the experience falls short, and reports a claimed one.</summary>
    /// <returns>Why the level was not claimed; null once it is.</returns>
    public Refusal? ClaimLevelReward(int toClaimLevel)
    {
        if (User.ClaimLevelReward(toClaimLevel) is { } refusal)
            return refusal;
        LogClaimLevelAnalytics(toClaimLevel);
        return null;
    }

    /// <summary>Claims a reward that the service granted, into this map's inventories.</summary>
    public void ClaimReceivedReward(string rewardId) =>
        ReceivedRewardController.ClaimReward(rewardId, MapName, Inventory.AddReward);

    /// <summary>
    /// The expedition map after that one: where the story's order fixes it, answered at once; else as the service names it,
    /// empty when nothing follows yet. A refused or lost answer names none.
    /// </summary>
    public Task<ServerAnswer<string>> GetNextExpeditionMap(string currentExpeditionMap) =>
        GamePlayConfigs.MapStack?.FixedNext(currentExpeditionMap) is { } fixedNext && !Constants.IsHomeLocation(currentExpeditionMap)
            ? Task.FromResult(ServerAnswer<string>.Answered(fixedNext))
            : AskNextExpeditionMapName();

    /// <summary>
    /// Asks the service for the next expedition map: answered with its name, empty when nothing follows yet; refused or lost
    /// when the service did not tell. Nothing is stored.
    /// </summary>
    public async Task<ServerAnswer<string>> AskNextExpeditionMapName()
    {
        var answer = await ServerContext.EnqueueRequest(GameService.GetNextExpeditionMapNameMethodInfo, new Empty(), CancellationToken.None);
        if (!answer.IsAnswered)
            Logger.LogWarning(Tag, $"The next expedition map was not told: {answer}");
        return answer.Select(static result => result.NextMap);
    }

    /// <summary>
    /// Moves the player on from a finished expedition map, with the features that finishing it unlocks, once the service has
    /// taken the move.
    /// </summary>
    /// <returns>The service's answer, with the next map once answered; a refused or lost move leaves the player where they are, with the unlocks they had.</returns>
    public async Task<ServerAnswer<string>> NextExpeditionMap()
    {
        var finished = User.Model.ExpeditionMap;
        var answer = await ServerContext.EnqueueRequest(GameService.NextExpeditionMapMethodInfo, new Empty(), CancellationToken.None);
        if (answer.Response is not { } result)
        {
            Logger.LogWarning(Tag, $"The move to the next expedition map did not happen: {answer}");
            return answer.Select(static response => response.NextMap);
        }

        if (MapInfo.Brief is { CompleteUnlock: not -1 } brief)
            User.SetUnlocks(brief.CompleteUnlock);
        // The service closes the story of the map that the player leaves, as this model must.
        if (finished == MapName && MapState.Model.CompleteType != Generated.Model.MapState.Types.CompleteType.Empty)
            MapState.CompleteMap();
        User.NextExpeditionMapSet(result.NextMap);
        return answer.Select(static response => response.NextMap);
    }

    /// <summary>What a move away from the map that takes its leftovers along exchanges now: the completion screens show it.</summary>
    public LeftoverExchange Leftovers() => LeftoverExchange.OnTravel(MapState.Model.Inventory, GamePlayConfigs);

    /// <summary>
    /// Leaves the map with what its own leftovers are worth, by the rule the service keeps: the user is given it and they are
    /// used up, so the same leftovers never pay twice.
    /// </summary>
    /// <returns>Why it is refused, with nothing changed, or null once exchanged.</returns>
    public Refusal? ExchangeLeftovers() => LeftoverExchange.Travel(MapName, MapState.Model, User, out _);

    /// <summary>
    /// Whether a move away from the map that takes its leftovers along exchanges them: its story is finished and they are
    /// worth something.
    /// </summary>
    public bool ExchangesLeftovers => LeftoverExchange.IsFinished(MapState.Model) && !Leftovers().Reward.IsEmpty();

    /// <summary>
    /// Commits the node operations of one quest graph: they are applied to the local graph and queued for the service at once;
    /// the returned task ends when the local application has.
    /// </summary>
    /// <param name="questNames">The quests that the operations complete, for a test account's notes.</param>
    public async Task RunComputeGraphTransaction(
        List<ComputeGraphOperation>? operations, ulong graphId, ModelControllerFetcher modelFetcher, List<string> questNames)
    {
        if (operations is not { Count: > 0 })
            return;

        var transaction = new RunComputeGraphTransactionParams { ComputeGraphId = graphId, LoadTime = ServerNow(), MapName = MapName };
        transaction.Operations.Add(operations);
        var quests = QuestController is { } own && (ulong)own.Model.GraphId == graphId ? own : CrossQuestController;
        Logger.Log(Tag, "Seconds:" + transaction.LoadTime.Seconds);

        var applying = quests?.RunTransaction(operations, _model, modelFetcher) ?? Task.FromResult(false);
        Enqueue(new BatchAction { RunComputeGraphTransaction = transaction });
        if (User.Model.EnableTestMode && Preferences.GetInt(AutoDumpKey) == 1)
            SendRunDump(questNames);
        await applying;
    }

    private void SendRunDump(IReadOnlyList<string> questNames)
    {
        foreach (var questName in questNames)
        {
            Enqueue(new BatchAction
            {
                RunDump = new RunDump
                {
                    Location = MapName, QuestName = questName, DeviceId = Server.ServerContext.GetDeviceId(),
                    BuildConfigName = "Android", BuildNumber = BuildInfo.BuildTargetName + " : " + BuildInfo.BuildNumber,
                },
            });
        }
    }

    private void LogClaimLevelAnalytics(int level)
    {
        Analytics.LevelUp(level);
        Analytics.AdjustReceiver?.LogAdjustEvent(AdjustEventName.LevelUp);
        Analytics.AdjustReceiver?.LogLevelUpEvent(level);
    }
}
