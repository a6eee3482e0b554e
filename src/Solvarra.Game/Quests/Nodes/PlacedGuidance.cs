using Solvarra.Game.Kit.Hud;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>How a condition that waits for one placed object leads the player to it.</summary>
internal static class PlacedGuidance
{
    /// <summary>To the object when it is on this map; otherwise to the world map's button, as it lies on another map.</summary>
    public static void CrossLink(IContainer container, PlacedViewController? target)
    {
        if (target.IsAlive())
            target.CrossLink(false, false);
        else
            container.Resolve<ICrossLinks>()?.MapButtonCrossLink();
    }
}
