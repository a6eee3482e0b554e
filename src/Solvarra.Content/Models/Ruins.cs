/*
 * Builds broken columns and a gate of sandstone. Column stacks blocks and winds ivy round them,
 * and the gate sets one on each side before ArchStone fills the arch between. The arch stones are
 * drawn from the arch's centre outwards, and the roll given by the gate puts them in place.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Overgrown stonework found in the wild.</summary>
public static class Ruins
{
    public static readonly MeshModel BrokenColumn = new(m => Column(m, blocks: 2), variants: 2);
    public static readonly MeshModel TallColumn = new(m => Column(m, blocks: 4), variants: 2);

    public static readonly MeshModel Gate = new(m =>
    {
        foreach (var side in Sides)
        {
            // Ends with each pass of the loop, so the next pier is placed from the gate's middle
            // and not from the last pier.
            using var pier = m.At(side * 1.65f, 0, 0);
            Column(m, blocks: 4);
            m.Box(0, 2.5f, 0, 1.2f, 0.22f, 1.2f, 0xE6D6B8);
        }

        // Nine stones at steps of 20 degrees run from -80 to 80, with the keystone upright at 0.
        for (var stone = -4; stone <= 4; stone++)
        {
            using (m.At(0, 2.7f, 0, roll: stone * 20))
                ArchStone(m, stone);
        }
    });

    /// <summary>Stacked blocks on a footing, with ivy winding up them.</summary>
    public static void Column(MeshBuilder m, int blocks)
    {
        m.Blot(1.4f);
        m.Box(0, 0, 0, 1.25f, 0.35f, 1.25f, (0xA59C94, 0xDDD0B8));
        for (var i = 0; i < blocks; i++)
        {
            var tint = Palette.Sandstone * m.Between(0.86f, 1.05f);
            using (m.At(m.Jitter(0.04f), 0.35f + i * 0.55f, m.Jitter(0.04f), m.Jitter(6)))
                m.Lathe(tint, 4, [(0.65f, 0), (0.68f, 0.04f), (0.68f, 0.52f), (0.65f, 0.55f), (0, 0.55f)]);
        }

        // Taller columns get more ivy: 10 leaves for two blocks, 16 for four. Each root is 0.14
        // higher and 11 degrees further round.
        for (var i = 0; i < 4 + blocks * 3; i++)
        {
            var turn = 70 - i * 11;
            var root = Ring(turn, 0.72f, 0.5f + i * 0.14f);
            m.Leaf(root, root * 1.05f + new Vector3(m.Jitter(0.25f), -0.45f, 0.1f), 0.28f, Palette.Leaves, Ring(turn, 0.7f, 0.7f));
        }
    }

    /// <param name="place">Counted from the keystone.</param>
    private static void ArchStone(MeshBuilder m, int place)
    {
        // Stones 2 and 3 stop at 1.6, which makes the arch look broken on one side. Their
        // opposites, -2 and -3, take the usual length and carry the flowers.
        var top = place switch { 0 => 2.4f, 2 or 3 => 1.6f, _ => 2.05f + m.Jitter(0.06f) };
        var tint = Palette.Sandstone * m.Between(0.9f, 1.04f);
        // The width grows with the distance from the arch's centre. The factor 0.168 is a little
        // under the 0.176 that a 20 degree step would fill, so thin joints remain.
        m.Prism(tint, place == 0 ? 1.1f : 0.9f, (-0.2f, 1.2f), (0.2f, 1.2f), (top * 0.168f, top), (-top * 0.168f, top));
        if (place is -2 or -3)
            m.Foliage(new Vector3(0, 2.1f, 0.1f), 0.45f, Palette.Leaves, leaves: 12, Palette.Blossom);
        if (place == 0)
            m.Blob(new(0, 1.8f, 0.56f), new(0.22f, 0.36f, 0.14f), (0x20B8D8, 0xB0FFFF), detail: 1, facet: 1);
    }
}
