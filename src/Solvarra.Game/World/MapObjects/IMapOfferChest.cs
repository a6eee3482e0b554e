namespace Solvarra.Game.World.MapObjects;

/// <summary>A chest on the map that stands while its video offer runs, which the guidance can lead the player to.</summary>
public interface IMapOfferChest
{
    /// <summary>Its component is on and its object shown, as it is only while its offer runs.</summary>
    bool IsShown { get; }

    /// <summary>The camera looks at the chest and its bubble opens, as a first tap opens it.</summary>
    void CrossLink();
}
