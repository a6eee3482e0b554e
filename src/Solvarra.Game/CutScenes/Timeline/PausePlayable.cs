using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A pause clip's state in one build of the graph.</summary>
public sealed class PausePlayable : PlayableBehaviour
{
    /// <summary>The clip has paused the timeline already; it does so once.</summary>
    public bool Paused { get; set; }
}
