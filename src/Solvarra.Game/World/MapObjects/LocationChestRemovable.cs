namespace Solvarra.Game.World.MapObjects;

/// <summary>A chest on an expedition map that gives energy when it is opened.</summary>
[Unbuilt]
public sealed class LocationChestRemovable : Component, ITargetPositionProvider
{
    /// <summary>Where its bubble floats.</summary>
    [Unbuilt]
    public Vector3 TargetUiPosition => Vector3.Zero;
}
