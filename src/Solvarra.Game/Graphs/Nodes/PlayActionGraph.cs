using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Plays a cut-scene from a quest line, or from another cut-scene.</summary>
[ActionGraphAllowNode]
public sealed class PlayActionGraph : PlayActionGraphBase<PlayActionGraph>
{
    /// <summary>Start the cut-scene and go on at once, hearing nothing of it.</summary>
    [NodeField] [Authored] internal bool _sendSignal;

    protected override bool StartsWithoutWaiting => _sendSignal;

    protected override PlayActionGraph CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._sendSignal = _sendSignal;
        return clone;
    }
}
