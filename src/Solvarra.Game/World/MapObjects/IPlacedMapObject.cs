namespace Solvarra.Game.World.MapObjects;

/// <summary>A staged object placed on a map site.</summary>
public interface IPlacedMapObject
{
    int PathPlacedId { get; }

    int GameDesignId { get; }
}
