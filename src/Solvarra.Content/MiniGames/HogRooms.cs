using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Game.MiniGames.Hog;

namespace Solvarra.Content.MiniGames;

/// <summary>
/// The hidden-object rooms: the woodshed, which stands in the farm's scene off the edge of the land, and the cellar and the
/// attic, each a scene of its own that its spot loads. The woodshed lists its finds as pictures, the cellar by name, and
/// the attic by names written backwards, as a child's secret list would be.
/// </summary>
public static class HogRooms
{
    public const string CellarScene = "HogCellar", AtticScene = "HogAttic";

    /// <summary>The woodshed's room stands beyond the farm's west edge, where the camera goes only for a game.</summary>
    public static readonly Vector3 ShedOrigin = new(-40, 0, 0);

    /// <summary>The cellar is loaded beside the farm, far enough off that nothing of the farm is seen from it.</summary>
    public static readonly Vector3 CellarOrigin = new(60, 0, 0);

    public static readonly Vector3 AtticOrigin = new(60, 0, 40);

    private const float Width = 7, Depth = 4.6f, Wall = 1.8f;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.AddScene(CellarScene, static () => [SceneRoot(CellarScene, CellarPlan, CellarOrigin)]);
        manifest.AddScene(AtticScene, static () => [SceneRoot(AtticScene, AtticPlan, AtticOrigin)]);
    }

    /// <summary>The woodshed's room, for the farm's scene.</summary>
    public static SceneObject Shed() => HogRoom.Build(ShedPlan, ShedOrigin);

    /// <summary>A room's scene: the room under a sub-scene of its own, which its spot brings up for each game.</summary>
    private static SceneObject SceneRoot(string name, HogRoomPlan plan, Vector3 origin)
    {
        var root = new SceneObject(name);
        root.Add(new SubScene());
        return root.With(HogRoom.Build(plan, origin));
    }

    private static readonly (float X, float Z, float HalfX, float HalfZ) ShelfFoot = (-1.7f, 2.0f, 1.5f, 0.3f);
    private static readonly (float X, float Z, float HalfX, float HalfZ) TableFoot = (1.4f, 0.3f, 1.0f, 0.5f);
    private static readonly (float X, float Z, float HalfX, float HalfZ) CrateFoot = (-2.7f, -1.3f, 0.35f, 0.35f);
    private static readonly (float X, float Z, float HalfX, float HalfZ) BarrelFoot = (2.9f, 1.7f, 0.4f, 0.4f);
    private static readonly (float X, float Z, float HalfX, float HalfZ) DoorFoot = (0, -2.0f, 0.5f, 0.3f);

    /// <summary>
    /// The floor that the camera cannot see for what stands in front of it: behind the table's top, the crate by the door
    /// and whatever stands in the front corner across from it.
    /// </summary>
    private static readonly (float X, float Z, float HalfX, float HalfZ)[] Shades =
        [(1.35f, 1.175f, 1.1f, 0.425f), (-2.7f, -0.55f, 0.5f, 0.2f), (3.0f, -0.775f, 0.5f, 0.275f)];

    /// <summary>
    /// Where the finds lie, by their numbers, which the design's list of a room's finds and every dealt game go by: on the
    /// shelves' boards, the table's top, the window sill and the crate's lid, at the foot of the back wall, then over the
    /// floor. The middle of the back wall shows under the countdown at the top of the screen, so the shelves hold finds only
    /// at their far end and the sill only past the window's middle; the rest lie on the table or on the floor before the wall.
    /// </summary>
    private static IReadOnlyList<HogSpot> Spots(int seed) =>
    [
        new(-2.8f, 0.77f, 2.0f), new(-2.15f, 0.77f, 2.0f, 40), new(-1.65f, 0, 1.6f, 90), new(0.65f, 0.64f, 0.62f, 200),
        new(-2.3f, 1.37f, 2.0f, 10), new(-1.7f, 1.37f, 2.0f, 120), new(0.3f, 0, 1.6f, 300), new(-0.85f, 0, 1.6f, 60),
        new(0.7f, 0.64f, 0.1f, 30), new(1.2f, 0.64f, 0.55f, 150), new(1.7f, 0.64f, 0.05f, 250), new(2.15f, 0.64f, 0.5f, 80),
        new(2.2f, 0.64f, 0.0f), new(1.7f, 1.04f, 2.2f, 90), new(2.4f, 1.04f, 2.2f, 180),
        new(-2.8f, 0.7f, -1.4f, 20), new(-2.55f, 0.7f, -1.15f, 110),
        .. HogRoomPlan.FloorSpots(Width, Depth, 0.95f, seed, Shades, ShelfFoot, TableFoot, CrateFoot, BarrelFoot, DoorFoot).Take(23),
    ];

    internal static readonly HogRoomPlan ShedPlan = new(
        "Woodshed", Width, Depth, Shell(Palette.Timber, Palette.Plank, Palette.Wood),
        [(Props.Barrel, new HogSpot(2.9f, 0, 1.7f), 1), (Props.HayBale, new HogSpot(3.0f, 0, -1.3f, 90), 0.7f)],
        Spots(26), new Vector3(0, 0, -1.9f), Hog.DisplayIconType.Image, IsExtraScene: false, FirstFind: 0, CameraZoom: 0.6f);

    internal static readonly HogRoomPlan CellarPlan = new(
        "FarmCellar", Width, Depth, Shell(Palette.Stone, Palette.Sandstone, Palette.Timber),
        [(Props.Barrel, new HogSpot(2.9f, 0, 1.7f), 1), (Props.AppleCrate, new HogSpot(3.0f, 0, -1.2f, 20), 1)],
        Spots(61), new Vector3(0, 0, -1.9f), Hog.DisplayIconType.Text, IsExtraScene: true, FirstFind: 11, CameraZoom: 0.6f);

    internal static readonly HogRoomPlan AtticPlan = new(
        "FarmhouseAttic", Width, Depth, Shell(Palette.Plaster, Palette.Plank, Palette.Wood),
        [(Props.Chest, new HogSpot(2.9f, 0, 1.7f, -20), 0.6f), (Props.HayBale, new HogSpot(3.0f, 0, -1.3f, 90), 0.6f)],
        Spots(93), new Vector3(0, 0, -1.9f), Hog.DisplayIconType.MirroredText, IsExtraScene: true, FirstFind: 5, CameraZoom: 0.6f);

    /// <summary>
    /// A floor, a back wall with a window and two side walls that fall away to the open front, the shelves on the back wall,
    /// a table and a crate. No part takes taps: only the finds do.
    /// </summary>
    private static MeshModel Shell(Tint walls, Tint floor, Tint fittings) => new(m =>
    {
        var (w, d) = (Width / 2, Depth / 2);
        m.Box(0, -0.1f, 0, Width + 0.3f, 0.1f, Depth + 0.3f, floor);
        for (var board = 0; board < 7; board++)
            m.Box(-w + 0.5f + board, -0.005f, 0, 0.02f, 0.01f, Depth, floor * 0.85f);
        m.Box(0, 0, d + 0.1f, Width + 0.3f, Wall, 0.2f, walls);
        foreach (var side in Sculpting.Sides)
        {
            m.Box(side * (w + 0.1f), 0, 0.6f, 0.2f, Wall, Depth - 1.2f, walls);
            m.Box(side * (w + 0.1f), 0, -d + 0.3f, 0.2f, Wall * 0.45f, 1.2f, walls);
        }

        // The window over the sill, with its light beyond.
        m.Box(1.7f, 1.0f, d - 0.02f, 2.0f, 0.04f, 0.26f, fittings);
        m.Box(1.7f, 1.04f, d - 0.01f, 1.8f, 0.7f, 0.02f, (0xA8D8F0, 0xE8F8FF));
        m.Box(1.7f, 1.04f, d - 0.01f, 0.05f, 0.7f, 0.03f, fittings);
        m.Box(1.7f, 1.37f, d - 0.01f, 1.8f, 0.05f, 0.03f, fittings);

        // The shelves.
        foreach (var y in (ReadOnlySpan<float>)[0.72f, 1.32f])
            m.Box(-1.7f, y, d - 0.2f, 2.9f, 0.05f, 0.4f, fittings);
        foreach (var x in (ReadOnlySpan<float>)[-3.15f, -0.25f])
            m.Box(x, 0, d - 0.2f, 0.06f, 1.4f, 0.4f, fittings);

        // The table.
        m.Box(1.4f, 0.56f, 0.3f, 2.1f, 0.07f, 1.0f, fittings);
        foreach (var x in Sculpting.Sides)
        foreach (var z in Sculpting.Sides)
            m.Box(1.4f + x * 0.95f, 0, 0.3f + z * 0.4f, 0.08f, 0.56f, 0.08f, fittings);

        // The crate by the door, and a rag rug in the middle of the floor.
        m.Box(-2.7f, 0, -1.3f, 0.7f, 0.68f, 0.7f, fittings * 1.1f);
        m.Box(-2.7f, 0.34f, -1.66f, 0.6f, 0.04f, 0.02f, fittings * 0.8f);
        m.Box(-0.6f, 0.005f, -0.4f, 2.0f, 0.01f, 1.2f, (0x8A3A30, 0xC86050));
        m.Box(-0.6f, 0.01f, -0.4f, 1.6f, 0.01f, 0.8f, (0x3A6A8A, 0x60A0C8));
    });
}
