namespace Solvarra.Game.World.MapObjects;

/// <summary>The world point that a bubble follows.</summary>
public interface IWorldPositionProvider
{
    Vector3 WorldPosition { get; }
}
