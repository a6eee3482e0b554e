namespace Solvarra.Game.World.MapObjects;

/// <summary>Something placed on the map that has a point for its UI to float over.</summary>
public interface ITargetPositionProvider
{
    Vector3 TargetUiPosition { get; }
}
