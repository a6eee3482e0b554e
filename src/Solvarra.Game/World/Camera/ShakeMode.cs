namespace Solvarra.Game.World.Camera;

/// <summary>The axes along which a camera shakes.</summary>
public enum ShakeMode
{
    Disable = 0,
    OnlyX = 1,
    OnlyY = 2,
    OnlyZ = 3,
    XY = 4,
    XZ = 5,
    XYZ = 6,
}
