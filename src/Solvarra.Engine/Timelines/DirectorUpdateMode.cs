namespace Solvarra.Engine.Timelines;

/// <summary>Who advances a director's timeline.</summary>
public enum DirectorUpdateMode
{
    /// <summary>The director, by each frame's time.</summary>
    GameTime = 0,

    /// <summary>Whoever calls <see cref="TimelineGraph.Evaluate"/>.</summary>
    Manual = 1,
}
