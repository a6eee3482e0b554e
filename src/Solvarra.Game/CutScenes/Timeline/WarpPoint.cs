namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A marker whose position and turn a character is warped to.</summary>
public sealed class WarpPoint : Component
{
    /// <summary>Drops the marker onto the collider below it while it is placed; the running game ignores it.</summary>
    [Authored] internal bool _snapToCollider;
}
