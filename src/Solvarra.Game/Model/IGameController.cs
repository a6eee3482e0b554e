namespace Solvarra.Game.Model;

/// <summary>An account-level controller that the root starts: all subscribe first, then all start.</summary>
public interface IGameController
{
    /// <summary>Subscribes to the streams of the neighbouring controllers.</summary>
    void SubscribeToGameEvents();

    /// <summary>Starts the controller's work.</summary>
    void StartProcessing();
}
