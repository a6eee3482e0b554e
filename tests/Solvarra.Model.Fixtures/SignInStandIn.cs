/*
 * Answers the model's sign-in questions with fixed, already completed results and lets a test
 * raise the reconnect signal by hand.
 */
using Generated.Web;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Model.Fixtures;

/// <summary>A platform sign-in where nobody is signed in, which asks for a reconnect when told to.</summary>
public sealed class SignInStandIn : IAuthenticationPlatform
{
    private readonly Subject<Unit> _requestReconnect = new();

    public bool IsAuthenticated => false;

    public AuthType Platform => AuthType.AuthDevice;

    public IObservable<Unit> RequestReconnect => _requestReconnect;

    public Task<bool> WaitForAuth() => Task.FromResult(false);

    public string GetPlatformUserId() => "";

    public Task<string?> GetServerToken() => Task.FromResult<string?>("");

    /// <summary>
    /// The failure callback runs before this method returns, on the caller's stack; the success
    /// callback is ignored.
    /// </summary>
    public void StartManualAuthentication(Action? onAuthSuccess, Action<bool>? onAuthFailed) => onAuthFailed?.Invoke(false);

    /// <summary>
    /// Reaches only those subscribed at this moment, since a Subject replays nothing.
    /// </summary>
    public void RequestReconnectNow() => _requestReconnect.OnNext(Unit.Default);

    public void SetMessageBox(IMessageBox messageBox)
    {
    }

    public void Dispose() => _requestReconnect.Dispose();
}
