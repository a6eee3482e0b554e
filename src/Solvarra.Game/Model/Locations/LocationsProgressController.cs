namespace Solvarra.Game.Model.Locations;

/// <summary>Follows the player's progress through the story locations.</summary>
[Unbuilt]
public sealed class LocationsProgressController
{
    /// <summary>Whether that location's progress has been fetched and kept.</summary>
    public bool HasCachedProgress(string mapName) => false;
}
