namespace Solvarra.Game.World.Guidance;

/// <summary>Something on a site that the player may or may not reach yet.</summary>
public interface IReachable
{
    int PathPlacedId { get; }

    bool IsReachable { get; }

    Vector3 GetWorldPosition();
}
