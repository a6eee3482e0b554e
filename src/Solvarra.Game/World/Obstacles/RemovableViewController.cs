using Generated.GameDesign;

namespace Solvarra.Game.World.Obstacles;

/// <summary>The view of one obstacle placed on the map.</summary>
[Unbuilt]
public sealed class RemovableViewController : Component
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
}
