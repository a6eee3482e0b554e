namespace Solvarra.Engine.Timelines;

/// <summary>What a director does when its timeline reaches the end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops, and tells <see cref="TimelineDirector.Finished"/>.</summary>
    None = 0,

    /// <summary>Stays on the last moment and goes on evaluating it.</summary>
    Hold = 1,
}
