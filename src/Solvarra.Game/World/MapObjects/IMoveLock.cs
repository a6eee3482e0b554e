namespace Solvarra.Game.World.MapObjects;

/// <summary>What lets the player pick an object up and move it, which the object can forbid for a while.</summary>
public interface IMoveLock
{
    void ChangeMovePossibility(bool canMove);
}
