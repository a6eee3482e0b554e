using Generated.Web;

namespace Solvarra.Model.Server;

/// <summary>A platform's sign-in, by which an account follows the player to other devices.</summary>
public interface IAuthenticationPlatform : IDisposable
{
    /// <summary>Whether a platform user is signed in now.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The kind of sign-in that the login names.</summary>
    AuthType Platform { get; }

    /// <summary>The outcome of the latest sign-in attempt: true when it succeeded.</summary>
    Task<bool> WaitForAuth();

    string GetPlatformUserId();

    /// <summary>A one-time code by which the game service verifies the sign-in: empty without one, null when access is refused.</summary>
    Task<string?> GetServerToken();

    /// <summary>Starts a sign-in that the player takes part in; either callback may be absent.</summary>
    /// <param name="onAuthFailed">Takes whether to tell the player.</param>
    void StartManualAuthentication(Action? onAuthSuccess, Action<bool>? onAuthFailed);

    /// <summary>Asks the owner of the connection to reconnect.</summary>
    IObservable<Unit> RequestReconnect { get; }

    void RequestReconnectNow();

    void SetMessageBox(IMessageBox messageBox);
}
