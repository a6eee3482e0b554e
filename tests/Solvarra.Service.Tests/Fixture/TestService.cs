using System.Collections.Concurrent;
using Google.Protobuf.WellKnownTypes;
using Grpc.Net.Client;
using Microsoft.Extensions.Time.Testing;

namespace Solvarra.Service.Tests.Fixture;

/// <summary>The real service on a temporary profile, reached over real gRPC, on a clock that the test moves.</summary>
internal sealed class TestService : IDisposable
{
    /// <summary>The clock at the start, in Unix seconds.</summary>
    public const long Start = 1_800_000_000;

    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeSeconds(Start));
    private readonly ConcurrentQueue<(ServiceLogLevel Level, string Line)> _log = [];
    private GrpcChannel _channel = null!;

    /// <remarks>The platform token "token of NAME" is genuine and signs NAME in.</remarks>
    /// <param name="profile">A folder that is not there yet; a new temporary one without it.</param>
    public TestService(TestDesign? design = null, Func<ServiceOptions, ServiceOptions>? adjust = null, string? profile = null)
    {
        var folder = profile is null ? Directory.CreateTempSubdirectory("solvarra-").FullName : Directory.CreateDirectory(profile).FullName;
        var options = new ServiceOptions(folder, (design ?? new()).Build())
        {
            Time = _clock,
            Seed = 1,
            VerifySignIn = platform => platform.PlatformToken.Split("token of ") is ["", var name] ? name : null,
            Log = (level, line) => _log.Enqueue((level, line)),
        };
        Options = adjust?.Invoke(options) ?? options;
        Run();
    }

    public ServiceOptions Options { get; }

    public ServiceHost Host { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    public CallInvoker Invoker => _channel.CreateCallInvoker();

    /// <summary>A client without a session.</summary>
    public GameService.SolvarraClient Anonymous => new(_channel);

    public IReadOnlyCollection<(ServiceLogLevel Level, string Line)> Log => _log;

    public Timestamp Now => Timestamp.FromDateTimeOffset(_clock.GetUtcNow());

    public static Timestamp At(long secondsAfterStart) => new() { Seconds = Start + secondsAfterStart };

    public static AuthPlatform SignIn(string name) => new() { AuthType = AuthType.AuthGpg, PlatformToken = $"token of {name}" };

    public static RpcException AssertFails(StatusCode expected, Action call)
    {
        var failure = Assert.Throws<RpcException>(call);
        Assert.True(failure.StatusCode == expected, $"Expected {expected}, but got {failure.Status}");
        return failure;
    }

    public Player LogIn(string device = "device", AuthPlatform? platform = null)
    {
        var answer = Anonymous.Login(new LoginRequest { DeviceId = device, Platform = platform });
        Assert.True(answer.IsNoConflicts);
        return new Player(this, answer.Result);
    }

    public void Wait(long seconds) => _clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>The operators' file hands the game a remote configuration that offers a survey, as an operator offers one.</summary>
    public void OfferSurvey() => File.WriteAllText(Path.Combine(Options.Folder, "version.json"),
        """{ "remoteConfigDefaults": { "RequestSurvey": "{\"SurveyName\":\"Spring\",\"Url\":\"https://survey.test/\"}" } }""");

    /// <summary>Stops the service and starts it on the same profile. Players keep their sessions.</summary>
    public void Restart()
    {
        Stop();
        Run();
    }

    public void Stop()
    {
        _channel.Dispose();
        Http.Dispose();
        Host.Dispose();
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(Options.ProfileFolder, recursive: true);
    }

    private void Run()
    {
        Host = ServiceHost.StartAsync(Options).GetAwaiter().GetResult();
        Http = new HttpClient(TrustingOnlyTheHost()) { BaseAddress = Host.Address };
        _channel = GrpcChannel.ForAddress(Host.Address, new() { HttpHandler = TrustingOnlyTheHost(), DisposeHttpClient = true });
    }

    private SocketsHttpHandler TrustingOnlyTheHost()
    {
        var handler = new SocketsHttpHandler { UseProxy = false };
        handler.SslOptions.RemoteCertificateValidationCallback = (_, shown, _, _) =>
            shown is not null && shown.GetRawCertData().SequenceEqual(Host.Certificate.RawData);
        return handler;
    }
}
