using Generated.GameDesign;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Locations;

/// <summary>Follows the player's progress through the story locations.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class LocationsProgressController(UserController userController, IServerContext serverContext, GameplayConfigs gameplayConfigs)
    : IGameController, IDisposable
{
    /// <summary>Whether that location's progress has been fetched and kept.</summary>
    public bool HasCachedProgress(string mapName) => false;

    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing()
    {
    }

    public void Dispose()
    {
    }
}
