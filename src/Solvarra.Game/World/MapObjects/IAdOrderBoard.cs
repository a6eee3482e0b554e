namespace Solvarra.Game.World.MapObjects;

/// <summary>An order board whose advert order the guidance can lead the player to.</summary>
public interface IAdOrderBoard
{
    /// <summary>Its component is on and its object shown.</summary>
    bool IsShown { get; }

    bool AvailableAdOrder { get; }

    void CrossLink(bool materialRequest, bool disablePointer);
}
