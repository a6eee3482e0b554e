using System.Collections.Concurrent;
using Solvarra.Content.Ads;
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Characters;
using Solvarra.Content.World.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Content.World.Obstacles;

/// <summary>
/// The obstacles of the maps, by the sprite name of their design: each shows one of several looks, chosen by its site, is tapped
/// through a collider round it and goes in its own way once the hero's blow lands.
/// </summary>
public static class ObstacleTemplates
{
    public const string Folder = "Obstacles/";

    /// <summary>Models are made to the farm's scale; they crowd a map's sites a little, as a thicket should.</summary>
    private const float TreeScale = 0.9f;
    private const float RockScale = 0.85f;
    private const float PlantScale = 0.95f;
    private const float PropScale = 0.8f;

    private static readonly MeshModel ClayMound = new(m =>
    {
        m.Blot(1);
        m.Blob(new(0, 0.2f, 0), new(0.75f, 0.45f, 0.65f), Palette.Soil, rough: 0.3f, facet: 0.6f);
        m.Blob(new(0.45f, 0.1f, 0.25f), new(0.3f, 0.22f, 0.3f), (0xA0603A, 0xD09060), rough: 0.3f, facet: 0.6f);
    }, variants: 3);

    private static readonly ObstacleKind[] All =
    [
        new("tall_grass", [Plants.TallGrass, Plants.Fern], PlantScale * 1.2f, Clearing.Mow, Height: 0.8f, Reach: 0.3f),
        new("bush", [Plants.Bush, Plants.DarkBush, Plants.AmberBush], PlantScale, Clearing.Mow, Height: 1f),
        new("berry_bush", [Plants.BerryBush, Plants.BlueberryBush], PlantScale, Clearing.Mow, Height: 1f),
        new("stump", [Trees.Stump], TreeScale, Clearing.Chop, Height: 0.8f),
        new("tree", [Trees.Oak, Trees.Elm, Trees.Cherry, Trees.Apple], TreeScale, Clearing.Chop, Height: 2.6f, Reach: 0.45f),
        new("pine", [Trees.Pine, Trees.YoungPine], TreeScale, Clearing.Chop, Height: 2.4f, Reach: 0.45f),
        new("amber_tree", [Trees.Maple], TreeScale, Clearing.Chop, Height: 2.6f, Reach: 0.45f),
        new("fallen_giant", [Trees.FallenTrunk], TreeScale, Clearing.Chop, Height: 1f, Reach: 0.6f),
        new("rock", [Rocks.Rock, Rocks.MossyRock, Rocks.Pebbles], RockScale, Clearing.Mine, Height: 1f),
        new("boulder", [Rocks.Boulder], RockScale, Clearing.Mine, Height: 1.5f, Reach: 0.6f),
        new("clay_mound", [ClayMound], RockScale, Clearing.Mine, Height: 0.8f),
        new("crystals", [Rocks.Crystals], RockScale, Clearing.Mine, Height: 1.4f),
        new("mushrooms", [Plants.Mushroom], PlantScale * 1.2f, Clearing.Mow, Height: 0.6f, Reach: 0.3f),
        new("coin_crate", [Props.CoinCrate], PropScale, Clearing.Pick, Height: 0.9f),
        new("picnic_basket", [Props.HayBale], PropScale * 0.8f, Clearing.Pick, Height: 0.9f),
        new("gem_casket", [Props.Chest], PropScale, Clearing.Pick, Height: 0.9f),
        new("tinker_crate", [Props.OrangeCrate, Props.Barrel], PropScale, Clearing.Pick, Height: 0.9f),
        .. HarborCliffs.Obstacles,
        .. StoneCircle.Obstacles,
        .. LanternIsle.Obstacles,
        .. UnderCaves.Obstacles,
        .. Solvarra.Content.Ads.LocationChests.Obstacles,
    ];

    /// <summary>The selection ring: brighter than the light can make it, so that it reads as glowing in sun and shade.</summary>
    private static readonly Tint RingGlow = new(Tint.Rgb(0xFFB010) * 1.6f, Tint.Rgb(0xFFFFB0) * 1.6f);

    private const int RingSides = 40;
    /// <summary>The ring floats a little over the ground, so that the grass tufts of a glade do not hide it.</summary>
    private const float RingWidth = 0.3f, RingRise = 0.07f, RingFoot = 0.08f;

    /// <summary>One ring model for each radius that the kinds need, shared by all their obstacles.</summary>
    private static readonly ConcurrentDictionary<float, MeshModel> Rings = new();

    /// <summary>A slow lean that gathers speed, as a felled trunk does.</summary>
    private static readonly Curve FallSpeed = Curve.Smooth((0, 0.2f), (0.5f, 1.2f), (1, 2.6f));

    private static readonly Lazy<EnergyRequestUiBubble> PriceBubble = new(BubbleTemplates.Price);

    /// <summary>An obstacle with its price up, or inside a laid stick's blast, glows warm yellow from its outline.</summary>
    private static readonly Lazy<Material> Selected = new(() => Glowing("ObstacleSelected", new Color(1, 0.9f, 0.35f, 0.9f)));

    /// <summary>An obstacle that a character is on the way to clear glows orange.</summary>
    private static readonly Lazy<Material> ToRemove = new(() => Glowing("ObstacleToRemove", new Color(1, 0.6f, 0.2f, 0.9f)));

    public static IEnumerable<string> Kinds => All.Select(kind => kind.Name);

    public static ObstacleKind? Find(string spriteName) => Array.Find(All, kind => kind.Name == spriteName);

    /// <summary>A new obstacle of the sprite name's kind on the site, with its foot at the origin; null for a name no kind has.</summary>
    public static SceneObject? Create(string spriteName, int siteId) => Find(spriteName) is { } kind ? Create(kind, siteId) : null;

    public static SceneObject Create(ObstacleKind kind, int siteId) => Create(kind, siteId, new RemovableViewController());

    /// <summary>An obstacle of the kind on the site, seen and cleared through the view given, which it sets up.</summary>
    public static SceneObject Create(ObstacleKind kind, int siteId, RemovableViewController view)
    {
        var (model, variant) = kind.Pick(siteId);
        var root = new SceneObject($"{kind.Name}_{siteId}");
        var look = model.CreateSeated(variant);
        look.Transform.LocalScale = new Vector3(kind.Scale);
        look.Transform.LocalRotation = Quaternion.Euler(0, (siteId * 137) % 360, 0);
        root.With(look);

        root.Add(new SphereCollider { Center = new Vector3(0, kind.Height * 0.45f, 0), Radius = Math.Clamp(kind.Height * 0.35f, 0.3f, 0.6f) });
        root.Add(new ClickableSprite());
        root.Add(new ChildrenMaterialSwitcher());
        var removal = root.Add(new TweenAnimation { Recipe = Removal(kind.Clearing) });
        var fall = kind.Falls ? root.Add(new RemovableFallAnimationController { _animationCurve = FallSpeed, _maxFallAngle = 85 }) : null;
        var ring = SelectionRing(kind.RingRadius(model));
        root.With(ring);
        view._pathPlacedId = siteId;
        view._height = kind.BubbleHeight(model);
        view._nameTag = kind.NameTag;
        view._toolSprite = IconSet.Get(Tool(kind.Clearing));
        view._selectionRing = ring;
        view._bubbleUiPrefab = PriceBubble.Value;
        view._visualName = kind.Name;
        view._removableType = kind.Type;
        view._stopAtDistance = kind.Reach;
        view._overrideAnimation = Trigger(kind.Clearing);
        view._onRemoveAnimation = removal;
        view._fallAnimationController = fall;
        view._visibleAtFoggy30 = true;
        view._visibleAtFoggy90 = true;
        view._selectionMaterial = Selected.Value;
        view._removeMaterial = ToRemove.Value;
        root.Add(view);
        return root;
    }

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var kind in All)
            manifest.Add(Folder + kind.Name, () => Create(kind, siteId: 1));
    }

    /// <summary>A glowing ring that lies on the ground round the obstacle, hidden until it is selected.</summary>
    private static SceneObject SelectionRing(float radius)
    {
        var ring = Rings.GetOrAdd(MathF.Round(radius, 2), static size => MeshModel.Moving(m =>
            m.Lathe(RingGlow, RingSides, [(size + RingWidth / 2, RingFoot), (size, RingFoot + RingRise), (size - RingWidth / 2, RingFoot)]),
            name: "SelectionRing")).Create();
        ring.Name = "SelectionRing";
        ring.SetActive(false);
        return ring;
    }

    private static string Tool(Clearing clearing) => clearing switch
    {
        Clearing.Chop => "axe",
        Clearing.Mine => "pick",
        Clearing.Mow => "sickle",
        _ => "hand",
    };

    private static string Trigger(Clearing clearing) => clearing switch
    {
        Clearing.Mine => HeroMotions.MineTrigger,
        Clearing.Mow => HeroMotions.MowTrigger,
        _ => "",
    };

    private static Func<Transform, Tween> Removal(Clearing clearing) => clearing switch
    {
        Clearing.Chop => static target => ObstacleRemovals.Topple(target),
        Clearing.Mine => static target => ObstacleRemovals.Crumble(target),
        Clearing.Mow => static target => ObstacleRemovals.Flatten(target),
        _ => static target => ObstacleRemovals.Pop(target),
    };

    private static Material Glowing(string name, Color glow)
    {
        var material = new Material(Material.Lit) { Name = name };
        material.Values.SetKeyword(Shaders.RimLight, true);
        material.Values[Shaders.RimColor] = glow;
        material.Values[Shaders.RimStart] = 0.3f;
        return material;
    }
}
