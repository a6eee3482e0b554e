namespace Solvarra.Game.World.Guidance;

/// <summary>A placed thing that a cross-link can lead to.</summary>
public interface IReachable
{
    int PathPlacedId { get; }

    bool IsReachable();

    Vector3 GetWorldPosition();
}
