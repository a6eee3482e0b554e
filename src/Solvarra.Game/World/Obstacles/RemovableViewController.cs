using Generated.GameDesign;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Obstacles;

/// <summary>The view of one obstacle placed on the map.</summary>
[Unbuilt]
public sealed class RemovableViewController : Component, ITargetPositionProvider
{
    /// <summary>The site that it stands on.</summary>
    [Unbuilt]
    public int PathPlacedId => 0;

    /// <summary>Its design record.</summary>
    [Unbuilt]
    public Removable? Removable => null;

    /// <summary>Its type, as quests count it.</summary>
    [Unbuilt]
    public string RemovableType => "";

    /// <summary>Where its bubble floats.</summary>
    [Unbuilt]
    public Vector3 TargetUiPosition => Vector3.Zero;
}
