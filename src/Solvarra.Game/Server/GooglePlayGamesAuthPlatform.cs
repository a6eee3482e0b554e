using Generated.Web;
using Solvarra.Game.PopUps;

namespace Solvarra.Game.Server;

/// <summary>The sign-in of the platform's game services; until it is in place nobody is signed in and the device account plays.</summary>
[Unbuilt]
public sealed class GooglePlayGamesAuthPlatform : IAuthenticationPlatform
{
    public bool IsAuthenticated => false;

    public AuthType Platform => AuthType.AuthGpg;

    public IObservable<Unit> RequestReconnect => Observable.Never<Unit>();

    public Task<bool> WaitForAuth() => Task.FromResult(false);

    public string GetPlatformUserId() => "";

    public Task<string?> GetServerToken() => Task.FromResult<string?>("");

    public void StartManualAuthentication(Action? onAuthSuccess, Action<bool>? onAuthFailed)
    {
    }

    public void RequestReconnectNow()
    {
    }

    public void SetMessageBox(MessageBoxViewController messageBox)
    {
    }

    public void Dispose()
    {
    }
}
