namespace Solvarra.Game.Model;

/// <summary>
/// An account-level controller that the root controller starts: first every one subscribes to its neighbours, then every one
/// starts its work.
/// </summary>
public interface IGameController
{
    void SubscribeToGameEvents();

    void StartProcessing();
}
