using Solvarra.Content.Ads;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;

namespace Solvarra.Content.World.Obstacles;

/// <summary>What stands on an obstacle's site of a map: the obstacle of its design's kind, or the builder's still model.</summary>
internal static class ObstaclePieces
{
    public static SceneObject Piece(MapSceneBuilder builder, MapSite site) =>
        builder.RemovableOf(site) is { } design
        && (Solvarra.Content.Ads.LocationChests.Create(builder.Layout.Name, design.SpriteName, site.Id) ?? ObstacleTemplates.Create(design.SpriteName, site.Id)) is { } obstacle
            ? obstacle
            : DefaultPieces.Removable(builder, site);
}
