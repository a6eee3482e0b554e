using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A text for the track's box; by default the timeline waits at its start until the player taps.</summary>
public sealed class ShowCanvasTextClip(string line, bool waitForTap = true) : ClipAsset
{
    internal string _line = line;
    internal bool _waitForTap = waitForTap;

    /// <summary>Given by the track when the graph is built.</summary>
    internal CanvasSpeaker? _speaker;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) =>
        new ShowCanvasTextPlayable(_line, _waitForTap, _speaker.IsAlive() ? _speaker.Text : null, _speaker.IsAlive() ? _speaker.TargetButton : null);
}
