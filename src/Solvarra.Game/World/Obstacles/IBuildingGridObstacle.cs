namespace Solvarra.Game.World.Obstacles;

/// <summary>Something beside a footprint that keeps the building grid under it taken while it stands.</summary>
public interface IBuildingGridObstacle
{
    bool IsObstacle();
}
