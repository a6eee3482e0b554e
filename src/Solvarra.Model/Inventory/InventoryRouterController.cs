using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Account;
using Solvarra.Rules.Inventories;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Inventory;

/// <summary>
/// One map's single view of the player's materials: the map's inventory, the open event inventories and the user's. A material
/// counts where it is first found, in that order, and is never summed across them; costs and rewards are offered to each, and
/// each takes what its filter keeps. Every change of these inventories is forwarded as one set of streams.
/// </summary>
public sealed class InventoryRouterController : IInventories, IDisposable
{
    private const string StoryKey = "h_key";
    private const string LeaderboardTag = "LEADERBOARD";

    private readonly UserController _global;
    private readonly Generated.Model.Inventory _local;
    private readonly IAnalyticsAggregator? _analytics;
    private readonly CompositeDisposable _subscriptions;
    private Subject<MaterialChanged>? _materialChanged;
    private Subject<MaterialRequest>? _spendingSettled;
    private Subject<Unit>? _changesCompleted;
    private Subject<Reward>? _rewardAdd;
    private Subject<int>? _leaderboardScoreChanged;
    private Subject<TournamentScoreEarned>? _tournamentScoreEarned;

    public InventoryRouterController(
        UserController userController,
        Generated.Model.Inventory mapInventory,
        EventInventoryController eventInventoryController,
        IAnalyticsAggregator? analytics)
    {
        _global = userController;
        _local = InventoryFilters.InstallMap(mapInventory, userController.Design);
        InventoriesController = eventInventoryController;
        _analytics = analytics;

        var user = userController.Model.Inventory;
        _subscriptions =
        [
            eventInventoryController.OnInventoryMaterialChanged.Subscribe(OnMaterialChanged),
            eventInventoryController.InventoryChangesCompleted.Subscribe(OnChangesCompleted),
            user.OnInventoryMaterialChanged.Subscribe(OnMaterialChanged),
            user.InventoryChangesCompleted.Subscribe(OnChangesCompleted),
            mapInventory.OnInventoryMaterialChanged.Subscribe(OnMaterialChanged),
            mapInventory.InventoryChangesCompleted.Subscribe(OnChangesCompleted),
            userController.TestRewardCollected.Subscribe(OnTestRewardCollected),
        ];
    }

    public EventInventoryController InventoriesController { get; }

    /// <summary>Every single change of an entry of the user's, the map's or an event's inventory, whoever made it.</summary>
    public IObservable<MaterialChanged> MaterialChanged => _materialChanged ??= new();

    /// <summary>
    /// Each material and count that an order held (<see cref="IInventories.SpendHeld"/>) and that is spent for good, now that the
    /// order was collected: the quests count spending from it, as the service does. A count below 0 takes back what an order
    /// stored before payments were held counted as spent at its loading, now that it was cancelled.
    /// </summary>
    public IObservable<MaterialRequest> SpendingSettled => _spendingSettled ??= new();

    /// <summary>Every completed batch of changes of any of these inventories.</summary>
    public IObservable<Unit> ChangesCompleted => _changesCompleted ??= new();

    /// <summary>Each reward, after it was added.</summary>
    public IObservable<Reward> RewardAdd => _rewardAdd ??= new();

    /// <summary>The user's new tournament score, after a reward that held some while the player collects it.</summary>
    public IObservable<int> LeaderboardScoreChanged => _leaderboardScoreChanged ??= new();

    /// <summary>Each payment that earned tournament score, once the score was given.</summary>
    public IObservable<TournamentScoreEarned> TournamentScoreEarned => _tournamentScoreEarned ??= new();

    /// <summary>The count of the first inventory that holds the material; energy and the experience inside the level too.</summary>
    public int GetMaterialCount(string materialId) => materialId switch
    {
        MaterialIds.Energy => _global.EnergyNow(),
        MaterialIds.Xp => _global.GetCurrentXp(),
        _ => Shared.Count(materialId),
    };

    /// <summary>The count of the inventory's entry for the material; -1 when it has none.</summary>
    public int GetMaterialCountInInventory(string materialId, Generated.Model.Inventory inventory) =>
        InventoryRouter.CountIn(inventory, materialId);

    /// <remarks>A negative count is never enough.</remarks>
    public bool IsEnoughMaterial(IMaterialRequest? request) =>
        request is null || (request.Count >= 0 && GetMaterialCount(request.Material) >= request.Count);

    /// <summary>Whether all the requests can be paid together: those of the same material are added up.</summary>
    public bool IsEnoughMaterials(IEnumerable<IMaterialRequest?> requests) => Shared.IsEnough(requests.ToList());

    /// <summary>
    /// Pays one request: every inventory that keeps the material and holds enough of it gives the whole count. Energy is spent
    /// with <see cref="SpendEnergy"/>; as a material, it costs nothing.
    /// </summary>
    /// <returns>
    /// True when it was paid or asks for nothing; false, with nothing spent, when the stock is short or no inventory that keeps
    /// the material holds it, as for an entry left where its material no longer belongs.
    /// </returns>
    public bool SpendMaterial(IMaterialRequest? request) => Paying.Spend(request);

    /// <summary>
    /// Pays all the requests, or none of them when, added up by material, they are more than the stock, or when one would not
    /// be taken.
    /// </summary>
    public bool SpendMaterials(IEnumerable<IMaterialRequest?> requests) => Paying.Spend(requests.ToList());

    GameplayConfigs IInventories.Configs => _global.Design;

    int IInventories.Count(string materialId) => GetMaterialCount(materialId);

    bool IInventories.IsEnough(IMaterialRequest? request) => IsEnoughMaterial(request);

    bool IInventories.IsEnough(IReadOnlyList<IMaterialRequest?> requests) => Shared.IsEnough(requests);

    bool IInventories.Spend(IMaterialRequest? request) => SpendMaterial(request);

    bool IInventories.Spend(IReadOnlyList<IMaterialRequest?> requests) => SpendMaterials(requests);

    bool IInventories.SpendHeld(IReadOnlyList<IMaterialRequest?> requests) => Paying.SpendHeld(requests);

    void IInventories.Settle(IReadOnlyList<IMaterialRequest?> requests) =>
        (Paying with { Settled = TellSettled }).Settle(requests);

    /// <remarks>The score taken back is told as the new score, as a grant of it is.</remarks>
    int IInventories.TakeBackSpent(IReadOnlyList<IMaterialRequest?> requests)
    {
        var score = (Paying with { Settled = TellSettled }).TakeBackSpent(requests);
        if (score > 0)
        {
            Logger.Log(LeaderboardTag, $"A cancelled order takes back {score} leaderboard score");
            _leaderboardScoreChanged?.OnNext(_global.GetMaterialCount(LeaderboardScore.MaterialId));
        }
        return score;
    }

    public bool SpendHard(int price) => Paying.SpendHard(price);

    /// <summary>Spends the user's energy; like every payment here, it earns tournament score while the player collects.</summary>
    /// <param name="removablePathPlacedId">The obstacle that the energy clears, or -1.</param>
    /// <returns>False, with nothing changed, when the player has less.</returns>
    public bool SpendEnergy(int amount, string mapName, int removablePathPlacedId = -1) =>
        _global.SpendEnergy(amount, mapName, removablePathPlacedId, () => Paying.SpendEnergy(amount));

    public int EnergyNow() => _global.EnergyNow();

    /// <summary>Gives the user its experience, energy and materials, then the map and the events theirs.</summary>
    public void AddReward(Reward reward) => Add(reward, givenBack: false);

    /// <summary>Returns what an order held as a reward is given, told as held: no quest counts it gathered.</summary>
    public void GiveBack(Reward reward) => Add(reward, givenBack: true);

    private void Add(Reward reward, bool givenBack)
    {
        if (_analytics is not null)
        {
            foreach (var entry in reward.Materials)
            {
                if (entry.Material == StoryKey)
                    _analytics.AdjustReceiver?.LogAdjustEvent(AdjustEventName.StoryKeyCollected);
            }
        }

        var router = Shared with { OpenEvent = InventoriesController.UpdateEventInventory };
        if (givenBack)
            router.GiveBack(reward);
        else
            router.AddReward(reward);
        _global.TellRewardAdded(reward);
        if (_global.ShouldCollectLeaderboardScore && reward.HasMaterial(LeaderboardScore.MaterialId))
            _leaderboardScoreChanged?.OnNext(_global.GetMaterialCount(LeaderboardScore.MaterialId));
        _rewardAdd?.OnNext(reward);
    }

    /// <summary>
    /// A payment earns the tournament score that the rules give it, from the same payment notice as on the service's side.
    /// </summary>
    /// <param name="materialId">Null for energy.</param>
    private void EarnTournamentScore(string? materialId, int count)
    {
        var score = LeaderboardScore.Earn(this, _global.Model, materialId, count);
        if (score == 0)
            return;
        var what = string.IsNullOrEmpty(materialId) ? "energy" : materialId;
        Logger.Log(LeaderboardTag, $"Spent {count} material {what}, adding {score} leaderboard score");
        _tournamentScoreEarned?.OnNext(new TournamentScoreEarned(materialId, count, score));
    }

    /// <summary>The map's entries, then the user's, then those of each open event inventory; a material may come twice.</summary>
    public IEnumerable<MaterialRequest> AllMaterials() => Shared.AllMaterials();

    /// <summary>Ends the forwarding: nothing reaches the streams any more.</summary>
    public void Dispose()
    {
        _subscriptions.Dispose();
        _materialChanged?.Dispose();
        _materialChanged = null;
        _spendingSettled?.Dispose();
        _spendingSettled = null;
        _changesCompleted?.Dispose();
        _changesCompleted = null;
        _rewardAdd?.Dispose();
        _rewardAdd = null;
        _tournamentScoreEarned?.Dispose();
        _tournamentScoreEarned = null;
    }

    /// <summary>The rules' router over the same inventories, as the service builds it, for the checks that both sides share.</summary>
    public InventoryRouter Shared => new(_global.Model, _local, InventoriesController.Inventories, _global.Design, _global.ServerTime);

    /// <summary>
    /// The shared router that pays, telling the user's stream of what its inventory paid; each payment earns its tournament
    /// score.
    /// </summary>
    private InventoryRouter Paying => Shared with { UserPaid = _global.TellMaterialSpent, Paid = EarnTournamentScore };

    private void OnMaterialChanged(MaterialChanged change) => _materialChanged?.OnNext(change);

    private void TellSettled(string materialId, int count) =>
        _spendingSettled?.OnNext(new MaterialRequest { Material = materialId, Count = count });

    /// <summary>A tester's grant of points counts in the room as a reward's does.</summary>
    private void OnTestRewardCollected(Reward reward)
    {
        if (_global.ShouldCollectLeaderboardScore && reward.HasMaterial(LeaderboardScore.MaterialId))
            _leaderboardScoreChanged?.OnNext(_global.GetMaterialCount(LeaderboardScore.MaterialId));
    }

    private void OnChangesCompleted(Unit unit) => _changesCompleted?.OnNext(unit);
}
