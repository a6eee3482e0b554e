namespace Solvarra.Game.Core.MapCamera;

/// <summary>How firmly a camera move holds: a later request of a lower priority leaves it running.</summary>
public enum Priority
{
    DontInterrupt = 0,
    Low100 = 100,
    Mid200 = 200,
    Mid250 = 250,
    High300 = 300,
    High350 = 350,

    /// <summary>Holds the camera against the player's own panning and pinching too.</summary>
    Force = 1000,
}
