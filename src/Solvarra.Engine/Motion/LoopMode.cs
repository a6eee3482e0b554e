namespace Solvarra.Engine.Motion;

/// <summary>What a repeating tween does at the end of a pass.</summary>
public enum LoopMode
{
    Restart,

    /// <summary>Every second pass runs backwards.</summary>
    Yoyo,
}
