using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Carries its clip's line to the mixer.</summary>
public sealed class CanvasSpeakerLinePlayable : PlayableBehaviour
{
    public string Line { get; set; } = "";
}
