/*
 * Builds the upland's structures in their fallen and restored states, adding shapes to a
 * MeshBuilder that the caller supplies. A flag or a step number from 0 to 2 selects the state, and
 * the methods don't depend on one another or on any order of calls. Walls and circles come from
 * loops that place stones by angle with Ring, and ruins come from skipping stones, stopping lower
 * or laying the same slab on its side. Stones, slabs and rune colours are shared with Moor, so a
 * change to its Slab or tints shows here as well.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>The upland's works, each fallen and raised again: the waystone, the hut, the fold, the circle and the tower.</summary>
public static class MoorWorks
{
    private static readonly Tint DryStone = (0x7C7A84, 0xB8B4B0);
    private static readonly Tint Thatch = (0xA8782C, 0xE8C068);
    private static readonly Tint Beacon = (0xFF8A20, 0xFFE070);

    /// <summary>A marker stone on the drove road: fallen in the heather, or standing with its carved ring lit.</summary>
    public static void Waystone(MeshBuilder m, bool standing)
    {
        m.Blot(1.2f);
        if (!standing)
        {
            // The fallen stone is the same kind of slab as the standing one, rolled 80 degrees and
            // lifted 0.22 so that its thickness isn't buried.
            using (m.At(0.2f, 0.22f, 0, yaw: 30, roll: 80))
                Moor.Slab(m, height: 1.6f, Moor.Granite);
            m.Box(-0.6f, 0, 0.3f, 0.5f, 0.2f, 0.4f, DryStone, roll: 6);
            return;
        }

        m.Box(0, 0, 0, 1, 0.2f, 0.8f, DryStone);
        using (m.At(0, 0.2f, 0))
            Moor.Slab(m, height: 1.7f, Moor.Granite);
        m.Lathe(Moor.Rune, 8, [(0.16f, 1.1f), (0.16f, 1.12f), (0, 1.12f)]);
        // The pitch stands the flat ring up against the slab's face. Its profile never reaches
        // radius 0, which leaves a hole of radius 0.12 in the middle.
        using (m.At(0, 1.1f, 0.2f, pitch: 90))
            m.Lathe(Moor.Rune, 10, [(0.2f, -0.01f), (0.2f, 0.02f), (0.12f, 0.02f), (0.12f, -0.01f)]);
    }

    /// <summary>A shepherd's stone hut: roofless with a fallen wall, or thatched, with a fire glowing in its door.</summary>
    public static void ShepherdHut(MeshBuilder m, bool mended)
    {
        m.Blot(1.8f);
        var courses = mended ? 5 : 3;
        for (var course = 0; course < courses; course++)
        {
            for (var stone = 0; stone < 10; stone++)
            {
                // Leaving out stone 2 above the bottom course makes the doorway, with the lowest
                // stone kept as a sill.
                if (course > 0 && stone == 2)
                    continue;
                // The ruin's third and top course also loses stones 5 to 7, so six of its ten
                // remain and the wall looks broken down on one side.
                if (!mended && course == 2 && stone is 5 or 6 or 7)
                    continue;
                // Each course turns by 18 degrees, half of a stone's 36, so that stones sit over
                // the joints of the course below.
                var at = Ring(stone * 36 + course * 18, 1, course * 0.3f);
                m.Blob(at, new(0.3f, 0.17f, 0.25f), DryStone * m.Between(0.88f, 1.06f), rough: 0.2f, facet: 1);
            }
        }

        if (!mended)
        {
            for (var i = 0; i < 4; i++)
                m.Blob(Ring(200 + i * 14, 1.5f, 0.1f), new(0.25f, 0.14f, 0.22f), DryStone, rough: 0.2f, facet: 1);
            return;
        }

        m.Lathe(Thatch, 10, [(1.35f, 1.45f), (0.9f, 2), (0.2f, 2.5f), (0, 2.55f)]);
        // The fire's angle of 72 is that of stone 2 in the bottom course, 2 * 36, and its radius
        // of 0.85 puts it just inside the wall. Move the doorway and this must follow.
        m.Blob(Ring(72, 0.85f, 0.2f), new(0.18f, 0.16f, 0.12f), Beacon, detail: 1, facet: 0.5f);
    }

    /// <summary>A ring of dry-stone wall with a gate: tumbled, or mended with sheep inside.</summary>
    public static void Sheepfold(MeshBuilder m, bool mended)
    {
        m.Blot(1.8f);
        for (var stone = 0; stone < 18; stone++)
        {
            // Eighteen places of 20 degrees make the ring; leaving out 160 and 180 opens the gate.
            if (stone is 8 or 9)
                continue;
            // This is the index of the highest course, and the loop includes it: a mended wall has
            // three courses everywhere, while a tumbled one has two at every third stone and one
            // elsewhere.
            var height = mended ? 2 : stone % 3 == 0 ? 1 : 0;
            for (var course = 0; course <= height; course++)
                m.Blob(Ring(stone * 20, 1.5f, 0.1f + course * 0.22f), new(0.28f, 0.14f, 0.2f), DryStone * m.Between(0.88f, 1.06f), rough: 0.2f,
                    facet: 1);
        }

        if (mended)
        {
            foreach (var side in Sides)
                m.Beam(Ring(165 + side * 12, 1.5f), Ring(165 + side * 12, 1.5f, 0.7f), 0.05f, Palette.Timber, sides: 6);
            m.Box(Ring(170, 1.5f).X, 0.3f, Ring(170, 1.5f).Z, 0.6f, 0.06f, 0.05f, Palette.Plank, roll: 10);
            return;
        }

        // The fallen stones lie at radius 1.9, outside the wall's 1.5, from 20 to 220 degrees in
        // steps of 50.
        for (var i = 0; i < 5; i++)
            m.Blob(Ring(20 + i * 50, 1.9f, 0.05f), new(0.24f, 0.12f, 0.2f), DryStone, rough: 0.2f, facet: 1);
    }

    /// <summary>
    /// The heart of the stone circle at its three steps: its stones toppled round a cracked altar, half of them raised, and
    /// all standing with the altar's rune alight.
    /// </summary>
    public static void Circle(MeshBuilder m, int step)
    {
        m.Blot(2.4f);
        m.Lathe(step == 0 ? DryStone : Moor.Granite, 8, [(0.75f, 0), (0.7f, 0.55f), (0, 0.58f)]);
        for (var stone = 0; stone < 6; stone++)
        {
            // Step 1 raises the even stones, 0, 2 and 4, so standing and fallen ones alternate
            // round the ring; step 2 raises all six.
            var raised = step == 2 || (step == 1 && stone % 2 == 0);
            var at = Ring(stone * 60 + 30, 1.9f);
            if (raised)
            {
                // Raised stones are turned 90 degrees further than their angle on the ring, while
                // fallen ones take that angle itself and are then rolled over.
                using (m.At(at.X, 0, at.Z, yaw: stone * 60 + 120))
                    Moor.Slab(m, height: 1.5f, Moor.Granite);
            }
            else
            {
                using (m.At(at.X, 0.2f, at.Z, yaw: stone * 60 + 30, roll: 82))
                    Moor.Slab(m, height: 1.4f, Moor.Granite * 0.92f);
            }
        }

        if (step == 2)
        {
            // The altar's top peaks at 0.58, so the rune ring starts at 0.6 to stay clear of it.
            // Steps 0 and 1 get a thin dark strip there instead.
            using (m.At(0, 0.6f, 0))
                m.Lathe(Moor.Rune, 10, [(0.45f, 0), (0.45f, 0.04f), (0.3f, 0.04f), (0.3f, 0)]);
            m.Blob(new(0, 0.85f, 0), new(0.16f, 0.26f, 0.16f), Moor.Rune, detail: 1, facet: 1);
        }
        else
            m.Box(0.1f, 0.58f, 0, 0.06f, 0.02f, 0.9f, 0x3A3440, roll: 0);
    }

    /// <summary>The old watch tower on the ridge: a tumbled stump, roofed again, and with its beacon burning.</summary>
    public static void Tower(MeshBuilder m, int step)
    {
        m.Blot(1.9f);
        var height = step == 0 ? 1.8f : 4.2f;
        // The loop runs while a course would start below the height. The tower gets ten, as course
        // 10 would start at 4.2 and is refused, so the wall ends exactly at top. The stump gets
        // five, the last starting at 1.68.
        for (var course = 0; course * 0.42f < height; course++)
        {
            var radius = 1.05f - course * 0.02f;
            var y = course * 0.42f;
            // The stump's courses 0 to 2 are solid. Courses 3 and 4 are five loose stones each,
            // spread over 140 degrees, which leaves the rim ragged and open on one side.
            if (step == 0 && course >= 3)
            {
                for (var stone = 0; stone < 5; stone++)
                    m.Blob(Ring(stone * 35 + course * 20, radius, y + 0.2f), new(0.3f, 0.2f, 0.24f), DryStone, rough: 0.2f, facet: 1);
                continue;
            }

            // Every course is 0.02 narrower than the one below and closed on top, so the tower
            // steps inwards. Alternate courses are darkened slightly to set them apart.
            m.Lathe(DryStone * (course % 2 == 0 ? 1 : 0.94f), 10, [(radius, y), (radius, y + 0.42f), (0, y + 0.42f)]);
        }

        m.Door(0, 1, Palette.Wood);
        if (step == 0)
        {
            for (var i = 0; i < 6; i++)
                m.Blob(new(m.Jitter(1.6f), 0.12f, m.Between(-1.8f, -1.1f)), new Vector3(m.Between(0.18f, 0.3f)), DryStone, rough: 0.3f, facet: 1);
            return;
        }

        m.Window(0.55f, 2.6f, 0.86f, yaw: 20, scale: 0.6f);
        var top = height;
        for (var merlon = 0; merlon < 8; merlon++)
            m.Box(Ring(merlon * 45, 0.95f).X, top, Ring(merlon * 45, 0.95f).Z, 0.35f, 0.35f, 0.35f, DryStone);
        // The roof belongs to step 1 alone. Its radius of 1.15 reaches past the merlons' ring at
        // 0.95, and step 2 has an open top with a brazier in its place.
        if (step == 1)
        {
            m.Lathe(Palette.SlateRoof, 8, [(1.15f, top), (0, top + 1.3f)]);
            return;
        }

        m.Lathe(Palette.Iron, 8, [(0.5f, top), (0.62f, top + 0.4f), (0, top + 0.42f)]);
        m.IsGrounded = false;
        // The flames start at the brazier's rim, 0.4 above the wall: a tall orange tuft with a
        // shorter, paler one inside it.
        using (m.At(0, top + 0.4f, 0))
        {
            m.Tuft((0xFF5A1A, 0xFFB02A), 0.9f, blades: 7, width: 0.34f, spread: 0.25f);
            m.Tuft((0xFFF6B0, 0xFFD83A), 0.5f, blades: 5, width: 0.26f, spread: 0.5f);
        }
    }

    /// <summary>A cairn that hides a chest, or the scattered stones and the emptied chest.</summary>
    public static void Hoard(MeshBuilder m, bool found)
    {
        m.Blot(1.2f);
        if (!found)
        {
            // The scale applies to the loop alone, since the loop is the using's whole body. The
            // first six stones lie low at radius 0.45, and the last three sit higher and closer
            // in.
            using (m.Scaled(1.1f))
                for (var i = 0; i < 9; i++)
                    m.Blob(Ring(i * 40, i < 6 ? 0.45f : 0.2f, i < 6 ? 0.12f : 0.42f), new(0.22f, 0.15f, 0.2f), Moor.Granite * m.Between(0.9f, 1.05f),
                        rough: 0.2f, facet: 1);
            m.Box(0.15f, 0.5f, 0.35f, 0.35f, 0.16f, 0.02f, Palette.Straw, roll: 8);
            return;
        }

        for (var i = 0; i < 6; i++)
            m.Blob(Ring(i * 60 + 20, 0.85f, 0.08f), new(0.2f, 0.13f, 0.18f), Moor.Granite, rough: 0.2f, facet: 1);
        m.Box(0, 0, 0, 0.8f, 0.4f, 0.55f, Palette.Wood);
        m.Box(0, 0.4f, 0, 0.68f, 0.02f, 0.44f, 0x4A3424);
    }

    /// <summary>Planks over a beck on two stone piers; a broken one has lost its middle.</summary>
    public static void PlankBridge(MeshBuilder m, bool whole)
    {
        foreach (var end in Sides)
            m.Blob(new(0, 0, end * 1.1f), new(0.55f, 0.3f, 0.35f), DryStone, rough: 0.25f, facet: 1);
        for (var plank = 0; plank < 7; plank++)
        {
            // Planks are centred on z 0, from -1.02 to 1.02, so 2, 3 and 4 are the middle three,
            // at -0.34, 0 and 0.34. The pattern groups the three numbers, so the test for a broken
            // bridge covers them all.
            if (!whole && plank is 2 or 3 or 4)
                continue;
            m.Box(m.Jitter(0.04f), 0.22f, plank * 0.34f - 1.02f, 1, 0.08f, 0.3f, Palette.Plank * m.Between(0.88f, 1.04f), m.Jitter(2));
        }

        if (whole)
        {
            foreach (var side in Sides)
                m.Beam(new(side * 0.5f, 0.3f, -1.1f), new(side * 0.5f, 0.3f, 1.1f), 0.05f, Palette.Timber, sides: 6);
            return;
        }

        // One darker plank, turned, rolled and set below the deck's 0.22, lies in the gap.
        using (m.At(0.3f, -0.05f, 0.1f, yaw: 25, roll: 18))
            m.Box(0, 0, 0, 0.95f, 0.08f, 0.3f, Palette.Plank * 0.8f);
    }
}
