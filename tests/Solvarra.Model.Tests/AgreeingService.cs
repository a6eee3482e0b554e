using Solvarra.Model.Fixtures;
using System.Collections.Concurrent;
using Generated.Dump;
using Generated.Web;
using Microsoft.Extensions.Time.Testing;
using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Analytics;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Service;

namespace Solvarra.Model.Tests;

/// <summary>
/// A game loop and the real game service on a temporary profile, both clocks standing at <see cref="Start"/>, for checking that
/// what the controllers send leaves the service's records equal to the client's.
/// </summary>
internal sealed class AgreeingService : IDisposable
{
    public const long Start = 1_800_000_000;

    private const float Frame = 1 / 60f;

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-agree-").FullName;
    private readonly ConcurrentQueue<string> _refusals = [];
    private readonly ServiceHost _host;
    private readonly FakeTimeProvider _gameClock = new(DateTimeOffset.FromUnixTimeSeconds(Start));
    private readonly FakeTimeProvider _serviceClock = new(DateTimeOffset.FromUnixTimeSeconds(Start));

    public AgreeingService(GameDesign design, int seed = 21)
    {
        Loop = new GameLoop(clock: _gameClock, seed: seed);
        try
        {
            var options = new ServiceOptions(_profile, design)
            {
                Time = _serviceClock,
                Seed = 1,
                Log = (level, line) =>
                {
                    if (level != ServiceLogLevel.Info)
                        _refusals.Enqueue(line);
                },
            };
            _host = ServiceHost.StartAsync(options).GetAwaiter().GetResult();
            Connections.TrustedCertificate = _host.Certificate;
        }
        catch
        {
            Loop.Dispose();
            Directory.Delete(_profile, recursive: true);
            throw;
        }
    }

    public GameLoop Loop { get; }

    /// <summary>What the service refused or failed at, in order.</summary>
    public IReadOnlyCollection<string> Refusals => _refusals;

    public long UserId { get; private set; }

    /// <summary>What the service has stored for the player.</summary>
    public DumpData Stored => _host.ReadAccount(UserId);

    /// <summary>Rewrites the player's stored records, as if the player had played before.</summary>
    public void Edit(Action<DumpData> edit) => _host.EditAccount(UserId, edit);

    /// <summary>The ad network's confirmation of a video that the player watched at the placement.</summary>
    public string ConfirmView(string placement) => _host.Ads.Confirm(UserId, placement);

    /// <summary>Logs a new player in by device; the account's records are then in <see cref="Stored"/>.</summary>
    public ServerContext LogIn()
    {
        Step();
        var context = new ServerContext(_host.Address, 0, 0, 0, new TestPause());
        var login = context.Login("", "", "", AuthType.AuthDevice, CancellationToken.None);
        Run(login);
        UserId = login.Result.Response!.Result.Login;
        return context;
    }

    /// <summary>The client's side of the logged-in player: a clock at <see cref="Start"/> and the user over the stored record.</summary>
    public (TimeController Clock, IAnalyticsAggregator Analytics, UserController User) Client(GameplayConfigs configs, ServerContext context)
    {
        var clock = new TimeController(new Timestamp { Seconds = Start });
        var analytics = RecordingAnalytics.Create();
        return (clock, analytics, new UserController(Stored.User, configs, context, clock, analytics));
    }

    /// <summary>
    /// The player pays for the product at the store, and the purchase is registered with the service as the game registers
    /// it; the service's answer, which the game takes in.
    /// </summary>
    public RegisterIapPurchaseResult BuyInStore(ServerContext context, string productId)
    {
        var paid = _host.Store.Buy(UserId, productId, period: null);
        var request = new RegisterIapPurchaseParams
        {
            ProductId = productId,
            TransactionId = paid.TransactionId,
            Platform = "Desktop",
            PurchaseTime = new Timestamp { Seconds = _gameClock.GetUtcNow().ToUnixTimeSeconds() },
            Receipt = paid.Receipt,
        };
        var answer = context.EnqueueRequest(GameService.RegisterIapPurchaseMethodInfo, request, CancellationToken.None);
        Run(answer);
        return answer.Result.Response ?? throw new InvalidOperationException($"The purchase was not registered: {answer.Result}");
    }

    /// <summary>Moves both clocks on at once, as a device that slept sees them, and runs one frame.</summary>
    public void Sleep(TimeSpan span)
    {
        _gameClock.Advance(span);
        _serviceClock.Advance(span);
        Step();
    }

    /// <summary>Runs frames until the queue has sent everything, and one more for the last answer.</summary>
    public void Flush(ServerContext context)
    {
        for (var frame = 0; frame < 60 && context.CountRequests() > 0; frame++)
            Step();
        Step();
    }

    /// <summary>Runs frames until the task has ended.</summary>
    public void Run(Task task)
    {
        for (var frame = 0; !task.IsCompleted; frame++)
        {
            Assert.True(frame < 600, "The task never ended.");
            Step();
        }
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Loop.Dispose();
        _host.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    private void Step()
    {
        Loop.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
        Loop.Tick(Frame);
    }
}
