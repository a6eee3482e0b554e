namespace Solvarra.Game.Farm;

/// <summary>What stands on a tile of the building grid. Every value but <see cref="Free"/> forbids building there.</summary>
public enum TileType
{
    Free = 0,
    NotPlaced = 1,
    NotMoved = 2,
}
