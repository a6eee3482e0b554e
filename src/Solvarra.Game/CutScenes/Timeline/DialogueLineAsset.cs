using Solvarra.Engine.Timelines;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A line of a dialogue speaker track.</summary>
public sealed class DialogueLineAsset(string line, bool waitForTap = true) : ClipAsset
{
    internal string _line = line;
    internal bool _waitForTap = waitForTap;

    /// <summary>Given by the track when the graph is built.</summary>
    internal DialogueSpeaker? _speaker;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new DialogueLinePlayable();
}
