namespace Solvarra.Game.Farm;

/// <summary>
/// Marks, in the home scene, an object that stands on the farm before the player builds anything. Only its two ids are read
/// while playing; the rest mirrors the design's record of it.
/// </summary>
public sealed class FarmObjectViewPreState : Component
{
    [Authored] internal int _preStateId;
    [Authored(Optional = true)] internal FarmObjectView? _farmObjectView;
    [Authored] internal int _openingPathId;
    [Authored] internal bool _emptyCropPreState;
    [Authored(Optional = true)] internal SceneObject? _preview;

    public int PreStateId => _preStateId;

    public int OpeningPathId => _openingPathId;
}
