using Generated.Web;
using Solvarra.Game.PopUps;

namespace Solvarra.Game.Server;

/// <summary>The platform's sign-in, which can bind the account to the player rather than to the machine.</summary>
public interface IAuthenticationPlatform : IDisposable
{
    bool IsAuthenticated { get; }

    /// <summary>The sign-in kind sent with the login.</summary>
    AuthType Platform { get; }

    /// <summary>Asks the owner of the connection to reconnect.</summary>
    IObservable<Unit> RequestReconnect { get; }

    /// <summary>Whether the current sign-in attempt succeeded.</summary>
    Task<bool> WaitForAuth();

    string GetPlatformUserId();

    /// <summary>A one-time code for the game service; null when the platform refuses it.</summary>
    Task<string?> GetServerToken();

    void StartManualAuthentication(Action? onAuthSuccess, Action<bool>? onAuthFailed);

    void RequestReconnectNow();

    void SetMessageBox(MessageBoxViewController messageBox);
}
