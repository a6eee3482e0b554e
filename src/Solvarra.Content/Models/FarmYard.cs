/*
 * Builds the meshes for the animals' yard and the picnic, each model being a recipe run on a
 * MeshBuilder. Models that differ only in their state share a private helper: Dish serves the laid
 * places and the feast, and TroughBody serves both troughs. The tableware is modelled at table
 * height, so it fits only when drawn at the same origin as the picnic table. Frames opened with At
 * nest, and each ends with its using, so a shape's coordinates are relative to the frames open
 * around it.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>What the animals and the picnic guests use: the coop, troughs and products, the picnic table and its dishes.</summary>
public static class FarmYard
{
    private static readonly Tint Cloth = (0xC5302B, 0xFF6A50);
    private static readonly Tint Plate = (0xE8E0D4, 0xFFFFFF);
    private static readonly Tint Feed = (0xC88A2A, 0xFFD060);
    private static readonly Tint Milk = 0xFFFBF2;
    private static readonly Tint Tin = (0x8A94A0, 0xD8E0E8);

    /// <summary>A hen house on short legs under a red roof, with its ramp, a nest box and a bit of fence.</summary>
    public static readonly MeshModel Coop = new(m =>
    {
        // The house is lifted by 0.25 while the legs below reach 0.3, so their tops end inside it
        // and no gap shows.
        using (m.At(0, 0.25f, 0))
            m.Cottage(1.5f, 0.95f, 1.1f, 0.55f, Palette.RedRoof, walls: (0xE0B070, 0xF8D89A));
        foreach (var x in Sides)
        {
            foreach (var z in Sides)
                m.Beam(new(x * 0.65f, 0, z * 0.45f), new(x * 0.65f, 0.3f, z * 0.45f), 0.06f, Palette.Timber);
        }
        // The front wall is at z = 0.55, half the depth of 1.1. The doorway slab spans 0.56 to
        // 0.60, just ahead of it, so the two surfaces do not flicker through each other.
        m.Box(0.1f, 0.4f, 0.58f, 0.34f, 0.44f, 0.04f, 0x4A2A18);
        // Board and rungs share the tilted frame, so the rungs, from -0.3 to 0.3 along a board 0.8
        // long, follow the slope without any angle of their own.
        using (m.At(0.1f, 0, 0.95f, pitch: -28))
        {
            m.Box(0, 0, 0, 0.34f, 0.04f, 0.8f, Palette.Plank);
            for (var rung = -2; rung <= 2; rung++)
                m.Box(0, 0.03f, rung * 0.15f, 0.34f, 0.03f, 0.04f, Palette.Timber);
        }
        using (m.At(-0.95f, 0.3f, 0.1f))
        {
            m.Box(0, 0, 0, 0.42f, 0.36f, 0.5f, Palette.Wood);
            m.Blob(new(0, 0.36f, 0), new(0.2f, 0.07f, 0.22f), Palette.Straw);
        }
        // The heads stay at x = 0.95, where the rails run, while each foot moves out another 0.02,
        // so the posts lean from 0 to 0.06. They stand at z = 0.6 to -0.6, within the rails' reach
        // of 0.65 either way.
        for (var post = 0; post < 4; post++)
            m.Beam(new(0.95f + post * 0.02f, 0, 0.6f - post * 0.4f), new(0.95f, 0.55f, 0.6f - post * 0.4f), 0.04f, Palette.Timber, taper: 0.8f);
        foreach (var y in (float[])[0.2f, 0.45f])
            m.Box(0.95f, y, 0, 0.04f, 0.06f, 1.3f, Palette.Plank);
    });

    /// <summary>The coop as the farm found it: walls askew, the roof fallen in, planks and straw about.</summary>
    public static readonly MeshModel OldCoop = new(m =>
    {
        m.Blot(1.4f);
        // The roof's frame is opened inside this one, so its roll of 28 degrees adds to the 6 here
        // and it slopes by 34. Changing the lean of the walls moves the roof with them.
        using (m.At(0, 0.2f, 0, roll: 6))
        {
            m.Prism((0x8A6440, 0xB08A60), 1.1f, (-0.75f, 0), (0.75f, 0), (0.75f, 0.8f), (-0.75f, 0.9f));
            using (m.At(-0.35f, 0.92f, 0, roll: 28))
                m.Box(0, 0, 0, 0.9f, 0.08f, 1.3f, Palette.RedRoof * 0.7f);
        }
        foreach (var x in Sides)
            m.Beam(new(x * 0.65f, 0, 0.4f), new(x * 0.62f, 0.25f, 0.42f), 0.06f, Palette.Timber);
        using (m.At(0.7f, 0.02f, 0.75f, yaw: 35))
            m.Box(0, 0, 0, 0.12f, 0.04f, 0.9f, Palette.Plank * 0.8f);
        using (m.At(0.95f, 0.02f, 0.35f, yaw: -20))
            m.Box(0, 0, 0, 0.1f, 0.04f, 0.7f, Palette.Plank * 0.7f);
        m.Blob(new(-0.95f, 0.08f, 0.5f), new(0.3f, 0.1f, 0.25f), Palette.Straw * 0.8f, rough: 0.3f);
    });

    /// <summary>A long table with its two benches and a cloth across the middle.</summary>
    public static readonly MeshModel PicnicTable = new(m =>
    {
        m.Blot(1.6f);
        Table(m);
        m.Box(0, 0.78f, 0, 0.7f, 0.02f, 0.78f, Cloth);
        foreach (var z in Sides)
        {
            using (m.At(0, 0.08f, z * 0.32f))
                m.Box(0, 0.78f, 0, 0.7f, 0.02f, 0.02f, Cloth * 0.8f);
        }
    });

    /// <summary>The table left out in the weather: its top split and sagging, a bench on its side.</summary>
    public static readonly MeshModel BrokenTable = new(m =>
    {
        m.Blot(1.6f);
        // Legs and top boards share one rolled frame and so sag together. The boards end at z =
        // 0.03 and begin again at z = 0.08, and their 0.02 difference in height makes the split
        // plainer.
        using (m.At(0, 0, 0, roll: -9))
        {
            foreach (var x in Sides)
                m.Beam(new(x * 0.55f, 0, 0), new(x * 0.55f, 0.72f, 0), 0.06f, Palette.Wood * 0.8f);
            m.Box(0.2f, 0.72f, -0.12f, 1.1f, 0.06f, 0.3f, Palette.Plank * 0.75f);
            m.Box(-0.1f, 0.7f, 0.22f, 0.9f, 0.06f, 0.28f, Palette.Plank * 0.7f);
        }
        // Rolled by 90 degrees, the bench's width of 0.2 becomes its height, centred on the frame.
        // The lift of 0.12 therefore puts it between 0.02 and 0.22, clear of the ground.
        using (m.At(0.1f, 0.12f, 0.75f, roll: 90, yaw: 8))
            m.Box(0, 0, 0, 0.2f, 0.06f, 0.3f, Palette.Plank * 0.7f);
        using (m.At(-0.2f, 0.03f, -0.7f, yaw: 12))
            m.Box(0, 0, 0, 1.3f, 0.06f, 0.28f, Palette.Plank * 0.7f);
        m.Blob(new(-0.8f, 0.05f, -0.1f), new(0.25f, 0.1f, 0.2f), Palette.Leaves, rough: 0.3f);
    });

    /// <summary>Empty plates and a jug set out for the guests.</summary>
    public static readonly MeshModel LaidPlaces = new(m =>
    {
        m.IsGrounded = false;
        foreach (var x in (float[])[-0.45f, 0, 0.45f])
        {
            foreach (var z in Sides)
                Dish(m, x, z * 0.2f, empty: true);
        }
        m.Lathe(Palette.Denim, 8, [(0.07f, 0.8f), (0.09f, 0.9f), (0.06f, 1.02f), (0.07f, 1.06f)]);
    });

    /// <summary>The feast: loaves, a pie and a cake on the plates.</summary>
    public static readonly MeshModel Feast = new(m =>
    {
        m.IsGrounded = false;
        foreach (var x in (float[])[-0.45f, 0, 0.45f])
        {
            foreach (var z in Sides)
                Dish(m, x, z * 0.2f, empty: false);
        }
        // The pie starts at 0.8, the top of the cloth (0.78 + 0.02). The cake shares its axis and
        // base, so only the part above the pie's lid at 0.9 can be seen.
        m.Lathe((0xB8641E, 0xF5B658), 10, [(0.2f, 0.8f), (0.2f, 0.86f), (0.16f, 0.9f), (0, 0.9f)]);
        m.Lathe((0xF7DFB2, 0xFFF6E0), 10, [(0.12f, 0.8f), (0.12f, 0.96f), (0, 0.98f)]);
        m.Ball(0, 1.0f, 0, 0.04f, Palette.Red);
    });

    /// <summary>A low trough, empty.</summary>
    public static readonly MeshModel Trough = new(m => TroughBody(m, full: false));

    /// <summary>A low trough heaped with feed.</summary>
    public static readonly MeshModel FullTrough = new(m => TroughBody(m, full: true));

    /// <summary>Three eggs in a straw nest.</summary>
    public static readonly MeshModel Eggs = new(m =>
    {
        m.Blot(0.4f);
        // The profile climbs to a rim at 0.1 and drops back to 0.06 at the centre, which makes a
        // hollow. The eggs reach down to 0.05, so they rest slightly sunk in it.
        m.Lathe(Palette.Straw, 10, [(0.18f, 0), (0.22f, 0.06f), (0.16f, 0.1f), (0, 0.06f)], star: 0.15f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.06f, 0), (0.06f, 0.03f), (0, -0.07f)])
            m.Blob(new(x, 0.12f, z), new(0.055f, 0.07f, 0.055f), (0xF0E0C8, 0xFFFBF2));
    });

    /// <summary>A tin pail brimming with milk.</summary>
    public static readonly MeshModel MilkPail = new(m =>
    {
        m.Blot(0.35f);
        m.Lathe(Tin, 10, [(0.13f, 0), (0.17f, 0.32f), (0.15f, 0.32f), (0, 0.3f)]);
        m.Lathe(Milk, 10, [(0.155f, 0.3f), (0, 0.31f)]);
        // The two wires rise from opposite points of the rim, at height 0.32, and meet at 0.45
        // over the middle to form the handle.
        m.Beam(new(-0.17f, 0.32f, 0), new(0, 0.45f, 0), 0.012f, Palette.Iron);
        m.Beam(new(0.17f, 0.32f, 0), new(0, 0.45f, 0), 0.012f, Palette.Iron);
    });

    /// <summary>A fluffy bundle of fresh wool.</summary>
    public static readonly MeshModel WoolBundle = new(m =>
    {
        m.Blot(0.4f);
        // Six centres on a ring of radius 0.1 are 0.1 apart, the same as each puff's radius, so
        // neighbours overlap and leave no gap. Their height of 0.1 makes them just touch the
        // ground.
        for (var puff = 0; puff < 6; puff++)
            m.Blob(Ring(puff * 60, 0.1f, 0.1f), new Vector3(0.1f), (0xF0E8DC, 0xFFFFFF));
        m.Blob(new(0, 0.2f, 0), new Vector3(0.11f), (0xF0E8DC, 0xFFFFFF));
        m.Box(0, 0.08f, 0, 0.04f, 0.2f, 0.3f, Palette.Red);
    });

    /// <summary>A white box with a red cross, for an animal that feels poorly.</summary>
    public static readonly MeshModel CareBox = new(m =>
    {
        m.Blot(0.3f);
        m.Box(0, 0, 0, 0.26f, 0.18f, 0.18f, Palette.White);
        // Both bars are centred on height 0.08 and stand 0.007 out from the box's front at z =
        // 0.09, so the cross is not lost in the white face.
        m.Box(0, 0.06f, 0.092f, 0.12f, 0.04f, 0.01f, Palette.Red);
        m.Box(0, 0.04f, 0.092f, 0.04f, 0.08f, 0.01f, Palette.Red);
        m.Beam(new(-0.06f, 0.18f, 0), new(0.06f, 0.18f, 0), 0.015f, Palette.Iron);
    });

    /// <summary>A small grey rain cloud that hangs over an animal that feels poorly.</summary>
    public static readonly MeshModel Gloom = new(m =>
    {
        m.IsGrounded = false;
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-0.12f, 0, 0.1f), (0, 0.04f, 0.13f), (0.13f, 0, 0.09f)])
            m.Blob(new(x, y, 0), new Vector3(r), (0x8C8A98, 0xC8C6D4));
        // The drops hang below the origin, lower towards +x: x = -0.1 gives -0.14 and x = 0.12
        // gives -0.184. Whoever places the cloud has to raise it.
        foreach (var x in (float[])[-0.1f, 0.02f, 0.12f])
            m.Blob(new(x, -0.16f - x * 0.2f, 0), new(0.018f, 0.03f, 0.018f), (0x2A98D0, 0x8FE6D2));
    });

    /// <summary>
    /// Draws two crossed trestles, the top and both benches. The boards span 0.74 to 0.79, and that
    /// upper figure is the height Dish stands on, so the two must change together.
    /// </summary>
    private static void Table(MeshBuilder m)
    {
        foreach (var x in Sides)
        {
            m.Beam(new(x * 0.6f, 0, -0.38f), new(x * 0.6f, 0.76f, 0.1f), 0.05f, Palette.Wood);
            m.Beam(new(x * 0.6f, 0, 0.38f), new(x * 0.6f, 0.76f, -0.1f), 0.05f, Palette.Wood);
            // This tie reaches z = ±0.75, under the benches' outer edges at 0.73, and its top at
            // 0.41 just enters their undersides at 0.40.
            m.Box(x * 0.6f, 0.36f, 0, 0.06f, 0.05f, 1.5f, Palette.Wood);
        }
        // Boards 0.15 wide at steps of 0.16 leave a seam of 0.01. The factor runs 1.04, 1, 0.96,
        // so each board has its own shade.
        for (var board = -1; board <= 1; board++)
            m.Box(0, 0.74f, board * 0.16f, 1.5f, 0.05f, 0.15f, Palette.Plank * (1 - board * 0.04f));
        foreach (var z in Sides)
        {
            m.Box(0, 0.4f, z * 0.62f, 1.5f, 0.05f, 0.22f, Palette.Plank);
            foreach (var x in Sides)
                m.Beam(new(x * 0.6f, 0, z * 0.62f), new(x * 0.6f, 0.4f, z * 0.62f), 0.04f, Palette.Wood);
        }
    }

    private static void Dish(MeshBuilder m, float x, float z, bool empty)
    {
        // The frame lasts until the method returns, by the early exit as well, so the next dish
        // starts from the table's own coordinates.
        using var place = m.At(x, 0.79f, z);
        m.Lathe(Plate, 10, [(0.09f, 0), (0.13f, 0.02f), (0, 0.02f)]);
        if (empty)
            return;
        m.Blob(new(0, 0.05f, 0), new(0.08f, 0.04f, 0.06f), (0xB8641E, 0xF5B658));
    }

    private static void TroughBody(MeshBuilder m, bool full)
    {
        m.Blot(0.5f);
        m.Box(0, 0, 0, 0.6f, 0.14f, 0.26f, Palette.Wood);
        // The dark bed's top, at 0.15, lies 0.01 above the solid body, so it reads as a hollow
        // although nothing is cut out. Feed centred on that height shows only its upper half.
        m.Box(0, 0.1f, 0, 0.52f, 0.05f, 0.18f, 0x5A3418);
        if (full)
            m.Blob(new(0, 0.15f, 0), new(0.24f, 0.05f, 0.08f), Feed, rough: 0.25f);
        foreach (var side in Sides)
            m.Box(side * 0.3f, 0, 0, 0.05f, 0.18f, 0.3f, Palette.Timber);
    }
}
