using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Design.Quests;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.References;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.MiniGames;

/// <summary>
/// The farm's hidden-object spots: the cellar door between the house and the barn, where the cellar's cat sits between
/// games, and the old woodshed past the barn, whose room stands off the farm's edge with its own cat. Each stands on a
/// ground cell of the farm's map, out of the building grid.
/// </summary>
public static class HogSpots
{
    /// <summary>The farm's ground cell between the house and the barn: column 10, row 2.</summary>
    public const int CellarSite = HomeQuestLine.CellarSite;

    /// <summary>The farm's ground cell at the yard's east end, past the barn: column 15, row 2.</summary>
    public const int ShedSite = HomeQuestLine.ShedSite;

    /// <summary>The farm's ground cell at the yard's west end, past the coop: column 0, row 1.</summary>
    public const int AtticSite = HomeQuestLine.AtticSite;

    private const float ShedHeight = 1.2f, DoorHeight = 0.6f, LadderHeight = 1.3f;

    /// <summary>The farm's two spots, and the woodshed's room.</summary>
    public static SceneObject Furnish(MapLayout layout)
    {
        var cat = HogCat.Create().Placed(new Vector3(0.45f, 0, -0.2f), yaw: 200);
        var cellar = new ExtraSceneHogLauncher { _sceneName = HogRooms.CellarScene, LocomotionCommander = cat.GetComponent<LocomotionCommander>() };
        var door = Spot("CellarDoor", Hatch.Create(), DoorHeight, cellar, layout.Name, CellarSite);
        door.Transform.LocalPosition = SiteOf(layout, CellarSite);
        door.Transform.LocalRotation = Quaternion.Euler(0, -10, 0);
        cat.Transform.LocalPosition += door.Transform.LocalPosition;

        var room = HogRooms.Shed();
        var shed = Spot("Woodshed", Shed.Create(), ShedHeight, new PrefabHogLauncher { _hog = room.GetComponentInChildren<Hog>(includeInactive: true)! },
            layout.Name, ShedSite);
        shed.Transform.LocalPosition = SiteOf(layout, ShedSite);
        shed.Transform.LocalRotation = Quaternion.Euler(0, -20, 0);
        var attic = new ExtraSceneHogLauncher { _sceneName = HogRooms.AtticScene, LocomotionCommander = cat.GetComponent<LocomotionCommander>() };
        var ladder = Spot("AtticLadder", Ladder.Create(), LadderHeight, attic, layout.Name, AtticSite);
        ladder.Transform.LocalPosition = SiteOf(layout, AtticSite);
        ladder.Transform.LocalRotation = Quaternion.Euler(0, 25, 0);
        return new SceneObject("HiddenObjects").With(door, cat, shed, room, ladder);
    }

    private static Vector3 SiteOf(MapLayout layout, int site) => layout.Sites.First(found => found.Id == site).Position;

    /// <summary>A spot that its map's quests name by its site, as they name the map's objects.</summary>
    private static SceneObject Spot(string name, SceneObject look, float height, HogLauncher launcher, string map, int site)
    {
        var root = new SceneObject(name).With(look);
        root.Add(new SphereCollider { Center = new Vector3(0, height * 0.4f, 0), Radius = 0.55f });
        launcher.ClickableSprite = root.Add(new ClickableSprite());
        (launcher._pathPlacedId, launcher._isNotMapGraphObject, launcher._dontProduceFog, launcher._isHomeLocation) = (site, true, true, true);
        (launcher.Bubble, launcher.CooldownBubblePrefab) = (HogBubbles.Ready.Value, HogBubbles.Resting.Value);
        (launcher.BubbleOffset, launcher.ArrowOffset, launcher._height) = (new Vector3(0, height, 0), new Vector3(0, height * 0.6f, 0), height);
        root.Add(launcher);
        root.Add(new ReferenceObject
        {
            Id = SceneReferences.MapObject(map, site).ReferenceId, Reference = launcher, InitGlobalId = $"{map}/{site}",
        });
        return root;
    }

    /// <summary>A log shed under a turf roof, with a door, a window and a woodpile.</summary>
    private static readonly MeshModel Shed = new(m =>
    {
        m.Blot(0.8f);
        for (var log = 0; log < 5; log++)
            m.Beam(new(-0.45f, 0.08f + log * 0.14f, 0), new(0.45f, 0.08f + log * 0.14f, 0), 0.075f, log % 2 == 0 ? Palette.Timber : Palette.Wood, sides: 6);
        m.Box(0, 0, -0.3f, 0.9f, 0.72f, 0.6f, Palette.Wood);
        m.Box(0, 0, 0.08f, 0.26f, 0.5f, 0.04f, (0x4A2E1A, 0x6A4226));
        m.Box(0.28f, 0.32f, 0.08f, 0.16f, 0.14f, 0.03f, (0xA8D8F0, 0xE8F8FF));
        foreach (var side in Sides)
            m.Box(side * 0.27f, 0.72f, -0.3f, 0.62f, 0.06f, 0.82f, Palette.Moss, roll: side * -32);
        m.Box(0, 0.95f, -0.3f, 0.08f, 0.06f, 0.82f, Palette.Moss);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.6f, 0.06f), (-0.6f, 0.18f), (-0.72f, 0.06f)])
            m.Beam(new(x, y, -0.2f), new(x, y, 0.1f), 0.06f, Palette.CutWood, sides: 6);
    });

    /// <summary>A ladder up to a small trapdoor on a post, the way into the attic's hideaway.</summary>
    private static readonly MeshModel Ladder = new(m =>
    {
        m.Blot(0.5f);
        foreach (var side in Sides)
            m.Beam(new(side * 0.18f, 0, 0.25f), new(side * 0.18f, 1.5f, -0.05f), 0.035f, Palette.Timber, sides: 5);
        for (var rung = 0; rung < 6; rung++)
        {
            var (y, z) = (0.2f + rung * 0.24f, 0.25f - rung * 0.05f);
            m.Beam(new(-0.18f, y, z), new(0.18f, y, z), 0.025f, Palette.Wood, sides: 5);
        }

        m.Beam(new(0, 0, -0.2f), new(0, 1.6f, -0.2f), 0.07f, Palette.Timber, sides: 6);
        m.Box(0, 1.6f, -0.2f, 0.6f, 0.08f, 0.5f, Palette.Plank);
        m.Box(0, 1.68f, -0.2f, 0.4f, 0.03f, 0.3f, (0x7A4A26, 0xA86A3A));
    });

    /// <summary>A cellar's slanted double doors in a low stone frame.</summary>
    private static readonly MeshModel Hatch = new(m =>
    {
        m.Blot(0.6f);
        m.Box(0, 0, 0, 0.8f, 0.22f, 0.7f, Palette.Stone);
        foreach (var side in Sides)
            m.Box(side * 0.17f, 0.22f, 0, 0.32f, 0.05f, 0.6f, (0x7A4A26, 0xA86A3A), roll: side * -8);
        m.Box(0, 0.22f, 0, 0.04f, 0.1f, 0.6f, Palette.Iron);
        m.Ball(0.06f, 0.3f, 0.1f, 0.025f, Palette.Iron, detail: 1);
        m.Ball(-0.06f, 0.3f, 0.1f, 0.025f, Palette.Iron, detail: 1);
    });
}
