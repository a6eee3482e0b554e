namespace Solvarra.Game.World.MapObjects;

/// <summary>An object that may be moved on the building grid while this is true.</summary>
public interface IGridMovable
{
    bool CanMove { get; }
}
