/*
 * Builds farm, camp and landing props as static models. Simple ones are drawn in place, while
 * Crate, TreasureChest and Boardwalk take colours or sizes and are public, so other models can use
 * them too. What must move or be found later gets a name: the "Lid" and "Flames" parts and the
 * smoke mark. IsGrounded is state of the builder that stays as set, so its place among the drawing
 * calls matters.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>The things that lie about a farm, a camp or a landing.</summary>
public static class Props
{
    public static readonly MeshModel Barrel = new(m =>
    {
        m.Blot(0.6f);
        // The last point lies 0.02 below the rim, which leaves the top slightly dished.
        m.Lathe(Palette.Wood, 9, [(0.27f, 0), (0.35f, 0.36f), (0.27f, 0.72f), (0, 0.7f)]);
        // With a side of -1 the hoop spans 0.14 to 0.21, where the barrel is at most about 0.32
        // wide from its axis, so a radius of 0.33 stands clear. Both lathes have nine sides, which
        // keeps their flats in line.
        foreach (var hoop in Sides)
            m.Lathe(Palette.Iron, 9, [(0.33f, 0.32f + hoop * 0.18f), (0.33f, 0.39f + hoop * 0.18f)]);
    });

    public static readonly MeshModel HayBale = new(m =>
    {
        m.Blot(0.9f);
        m.Box(0, 0, 0, 1, 0.55f, 0.65f, Palette.Straw);
        // The straps are 0.02 taller and 0.03 deeper than the bale, so their faces do not coincide
        // with the straw's.
        foreach (var side in Sides)
            m.Box(side * 0.25f, 0, 0, 0.06f, 0.57f, 0.68f, 0xB06A28);
    });

    public static readonly MeshModel AppleCrate = new(m => Crate(m, Palette.Red));
    public static readonly MeshModel OrangeCrate = new(m => Crate(m, Palette.Amber));

    /// <summary>A crate heaped with gold coins, which reads as a find to pick up rather than as the farm's own produce.</summary>
    public static readonly MeshModel CoinCrate = new(m =>
    {
        m.Blot(0.7f);
        m.Box(0, 0, 0, 0.75f, 0.19f, 0.6f, Palette.Wood);
        m.Box(0, 0.22f, 0, 0.75f, 0.19f, 0.6f, Palette.Wood);
        m.Blob(new(0, 0.44f, 0), new(0.34f, 0.1f, 0.27f), Palette.Straw, rough: 0.2f, facet: 0.5f);
        for (var i = 0; i < 7; i++)
        {
            // Four coins fill the first row and three the second. Coin 5 has column 1 and row 1,
            // so it lies at x -0.09, z 0.12 before jitter.
            var (x, z) = (i % 4 * 0.17f - 0.26f + m.Jitter(0.04f), i / 4 * 0.22f - 0.1f + m.Jitter(0.04f));
            // Odd coins lie 0.04 higher, so neighbours overlap as in a heap.
            m.Blob(new(x, 0.53f + i % 2 * 0.04f, z), new(0.11f, 0.025f, 0.11f), Palette.Straw, facet: 0.8f);
        }
        // One coin lies on the ground, beyond the crate's front at z 0.3.
        m.Blob(new(0.36f, 0.05f, 0.36f), new(0.1f, 0.025f, 0.1f), Palette.Straw, facet: 0.8f);
    });

    /// <summary>Its "Lid" opens by turning about x.</summary>
    public static readonly MeshModel Chest = new(m => TreasureChest(m, Palette.Wood, Palette.Straw));

    public static readonly MeshModel Signpost = new(m =>
    {
        m.Blot(0.5f);
        m.Lathe(Palette.Timber, 6, [(0.1f, 0), (0.09f, 1.6f), (0, 1.7f)]);
        foreach (var side in Sides)
        {
            // With sides of -1 and 1 the yaw is 8 or 172, so the two arrows point nearly opposite
            // ways, at heights 0.85 and 1.25.
            using (m.At(0, 1.05f + side * 0.2f, 0.1f, yaw: 90 + side * 82, roll: 4))
                m.Prism(Palette.Plank, 0.08f, (-0.4f, 0), (0.45f, 0), (0.65f, 0.16f), (0.45f, 0.32f), (-0.4f, 0.32f));
        }
    });

    public static readonly MeshModel Pier = new(m => Boardwalk(m, planks: 7, width: 1.2f));
    public static readonly MeshModel Boat = new(Rowboat);

    public static readonly MeshModel Tent = new(m =>
    {
        m.Blot(2.2f);
        m.Prism((0xE8C48C, 0xFFF0CC), 2.3f, (-1.25f, 0), (1.25f, 0), (0, 1.8f));
        // The stripes use a slightly larger outline than the canvas, so they stand proud of it.
        // The outer ones end at z 0.98, short of the canvas edge at 1.15.
        for (var stripe = -1; stripe <= 1; stripe++)
        {
            using (m.At(0, 0, stripe * 0.8f))
                m.Prism(0xF07038, 0.36f, (-1.28f, 0), (1.28f, 0), (0, 1.84f));
        }

        // The doorway is centred on the canvas's front face, so half its depth of 0.04 shows.
        using (m.At(0, 0, 1.15f))
            m.Prism((0x8A5028, 0x3A2420), 0.04f, (-0.6f, 0), (0.6f, 0), (0, 1.45f));
        // The poles cross at a height of about 1.84, right at the ridge, and their ends stick out
        // above it.
        foreach (var side in Sides)
            m.Beam(new(side * 1.3f, 0, 1.2f), new(side * -0.22f, 2.15f, 1.2f), 0.06f, Palette.Wood);
    });

    /// <summary>Its "Flames" can flicker or be put out.</summary>
    public static readonly MeshModel Campfire = new(m =>
    {
        m.Blot(0.9f);
        for (var stone = 0; stone < 8; stone++)
            m.Blob(Ring(stone * 45, 0.5f, 0.08f), new Vector3(0.18f), Palette.Stone, rough: 0.2f, facet: 1);
        m.Mark(BuildingShapes.SmokeMark, 0, 1, 0);

        // Cleared after the stones and before the flames, so it bears on the flames alone. The
        // smoke mark is also made before the part opens and does not move with it.
        m.IsGrounded = false;
        using var flames = m.Part("Flames");
        m.Tuft((0xFF5A1A, 0xFFB02A), 0.95f, blades: 6, width: 0.36f, spread: 0.2f);
        m.Tuft((0xFFF6B0, 0xFFD83A), 0.5f, blades: 5, width: 0.26f, spread: 0.6f);
    });

    /// <summary>An open crate heaped with round goods.</summary>
    public static void Crate(MeshBuilder m, Tint goods)
    {
        m.Blot(0.7f);
        m.Box(0, 0, 0, 0.75f, 0.19f, 0.6f, Palette.Wood);
        m.Box(0, 0.22f, 0, 0.75f, 0.19f, 0.6f, Palette.Wood);
        // Two rows of three: item 4 has column 1 and row 1, so it lies at x 0, z 0.12.
        for (var i = 0; i < 6; i++)
            m.Ball(i % 3 * 0.22f - 0.22f, 0.46f, i / 3 * 0.24f - 0.12f, 0.14f, goods);
    }

    public static void TreasureChest(MeshBuilder m, Tint boards, Tint bands)
    {
        m.Blot(1);
        m.Box(0, 0, 0, 1.1f, 0.52f, 0.76f, boards);
        m.Box(0, 0.52f, 0, 0.9f, 0.02f, 0.58f, Palette.Yellow);
        foreach (var side in Sides)
            m.Box(side * 0.4f, 0, 0, 0.14f, 0.53f, 0.81f, bands);

        // The part's origin is the top back edge of the chest, so a turn about x swings the lid on
        // its hinge. From here z 0.38 is the middle of the chest and 0.78 lies just before its
        // front.
        using var lid = m.Part("Lid", 0, 0.53f, -0.38f);
        m.Box(0, -0.12f, 0.78f, 0.2f, 0.26f, 0.08f, bands);
        // The yaw turns the arch so that its span of 0.76 runs from back to front and its length
        // of 1.1 along x.
        using (m.At(0, 0, 0.38f, yaw: 90))
            m.Arch(0.76f, 0.42f, 1.1f, boards);
        foreach (var side in Sides)
        {
            using (m.At(side * 0.4f, 0, 0.38f, yaw: 90))
                m.Arch(0.82f, 0.46f, 0.14f, bands);
        }
    }

    /// <summary>Planks on posts that run from the origin along +z.</summary>
    public static void Boardwalk(MeshBuilder m, int planks, float width)
    {
        // Planks are 0.3 deep, which leaves gaps of 0.06.
        const float pitch = 0.36f;
        for (var i = 0; i < planks; i++)
            m.Box(m.Jitter(0.06f), 0.1f, i * pitch, width, 0.1f, 0.3f, Palette.Plank * m.Between(0.88f, 1.05f), m.Jitter(1.5f));
        // Every third plank gets a pair of posts. Seven planks have them at 0, 3 and 6, so the
        // last plank is held up; a count of 8 would leave one plank beyond the last pair.
        for (var i = 0; i < planks; i += 3)
        {
            foreach (var side in Sides)
                m.Beam(new(side * width / 2, -0.6f, i * pitch), new(side * width / 2, 0.5f, i * pitch), 0.11f, Palette.Wood, 6);
        }
    }

    private static void Rowboat(MeshBuilder m)
    {
        m.IsGrounded = false;
        // The hull is drawn as a flat outline in x and y and then laid down, so z in the lines
        // below measures height.
        using var afloat = m.Turned(pitch: -90);
        var rim = Hull(1);
        m.Prism(Palette.Coral, 0.62f, rim);
        // The inner hull is narrower but 0.04 deeper, so it shows 0.02 above the outer one as the
        // boat's floor.
        m.Prism(0xA86A38, 0.66f, Hull(0.9f));
        // Pairs each corner with the next and the last with the first, which closes the rim.
        foreach (var (from, to) in rim.Zip([.. rim[1..], rim[0]]))
            m.Beam(new(from.X, from.Y, 0.38f), new(to.X, to.Y, 0.38f), 0.08f, Palette.White);
        foreach (var seat in Sides)
            m.Box(0, seat * 0.42f - 0.05f, 0.36f, 0.9f, 0.24f, 0.08f, Palette.Plank);

        // The corners run in order round the boat, with the bow at y -1.25 for size 1. The rim
        // needs that order, as it joins neighbours.
        static (float X, float Y)[] Hull(float size) =>
        [
            (-0.42f * size, size), (-0.56f * size, 0.1f), (-0.42f * size, -0.65f * size), (0, -1.25f * size),
            (0.42f * size, -0.65f * size), (0.56f * size, 0.1f), (0.42f * size, size),
        ];
    }
}
