using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Model.Locations;

/// <summary>The account's endless locations and their progress.</summary>
#pragma warning disable CS9113 // idle until built: the arguments are kept by the finished class
[Unbuilt]
public sealed class EndlessLocationsController(
    EndlessLocations endlessLocations,
    GameplayConfigs gameplayConfigs,
    TimeController timeController,
    IServerContext serverContext);
