using System.Globalization;
using Generated.Web;
using Grpc.Core;
using Grpc.Net.Client;

namespace Solvarra.Model.Server;

/// <summary>
/// The connection to the game service: one channel to the chosen server, the login on it, and the login token that every later
/// call carries. One lives for one connection; a reconnect tears it down with <see cref="CancelAll"/> and makes a new one.
/// </summary>
public sealed partial class ServerContext : IServerContext
{
    /// <summary>The call metadata that carries the login token; a key ending in "-bin" travels as base64.</summary>
    public const string AuthKey = "auth-bin";

    private const long DefaultTimeout = 60;
    private const int MaxRetryAttempts = 10;
    private static readonly TimeSpan PingFrequency = TimeSpan.FromMinutes(6);

    private readonly Uri _target;
    private readonly IApplicationPause _pauseController;
    private readonly long _connectionTimeout;
    private readonly long _loginTimeout;
    private long _requestTimeout;
    private CancellationTokenSource? _cancellation;
    private GrpcChannel? _channel;
    private GameService.SolvarraClient? _client;
    private Metadata? _metadata;
    private IDisposable? _lateFrameSubscription;
    private IDisposable? _quitStep;

    public byte[]? SessionProof() => _metadata?.GetValueBytes(AuthKey);

    /// <summary>Whether the connection has been torn down: every call on it is lost at once.</summary>
    public bool IsTornDown => _cancellation is null;

    /// <param name="target">The game server's https address.</param>
    /// <param name="connectionTimeout">Seconds; 0 means 60, as do the other two.</param>
    /// <param name="requestTimeout">Seconds that a call may take from its sending on.</param>
    /// <param name="loginTimeout">Seconds that a call of the login family may take.</param>
    public ServerContext(Uri target, long connectionTimeout, long requestTimeout, long loginTimeout, IApplicationPause pauseController)
    {
        _cancellation = new CancellationTokenSource();
        _pauseController = pauseController;
        _target = target;
        _connectionTimeout = OrDefault(connectionTimeout);
        _requestTimeout = OrDefault(requestTimeout);
        _loginTimeout = OrDefault(loginTimeout);

        _channel = GrpcChannel.ForAddress(target, new GrpcChannelOptions
        {
            HttpHandler = new GrpcHttp2Handler(Wire(target, TimeSpan.FromSeconds(_connectionTimeout))),
            DisposeHttpClient = true,
            MaxRetryAttempts = MaxRetryAttempts,
        });
        _lateFrameSubscription = Frames.EveryLateUpdate.Subscribe(_ => OnLateFrame());
        _quitStep = Application.BeforeQuit(SendQueued);
    }

    /// <summary>The request deadline of a call sent now. Deadlines go by the system clock, as the transport's do.</summary>
    private DateTime DeadLine => DateTime.UtcNow.AddSeconds(_requestTimeout);

    private DateTime LoginDeadLine => DateTime.UtcNow.AddSeconds(_loginTimeout);

    /// <summary>Whether the autoplay test bot is ready and plays; it says so itself.</summary>
    public static bool TestBotPlays { get; set; }

    /// <summary>The id by which the service knows this device; empty while the test bot plays, so that its overrides apply.</summary>
    public static string GetDeviceId() => TestBotPlays ? "" : Device.UniqueId;

    [CleanSlate]
    private static void ResetTestBot() => TestBotPlays = false;

    public string GetChanelTarget() => _target.ToString();

    /// <summary>Logs in, by the device alone or together with a platform's sign-in.</summary>
    /// <returns>
    /// The answer: the response once answered; refused with the service's status and code; lost when the service could not be
    /// reached, did not answer in time or the context is torn down; cancelled when the caller's token ended the wait.
    /// </returns>
    /// <remarks>
    /// A response that reports a conflict keeps the client but gives no token: the conflict is settled, then the player logs in
    /// again. The server time that it tells is the service's at the moment the caller resumes.
    /// </remarks>
    public async Task<ServerAnswer<LoginResponse>> Login(
        string firebaseToken, string platformUserId, string platformToken, AuthType authType, CancellationToken token)
    {
        var request = new LoginRequest { MessagingToken = firebaseToken, DeviceId = GetDeviceId() };
        if (authType != AuthType.AuthDevice)
            request.Platform = Platform(platformUserId, platformToken, authType);
        if (_channel is null)
            return ServerAnswer<LoginResponse>.Lost("the connection has been torn down");

        var client = new GameService.SolvarraClient(_channel);
        var deadline = LoginDeadLine;
        EngineLog.Info($"[ServerContext] Login: deadline: {deadline.ToString(CultureInfo.InvariantCulture)}");
        LoginResponse response;
        DateTimeOffset answeredAt;
        try
        {
            (response, answeredAt) = await Background.RunAsync(async () =>
                (await client.LoginAsync(request, null, deadline, token).ResponseAsync, Time.Clock.GetUtcNow()));
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            EngineLog.Info("[ServerContext] Login cancelled");
            return ServerAnswer<LoginResponse>.Cancelled;
        }
        catch (Exception failure)
        {
            var answer = ServerAnswer<LoginResponse>.Failed(failure);
            EngineLog.Warning($"[ServerContext] Login {answer}");
            return answer;
        }

        if (token.IsCancellationRequested)
            return ServerAnswer<LoginResponse>.Cancelled;

        _client = client;
        if (response.IsNoConflicts)
        {
            _metadata = new Metadata { { AuthKey, response.Result.Token.ToByteArray() } };
            // The answer waits for the next frame, and the device may sleep before it: the service's time is carried from
            // when the answer came, or every action would be dated back by the sleep.
            if (response.Result.ServerTime is { } serverTime)
                serverTime.Seconds += (long)(Time.Clock.GetUtcNow() - answeredAt).TotalSeconds;
        }
        return ServerAnswer<LoginResponse>.Answered(response);
    }

    /// <summary>The account bound to this device and the one bound to the platform's sign-in.</summary>
    /// <returns>The answer, as <see cref="Login"/> tells it: refused with the service's status and code, lost when it could not be reached, did not answer in time or the context is torn down.</returns>
    public Task<ServerAnswer<GetConflictingUsersResponse>> GetConflictingUsers(
        string platformUserId, string platformToken, AuthType authType, CancellationToken token)
    {
        var request = new GetConflictingUsersRequest { DeviceId = GetDeviceId(), Platform = Platform(platformUserId, platformToken, authType) };
        return CallBeforeLogin("GetConflictingUsers", (client, deadline) => client.GetConflictingUsersAsync(request, null, deadline, token), token);
    }

    /// <summary>Settles a conflict: the account that the player chose is bound to both the device and the sign-in.</summary>
    /// <returns>The answer: only an answered choice was taken; a refused or lost one leaves both accounts as they were.</returns>
    public Task<ServerAnswer<RewriteDeviceUserResponse>> RewriteConflictUser(
        string platformUserId, string platformToken, AuthType authType, RewriteDeviceUserChoice choice, CancellationToken token)
    {
        var request = new RewriteDeviceUserRequest
        {
            DeviceId = GetDeviceId(),
            Platform = Platform(platformUserId, platformToken, authType),
            UserChoice = choice,
        };
        return CallBeforeLogin("RewriteDeviceUser", (client, deadline) => client.RewriteDeviceUserAsync(request, null, deadline, token), token);
    }

    /// <summary>
    /// A call of the login family, made before there is a session: on the login's deadline, outside the queue, and told as an
    /// answer rather than thrown, so that the caller can say what became of it.
    /// </summary>
    private async Task<ServerAnswer<TResponse>> CallBeforeLogin<TResponse>(
        string name, Func<GameService.SolvarraClient, DateTime, AsyncUnaryCall<TResponse>> call, CancellationToken token)
        where TResponse : class
    {
        if (_channel is null)
            return ServerAnswer<TResponse>.Lost("the connection has been torn down");

        var client = new GameService.SolvarraClient(_channel);
        var deadline = LoginDeadLine;
        try
        {
            var response = await Background.RunAsync(() => call(client, deadline).ResponseAsync);
            return token.IsCancellationRequested ? ServerAnswer<TResponse>.Cancelled : ServerAnswer<TResponse>.Answered(response);
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            EngineLog.Info($"[ServerContext] {name} cancelled");
            return ServerAnswer<TResponse>.Cancelled;
        }
        catch (Exception failure)
        {
            var answer = ServerAnswer<TResponse>.Failed(failure);
            EngineLog.Warning($"[ServerContext] {name} {answer}");
            return answer;
        }
    }

    /// <summary>Replaces the request timeout of all later calls.</summary>
    public void SetRequestTimeout(long seconds) => _requestTimeout = OrDefault(seconds);

    private static long OrDefault(long seconds) => seconds == 0 ? DefaultTimeout : seconds;

    private static AuthPlatform Platform(string userId, string token, AuthType authType) =>
        new() { PlatformId = userId, PlatformToken = token, AuthType = authType };

    /// <summary>The connection's settings for this one host.</summary>
    private static SocketsHttpHandler Wire(Uri target, TimeSpan connectionTimeout)
    {
        var wire = Connections.CreateHandler(target);
        wire.ConnectTimeout = connectionTimeout;
        wire.KeepAlivePingDelay = PingFrequency;
        wire.KeepAlivePingTimeout = connectionTimeout;
        wire.KeepAlivePingPolicy = HttpKeepAlivePingPolicy.Always;
        return wire;
    }
}
