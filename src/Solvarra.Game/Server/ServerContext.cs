using Generated.Model;
using Generated.Web;
using Google.Protobuf;
using Grpc.Core;
using Solvarra.Game.Core.Lifetime;

namespace Solvarra.Game.Server;

/// <summary>The one connection to the game service: its channel, the login and the request queue.</summary>
[Unbuilt]
public sealed class ServerContext : IServerContext
{
    private readonly Uri _target;

    /// <param name="connectionTimeout">Seconds, as the other two; 0 means 60.</param>
    public ServerContext(Uri target, long connectionTimeout, long requestTimeout, long loginTimeout, ApplicationPauseController? pauseController) =>
        _target = target;

    /// <summary>No error: asks for a reconnect without telling of one.</summary>
    public static NetworkError NullError => NetworkError.NullError;

    /// <summary>One value for each failed queued call.</summary>
    public IObservable<NetworkError> Error => Observable.Never<NetworkError>();

    /// <summary>The device id sent with the login-family calls.</summary>
    public static string GetDeviceId() => Device.UniqueId;

    /// <summary>Logs in; null when there is no channel or the token was cancelled.</summary>
    public Task<LoginResponse?> Login(string firebaseToken, string platformUserId, string platformToken, AuthType authType, CancellationToken token) =>
        Task.FromResult<LoginResponse?>(null);

    public Task<GetConflictingUsersResponse?> GetConflictingUsers(string platformUserId, string platformToken, AuthType authType) =>
        Task.FromResult<GetConflictingUsersResponse?>(null);

    public Task RewriteConflictUser(string platformUserId, string platformToken, AuthType authType, RewriteDeviceUserChoice choice) =>
        Task.CompletedTask;

    public string GetChanelTarget() => _target.ToString();

    public Task<TResponse?> RunRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() => Task.FromResult<TResponse?>(null);

    public Task<TResponse?> EnqueueRequest<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() => Task.FromResult<TResponse?>(null);

    public void EnqueueRequestNoResult<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new()
    {
    }

    public void EnqueueAction(BatchAction action)
    {
    }

    public IObservable<TResponse>? RequestStream<TRequest, TResponse>(Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
        where TRequest : class, IMessage<TRequest>, new()
        where TResponse : class, IMessage<TResponse>, new() => null;

    public void CancelAll()
    {
    }

    public int CountRequests() => 0;

    public IEnumerable<string> PrintRequests() => [];
}
