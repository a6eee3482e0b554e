namespace Solvarra.Game.World.MapObjects;

/// <summary>The key under which a movable footprint's place is stored.</summary>
public interface IBuildingGridId
{
    int Id { get; }
}
