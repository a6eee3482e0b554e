/*
 * Builds the harbour's pieces in their damaged and restored states out of boxes, beams, blobs and
 * turned profiles. Apart from the tide pool, which is a ready model, each public method takes the
 * caller's MeshBuilder and a flag or step number, adds shapes to that builder and returns nothing.
 * Shapes land in the builder's current frame, which a using on At, Turned or Glowing changes for
 * its scope only. Many methods draw what the states share and then return early for one of them,
 * so the place of a shape in the method decides which states show it. The class keeps no changing
 * state of its own.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>The harbour's works, each broken and mended: the cliff stairs, the jetty, the crane, the stall and the lighthouse.</summary>
public static class HarbourWorks
{
    /// <summary>
    /// Each tint is a pair of colours with the darker one first; keep that order when adding one,
    /// as the pairs written inside the methods do.
    /// </summary>
    private static readonly Tint Rubble = (0x8C8078, 0xC8BCAC);
    private static readonly Tint LighthouseWhite = (0xD8D0C4, 0xFFF8EA);
    private static readonly Tint StainedWhite = (0x9A9488, 0xC8C0B0);
    private static readonly Tint Lamp = (0xFFC830, 0xFFF6B0);
    private static readonly Tint DarkGlass = (0x28405A, 0x5C7C98);
    private static readonly Tint Fish = (0x6C8CA8, 0xD8E8F0);
    private static readonly Tint Rust = (0x8A4A2A, 0xC07040);

    /// <summary>Wooden steps down a cut in the rock, between two crags, with a rope rail; broken ones have gaps and fallen planks.</summary>
    public static void Stairs(MeshBuilder m, bool whole)
    {
        m.Blot(1.6f);
        foreach (var side in Sides)
        {
            using (m.At(side * 1.05f, 0, 0.2f, scale: 0.75f))
                Crag(m);
        }

        // Treads descend away from the viewer's end: step 0 lies at height 0.55 and z 0.8, step 5
        // at 0.1 and -0.8. They are 0.32 apart and 0.3 deep, which leaves a narrow gap between
        // them.
        for (var step = 0; step < 6; step++)
        {
            // The pattern binds as step is (1 or 4), so broken stairs lose the second and fifth
            // treads and whole ones lose none.
            if (!whole && step is 1 or 4)
                continue;
            var tilt = whole ? 0 : m.Jitter(8);
            m.Box(m.Jitter(0.03f), 0.55f - step * 0.09f, 0.8f - step * 0.32f, 1, 0.08f, 0.3f, Palette.Plank * m.Between(0.88f, 1.02f), tilt);
        }

        foreach (var side in Sides)
        {
            for (var post = 0; post < 3; post++)
            {
                // The lean grows with the post's index, 0, 14 and then 28 degrees, so the top post
                // stays upright and the lowest leans furthest.
                var lean = whole ? 0 : side * 14 * post;
                using (m.At(side * 0.58f, 0.5f - post * 0.25f, 0.85f - post * 0.8f, roll: lean))
                    m.Beam(Vector3.Zero, new(0, 0.6f, 0), 0.045f, Palette.Timber, sides: 6);
            }

            // The rope's ends sit 0.02 below the tops of the first and last posts, which reach 1.1
            // at z 0.85 and 0.6 at z -0.75. It fits upright posts only, so it must move with them
            // and is left out when they lean.
            if (whole)
                m.Beam(new(side * 0.58f, 1.08f, 0.85f), new(side * 0.58f, 0.58f, -0.75f), 0.025f, Palette.Straw, sides: 5);
        }

        if (whole)
            return;
        // Two boards on the ground beyond the last tread account for the two treads skipped above.
        m.Box(0.4f, 0.02f, -1.2f, 1, 0.07f, 0.28f, Harbour.WeatheredBoard, roll: 6);
        m.Box(-0.3f, 0.02f, -1.45f, 0.9f, 0.07f, 0.26f, Harbour.WeatheredBoard * 0.9f, roll: -4);
    }

    /// <summary>A low stone shed under a slate roof with a tall chimney; a cold one has a broken roof and an empty rack.</summary>
    public static void Smokehouse(MeshBuilder m, bool lit)
    {
        // The turn swaps the cottage's axes, so its width of 2 runs along z. The door is drawn
        // after the turn has ended and therefore stands at z 1, half that width.
        using (m.Turned(90))
            m.Cottage(width: 2, height: 1.6f, depth: 2.4f, rise: 1.1f, lit ? Palette.SlateRoof : (0x5A5E6A, 0x8A8C94), lit ? Palette.Stone : Rubble);
        m.Door(0, 1, lit ? Palette.Wood : Harbour.WeatheredBoard);
        if (lit)
            m.Chimney(-0.6f, 2, -0.4f);
        else
            m.Box(-0.6f, 2, -0.4f, 0.58f, 0.4f, 0.58f, Rubble);

        // This using has no block, so the frame holds until the method returns and every later
        // position is measured from the rack, not from the shed.
        using var rack = m.At(1.75f, 0, 0.4f);
        foreach (var side in Sides)
            m.Beam(new(0, 0, side * 0.55f), new(0, 1.3f, side * 0.55f), 0.05f, Palette.Timber, sides: 6);
        m.Beam(new(0, 1.25f, -0.6f), new(0, 1.25f, 0.6f), 0.04f, Palette.Timber, sides: 5);
        if (!lit)
            return;
        // Four fish hang at z -0.45, -0.15, 0.15 and 0.45, inside the bar's span of 0.6 each way
        // and just under its height of 1.25.
        for (var i = 0; i < 4; i++)
            m.Blob(new(0, 0.95f, i * 0.3f - 0.45f), new(0.07f, 0.24f, 0.05f), Fish, detail: 1, facet: 0.5f);
        for (var log = 0; log < 3; log++)
            m.Beam(new(-1.7f, 0.12f + log % 2 * 0.18f, log * 0.25f - 0.25f), new(-1.2f, 0.12f + log % 2 * 0.18f, log * 0.25f - 0.25f),
                0.09f, Palette.Wood, sides: 6);
    }

    /// <summary>A boat hauled up on trestles; a leaky one is grey with a split, a mended one painted, with her oars.</summary>
    public static void BoatOnTrestles(MeshBuilder m, bool mended)
    {
        m.Blot(1.6f);
        // Sides serves twice here: the outer loop places a trestle towards each end along z, and
        // the inner one splays its legs across x.
        foreach (var end in Sides)
        {
            foreach (var side in Sides)
                m.Beam(new(side * 0.45f, 0, end * 0.6f), new(side * 0.2f, 0.45f, end * 0.6f), 0.04f, Palette.Timber);
            m.Box(0, 0.42f, end * 0.6f, 0.8f, 0.08f, 0.12f, Palette.Timber);
        }

        // Only the hull is drawn in the tilted frame. The trestles stay level, and the split added
        // further down has a position and roll of its own, so moving the hull means moving the
        // split too.
        using (m.At(0, 0.42f, 0, roll: mended ? 0 : 6))
            Harbour.Hull(m, mended ? (0x1F6E98, 0x4CA8D8) : Harbour.WeatheredBoard, mended ? Palette.Wood : Harbour.WeatheredBoard * 0.7f, size: 0.9f);
        if (mended)
        {
            foreach (var side in Sides)
                m.Beam(new(side * 0.9f, 0.02f, -0.8f), new(side * 0.95f, 0.05f, 0.9f), 0.035f, Palette.Plank, sides: 5);
            m.Lathe(Palette.Coral, 8, [(0.14f, 0), (0.2f, 0.2f), (0.14f, 0.42f)]);
            return;
        }

        m.Box(0.48f, 0.85f, 0.1f, 0.04f, 0.22f, 0.5f, 0x3A2A22, roll: -10);
        m.Blob(new(-0.9f, 0.1f, 0.7f), new(0.25f, 0.18f, 0.25f), Palette.Soil, rough: 0.3f, facet: 0.7f);
    }

    /// <summary>A ring of weedy rocks round a clear pool with a starfish.</summary>
    public static readonly MeshModel TidePool = new(m =>
    {
        m.Blot(1.5f);
        m.IsGrounded = false;
        m.Lathe(Palette.Shallows, 12, [(0.95f, 0.04f), (0, 0.05f)]);
        for (var i = 0; i < 8; i++)
        {
            // Eight rocks at 45 degrees close the circle. At radius 1.05, with a size of at least
            // 0.22, they overlap the water's edge at 0.95 and hide it.
            var at = Ring(i * 45 + m.Jitter(12), 1.05f);
            m.Blob(at with { Y = 0.12f }, new Vector3(m.Between(0.22f, 0.36f)), Harbour.ShoreStone, rough: 0.3f, facet: 0.9f);
            // Rocks 0, 3 and 6 get a weed blade, whose tip is pushed a tenth further out from the
            // pool as well as up.
            if (i % 3 == 0)
                m.Blade(at, at * 1.1f + new Vector3(0, 0.35f, 0), 0.12f, Harbour.Weed);
        }

        // Five arms, 72 degrees apart, share one centre and taper outwards to make the starfish.
        for (var arm = 0; arm < 5; arm++)
            m.Beam(new(0.3f, 0.07f, -0.2f), new Vector3(0.3f, 0.07f, -0.2f) + Ring(arm * 72, 0.2f), 0.045f, Palette.Coral, taper: 0.4f);
    }, variants: 1);

    /// <summary>A timber crane on a stone footing, at its three steps: thrown down, standing but seized, and working.</summary>
    public static void Crane(MeshBuilder m, int step)
    {
        m.Blot(1.5f);
        // Box takes y as its underside, so this footing ends at 0.35, where the mast or its stump
        // begins. It is drawn before the step is tested because all three steps stand on it.
        m.Box(0, 0, 0, 1, 0.35f, 1, Palette.Stone);
        if (step == 0)
        {
            m.Beam(new(0, 0.35f, 0), new(0, 0.9f, 0), 0.14f, Harbour.WeatheredBoard, sides: 6);
            m.Beam(new(0.4f, 0.08f, 0.3f), new(2, 0.2f, -0.9f), 0.1f, Harbour.WeatheredBoard, sides: 6);
            m.Beam(new(-0.6f, 0.08f, -0.6f), new(0.6f, 0.3f, -1.5f), 0.12f, Harbour.WeatheredBoard, sides: 6);
            m.Lathe(Palette.Straw * 0.8f, 8, [(0.3f, 0), (0.32f, 0.12f), (0.1f, 0.14f)]);
            return;
        }

        // The step is expected to be 0, 1 or 2 and is not checked. Step 0 has already returned, so
        // the weathered wood here belongs to the seized crane.
        var wood = step == 2 ? Palette.Wood : Harbour.WeatheredBoard;
        m.Beam(new(0, 0.35f, 0), new(0, 3, 0), 0.14f, wood, sides: 6);
        m.Beam(new(0, 2.8f, 0), new(0, 3.2f, 1.9f), 0.09f, wood, sides: 6);
        m.Beam(new(0, 1.6f, 0), new(0, 2.85f, 1.2f), 0.06f, wood, sides: 6);
        m.Box(0.25f, 1, -0.2f, 0.3f, 0.4f, 0.4f, step == 2 ? Palette.Iron : Rust);
        // A seized crane has its mast, jib, strut and rusty winding box but carries no load, so it
        // stops before the rope and crate.
        if (step == 1)
            return;
        // The rope drops from near the jib's tip, so its z of 1.9 must match both the jib's end
        // and the crate below.
        m.Beam(new(0, 3.15f, 1.9f), new(0, 1.3f, 1.9f), 0.02f, Palette.Straw, sides: 4);
        m.Lathe(Palette.Iron, 6, [(0.08f, 1.15f), (0.1f, 1.25f), (0, 1.3f)]);
        using (m.At(0, 0.6f, 1.9f, yaw: 20, scale: 0.9f))
            Harbour.Crate(m, Palette.Wood);
    }

    /// <summary>A market stall under a striped awning: empty with a torn awning, or with crates of fish.</summary>
    public static void FishStall(MeshBuilder m, bool open)
    {
        m.Blot(1.5f);
        m.Box(0, 0, 0, 1.8f, 0.8f, 0.8f, open ? Palette.Wood : Harbour.WeatheredBoard);
        m.Box(0, 0.8f, 0, 1.9f, 0.06f, 0.9f, Palette.Plank);
        foreach (var side in Sides)
            m.Beam(new(side * 0.88f, 0, -0.4f), new(side * 0.88f, 1.9f, -0.4f), 0.05f, Palette.Timber, sides: 6);
        if (open)
        {
            m.Awning(1.85f, 0, stripes: 5, Palette.Teal);
            foreach (var side in Sides)
            {
                // The height of 0.86 is the counter's 0.8 plus its top board's 0.06, which rests
                // each crate on the stall. Change one and the others must follow.
                using (m.At(side * 0.45f, 0.86f, 0.05f))
                {
                    m.Box(0, 0, 0, 0.7f, 0.16f, 0.5f, Palette.Plank);
                    for (var fish = 0; fish < 4; fish++)
                        m.Blob(new(fish * 0.15f - 0.22f, 0.17f, m.Jitter(0.1f)), new(0.06f, 0.05f, 0.2f), Fish, detail: 1, facet: 0.4f);
                }
            }

            m.Box(0, 2.05f, -0.4f, 1.2f, 0.35f, 0.06f, Palette.Plaster);
            // The painted fish is 0.03 deep each way about z -0.34, so its back just meets the
            // board's front face at -0.37.
            m.Blob(new(0, 2.22f, -0.34f), new(0.3f, 0.1f, 0.03f), Fish, detail: 1, facet: 0.5f);
            return;
        }

        using (m.At(0.5f, 1.8f, 0, roll: -12))
            m.Box(0, 0, 0, 0.8f, 0.05f, 0.9f, Palette.Teal * 0.7f);
        m.Box(-0.9f, 0, 0.8f, 0.5f, 0.3f, 0.4f, Harbour.WeatheredBoard);
    }

    /// <summary>A barnacled chest washed up in the weed; opened, its lid lies beside it.</summary>
    public static void SeaChest(MeshBuilder m, bool open)
    {
        m.Blot(1);
        if (!open)
        {
            Props.TreasureChest(m, Harbour.WeatheredBoard, Palette.Iron);
            // Barnacles scatter in x and y but keep z at 0.4, so they gather on one face of the
            // closed chest.
            for (var i = 0; i < 8; i++)
                m.Ball(m.Jitter(0.5f), m.Between(0.1f, 0.6f), 0.4f, 0.05f, Harbour.Barnacle, detail: 1);
        }
        else
        {
            m.Box(0, 0, 0, 1.1f, 0.5f, 0.76f, Harbour.WeatheredBoard);
            // The chest is a solid box; a thin, dark, slightly smaller panel on its top stands for
            // the opening. The lid beside it repeats the 1.1 by 0.76 footprint.
            m.Box(0, 0.5f, 0, 0.95f, 0.02f, 0.6f, 0x4A3424);
            using (m.At(0.3f, 0, -0.8f, yaw: 25))
                m.Box(0, 0, 0, 1.1f, 0.12f, 0.76f, Harbour.WeatheredBoard * 0.9f);
        }

        foreach (var side in Sides)
            m.Blade(new(side * 0.6f, 0, 0.3f), new(side * 0.8f, 0.35f, 0.45f), 0.14f, Harbour.Weed);
    }

    /// <summary>The lighthouse at its three steps: a tumbled stump, a tower with a dark lamp, and a tower with its lamp lit.</summary>
    public static void Lighthouse(MeshBuilder m, int step)
    {
        m.Blot(1.8f);
        // Profile points are radius, then height. Ending on radius 0 closes the top with a disc,
        // which the tower's bands rely on too.
        m.Lathe(Palette.Stone, 10, [(1.2f, 0), (1.2f, 0.4f), (0, 0.4f)]);
        var white = step == 0 ? StainedWhite : LighthouseWhite;
        var height = step == 0 ? 2.2f : 5.2f;
        var bands = step == 0 ? 2 : 4;
        for (var band = 0; band < bands; band++)
        {
            // Bands split the height evenly above the 0.4 plinth. The full tower's are 1.3 high,
            // 0.4 to 1.7 and so on up to 5.6; the stump's two are 1.1 high and end at 2.6.
            var (from, to) = (0.4f + band * height / bands, 0.4f + (band + 1) * height / bands);
            // The wall narrows from radius 0.85 to 0.55 over the full 5.2. The stump divides by
            // 5.2 as well, not by its own 2.2, so it keeps the same slope and breaks off at about
            // 0.72.
            var (low, high) = (0.85f - 0.3f * (from - 0.4f) / 5.2f, 0.85f - 0.3f * (to - 0.4f) / 5.2f);
            m.Lathe(band % 2 == 0 ? white : step == 0 ? (0x8A4A40, 0xA86A5A) : Palette.Red, 10, [(low, from), (high, to), (0, to)]);
        }

        m.Door(0, 0.82f, Palette.Teal);
        if (step == 0)
        {
            for (var i = 0; i < 5; i++)
                m.Blob(new(m.Jitter(1.4f), 0.15f, m.Between(-1.6f, -0.9f)), new Vector3(m.Between(0.18f, 0.3f)), Rubble, rough: 0.3f, facet: 1);
            m.Box(1.2f, 0, 0.9f, 0.2f, 0.9f, 0.06f, Harbour.WeatheredBoard, roll: 30);
            return;
        }

        // Everything above the tower is stacked from here: with top at 5.6 the gallery floor ends
        // at 5.72, the lantern at 6.4 and the roof at 6.85.
        var top = 0.4f + height;
        m.Lathe(Palette.Iron, 12, [(0.85f, top), (0.85f, top + 0.12f), (0, top + 0.12f)]);
        for (var rail = 0; rail < 10; rail++)
            m.Beam(Ring(rail * 36, 0.8f, top + 0.12f), Ring(rail * 36, 0.8f, top + 0.45f), 0.02f, Palette.Iron);
        // Both lamps share this path; the dark one passes a glow of 0. The scope ends with the
        // lantern, so the red roof gets no glow from it.
        using (m.Glowing(step == 2 ? 1 : 0))
            m.Lathe(step == 2 ? Lamp : DarkGlass, 8, [(0.42f, top + 0.12f), (0.42f, top + 0.8f), (0, top + 0.8f)]);
        m.Lathe(Palette.Red, 8, [(0.52f, top + 0.8f), (0.1f, top + 1.2f), (0, top + 1.25f)]);
        if (step == 2)
        {
            foreach (var side in Sides)
            {
                using (m.At(side * 0.85f, top + 0.45f, 0, yaw: 90))
                using (m.Glowing(0.6f))
                    m.Prism(Lamp * 1.1f, 0.05f, (0, -0.12f), (0.9f, -0.3f), (0.9f, 0.3f), (0, 0.12f));
            }
        }
    }

    /// <summary>Planks on posts out over the water, with a bollard and a lamp post; a broken one has lost its middle.</summary>
    public static void Jetty(MeshBuilder m, bool whole)
    {
        using (m.At(0, 0, -1.6f))
        {
            if (whole)
                Props.Boardwalk(m, planks: 9, width: 1.1f);
            else
            {
                Props.Boardwalk(m, planks: 3, width: 1.1f);
                // The loose section sits lower, turned and rolled, and has two planks to the near
                // section's three. With the whole jetty at nine, the space between them reads as
                // the lost middle.
                using (m.At(0.3f, -0.14f, 2, yaw: 18, roll: 12))
                    Props.Boardwalk(m, planks: 2, width: 1);
            }
        }

        m.Lathe(Palette.Iron, 8, [(0.12f, 0.1f), (0.1f, 0.35f), (0.16f, 0.4f), (0, 0.42f)]);
        if (!whole)
            return;
        m.Beam(new(0.55f, 0.1f, 1.2f), new(0.55f, 1.5f, 1.2f), 0.04f, Palette.Iron, sides: 6);
        using (m.Glowing())
            m.Box(0.55f, 1.5f, 1.2f, 0.22f, 0.26f, 0.22f, Lamp);
    }

    /// <summary>
    /// Stacks two overlapping rocks and a cap of leaves about the origin, up to roughly 1.35 high.
    /// The caller's frame places and scales it, so Stairs gets both crags from one shape.
    /// </summary>
    private static void Crag(MeshBuilder m)
    {
        m.Blob(new(0, 0.4f, 0), new(0.7f, 0.6f, 1.1f), Harbour.ShoreStone, rough: 0.3f, facet: 1);
        m.Blob(new(0.1f, 0.95f, 0.2f), new(0.5f, 0.35f, 0.7f), Harbour.ShoreStone * 1.04f, rough: 0.3f, facet: 1);
        m.Blob(new(0, 1.2f, 0.2f), new(0.4f, 0.15f, 0.5f), Harbour.GorseLeaves, detail: 2, rough: 0.3f, facet: 0.5f);
    }
}
