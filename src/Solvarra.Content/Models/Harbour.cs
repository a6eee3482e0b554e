/*
 * Builds the harbour's meshes, from net heaps and rocks to boats and cottages, as recipes run on a
 * MeshBuilder. Many recipes draw random numbers for counts, colours and offsets, which is how the
 * variants of one model come to differ. Crate, Pot and Hull are the shared parts: each draws
 * around the origin, and the caller opens a frame first to place it. The lantern fair also uses
 * Crate, so a change to its size shows there too.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>What lies about a fishing harbour: nets, crates, pots, boats and the cottages along the quay.</summary>
public static class Harbour
{
    /// <summary>
    /// Static fields are set from top to bottom, so keeping the tints above the models means they
    /// are ready whenever a recipe runs.
    /// </summary>
    public static readonly Tint NetCord = (0x2E7C74, 0x7CC8A8);
    public static readonly Tint Wicker = (0xA8743A, 0xE8B868);
    public static readonly Tint Bleached = (0x9A8A7A, 0xEADFCC);
    public static readonly Tint ShoreStone = (0x9C7860, 0xEED4B0);
    public static readonly Tint Weed = (0x2C5C34, 0x6C9A3C);
    public static readonly Tint Barnacle = 0xF4ECDC;
    public static readonly Tint WeatheredBoard = (0x6E6258, 0xA89A88);
    public static readonly Tint GorseLeaves = (0x245C3A, 0x6CA044);

    private static readonly Tint[] Floats = [Palette.Coral, Palette.Yellow, Palette.White];
    private static readonly Tint[] Hulls = [(0x1F6E98, 0x4CA8D8), Palette.Red, (0x1E8A6A, 0x5CC8A0)];

    public static readonly MeshModel NetHeap = new(m =>
    {
        m.Blot(1.1f);
        // One draw decides for the whole model. With a rack, the heap further down moves to z =
        // 0.45 so that it lies in front of the hanging net.
        var rack = m.Dice.Between(0, 1) < 0.5f;
        if (rack)
        {
            foreach (var side in Sides)
                m.Beam(new(side * 0.7f, 0, 0), new(side * 0.68f, 1.25f, 0), 0.06f, Palette.Timber, sides: 6);
            m.Beam(new(-0.78f, 1.2f, 0), new(0.78f, 1.2f, 0), 0.05f, Palette.Timber, sides: 6);
            m.Prism(NetCord, 0.06f, (-0.72f, 0.35f), (-0.2f, 0.22f), (0.3f, 0.4f), (0.72f, 0.3f), (0.72f, 1.2f), (-0.72f, 1.2f));
            // Floats hang at x = -0.63, -0.21, 0.21 and 0.63. With three colours for four floats,
            // the last repeats the first.
            for (var i = 0; i < 4; i++)
                m.Ball(i * 0.42f - 0.63f, 1.05f + m.Jitter(0.05f), 0.05f, 0.08f, Floats[i % Floats.Length], detail: 1);
        }

        using (m.At(rack ? 0.15f : 0, 0, rack ? 0.45f : 0))
        {
            m.Blob(new(0, 0.18f, 0), new(0.55f, 0.3f, 0.45f), NetCord, rough: 0.4f, facet: 0.7f);
            for (var i = 0; i < 5; i++)
                m.Ball(Ring(i * 72 + m.Jitter(20), 0.42f, 0.22f + m.Jitter(0.08f)).X, 0.25f, Ring(i * 72, 0.38f).Z, 0.09f, Floats[i % Floats.Length], detail: 1);
        }
    }, variants: 3);

    public static readonly MeshModel CrateStack = new(m =>
    {
        m.Blot(1.1f);
        // The cast drops the fraction, so the count is 2, 3 or 4: a draw of 1.7 gives 3. Staying
        // below 3 matters, because a fifth crate would fall into the last switch arm and land on
        // the fourth.
        var count = 2 + (int)m.Between(0, 2.99f);
        for (var i = 0; i < count; i++)
        {
            // The first two crates stand on the ground and the others at 0.5, just above a crate's
            // height of 0.48.
            var (x, y, z) = i switch { 0 => (-0.3f, 0f, 0f), 1 => (0.35f, 0f, 0.1f), 2 => (0f, 0.5f, 0.05f), _ => (0.4f, 0.5f, 0f) };
            using (m.At(x, y, z, yaw: m.Jitter(15)))
                Crate(m, i % 2 == 0 ? Palette.Wood : (0x8A6A48, 0xC8A070));
        }

        if (count == 2)
            m.Blob(new(0.8f, 0.12f, 0.35f), new(0.22f, 0.16f, 0.22f), Wicker, rough: 0.2f, facet: 0.6f);
    }, variants: 3);

    public static readonly MeshModel Driftwood = new(m =>
    {
        m.Blot(1.1f);
        for (var i = 0; i < 3; i++)
        {
            using (m.At(m.Jitter(0.2f), 0.1f + i * 0.1f, i * 0.25f - 0.25f, yaw: m.Jitter(40)))
                m.Beam(new(-0.75f, 0, 0), new(0.75f, m.Jitter(0.08f), 0), m.Between(0.1f, 0.15f), Bleached, sides: 7, taper: 0.6f);
        }

        m.Beam(new(0.2f, 0.3f, 0.1f), new(0.55f, 0.75f, 0.2f), 0.05f, Bleached, sides: 5, taper: 0.3f);
        foreach (var side in Sides)
            m.Blob(new(side * 0.7f, 0.05f, 0.4f), new Vector3(0.14f), ShoreStone, rough: 0.3f, facet: 0.9f);
    }, variants: 3);

    public static readonly MeshModel LobsterPots = new(m =>
    {
        m.Blot(1);
        var spots = (ReadOnlySpan<(float X, float Y, float Z)>)[(-0.32f, 0, 0), (0.34f, 0, 0.05f), (0, 0.44f, 0.02f)];
        // Gives 2 or 3 pots. There are only three spots, so a larger bound would index past their
        // end.
        var count = 2 + (int)m.Between(0, 1.99f);
        for (var i = 0; i < count; i++)
        {
            using (m.At(spots[i].X, spots[i].Y, spots[i].Z, yaw: m.Jitter(30)))
                Pot(m);
        }

        m.Beam(new(0.55f, 0, -0.3f), new(0.6f, 0.55f, -0.32f), 0.03f, Palette.Timber);
        m.Ball(0.6f, 0.62f, -0.32f, 0.12f, Palette.Coral, detail: 1);
    }, variants: 3);

    public static readonly MeshModel SeaRock = new(m =>
    {
        Rocks.Cluster(m, scale: m.Between(0.85f, 1.05f), stone: ShoreStone);
        // Seven steps of 51 degrees make 357, almost a full turn. The radius is 0.6 for x but 0.55
        // for z, so the ring is slightly flattened.
        for (var i = 0; i < 7; i++)
            m.Ball(Ring(i * 51, 0.6f, 0.25f + m.Jitter(0.12f)).X, 0.2f + m.Jitter(0.1f), Ring(i * 51, 0.55f).Z, 0.06f, Barnacle, detail: 1);
        for (var i = 0; i < 6; i++)
        {
            var root = Ring(i * 60 + m.Jitter(20), 0.72f);
            // Scaling the root by 1.15 moves the tip outwards, from 0.72 to about 0.83, so the
            // weed leans away from the rock as it rises.
            m.Blade(root, root * 1.15f + new Vector3(0, 0.32f, 0), 0.12f, Weed);
        }
    }, variants: 3);

    /// <summary>A dark, prickly bush starred with small yellow flowers.</summary>
    public static readonly MeshModel Gorse = MeshModel.Plant(m =>
    {
        Plants.Shrub(m, GorseLeaves);
        for (var i = 0; i < 14; i++)
        {
            // The angle passes a full turn at the eighth flower (371 degrees, or 11), so the
            // second round falls between the flowers of the first before jitter.
            var round = Ring(i * 53 + m.Jitter(15), m.Between(0.35f, 0.62f), m.Between(0.45f, 0.95f));
            m.Bloom(round, 0.13f, (0xF0B020, 0xFFE85A));
        }
    }, variants: 3);

    public static readonly MeshModel WreckedBoat = new(m =>
    {
        m.Blot(1.5f);
        // Hull opens its own frames inside this one, so the whole wreck, rim and seats included,
        // tilts as one piece.
        using (m.At(0, 0.15f, 0, yaw: 10, roll: 28))
            Hull(m, WeatheredBoard, WeatheredBoard * 0.7f, size: 0.85f);
        for (var i = 0; i < 3; i++)
            m.Box(0.8f + m.Jitter(0.2f), 0.04f, i * 0.3f - 0.4f, 0.9f, 0.06f, 0.2f, WeatheredBoard * m.Between(0.85f, 1.05f), m.Jitter(4));
        m.Beam(new(-0.3f, 0.2f, -0.6f), new(-0.7f, 1.2f, -0.9f), 0.05f, Bleached, sides: 5);
    }, variants: 2);

    /// <summary>A steep, jagged crag of the cliff, wider than a site, with turf on its top.</summary>
    public static readonly MeshModel CliffRock = new(m =>
    {
        m.Blot(1.6f);
        m.Blob(new(0, 0.7f, 0), new(1.05f, 1.1f, 0.9f), ShoreStone * m.Between(0.92f, 1.04f), rough: 0.35f, facet: 1);
        foreach (var side in Sides)
            m.Blob(new(side * m.Between(0.7f, 0.95f), 0.35f, m.Jitter(0.4f)), new(0.55f, m.Between(0.5f, 0.8f), 0.55f), ShoreStone * 0.94f,
                rough: 0.35f, facet: 1);
        // The main rock tops out near 1.8 (0.7 + 1.1). The turf spans 1.5 to 1.94, so it wraps the
        // summit instead of floating over it.
        m.Blob(new(m.Jitter(0.2f), 1.72f, 0), new(0.7f, 0.22f, 0.6f), Palette.Moss, detail: 2, rough: 0.35f, facet: 0.6f);
    }, variants: 4);

    /// <summary>A float that marks a pot line, bobbing at the water line.</summary>
    public static readonly MeshModel Buoy = new(m =>
    {
        m.IsGrounded = false;
        // The origin is the water line: the ball runs from -0.11 to 0.21, so its lower part is
        // under water.
        m.Ball(0, 0.05f, 0, 0.16f, Palette.Coral, detail: 1);
        m.Beam(new(0, 0.1f, 0), new(0, 0.55f, 0), 0.025f, Palette.Timber);
        m.Box(0, 0.5f, 0, 0.02f, 0.14f, 0.2f, Palette.Yellow);
    }, variants: 1);

    /// <summary>A fisherman's cottage with a gable door, a window with shutters and a chimney.</summary>
    public static readonly MeshModel Cottage = new(m =>
    {
        var roof = m.Dice.Pick(Palette.TealRoof, Palette.SlateRoof, Palette.RedRoof);
        // Picked once and kept, so that the door and both windows match.
        var shutters = m.Dice.Pick(Palette.Teal, Palette.Denim, Palette.Coral);
        // The turn swaps width and depth, so the house measures 3.2 along x and 2.4 along z. That
        // puts the walls at z = 1.2 and x = -1.6, the figures the door and windows use once the
        // frame has closed.
        using (m.Turned(90))
            m.Cottage(width: 2.4f, height: 2.1f, depth: 3.2f, rise: 1.5f, roof);
        m.Door(-0.4f, 1.2f, shutters);
        m.Window(0.65f, 0.95f, 1.2f, shutters: shutters, scale: 0.8f);
        m.Window(-1.6f, 0.95f, 0, yaw: -90, shutters: shutters, scale: 0.8f);
        m.Chimney(1, 2.6f, -0.5f);
        m.Beam(new(1.3f, 0, 1.5f), new(1.3f, 0.9f, 1.5f), 0.05f, Palette.Timber);
        m.Ball(1.3f, 0.95f, 1.5f, 0.1f, Floats[0], detail: 1);
    }, variants: 3);

    /// <summary>A rowing boat at anchor with a stubby mast, its foot at the water line.</summary>
    public static readonly MeshModel MooredBoat = new(m =>
    {
        m.IsGrounded = false;
        Hull(m, m.Dice.Pick(Hulls), Palette.Wood, size: 1);
        m.Beam(new(0, 0.2f, 0.25f), new(0, 2f, 0.25f), 0.05f, Palette.Timber, sides: 6);
        // The boom runs from the mast to z = -0.85, and the furled sail, centred at -0.35 with a
        // half length of 0.5, ends at the same point.
        m.Beam(new(0, 0.75f, 0.25f), new(0, 0.8f, -0.85f), 0.04f, Palette.Timber, sides: 5);
        m.Blob(new(0, 0.8f, -0.35f), new(0.12f, 0.12f, 0.5f), Palette.Plaster, detail: 1, facet: 0.5f);
    }, variants: 3);

    /// <summary>A slatted crate that stands on the origin.</summary>
    public static void Crate(MeshBuilder m, Tint boards)
    {
        // The darkened core shows through the 0.05 gaps between slats, which stand 0.02 proud of
        // it on every side.
        m.Box(0, 0, 0, 0.6f, 0.48f, 0.6f, boards * 0.7f);
        for (var slat = 0; slat < 3; slat++)
            m.Box(0, 0.04f + slat * 0.15f, 0, 0.64f, 0.1f, 0.64f, boards * m.Between(0.9f, 1.05f));
        foreach (var side in Sides)
            m.Box(side * 0.31f, 0, 0, 0.06f, 0.48f, 0.66f, Palette.Timber);
    }

    /// <summary>A wicker pot with a round top and a mouth on one side.</summary>
    public static void Pot(MeshBuilder m)
    {
        m.Box(0, 0, 0, 0.6f, 0.06f, 0.42f, Palette.Timber);
        using (m.Turned(yaw: 90))
            m.Arch(0.42f, 0.4f, 0.6f, Wicker);
        // The hoops sit at x = -0.22, 0 and 0.22 and are slightly larger than the wicker arch, so
        // they show on its outside.
        for (var hoop = 0; hoop < 3; hoop++)
        {
            using (m.At(hoop * 0.22f - 0.22f, 0, 0, yaw: 90))
                m.Arch(0.46f, 0.43f, 0.04f, Palette.Timber);
        }
    }

    /// <summary>An open boat's hull along z, bow at -z, its keel on the origin.</summary>
    public static void Hull(MeshBuilder m, Tint paint, Tint inside, float size)
    {
        // The scale must be opened before the lift so that it shrinks the lift too: at size 0.85
        // both the lift and half the hull's height become 0.255, and the keel stays on the origin.
        using var scaled = m.Scaled(size);
        // The outline is drawn flat in x and y, and the pitch lays it down so that the prism's
        // thickness becomes the hull's height. Lifting by 0.3, half of 0.6, brings the underside
        // to 0.
        using var level = m.At(0, 0.3f, 0, pitch: -90);
        (float X, float Y)[] rim =
            [(-0.42f, 1), (-0.56f, 0.1f), (-0.42f, -0.65f), (0, -1.25f), (0.42f, -0.65f), (0.56f, 0.1f), (0.42f, 1)];
        m.Prism(paint, 0.6f, rim);
        // Slightly thicker than the painted prism, so its face shows 0.02 above it, and narrower,
        // so a band of paint is left all round. The hull looks open although it is solid.
        m.Prism(inside, 0.64f, [.. rim.Select(point => (point.X * 0.88f, point.Y * 0.9f))]);
        // Pairing the points with the same list shifted by one closes the loop: the seventh beam
        // joins the last point to the first, across the flat end.
        foreach (var (from, to) in rim.Zip([.. rim[1..], rim[0]]))
            m.Beam(new(from.X, from.Y, 0.36f), new(to.X, to.Y, 0.36f), 0.07f, Palette.White);
        foreach (var seat in Sides)
            m.Box(0, seat * 0.42f - 0.05f, 0.34f, 0.9f, 0.24f, 0.08f, Palette.Plank);
    }
}
