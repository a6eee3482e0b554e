namespace Solvarra.Game.World.MapObjects;

/// <summary>The mode in which the player places dynamite, as the map's sticks and the obstacles' highlight see it.</summary>
public interface IDynamitePlacement
{
    /// <summary>The mode is on the screen.</summary>
    bool IsShown { get; }

    /// <summary>A lit stick has gone off or was taken away, and no longer counts as waiting.</summary>
    void RemoveDynamiteFromList(DynamiteView dynamite);
}
