/*
 * Builds trees, stumps and logs as static models. Broadleaf and Conifer are the two tree recipes,
 * and the fields vary their leaves, fruit or scale; MossyTrunk adds a branch and moss to Trunk.
 * Trees go through MeshModel.Plant, while the felled wood uses the plain constructor.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Trees, about 1.7 units tall, and what is left of them once felled.</summary>
public static class Trees
{
    /// <summary>
    /// Static fields are set in the order written, so this stands above the pines. Below them, a
    /// recipe run during that set-up would find null.
    /// </summary>
    private static readonly Tint[] Needles = [(0x62B658, 0x17604A), (0x46A468, 0x155650), (0x7ABE4E, 0x226C44)];

    public static readonly MeshModel Oak = MeshModel.Plant(m => Broadleaf(m, Palette.Leaves), variants: 3);
    public static readonly MeshModel Elm = MeshModel.Plant(m => Broadleaf(m, Palette.DarkLeaves), variants: 2);
    public static readonly MeshModel Cherry = MeshModel.Plant(m => Broadleaf(m, Palette.Blossom), variants: 2);
    public static readonly MeshModel Maple = MeshModel.Plant(m => Broadleaf(m, Palette.Amber), variants: 2);
    public static readonly MeshModel Apple = MeshModel.Plant(m => Broadleaf(m, Palette.Leaves, fruit: Palette.Red), variants: 2);
    public static readonly MeshModel Pine = MeshModel.Plant(Conifer, variants: 4);

    public static readonly MeshModel YoungPine = MeshModel.Plant(m =>
    {
        using (m.Scaled(0.5f))
            Conifer(m);
    }, variants: 3);

    public static readonly MeshModel Stump = new(m =>
    {
        m.Blot(0.8f);
        m.Lathe(Palette.Timber, 10, [(0.62f, -0.05f), (0.4f, 0.2f), (0.36f, 0.55f)], star: 0.12f);
        // The cut face is 0.01 narrower than the stump's top, which leaves a thin edge of bark.
        m.Lathe(Palette.CutWood, 10, [(0.35f, 0.55f), (0, 0.58f)]);
    });

    public static readonly MeshModel Log = new(m => Trunk(m, length: 1.5f, radius: 0.22f));
    public static readonly MeshModel FallenTrunk = new(m => MossyTrunk(m, length: 1.8f, radius: 0.36f), variants: 2);

    /// <summary>A trunk under a crown of five leafy balls.</summary>
    public static void Broadleaf(MeshBuilder m, Tint leaves, Tint? fruit = null)
    {
        m.Blot(1.6f);
        // The trunk is left open at the top, where the highest ball, which reaches down to 1.85,
        // hides it.
        m.Lathe(Palette.Timber, 6, [(0.42f, 0), (0.24f, 0.35f), (0.19f, 1.2f), (0.26f, 2)]);
        for (var i = 0; i < 4; i++)
        {
            var bough = Ring(i * 90 + m.Jitter(18), 0.92f, 1.95f + m.Jitter(0.2f));
            // The boughs draw on the lower nine tenths of the leaf tint and the top ball on the
            // upper nine tenths, so the crown changes colour with height.
            m.Foliage(bough, m.Between(0.66f, 0.8f), leaves.Between(0, 0.9f), leaves: 20, fruit);
        }

        m.Foliage(new Vector3(0, 2.8f, 0), 0.95f, leaves.Between(0.1f, 1), leaves: 32, fruit);
    }

    /// <summary>A sawn trunk that lies along x and shows its rings.</summary>
    public static void Trunk(MeshBuilder m, float length, float radius)
    {
        m.Blot(length * 0.65f);
        m.Beam(new(-length / 2, radius, 0), new(length / 2, radius, 0), radius, (0x965C32, 0xB47640), sides: 8);
        for (var ring = 0; ring < 3; ring++)
        {
            // Each ring is a thinner beam through the whole trunk that sticks out 0.01 further at
            // both ends. For a length of 1.5 the ends lie at 0.76, 0.77 and 0.78, so the inner
            // rings are not hidden by the outer ones.
            var end = length / 2 + 0.01f * (ring + 1);
            m.Beam(new(-end, radius, 0), new(end, radius, 0), radius * (0.82f - ring * 0.24f), ring == 1 ? 0xD9A562 : Palette.CutWood, 8);
        }
    }

    private static void MossyTrunk(MeshBuilder m, float length, float radius)
    {
        Trunk(m, length, radius);
        // The branch starts on the trunk's axis, so its base is buried whatever the radius.
        m.Beam(new(0.2f, radius, 0), new(0.5f, radius * 2.9f, 0.1f), 0.13f, Palette.Wood, sides: 5, taper: 0.7f);
        m.Blob(new(-0.3f, radius * 1.6f, 0), new Vector3(1.3f, 0.55f, 0.8f) * radius, Palette.Leaves, 3, rough: 0.3f, facet: 0.5f);
    }

    private static void Conifer(MeshBuilder m)
    {
        m.Blot(1.6f);
        m.Lathe(Palette.Timber, 5, [(0.28f, 0), (0.17f, 1)]);
        // Picked once, before the loop, so the tiers of one tree match.
        var needles = m.Dice.Pick<Tint>(Needles);
        for (var tier = 0; tier < 5; tier++)
        {
            // Higher tiers use less of the tint and are brighter: the upper bound falls from 1 to
            // 0.2 and the factor rises from 0.9 to 1.06. A sixth tier would bring the bound to
            // zero.
            var tint = needles.Between(0, 1 - tier * 0.2f) * (0.9f + tier * 0.04f);
            // Tier 0 is scaled by 1.4 and tops out near 2.2, well above the next tier's start at
            // 1.28, so no trunk shows between them. The turn of 31 keeps the star points from
            // lining up.
            using (m.At(m.Jitter(0.04f), 0.6f + tier * 0.68f, m.Jitter(0.04f), tier * 31, 1.4f - tier * 0.22f, m.Jitter(4)))
                m.Lathe(tint, 14, [(1, 0), (0.52f, 0.45f), (0, 1.15f + tier * 0.12f)], star: 0.18f);
        }
    }
}
