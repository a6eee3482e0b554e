namespace Solvarra.Model;

/// <summary>An account-level controller that the root starts: first every one subscribes, then every one starts.</summary>
public interface IGameController
{
    /// <summary>Subscribes to the streams of the neighbouring controllers.</summary>
    void SubscribeToGameEvents();

    /// <summary>Starts the controller's work, once all are subscribed.</summary>
    void StartProcessing();
}
