using System.Runtime.CompilerServices;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules;
using Solvarra.Service.Actions;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Accounts;

/// <summary>
/// One player's records for the length of one call. Change them in place: they are stored when the call succeeds and
/// forgotten when it is refused. A record that does not exist yet starts as a new player's.
/// </summary>
internal sealed partial class Account(long id, RecordSet records, ServiceOptions options, long now, int seed)
{
    /// <summary>How far a client's estimate of our clock may run ahead of it, or behind it.</summary>
    private const long ClockToleranceSeconds = 300;

    /// <summary>
    /// How long an action may wait in the client's queue before it reaches us. The queue sends one call at a time and each
    /// call has a minute before its deadline, after which the client drops the queue and connects anew; a quit sends what is
    /// queued for a few seconds more. Five minutes lets a batch wait behind five calls that each take their whole minute.
    /// </summary>
    private const long QueueWaitSeconds = 300;

    public long Id => id;

    public RecordSet Records => records;

    public GameDesign Design => options.Design;

    public GameplayConfigs Configs => options.Design.Configs;

    /// <summary>The service's clock at the start of the call, in Unix seconds. Actions go by <see cref="TimeOf"/>.</summary>
    public long Now => now;

    /// <summary>The source of the draws that are the service's to make.</summary>
    public Random Random => field ??= new Random(seed);

    /// <remarks>Its inventory tells the quests of every grant and spending (<see cref="Counted"/>).</remarks>
    public User User
    {
        get
        {
            var user = Get(Kinds.User, static account => NewRecords.User(account, account.IsDeveloperService));
            Counted(user.Inventory);
            return user;
        }
    }

    public GlobalStoreState Store => Get(Kinds.Store, NewRecords.Store);

    public LimitedTimeLocations LimitedTimeLocations => Get(Kinds.LimitedTimeLocations, NewRecords.LimitedTimeLocations);

    public EndlessLocations EndlessLocations => Get(Kinds.EndlessLocations, NewRecords.EndlessLocations);

    public CustomQuests CustomQuests => Get(Kinds.CustomQuests, NewRecords.CustomQuests);

    public BattlePass BattlePass => Get(Kinds.BattlePass, NewRecords.BattlePass);

    public ListValue DailyQuestRewardsDue => Get(Kinds.DailyQuestRewardsDue, static _ => new());

    public RepeatedField<EventInventory> EventInventories
    {
        get
        {
            var inventories = Get(Kinds.EventInventories, static _ => new()).Inventories;
            foreach (var held in inventories)
                Counted(held.Inventory);
            return inventories;
        }
    }

    public Struct LimitedTimeRewardsPaid => Get(Kinds.LimitedTimeRewardsPaid, static _ => new());

    /// <inheritdoc cref="Kinds.LimitedTimeStoriesAtStart"/>
    public Struct LimitedTimeStoriesAtStart => Get(Kinds.LimitedTimeStoriesAtStart, static _ => new());

    /// <inheritdoc cref="Kinds.FarmDaysStartedByRounds"/>
    public Struct FarmDaysStartedByRounds => Get(Kinds.FarmDaysStartedByRounds, static _ => new());

    /// <inheritdoc cref="Kinds.AdViewsUsed"/>
    public Struct AdViewsUsed => Get(Kinds.AdViewsUsed, static _ => new());

    /// <summary>Checks the ad network's confirmations; null where no network runs beside the service.</summary>
    public Ads.AdViewVerifier? AdViews => options.AdViews;

    /// <summary>
    /// Lets an inventory of the account tell the quests of each material it gains or spends: every grant and spending of a
    /// material, whatever pays it, ends in an inventory's count.
    /// </summary>
    public Inventory? Counted(Inventory? inventory)
    {
        if (inventory is not null)
            inventory.Listener ??= _counter ??= new QuestDeeds.InventoryCounter(this);
        return inventory;
    }

    private QuestDeeds.InventoryCounter? _counter;

    /// <summary>Puts an event's inventory that a grant opens among the account's, telling the quests of its changes from the first.</summary>
    public void OpenEvent(EventInventory opened)
    {
        Counted(opened.Inventory);
        Rules.Inventories.EventInventories.Update(EventInventories, opened, Configs);
    }

    /// <summary>
    /// The records that a purchase pays from and into at <paramref name="now"/>, the user's and the events' inventories, with
    /// the inventories of a map by its name where <paramref name="maps"/> gives them.
    /// </summary>
    public Rules.Store.StoredPurchases PurchaseRecords(long now, Func<string, Rules.Inventories.IInventories?>? maps = null) =>
        new(User, EventInventories, Store, Configs, now, maps, OpenEvent);

    /// <summary>The rewards that wait to be claimed.</summary>
    public RepeatedField<ReceivedReward> ReceivedRewards => Get(Kinds.ReceivedRewards, static _ => new()).Rewards;

    /// <summary>Every store purchase registered, collected or not: a transaction is registered once.</summary>
    /// <remarks>Records stored by earlier versions may still hold the device that bought them: it is dropped as they are read.</remarks>
    public RepeatedField<PurchaseRecord> Purchases
    {
        get
        {
            var purchases = Get(Kinds.Purchases, static _ => new()).Purchases;
            foreach (var record in purchases)
                record.DeviceId = "";
            return purchases;
        }
    }

    /// <summary>One for each subscription product that the player ever held, with the end of its paid period.</summary>
    public RepeatedField<Subscription> Subscriptions => Get(Kinds.Subscriptions, static _ => new()).Subscriptions;

    /// <summary>Lines for the log, written once the call's changes are stored.</summary>
    public List<string> Notes { get; } = [];

    public ServiceLimits Limits => options.Limits;

    public bool IsDeveloperService => options.Developer;

    /// <summary>
    /// The moment that a step of the batch says it happened, in Unix seconds: no further from our clock than an honest
    /// client's step can be, never before <paramref name="notBefore"/>, what the records already hold for the object that it
    /// acts on, and never before the account's own latest step (<see cref="StepFloor"/>).
    /// </summary>
    /// <remarks>
    /// The leeway behind our clock is there for steps that waited in the client's queue, which sends them in order; it is no
    /// way to date a step before what the account did already. A step dated before the floor is taken at the floor rather
    /// than refused, since a resynchronised clock may step back a little, and the floor is a moment that the client could
    /// have named itself.
    /// </remarks>
    /// <param name="backDatedBy">How far the rule of the action moves its time back from the moment it happened.</param>
    public long TimeOf(
        Timestamp? time, long notBefore = long.MinValue, long backDatedBy = 0, [CallerArgumentExpression(nameof(time))] string name = "")
    {
        var taken = CallTimeOf(time, notBefore, backDatedBy, name);
        if (backDatedBy == 0)
            StepsNotBefore(taken);
        return taken;
    }

    /// <summary>
    /// Raises the floor of the account's later steps to <paramref name="moment"/>: a step taken then, or one that a rule let
    /// through because the client's present had reached that moment (a step judged by <see cref="LatestClientTime"/>).
    /// </summary>
    public void StepsNotBefore(long moment)
    {
        if (moment > (Records.Find(Kinds.StepTimeFloor)?.Seconds ?? long.MinValue))
            Records.Put(Kinds.StepTimeFloor, new Timestamp { Seconds = Math.Min(moment, LatestClientTime) });
    }

    /// <summary>
    /// The moment that a call outside the batch says it happened, judged as a step's (<see cref="TimeOf"/>) but leaving the
    /// floor where it is: such a call carries a time of its own and may reach us before steps of the queue dated earlier.
    /// </summary>
    /// <inheritdoc cref="TimeOf"/>
    public long CallTimeOf(
        Timestamp? time, long notBefore = long.MinValue, long backDatedBy = 0, [CallerArgumentExpression(nameof(time))] string name = "")
    {
        var seconds = Require.Present(time, name).Seconds;
        Require.That(seconds <= LatestClientTime, RequestRefusals.TimeNotCome(name));
        Require.That(seconds >= EarliestClientTime - backDatedBy, RequestRefusals.TimeTooFarBack(name));
        Require.That(seconds >= notBefore, RequestRefusals.TimeBeforeRecords(name));
        var floor = StepFloor;
        if (backDatedBy == 0)
            return Math.Max(seconds, floor);
        // A time that its rule moves back is worked out from the moment of the step, which is what the floor bounds.
        Require.That(seconds + backDatedBy >= floor, RequestRefusals.TimeBeforeRecords(name));
        return seconds;
    }

    /// <summary>
    /// The earliest moment that the account's next step may carry: its latest step's, or its creation's, never past the latest
    /// present that a client may take (our clock may have been set back since).
    /// </summary>
    public long StepFloor => Math.Min(
        Math.Max(Records.Find(Kinds.StepTimeFloor)?.Seconds ?? long.MinValue, Records.Find(Kinds.User)?.CreationTime?.Seconds ?? long.MinValue),
        LatestClientTime);

    /// <summary>
    /// A time that the client takes from elsewhere than its clock (a schedule, the start of a day), so that it may lie anywhere
    /// in the past; it is never from the future.
    /// </summary>
    public long PastTimeOf(Timestamp? time, [CallerArgumentExpression(nameof(time))] string name = "")
    {
        var seconds = Require.Present(time, name).Seconds;
        Require.That(seconds >= 0 && seconds <= LatestClientTime, RequestRefusals.TimeNotCome(name));
        return seconds;
    }

    /// <summary>The latest moment that a client may take for the present: for rules that a request carries no time for.</summary>
    public long LatestClientTime => Now + ClockToleranceSeconds;

    /// <summary>The earliest moment that an action taken by a client's clock can carry when it reaches us.</summary>
    public long EarliestClientTime => Now - ClockToleranceSeconds - QueueWaitSeconds;

    /// <summary>The design of a material that a request names.</summary>
    public MaterialInfo Material(string materialId) =>
        Require.Known(Configs.GetMaterialInfo(materialId), RequestRefusals.UnknownMaterial(materialId));

    private T Get<T>(RecordKind<T> kind, Func<Account, T> create) where T : class, IMessage<T>, new() =>
        Records.Find(kind) ?? Records.Put(kind, create(this));
}
