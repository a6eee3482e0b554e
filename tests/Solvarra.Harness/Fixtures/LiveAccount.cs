using Generated.Dump;
using Generated.Model;
using Generated.Web;
using Google.Protobuf;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Core.Transport;
using Solvarra.Game.Loading;
using Solvarra.Game.Notifications;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Rules;
using Solvarra.Service;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// One player's account on the real service, with the real design data, and the client's model of one map over it, loaded
/// through the client's own connection as the game loads it. Both clocks move only in frames. <see cref="AssertAgrees"/>
/// holds the client's records against what the service has stored.
/// </summary>
public sealed class LiveAccount : IDisposable
{
    private const int FramesPerSecond = 60;

    /// <summary>Frames that a wait may take before the run counts as stuck.</summary>
    private const int Patience = 20 * FramesPerSecond;

    private static readonly TimeSpan BackgroundPatience = TimeSpan.FromSeconds(30);

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-live-").FullName;
    private readonly FakeTimeProvider _clock = new(PlaythroughOptions.DefaultStart);
    private readonly LogWatch _log;
    private readonly List<IDisposable> _owned = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _refusals = new();
    private readonly GameDesign _design;
    private ServiceHost? _host;
    private BattlePass? _battlePass;
    private bool _disposed;

    private LiveAccount(string mapName, Action<DumpData>? arrange, Action<GameDesign>? design)
    {
        Loop = new GameLoop(_profile, _clock, seed: 1);
        _log = new LogWatch();
        _design = ShippedDesign.Load();
        design?.Invoke(_design);
        try
        {
            StartService();
            Pause = SceneObject.Create("Pause").Add(new ApplicationPauseController { _lockScreen = SceneObject.Create("Lock screen") });
            Pause.Initialize(null);
            Step();
            Context = LogIn(arrange);
            Model = LoadModel(mapName);
            _owned.Add(Model.BattlePassController.BattlePassUpdated.Subscribe(state => _battlePass = state));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameLoop Loop { get; }

    public ApplicationPauseController Pause { get; }

    /// <summary>The client's connection, with its request queue.</summary>
    public ServerContext Context { get; } = null!;

    public LoginResult Login { get; private set; } = null!;

    public long UserId => Login.Login;

    /// <summary>The client's model of the loaded map, with the account's controllers that it shares.</summary>
    public ModelController Model { get; } = null!;

    public EventInventoryController EventInventories { get; private set; } = null!;

    /// <summary>The connection's root, which owns the account-level controllers.</summary>
    public RootController Root { get; private set; } = null!;

    /// <summary>The client's store record, which the store and the offers change in place.</summary>
    public GlobalStoreState StoreState { get; private set; } = null!;

    public ServiceHost Service => _host ?? throw new InvalidOperationException("The service is stopped.");

    /// <summary>Wall time on the virtual clock, which the service reads too.</summary>
    public DateTimeOffset Now => _clock.GetUtcNow();

    /// <summary>What the service has stored for the player.</summary>
    public DumpData Stored => Service.ReadAccount(UserId);

    /// <summary>Logs in a new player; <paramref name="arrange"/> rewrites the stored records before the client loads them.</summary>
    /// <param name="design">Adjusts the shipped design, which the service serves and so the client loads, before it starts.</param>
    public static LiveAccount Start(string mapName = "HOME", Action<DumpData>? arrange = null, Action<GameDesign>? design = null) =>
        new(mapName, arrange, design);

    /// <summary>An arrangement that adds the materials to what the user keeps, beside the starting stock.</summary>
    public static Action<DumpData> Holding(params (string Material, int Count)[] materials) => dump =>
    {
        var inventory = dump.User.Inventory ??= new Generated.Model.Inventory();
        foreach (var (material, count) in materials)
        {
            if (inventory.Materials.FirstOrDefault(held => held.Material == material) is { } held)
                held.Count += count;
            else
                inventory.Materials.Add(new Generated.Common.MaterialRequest { Material = material, Count = count });
        }
    };

    /// <summary>The dump's state of the map, added when the player has not been there yet.</summary>
    public static Generated.Model.MapState MapIn(DumpData dump, string mapName)
    {
        if (dump.MapStates.FirstOrDefault(map => map.MapName == mapName) is { } state)
            return state;
        state = new Generated.Model.MapState { MapName = mapName, Inventory = new() };
        dump.MapStates.Add(state);
        return state;
    }

    /// <summary>Puts a new farm object of that design on the map's grid, under the next free id, which it returns.</summary>
    public static int PlaceFarmObject(DumpData dump, string mapName, int balanceId)
    {
        var objects = MapIn(dump, mapName).FarmObjects;
        var id = Solvarra.Rules.Maps.FarmObjects.NextId(objects);
        objects.Add(new FarmObjectState { PathId = id, BalanceId = balanceId, Placed = true });
        return id;
    }

    /// <summary>Log errors whose message matches the pattern no longer fail the run.</summary>
    public void ExpectLog(string pattern) => _log.Expect(pattern);

    /// <summary>Lets background work end, then moves both clocks on by one frame and runs it.</summary>
    public void Step()
    {
        if (!Loop.WaitForBackgroundWork(BackgroundPatience))
            throw new InvalidOperationException($"Background work was still running after {BackgroundPatience.TotalSeconds:0} s.");
        _clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
        Loop.Tick(1f / FramesPerSecond);
    }

    /// <summary>
    /// Lets the time pass in one frame, as when the game comes back from the background: the server clock skips the reload
    /// that so long a frame would bring.
    /// </summary>
    public void Wait(TimeSpan span)
    {
        Root.TimeController.RequestSkipLongFrame = true;
        _clock.Advance(span);
        Step();
        Root.TimeController.RequestSkipLongFrame = false;
        Step();
    }

    /// <summary>Runs frames until the task has ended.</summary>
    public T Run<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted, "the call to end");
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task)
    {
        RunUntil(() => task.IsCompleted, "the call to end");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until the condition holds, which it is asked at once and after every frame.</summary>
    public void RunUntil(Func<bool> condition, string description)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == Patience)
                throw new InvalidOperationException($"Waited {Patience / FramesPerSecond} s for {description}, and it never came.");
            Step();
        }
    }

    /// <summary>Runs frames until the queue has sent everything and nothing is in flight.</summary>
    public void Send()
    {
        RunUntil(() => Context.CountRequests() == 0 && !Context.Processing.Value, "the queue to empty");
        Step();
    }

    /// <summary>How a run ends before its records are compared.</summary>
    public enum Ending
    {
        /// <summary>The game plays on until the queue has sent everything.</summary>
        Playing,

        /// <summary>The player quits in the very frame of the last action; the service is then restarted on its files.</summary>
        QuitAtOnce,
    }

    /// <summary>Ends the run as asked, then fails with every record that the service holds otherwise than the client.</summary>
    /// <param name="besides">Records left out by name, such as "store": those that the client takes from an answer that a
    /// quitting game never reads, and loads at its next start.</param>
    public void AssertAgrees(Ending ending = Ending.Playing, params string[] besides)
    {
        if (ending == Ending.QuitAtOnce)
        {
            if (Context.CountRequests() == 0)
                throw new InvalidOperationException("Nothing is queued, so a quit now tells nothing.");
            Quit();
            RestartService();
        }
        else
        {
            Send();
        }
        AssertAgreesWith(Stored, besides);
    }

    /// <summary>Fails with every record of the dump that differs from the client's, each with its first differing path.</summary>
    public void AssertAgreesWith(DumpData stored, params string[] besides)
    {
        if (RecordDiff.Describe(Records(stored).Where(record => !besides.Contains(record.Name))) is not { } differences)
            return;
        var refusals = _refusals.IsEmpty ? "" : "\nThe service refused:\n" + string.Join("\n", _refusals);
        throw new InvalidOperationException($"The service's records differ from the client's:\n{differences}{refusals}");
    }

    /// <summary>
    /// Quits the game as the player does, in this very frame, and runs frames until the quit is through. The process would
    /// end there, so nothing may be left queued or in flight; the connection is then torn down as the process's end does.
    /// </summary>
    public void Quit()
    {
        Application.Quit();
        RunUntil(static () => Application.HasQuit, "the quit");
        var left = Context.CountRequests();
        if (left > 0 || Context.Processing.Value)
            throw new InvalidOperationException($"The game ended with {left} entries queued and a send {(Context.Processing.Value ? "" : "not ")}in flight.");
        Context.CancelAll();
    }

    /// <summary>Stops the service and starts it again on the same files.</summary>
    public void RestartService()
    {
        StopService();
        StartService();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        var failing = System.Runtime.InteropServices.Marshal.GetExceptionPointers() != 0;
        try
        {
            foreach (var owned in Enumerable.Reverse(_owned))
                owned.Dispose();
            Loop.Dispose();
        }
        finally
        {
            StopService();
            _log.Dispose();
            Directory.Delete(_profile, recursive: true);
        }

        if (!failing && _log.Complaint() is { } complaint)
            throw new PlaythroughException(complaint);
    }

    /// <summary>The client's records beside the service's, by name.</summary>
    private IEnumerable<(string Name, IMessage? Client, IMessage? Service)> Records(DumpData stored)
    {
        var mapName = Model.MapName;
        yield return ("user", Model.User.Model, stored.User);
        yield return ($"map {mapName}", Model.MapState.Model, stored.MapStates.FirstOrDefault(map => map.MapName == mapName));
        yield return ($"removables {mapName}", Model.Removables.Model,
            stored.RemovableStates.FirstOrDefault(removables => removables.MapName == mapName));
        yield return ("store", StoreState, stored.GlobalStoreState);
        yield return ("limited-time locations", Root.LimitedTimeLocationsController.Model, stored.LimitedTimeLocations);
        yield return ("endless locations", Root.EndlessLocationsController.Model, stored.EndlessLocations);
        foreach (var graph in new[] { Model.QuestController?.Model, Model.CrossQuestController?.Model }.OfType<ComputeGraphState>())
        {
            if (graph.GraphId == 0)
                continue;
            yield return ($"quest graph {graph.GraphId}", graph, stored.ComputeGraphSates.FirstOrDefault(theirs => theirs.GraphId == graph.GraphId));
        }
        if (_battlePass is not null)
            yield return ("battle pass", _battlePass, stored.BattlePass);
        foreach (var held in EventInventories.Inventories.UnionBy(stored.EventInventory, static held => held.EventName))
        {
            yield return ($"event inventory {held.EventName}",
                EventInventories.Inventories.FirstOrDefault(mine => mine.EventName == held.EventName),
                stored.EventInventory.FirstOrDefault(theirs => theirs.EventName == held.EventName));
        }
    }

    private void StartService()
    {
        var options = new ServiceOptions(_profile, _design)
        {
            Time = _clock, Seed = 1, Log = (level, line) =>
            {
                if (level != ServiceLogLevel.Info)
                    _refusals.Enqueue(line);
            },
        };
        _host = ServiceHost.StartAsync(options).GetAwaiter().GetResult();
        Connections.TrustedCertificate = _host.Certificate;
    }

    private void StopService()
    {
        _host?.Dispose();
        _host = null;
    }

    /// <summary>Logs in by the device. A scene is set on the stored records, then the player logs in again to see it.</summary>
    private ServerContext LogIn(Action<DumpData>? arrange)
    {
        var context = Connect();
        if (arrange is null)
            return context;

        Service.EditAccount(UserId, arrange);
        context.CancelAll();
        return Connect();
    }

    private ServerContext Connect()
    {
        var context = new ServerContext(Service.Address, 0, 0, 0, Pause);
        var answer = Run(context.Login("", "", "", AuthType.AuthDevice, CancellationToken.None));
        var response = answer.Response ?? throw new InvalidOperationException($"The service did not answer the login: {answer}");
        Login = response.Result;
        return context;
    }

    /// <summary>
    /// Builds the connection's root as start-up does after the login, lets it load the start map, and then the asked map
    /// through its fetcher, which asks the service for the map's design, state and quest graphs.
    /// </summary>
    private ModelController LoadModel(string mapName)
    {
        var none = CancellationToken.None;
        var configs = Login.GamePlayConfigs;
        var inventories = Run(Context.EnqueueRequest(GameService.GetAllEventInventoriesMethodInfo, new Google.Protobuf.WellKnownTypes.Empty(), none)).Response;
        EventInventories = new EventInventoryController(inventories?.Inventories ?? [], configs);
        var monetization = Run(Context.EnqueueRequest(GameService.GetMonetizationStateMethodInfo, new MonetizationStateRequest(), none)).Response
            ?? throw new InvalidOperationException("The service gave no monetization state.");
        StoreState = monetization.GlobalStoreState ??= new GlobalStoreState();
        Root = Own(new RootController(Login, Context, StoreFixtures.IdleStore(), null!, null!, new AnalyticsAggregator(),
            new OfflineNotificationController(), EventInventories, Pause, "", "", "", "", Own(new SignInStandIn()),
            new MapScenePlayer(), monetization));
        if (Run(Root.Prepare(none)) is { IsAnswered: false } prepared)
            throw new InvalidOperationException($"The root controller did not get ready: {prepared}");
        return Run(Root.GetModelController(mapName)) ?? throw new InvalidOperationException($"The model of {mapName} did not load.");
    }

    private T Own<T>(T owned) where T : IDisposable
    {
        _owned.Add(owned);
        return owned;
    }
}
