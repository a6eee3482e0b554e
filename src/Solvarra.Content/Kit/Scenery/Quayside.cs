using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Scenery;

/// <summary>
/// What a fishing town leaves along its quay and round its houses: lamps, mooring posts, nets drying, fish boxes, garden
/// flowers. None of it is an obstacle, so none of it looks like one: no heaps of net, no stacked cargo.
/// </summary>
public static class Quayside
{
    private static readonly Tint LampIron = (0x3A3440, 0x6A6270);
    private static readonly Tint LampLight = (0xFFB040, 0xFFF2B0);
    private static readonly Tint Rope = (0xB8925A, 0xE8D09A);

    /// <summary>A quay lamp on an iron post, lit a little so that it warms the dusk.</summary>
    public static readonly MeshModel LampPost = new(m =>
    {
        m.Blot(0.45f);
        m.Lathe(LampIron, 8, [(0.16f, 0), (0.13f, 0.14f), (0.06f, 0.22f), (0.05f, 1.7f), (0.08f, 1.78f)]);
        m.Lathe(LampIron, 6, [(0.16f, 1.8f), (0.1f, 1.84f)]);
        using (m.Glowing(0.7f))
            m.Lathe(LampLight, 6, [(0.1f, 1.84f), (0.13f, 2.02f), (0.1f, 2.14f)]);
        m.Lathe(LampIron, 6, [(0.19f, 2.14f), (0.06f, 2.3f), (0, 2.36f)]);
    });

    /// <summary>A stout timber post at the quay's edge, a loop of rope round its neck.</summary>
    public static readonly MeshModel MooringPost = new(m =>
    {
        m.Blot(0.4f);
        m.Lathe(Palette.Wood * 0.85f, 7, [(0.17f, 0), (0.16f, 0.62f), (0.19f, 0.68f), (0.12f, 0.76f)], star: 0.06f);
        m.Lathe(Rope, 8, [(0.19f, 0.42f), (0.19f, 0.5f)]);
        m.Beam(new(0.17f, 0.45f, 0), new(0.55f, 0.02f, 0.1f), 0.03f, Rope);
    }, variants: 2);

    /// <summary>Nets hung to dry over a rail between two poles, floats strung along their top edge.</summary>
    public static readonly MeshModel DryingNets = new(m =>
    {
        m.Blot(1);
        foreach (var side in Sides)
            m.Beam(new(side * 0.8f, 0, 0), new(side * 0.78f + m.Jitter(0.04f), 1.35f, 0), 0.05f, Palette.Timber, sides: 6);
        m.Beam(new(-0.88f, 1.28f, 0), new(0.88f, 1.3f, 0), 0.04f, Palette.Timber, sides: 5);
        m.Prism(Harbour.NetCord, 0.04f, (-0.76f, 0.6f), (-0.3f, 0.5f), (0.2f, 0.7f), (0.76f, 0.55f), (0.76f, 1.28f), (-0.76f, 1.28f));
        for (var i = 0; i < 5; i++)
            m.Ball(-0.64f + i * 0.32f, 1.2f, 0.04f, 0.07f, i % 2 == 0 ? Palette.Coral : Palette.Yellow, detail: 1);
    }, variants: 2);

    /// <summary>Open fish boxes, one on another, with the day's catch glinting in the top one.</summary>
    public static readonly MeshModel FishBoxes = new(m =>
    {
        m.Blot(0.7f);
        var boxes = 1 + m.Dice.Pick(0, 1, 1);
        for (var i = 0; i <= boxes; i++)
        {
            using (m.At(m.Jitter(0.05f), i * 0.24f, m.Jitter(0.05f), yaw: m.Jitter(12)))
                Box(m);
        }

        for (var fish = 0; fish < 4; fish++)
            m.Blob(new(-0.18f + fish * 0.12f, boxes * 0.24f + 0.24f, m.Jitter(0.08f)), new(0.05f, 0.04f, 0.16f), (0x7C98B0, 0xE8F4FF),
                detail: 1, facet: 0.5f);

        static void Box(MeshBuilder m)
        {
            m.Box(0, 0, 0, 0.62f, 0.05f, 0.42f, Palette.Wood);
            foreach (var side in Sides)
            {
                m.Box(side * 0.29f, 0.04f, 0, 0.05f, 0.2f, 0.42f, Palette.Plank * 0.92f);
                m.Box(0, 0.04f, side * 0.19f, 0.62f, 0.2f, 0.05f, Palette.Plank);
            }
        }
    }, variants: 3);

    /// <summary>A cottage garden's corner: a clump of hollyhocks against a short run of picket fence.</summary>
    public static readonly MeshModel GardenCorner = MeshModel.Plant(m =>
    {
        m.Blot(0.7f);
        for (var post = 0; post < 4; post++)
            m.Box(-0.45f + post * 0.3f, 0, -0.3f, 0.07f, 0.55f, 0.05f, Palette.White);
        m.Box(0, 0.36f, -0.3f, 1, 0.06f, 0.04f, Palette.White);
        m.Box(0, 0.16f, -0.3f, 1, 0.06f, 0.04f, Palette.White);
        var blossom = m.Dice.Pick(Palette.Blossom, Palette.Coral, (Tint)0xFFD060);
        for (var stem = 0; stem < 3; stem++)
        {
            var foot = new Vector3(-0.3f + stem * 0.28f, 0, m.Jitter(0.08f));
            var height = m.Between(0.7f, 1.05f);
            m.Beam(foot, foot + new Vector3(0, height, 0), 0.025f, Palette.Leaves);
            for (var flower = 0; flower < 4; flower++)
                m.Bloom(foot + new Vector3(0, height * (0.45f + flower * 0.16f), 0.04f), 0.11f, blossom);
        }

        m.Tuft(Palette.Leaves, 0.3f, blades: 7, width: 0.14f, spread: 1.4f);
    }, variants: 3);
}
