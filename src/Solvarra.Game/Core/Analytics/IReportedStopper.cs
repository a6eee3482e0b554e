namespace Solvarra.Game.Core.Analytics;

/// <summary>A map object whose stage waits for materials, as the analytics report of a reached stopper names it.</summary>
public interface IReportedStopper
{
    SceneObject SceneObject { get; }

    int PathPlacedId { get; }

    int ActiveStage { get; }
}
