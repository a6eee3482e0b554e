using System.Text.Json;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Users;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Account;

/// <summary>
/// The player's user record for one connection: energy, experience and levels, the user inventory, where the player is, the
/// account's settings and the daily state. Every change is made on the local record at once and published; the server learns of
/// it through the game actions that this controller or its callers queue.
/// </summary>
public sealed partial class UserController : BaseSubjectController<User, UserController>, IUserRewards
{
    private const string Tag = nameof(UserController);

    /// <summary>The moment the player left, written when the connection ends.</summary>
    private const string KeyUserAbsence = "KeyUserAbsence";

    private readonly IAnalyticsAggregator _analytics;
    private IDisposable? _inventorySubscription;
    private CancellationTokenSource _cancellation = new();

    private Subject<int>? _energyExpended;
    private Subject<int>? _energyChanged;
    private Subject<int>? _xpAdded;
    private Subject<int>? _newLevelReached;
    private Subject<IMaterialRequest>? _materialSpent;
    private Subject<string>? _mapCompleted;
    private Subject<string>? _onExpeditionMapSet;
    private Subject<int>? _unlocksChanged;

    public UserController(
        User model, GameplayConfigs gameplayConfigs, IServerContext serverContext, TimeController timeController, IAnalyticsAggregator analytics)
        : base(model, gameplayConfigs, serverContext, timeController)
    {
        var inventory = model.Inventory ??= new Generated.Model.Inventory();
        inventory.AcceptMaterial = AcceptsMaterial;
        _inventorySubscription = inventory.InventoryChangesCompleted.Subscribe(_ => ForceChange(0));
        _analytics = analytics;
        Daily = new UserDailyRecords(model, gameplayConfigs, serverContext, timeController, PublishChange);
        TestGrants = new TestGrants(this, serverContext, timeController);
    }

    /// <summary>The daily-reward sequence and the daily quests.</summary>
    public UserDailyRecords Daily { get; }

    /// <summary>The grants for testers.</summary>
    public TestGrants TestGrants { get; }

    /// <summary>The amount, after each spending of energy.</summary>
    public IObservable<int> EnergyExpended => _energyExpended ??= new();

    /// <summary>The stored energy, after each spending or adding.</summary>
    public IObservable<int> EnergyChanged => _energyChanged ??= new();

    /// <summary>The amount, after experience is added.</summary>
    public IObservable<int> XpAdded => _xpAdded ??= new();

    /// <summary>The claimed level, after each claim.</summary>
    public IObservable<int> NewLevelReached => _newLevelReached ??= new();

    /// <summary>Each request that the user inventory paid through <see cref="SpendMaterial"/>.</summary>
    public IObservable<IMaterialRequest> MaterialSpent => _materialSpent ??= new();

    /// <summary>The expedition map that the player has just left for the next one.</summary>
    public IObservable<string> MapCompleted => _mapCompleted ??= new();

    /// <summary>The new expedition map.</summary>
    public IObservable<string> OnExpeditionMapSet => _onExpeditionMapSet ??= new();

    /// <summary>All the unlock flags, after flags were set.</summary>
    public IObservable<int> UnlocksChanged => _unlocksChanged ??= new();

    /// <inheritdoc cref="UserDailyRecords.OnDailyRewardsForceUnlocked"/>
    public IObservable<Unit> OnDailyRewardsForceUnlocked => Daily.OnDailyRewardsForceUnlocked;

    /// <inheritdoc cref="TestGrants.TestRewardCollected"/>
    public IObservable<Reward> TestRewardCollected => TestGrants.TestRewardCollected;

    /// <inheritdoc cref="UserDailyRecords.DailyReward"/>
    public DailyReward? DailyReward => Daily.DailyReward;

    /// <inheritdoc cref="UserDailyRecords.ClaimedDailyRewardDay"/>
    public int ClaimedDailyRewardDay => Daily.ClaimedDailyRewardDay;

    /// <inheritdoc cref="UserDailyRecords.DailyQuests"/>
    public DailyQuestsModel? DailyQuests => Daily.DailyQuests;

    public bool IsFirstDailyQuestsStart => Daily.IsFirstDailyQuestsStart;

    /// <inheritdoc cref="UserDailyRecords.IsDailyQuestsUnlocked"/>
    public bool IsDailyQuestsUnlocked => Daily.IsDailyQuestsUnlocked;

    GameplayConfigs IUserRewards.Configs => GamePlayConfigs;

    User IUserRewards.User => Model;

    /// <summary>Ends the connection's user: notes when the player left, and ends a name change still under way.</summary>
    public override void Dispose()
    {
        Preferences.SetString(KeyUserAbsence, JsonSerializer.Serialize(Solvarra.Engine.Timing.Time.LocalNow));

        Release(ref _mapCompleted);
        _inventorySubscription?.Dispose();
        _inventorySubscription = null;
        Release(ref _energyExpended);
        Release(ref _materialSpent);
        Release(ref _energyChanged);

        _cancellation.Cancel();
        base.Dispose();
    }

    /// <summary>The design configuration, for the inventories that the user shares rules with.</summary>
    internal GameplayConfigs Design => GamePlayConfigs;

    /// <summary>The server time in whole Unix seconds.</summary>
    internal long ServerTime => TimeController.ServerTime;

    public bool InitiateDailyRewardSequence(Timestamp initiateTime) => Daily.InitiateDailyRewardSequence(initiateTime);

    public bool ForceUnlockDailyRewards() => Daily.ForceUnlockDailyRewards();

    public bool ResetDailyQuests(
        IEnumerable<int> questsPool, IEnumerable<int> newQuestIds, Timestamp refreshTime, bool hasSubscription) =>
        Daily.ResetDailyQuests(questsPool, newQuestIds, refreshTime, hasSubscription);

    public bool ResetDailyQuestsMilestones(Timestamp refreshTime) => Daily.ResetDailyQuestsMilestones(refreshTime);

    public bool UpdateDailyQuestProgress(DailyQuestItemModel quest, int progress) =>
        Daily.UpdateDailyQuestProgress(quest, progress);

    public bool ClaimDailyQuestsMilestoneReward(int milestone) => Daily.ClaimDailyQuestsMilestoneReward(milestone);

    public bool ClaimDailyQuestsDailyMilestone(int milestone) => Daily.ClaimDailyQuestsDailyMilestone(milestone);

    public void CollectTestReward(Reward reward) => TestGrants.CollectTestReward(reward);

    public Reward AddTestMaterial(string materialType, int amount, bool addNotSet) =>
        TestGrants.AddTestMaterial(materialType, amount, addNotSet);

    public Reward AddTestLevel() => TestGrants.AddTestLevel();

    void IUserRewards.GiveUser(Reward reward) => AddReward(reward);

    private void PublishChange() => Changed?.OnNext(this);

    private static void Release<T>(ref Subject<T>? subject)
    {
        subject?.Dispose();
        subject = null;
    }
}
