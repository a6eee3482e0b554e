using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>One line of a speaker track.</summary>
public sealed class CanvasSpeakerLineClip(string line) : ClipAsset
{
    /// <summary>The line's text key.</summary>
    internal string _line = line;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new CanvasSpeakerLinePlayable { Line = _line };
}
