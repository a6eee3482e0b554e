namespace Solvarra.Game.Model.Locations;

/// <summary>The account's endless locations and their progress.</summary>
[Unbuilt]
public sealed class EndlessLocationsController;
