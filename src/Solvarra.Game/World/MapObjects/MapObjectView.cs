namespace Solvarra.Game.World.MapObjects;

/// <summary>A map object on its site: its stages, bubbles and the player's way to it.</summary>
[Unbuilt]
public class MapObjectView : BaseMapObjectView
{
    /// <summary>The id of the site that it stands on.</summary>
    public int PathPlacedId => 0;

    public override void Initialize(IContainer container)
    {
    }
}
