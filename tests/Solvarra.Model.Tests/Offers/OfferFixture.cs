/*
 * Builds the offer engine that the offer tests share: a design, a server clock, a user, a
 * recording link to the service and an OfferController on top. The constructor makes the parts in
 * order of dependence, then subscribes and starts the engine, so a test can act at once. Tests
 * steer it through Now, Give and NextTurn, and read the results through History, Held, Queued,
 * Store and Reminders. The controllers work on the same Record and Store objects that the fixture
 * exposes, so changes on either side are seen by the other.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;
using Solvarra.Model.Analytics;

namespace Solvarra.Model.Tests.Offers;

/// <summary>
/// An offer engine over a design of the test's offers, started as the root controller starts it, on a server clock that the
/// test sets by hand and a link that records.
/// </summary>
internal sealed class OfferFixture : IDisposable
{
    /// <summary>
    /// This is 22:13:20 UTC, 80,000 seconds into its day; expected times in the tests are worked
    /// out from it, so another value would shift their distance from midnight and from the daily
    /// hours.
    /// </summary>
    public const long Start = 1_700_000_000;

    /// <summary>
    /// The clock moves because Now writes to the same instance that TimeController was given;
    /// handing the controller a different Timestamp would leave it standing still.
    /// </summary>
    private readonly Timestamp _serverTime = new() { Seconds = Start };

    public OfferFixture(params Offer[] offers)
        : this(new OfferCollection { Offers = { offers } })
    {
    }

    public OfferFixture(OfferCollection collection, Action<GameplayConfigs>? design = null)
    {
        // The loop's own clock begins at the same second as the server's, so the two agree when a
        // test starts.
        Loop = new GameLoop(clock: new FakeTimeProvider(DateTimeOffset.FromUnixTimeSeconds(Start)));
        try
        {
            Configs = Design(collection);
            // Runs before any controller is made, so that they are built on the completed design.
            design?.Invoke(Configs);
            Clock = new TimeController(_serverTime);
            User = new UserController(Record, Configs, Server, Clock, Analytics);
            Events = new EventInventoryController([], Configs);
            Offers = TestModels.Offers(Configs, Server, User, Clock, Analytics, storeState: Store, events: Events, reminders: Reminders);
            Offers.SubscribeToGameEvents();
            Offers.StartProcessing();
        }
        catch
        {
            // A caller gets no instance to dispose when the constructor throws, so the parts made
            // so far are released here. Offers and User may still be null, depending on how far it
            // came.
            Offers?.Dispose();
            User?.Dispose();
            Loop.Dispose();
            throw;
        }
    }

    public GameLoop Loop { get; }

    /// <summary>The offers' end reminders asked for, by offer and server second.</summary>
    public RecordedReminders Reminders { get; } = new();

    /// <summary>The offers with the materials they are paid and rewarded with: gems and coins for the user, keys for a map.</summary>
    public static GameplayConfigs Design(OfferCollection collection) => new()
    {
        OfferCollection = collection,
        MaterialCollection = new()
        {
            Materials =
            {
                new MaterialInfo { Id = MaterialIds.Hard, Storage = Storage.User },
                new MaterialInfo { Id = "coin", Storage = Storage.User },
                new MaterialInfo { Id = "key", Storage = Storage.Map },
            },
        },
    };

    public RecordingServer Server { get; } = new();

    public GameplayConfigs Configs { get; }

    public TimeController Clock { get; }

    public IAnalyticsAggregator Analytics { get; } = RecordingAnalytics.Create();

    /// <summary>
    /// Inventory is set because a protobuf message field is null until assigned, and Give adds to
    /// it. The account is ten days old at Start.
    /// </summary>
    public User Record { get; } = new() { Inventory = new(), CreationTime = new() { Seconds = Start - 10 * 86400 } };

    /// <summary>
    /// The offers and the live-ops side share this object, so a value that one of them writes is
    /// the value that tests and the other read.
    /// </summary>
    public GlobalStoreState Store { get; } = new();

    public UserController User { get; }

    public EventInventoryController Events { get; }

    public OfferController Offers { get; }

    /// <summary>The server time in whole seconds; setting it moves the clock.</summary>
    public long Now
    {
        get => _serverTime.Seconds;
        set => _serverTime.Seconds = value;
    }

    /// <summary>
    /// A duration of zero makes a run without an end. The reward of 10 coins is the amount behind
    /// the coin counts that the purchase tests expect.
    /// </summary>
    public static Offer Offer(string id, int priority = 0, long duration = 0, long coolDown = 0) => new()
    {
        Id = id,
        Priority = priority,
        Duration = new Duration { Seconds = duration },
        CoolDown = new Duration { Seconds = coolDown },
        Reward = new Reward { Materials = { new MaterialRequest { Material = "coin", Count = 10 } } },
    };

    public BalancyController LiveOps() => TestModels.LiveOps(Configs, Server, User, Clock, Analytics, Store);

    /// <summary>
    /// Returns the engine's own record, so tests may set progress on it and the engine will use
    /// that. A missing history throws with the offer's id, which says more than a null reference
    /// would.
    /// </summary>
    public OfferHistory History(string offerId) => Offers.GetOfferHistory(offerId) ?? throw new InvalidOperationException($"no history of {offerId}");

    /// <summary>The actions queued of one kind, in order.</summary>
    public List<T> Queued<T>(Func<Generated.Web.BatchAction, T?> pick) where T : class =>
        [.. Server.Actions.Select(pick).OfType<T>()];

    public int Held(string material) => User.GetMaterialCount(material);

    /// <summary>
    /// Adds an entry directly to the user's record, with no request to the service. It does not
    /// merge with an entry already there for the same material.
    /// </summary>
    public void Give(string material, int count) => Record.Inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });

    /// <summary>Lets the answered calls go on.</summary>
    public void NextTurn()
    {
        // An answered call resumes on later frames, so asserts on what the answer brings belong
        // after these three.
        for (var frame = 0; frame < 3; frame++)
            Loop.Tick(0.02f);
    }

    public void Dispose()
    {
        // Released in reverse order of building, so the offers go before the user they work on and
        // the loop goes last.
        Offers.Dispose();
        User.Dispose();
        Loop.Dispose();
    }

    public sealed class RecordedReminders : IOfflineNotifications
    {
        public List<(string Offer, long At)> Asked { get; } = [];

        public void OnModelControllerChanged(ModelController? modelController, RootController rootController)
        {
        }

        public void ScheduleActiveOfferNotification(string offerId, long remindAt, long serverNow) => Asked.Add((offerId, remindAt));

        public void Dispose()
        {
        }
    }
}
