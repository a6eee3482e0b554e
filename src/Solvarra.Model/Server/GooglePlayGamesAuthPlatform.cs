using Generated.Web;
using Solvarra.Platform.SignIn;

namespace Solvarra.Model.Server;

/// <summary>
/// The sign-in of the platform's game services. It signs in silently when it is made; every manual sign-in starts a new attempt,
/// whose outcome the later waits follow. A failed sign-in is no error: the game goes on with the device's account.
/// </summary>
public sealed class GooglePlayGamesAuthPlatform : IAuthenticationPlatform
{
    private Subject<Unit>? _reconnectRequests;
    private TaskCompletionSource<bool> _authResult;

    public GooglePlayGamesAuthPlatform()
    {
        GameServicesSignIn.Activate();
        _authResult = NewAttempt();
        if (GameServicesSignIn.IsAuthenticated)
        {
            _authResult.SetResult(true);
            return;
        }

        var attempt = _authResult;
        GameServicesSignIn.Authenticate(status => attempt.TrySetResult(status == SignInStatus.Success));
    }

    public bool IsAuthenticated => GameServicesSignIn.IsAuthenticated;

    public AuthType Platform => AuthType.AuthGpg;

    public Task<bool> WaitForAuth() => _authResult.Task;

    /// <remarks>The service learns the player from the server token alone.</remarks>
    public string GetPlatformUserId() => "";

    public async Task<string?> GetServerToken()
    {
        if (!await _authResult.Task)
            return "";

        var code = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        GameServicesSignIn.RequestServerSideAccess(forceRefreshToken: true, given => code.TrySetResult(given));
        return await code.Task;
    }

    public void StartManualAuthentication(Action? onAuthSuccess, Action<bool>? onAuthFailed)
    {
        var attempt = _authResult = NewAttempt();
        GameServicesSignIn.ManuallyAuthenticate(status =>
        {
            var succeeded = status == SignInStatus.Success;
            attempt.TrySetResult(succeeded);
            if (succeeded)
                onAuthSuccess?.Invoke();
            else
                onAuthFailed?.Invoke(true);
        });
    }

    public IObservable<Unit> RequestReconnect => _reconnectRequests ??= new Subject<Unit>();

    public void RequestReconnectNow() => _reconnectRequests?.OnNext(Unit.Default);

    public void SetMessageBox(IMessageBox messageBox)
    {
    }

    public void Dispose() => _reconnectRequests?.Dispose();

    private static TaskCompletionSource<bool> NewAttempt() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
