namespace Solvarra.Game.Startup;

/// <summary>The platform's sign-in, which binds the account to the player beyond this device.</summary>
[Unbuilt]
public interface IAuthenticationPlatform : IDisposable
{
    /// <summary>Asks the owner of the connection to reconnect; null on a platform that never asks.</summary>
    IObservable<Unit>? RequestReconnect { get; }
}
