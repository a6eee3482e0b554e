namespace Solvarra.Engine.Animation;

public enum TrackProperty
{
    Position,

    /// <summary>Euler angles in degrees.</summary>
    Rotation,
    Scale,
}
