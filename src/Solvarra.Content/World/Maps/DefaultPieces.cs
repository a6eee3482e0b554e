using Generated.GameDesign;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Design.Maps;
using Solvarra.Game.World.Sites;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// What a site shows when nothing else is plugged in for its kind: a bare site, or an obstacle's or a map object's model
/// standing still on a site that keeps the fog off what lies behind it.
/// </summary>
internal static class DefaultPieces
{
    private static readonly Dictionary<string, MeshModel> Obstacles = new()
    {
        ["tall_grass"] = Plants.TallGrass, ["bush"] = Plants.Bush, ["berry_bush"] = Plants.BerryBush, ["stump"] = Trees.Stump,
        ["tree"] = Trees.Oak, ["pine"] = Trees.Pine, ["rock"] = Rocks.Rock, ["boulder"] = Rocks.Boulder,
        ["clay_mound"] = Rocks.Pebbles, ["mushrooms"] = Plants.Mushroom, ["crystals"] = Rocks.Crystals,
        ["coin_crate"] = Props.Chest, ["picnic_basket"] = Props.AppleCrate, ["gem_casket"] = Props.Chest,
        ["tinker_crate"] = Props.OrangeCrate, ["amber_tree"] = Trees.Maple, ["fallen_giant"] = Trees.FallenTrunk,
    };

    /// <summary>By the name of an object's first stage.</summary>
    private static readonly Dictionary<string, MeshModel> Objects = new()
    {
        ["BrokenFootbridge"] = Props.Pier, ["ColdCamp"] = Props.Tent, ["LostSatchel"] = Props.Chest,
        ["ForestSpring"] = Rocks.MossyRock, ["MossyShrine"] = Ruins.BrokenColumn, ["FallenGate"] = Ruins.Gate,
    };

    /// <summary>Models are made to the farm's scale; a map's sites stand closer.</summary>
    private const float ObstacleScale = 0.95f, ObjectScale = 0.75f;

    public static SceneObject Marker(MapSite site)
    {
        var marker = new SceneObject($"Site {site.Id}");
        marker.Add(new SpecialPlacedSite { _pathPlacedId = site.Id });
        return marker;
    }

    /// <summary>Whether the plain pieces have a model for an obstacle of that sprite name.</summary>
    public static bool HasObstacle(string spriteName) => Obstacles.ContainsKey(spriteName);

    public static SceneObject Removable(MapSceneBuilder builder, MapSite site)
    {
        var design = builder.RemovableOf(site);
        var piece = new SceneObject($"Obstacle {site.Id}");
        piece.Add(new SpecialPlacedSite { _pathPlacedId = site.Id, _isFogProducer = true });
        if (design is not null && Obstacles.TryGetValue(design.SpriteName, out var model))
            piece.With(Standing(builder, site, model, ObstacleScale));
        return piece;
    }

    public static SceneObject MapObject(MapSceneBuilder builder, MapSite site)
    {
        var design = builder.MapObjectOf(site);
        var piece = new SceneObject($"Object {site.Id}");
        var blocks = design?.Stages.FirstOrDefault()?.Repairable is not null;
        piece.Add(new SpecialPlacedSite { _pathPlacedId = site.Id, _isFogProducer = blocks });
        if (design?.Stages.FirstOrDefault() is { } first && Objects.TryGetValue(first.Name, out var model))
            piece.With(Standing(builder, site, model, ObjectScale));
        return piece;
    }

    /// <summary>A model stood on the ground at the site, so that its shadow is painted there, held by the site's object.</summary>
    private static SceneObject Standing(MapSceneBuilder builder, MapSite site, MeshModel model, float scale)
    {
        var yaw = site.Id * 47 % 360;
        var placed = builder.Ground.Stand(model, new Vector2(site.Position.X, site.Position.Z), yaw, scale, site.Id % model.Variants);
        placed.Transform.LocalPosition = Vector3.Zero;
        return placed;
    }
}
