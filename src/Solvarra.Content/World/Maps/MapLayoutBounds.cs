using Solvarra.Design.Maps;

namespace Solvarra.Content.World.Maps;

/// <summary>The ground that a laid-out map covers, as the scene measures it.</summary>
public static class MapLayoutBounds
{
    extension(MapLayout layout)
    {
        /// <summary>The ground that the map's cells cover, in world x and z.</summary>
        public Rect Bounds => new(layout.Origin, layout.Size);
    }
}
