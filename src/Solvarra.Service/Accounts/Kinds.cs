using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Accounts;

/// <summary>The records of an account. Each is a row of its own, so a call pays only for those that it touches.</summary>
internal static class Kinds
{
    public static readonly RecordKind<User> User = new("user");
    public static readonly RecordKind<GlobalStoreState> Store = new("store");
    public static readonly RecordKind<LimitedTimeLocations> LimitedTimeLocations = new("limited-time-locations");
    public static readonly RecordKind<EndlessLocations> EndlessLocations = new("endless-locations");
    public static readonly RecordKind<CustomQuests> CustomQuests = new("custom-quests");
    public static readonly RecordKind<BattlePass> BattlePass = new("battle-pass");

    /// <summary>The daily quests completed in the period whose rewards are not yet taken. The client does not keep it.</summary>
    public static readonly RecordKind<ListValue> DailyQuestRewardsDue = new("daily-quest-rewards-due");

    /// <summary>
    /// What each dealt daily quest has earned since it was dealt, by quest id, as the service counted it. The client does not
    /// keep it. Records under the name that counted only some kinds are no longer read.
    /// </summary>
    public static readonly RecordKind<Struct> DailyQuestsEarned = new("daily-quests-counted");

    /// <summary>What each of the pass's listed quests has earned since it was listed, as the service counted it. The client does not keep it.</summary>
    public static readonly RecordKind<Struct> BattlePassEarned = new("battle-pass-counted");

    /// <summary>For each custom quest paid, the run of the location it was paid in. The client does not keep it.</summary>
    public static readonly RecordKind<Struct> CustomQuestsPaid = new("custom-quests-paid");

    /// <summary>
    /// The deeds that the quest lines count, ever, by kind and subject, as the service applied them; and for each row of a
    /// running quest that counts them, the count at its start. The client keeps neither.
    /// </summary>
    public static readonly RecordKind<Struct> QuestLineDeeds = new("quest-line-deeds");

    /// <inheritdoc cref="QuestLineDeeds"/>
    public static readonly RecordKind<Struct> QuestLineStarts = new("quest-line-starts");

    /// <summary>
    /// For each quest graph whose transaction stopped on a completion that the records did not prove yet, the operations from
    /// that completion on, which wait for the proof. The client does not keep it.
    /// </summary>
    public static readonly RecordKind<BatchActionRequest> QuestLineHeld = new("quest-line-held");

    /// <summary>The energy spent during each cashback offer's run that its cashback has not taken yet. The client does not keep it.</summary>
    public static readonly RecordKind<Struct> CashbackEnergy = new("cashback-energy");

    /// <summary>The reuse rewards of the limited-time runs that are paid, each under its run's map, id and kind. The client does not keep it.</summary>
    public static readonly RecordKind<Struct> LimitedTimeRewardsPaid = new("limited-time-rewards-paid");

    /// <summary>
    /// For each limited-time run, under its map and id, whether the map's story was finished already when the run started:
    /// only a story finished within the run makes its completion reward due. The client does not keep it.
    /// </summary>
    public static readonly RecordKind<Struct> LimitedTimeStoriesAtStart = new("limited-time-stories-at-start");

    /// <summary>
    /// For each farm board, under its map's name and site id, the round of milestones (its count of rounds begun) whose end
    /// last started the board's day anew, which a round's end does once. The client does not keep it.
    /// </summary>
    public static readonly RecordKind<Struct> FarmDaysStartedByRounds = new("farm-days-started-by-rounds");

    /// <summary>The confirmed video views that have paid, by view id, with the network's time of each. The client does not keep it.</summary>
    public static readonly RecordKind<Struct> AdViewsUsed = new("ad-views-used");

    /// <summary>
    /// The latest moment that the account's steps were taken at, which no later step may go back before. The client does not
    /// keep it; an account stored before it was kept has none until its next step.
    /// </summary>
    public static readonly RecordKind<Timestamp> StepTimeFloor = new("step-time-floor");

    // Lists whose order matters are stored whole, in the message that carries them to the client.
    public static readonly RecordKind<AllEventInventoriesResult> EventInventories = new("event-inventories");
    public static readonly RecordKind<ListReceivedRewardsResult> ReceivedRewards = new("received-rewards");
    public static readonly RecordKind<GetPurchasesResponse> Purchases = new("purchases");
    public static readonly RecordKind<RegisterSubscriptionResult> Subscriptions = new("subscriptions");

    // One record for each map name, graph id or data name.
    public static readonly RecordKind<MapState> Map = new("map");
    public static readonly RecordKind<RemovablesState> Removables = new("removables");
    public static readonly RecordKind<ComputeGraphState> Graph = new("graph");
    public static readonly RecordKind<NamedData> NamedData = new("named-data");

    /// <summary>
    /// Under a map's name: the site ids of the map objects whose repair has made its farm object, which it makes once. The
    /// client does not keep it.
    /// </summary>
    public static readonly RecordKind<ListValue> ObjectsMadeByRepairs = new("objects-made-by-repairs");

    /// <summary>Under a map's name: its records were made only to be looked into while it was closed, so they are no progress.</summary>
    public static readonly RecordKind<Empty> Glimpsed = new("glimpsed-map");
}
