using System.Net;
using System.Net.Sockets;
using Generated.Dump;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Web;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Service;

namespace Solvarra.Model.Fixtures;

/// <summary>A game loop with a pause, and the real game service beside it on a temporary profile.</summary>
internal sealed class ServerFixture : IDisposable
{
    private const float Frame = 1 / 60f;
    private const int PatienceFrames = 600;

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-server-").FullName;
    private readonly List<string> _log = [];
    private ServiceHost? _host;

    /// <param name="verifySignIn">How the service redeems a platform's sign-in; without it players are known by their device.</param>
    /// <param name="design">What the service is handed; by default a design with nothing in it.</param>
    /// <param name="pause">Makes the pause that the connections wait on, once the loop runs; by default one that never pauses.</param>
    public ServerFixture(Func<AuthPlatform, string?>? verifySignIn = null, GameDesign? design = null, Func<IApplicationPause>? pause = null)
    {
        Loop = new GameLoop();
        EngineLog.Logged += Note;
        try
        {
            var options = new ServiceOptions(_profile, design ?? EmptyDesign()) { VerifySignIn = verifySignIn };
            _host = ServiceHost.StartAsync(options).GetAwaiter().GetResult();
            Address = _host.Address;
            Connections.TrustedCertificate = _host.Certificate;
            Pause = pause?.Invoke() ?? new TestPause();
            Loop.Tick(Frame);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameLoop Loop { get; }

    public IApplicationPause Pause { get; }

    public Uri Address { get; }

    /// <summary>Where the service keeps its files, among them the operator's "version.json".</summary>
    public string ServiceFolder => Path.Combine(_profile, "service");

    public long UserId { get; private set; }

    /// <summary>The lines that the queue logged as it sent each entry, in order.</summary>
    public IEnumerable<string> Sent => _log.Where(static line => line.StartsWith("[ServerContext]: ", StringComparison.Ordinal))
        .Select(static line => line["[ServerContext]: ".Length..]);

    public IReadOnlyList<string> Log => _log;

    /// <summary>What the service has stored for the player.</summary>
    public DumpData Stored => _host!.ReadAccount(UserId);

    /// <summary>The ad network's confirmation that the player watched a video of the placement to its end.</summary>
    public string ConfirmVideo(string placement) => _host!.Ads.Confirm(UserId, placement);

    public static BatchAction StoreData(string name, string data) => new() { StoreData = new StoreDataParams { Name = name, Data = data } };

    public ServerContext Connect(long requestTimeout = 0) => new(Address, 0, requestTimeout, 0, Pause);

    public ServerContext LogIn()
    {
        var context = Connect();
        var response = Run(context.Login("", "", "", AuthType.AuthDevice, CancellationToken.None)).Response!;
        UserId = response.Result.Login;
        return context;
    }

    /// <summary>Runs frames until the task has ended.</summary>
    public T Run<T>(Task<T> task)
    {
        Until(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task)
    {
        Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public void Until(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= PatienceFrames)
                throw new TimeoutException("The condition never came true.");
            Step();
        }
    }

    /// <summary>Runs frames until nothing is in flight any more.</summary>
    public void Settle(int frames = 5)
    {
        for (var frame = 0; frame < frames; frame++)
            Step();
    }

    public void Step()
    {
        Loop.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
        Loop.Tick(Frame);
    }

    /// <summary>Puts in the service's place a listener that takes connections and never answers.</summary>
    public IDisposable Silence()
    {
        StopService();
        var silent = new TcpListener(IPAddress.Loopback, Address.Port);
        silent.Start();
        return silent;
    }

    public void StopService()
    {
        _host?.Dispose();
        _host = null;
    }

    public void Dispose()
    {
        EngineLog.Logged -= Note;
        Loop.Dispose();
        StopService();
        Directory.Delete(_profile, recursive: true);
    }

    private static GameDesign EmptyDesign() =>
        new(new GameplayConfigs(), new Dictionary<string, MapInfo>(), new Dictionary<ulong, ComputeGraphInfo>());

    private void Note(LogEntry entry) => _log.Add(entry.Message);
}
