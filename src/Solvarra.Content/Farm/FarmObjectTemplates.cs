using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Farm;

/// <summary>
/// The objects that the player builds on the farm, under the addresses of the design: each a footprint that can be held,
/// dragged and turned, and one visual for each of its stages.
/// </summary>
internal static class FarmObjectTemplates
{
    /// <summary>The edge of a grid tile in world units.</summary>
    public const float TileSize = 0.5f;

    private const string Folder = "Farm/";

    /// <param name="Tiles">The footprint: width along x and depth along z, in tiles.</param>
    /// <param name="Turns">Whether the player may turn it; a square footprint turns its look alone.</param>
    /// <param name="Look">Builds the stage visual of a kind that has a look of its own; the others show their model.</param>
    private sealed record Kind(string Name, MeshModel Model, Vector2Int Tiles, bool Turns, float Height, Func<float, FarmStageView>? Look = null);

    private static readonly Kind[] All =
    [
        new("Field", CropGrowth.Bed, new(2, 2), Turns: false, Height: 0.2f, FieldLooks.Stage),
        new("Windmill", Buildings.Windmill, new(4, 4), Turns: true, Height: 3, ConverterLooks.Windmill),
        new("Bakery", Buildings.Bakery, new(4, 4), Turns: true, Height: 2.4f, ConverterLooks.Bakery),
        new("Workshop", Buildings.Workshop, new(4, 4), Turns: true, Height: 2.4f, ConverterLooks.Workshop),
        new("Kitchen", Buildings.Kitchen, new(3, 3), Turns: true, Height: 2.4f, ConverterLooks.Kitchen),
        new("Hen", Animals.Hen, new(1, 1), Turns: true, Height: 0.5f, AnimalLooks.Hen),
        new("Cow", Animals.Cow, new(2, 2), Turns: true, Height: 1, AnimalLooks.Cow),
        new("Sheep", Animals.Sheep, new(2, 2), Turns: true, Height: 0.9f, AnimalLooks.Sheep),
        new("WoodenFence", Fences.Wooden, new(2, 1), Turns: true, Height: 0.6f),
        new("PicketFence", Fences.Painted, new(2, 1), Turns: true, Height: 0.6f),
        new("FlowerBed", Decorations.FlowerBed, new(1, 1), Turns: false, Height: 0.5f),
        new("HayBale", Props.HayBale, new(1, 1), Turns: true, Height: 0.6f),
        new("Barrel", Props.Barrel, new(1, 1), Turns: false, Height: 0.6f),
        new("Scarecrow", Decorations.Scarecrow, new(1, 1), Turns: true, Height: 1.4f),
        new("AmberMaple", Trees.Maple, new(2, 2), Turns: false, Height: 2.6f),
        new("BlossomTree", Trees.Cherry, new(2, 2), Turns: false, Height: 2.6f),
    ];

    public static IEnumerable<string> Names => All.Select(static kind => kind.Name);

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var kind in All)
        {
            manifest.Add(Folder + kind.Name, () => Object(kind).SceneObject);
            manifest.Add(StageKey(kind.Name, 0), () => Stage(kind, 0).SceneObject);
        }
    }

    /// <summary>A farm object of the named kind, as its template stands; null for a name no kind has.</summary>
    public static FarmObjectView? Create(string name) => Array.Find(All, kind => kind.Name == name) is { } kind ? Object(kind) : null;

    public static SceneObject? StageVisual(string name) =>
        Array.Find(All, kind => kind.Name == name) is { } kind ? Stage(kind, 0).SceneObject : null;

    private static string StageKey(string name, int stage) => $"{Folder}{name}/Stage{stage}";

    private static FarmObjectView Object(Kind kind)
    {
        var root = new SceneObject(kind.Name);
        var footprintSize = new Vector3(kind.Tiles.X * TileSize, kind.Height, kind.Tiles.Y * TileSize);
        // The stage's look may stand taller than the kind's height (a roof, a chimney, the mill's sails): the area takes it in.
        var area = TapAreas.Covering(new Bounds(new Vector3(0, kind.Height / 2, 0), footprintSize * 0.95f), Stage(kind, 0).SceneObject);
        root.Add(new BoxCollider { Center = area.Center, Size = area.Size });
        var tap = root.Add(new ClickableSprite());
        root.Add(new FootPrint { Size = kind.Tiles });
        if (kind.Turns)
            root.Add(new RotateFootPrint());
        var moving = root.Add(new FootPrintMoving());
        FarmPins.Watch(root, kind.Name);
        return root.Add(new FarmObjectView
        {
            _stagesAddressable = [new AssetReference(StageKey(kind.Name, 0))],
            _footPrint = moving,
            _clickableSprite = tap,
        });
    }

    /// <summary>The model scaled to stand inside its footprint.</summary>
    private static FarmStageView Stage(Kind kind, int stage)
    {
        if (kind.Look is { } ownLook)
            return ownLook(kind.Height);
        var visual = new SceneObject($"{kind.Name}Stage{stage}");
        var look = kind.Model.CreateSeated();
        var bounds = kind.Model.Bounds;
        var widest = Math.Max(bounds.Size.X, bounds.Size.Z);
        var room = Math.Min(kind.Tiles.X, kind.Tiles.Y) * TileSize * 0.95f;
        if (widest > 0)
            look.Transform.LocalScale = new Vector3(Math.Min(1, room / widest) * (kind.Tiles.X == kind.Tiles.Y ? 1 : 1.6f));
        visual.With(look);
        return visual.Add(new FarmStageView { _stage = new StageViewInfo { _stageNumber = stage, _targetUiOffset = new Vector3(0, kind.Height, 0) } });
    }
}
