/*
 * Sculpts two farm ornaments, each as a recipe that adds simple solids to the MeshBuilder it
 * receives. Shapes are placed in the model's own coordinates, with y = 0 as the ground. A frame
 * opened by Turned lasts until its using ends, so whatever follows is unrotated again.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>What the player buys to dress the farm: a raised bed of flowers and a scarecrow.</summary>
public static class Decorations
{
    private static readonly Tint[] Blooms = [Palette.Pink, Palette.Yellow, Palette.White, Palette.Lilac, Palette.Coral];

    public static readonly MeshModel FlowerBed = new(m =>
    {
        m.Blot(0.7f);
        // Each pass lays one plank along x and, in the turned frame, one across it, so two passes
        // close all four sides.
        foreach (var side in Sides)
        {
            m.Box(0, 0, side * 0.27f, 0.62f, 0.14f, 0.07f, Palette.Wood);
            using (m.Turned(yaw: 90))
                m.Box(0, 0, side * 0.27f, 0.5f, 0.14f, 0.07f, Palette.Wood);
        }
        m.Box(0, 0, 0, 0.52f, 0.12f, 0.5f, Palette.Soil);
        for (var i = 0; i < 9; i++)
        {
            // Column and row come from one index: i = 5 gives column 1 and row 0, so x = 0.16 and
            // z = 0 before jitter.
            var (x, z) = ((i % 3 - 1) * 0.16f + m.Jitter(0.03f), (i / 3 - 1) * 0.16f + m.Jitter(0.03f));
            var height = 0.2f + m.Between(0, 0.08f);
            m.Beam(new Vector3(x, 0.12f, z), new Vector3(x, height, z), 0.012f, Palette.Shoots, sides: 3);
            m.Ball(x, height, z, 0.05f, Palette.Leaves, detail: 1);
            m.Ball(x, height + 0.04f, z, 0.045f, Blooms[i % Blooms.Length], detail: 1);
        }
    });

    public static readonly MeshModel Scarecrow = new(m =>
    {
        m.Blot(0.5f);
        m.Beam(new Vector3(0, 0, 0), new Vector3(0, 1.25f, 0), 0.04f, Palette.Timber);
        m.Beam(new Vector3(-0.42f, 0.9f, 0), new Vector3(0.42f, 0.9f, 0), 0.03f, Palette.Timber);
        m.Lathe(Palette.Denim, 6, [(0.1f, 0.5f), (0.17f, 0.62f), (0.16f, 0.98f), (0.08f, 1.02f)]);
        m.Lathe((0xC5302B, 0xE8603E), 6, [(0.08f, 0.78f), (0.19f, 0.8f), (0.18f, 0.96f), (0.06f, 1.0f)]);
        foreach (var side in Sides)
        {
            m.Beam(new Vector3(side * 0.12f, 0.92f, 0), new Vector3(side * 0.38f, 0.88f, 0), 0.06f, (0xC5302B, 0xE8603E), taper: 0.8f);
            m.Blob(new Vector3(side * 0.44f, 0.87f, 0), new Vector3(0.05f, 0.04f, 0.04f), Palette.Straw);
        }
        m.Ball(0, 1.12f, 0, 0.12f, (0xE4C690, 0xF6E2B8));
        // The eyes lie about 0.12 from the head's centre, which is its radius, so they sit half
        // sunk in its surface.
        foreach (var side in Sides)
            m.Ball(side * 0.045f, 1.14f, 0.11f, 0.018f, Palette.Ink, detail: 1);
        m.Lathe(Palette.Straw, 8, [(0.24f, 1.2f), (0.24f, 1.22f), (0.12f, 1.23f), (0.1f, 1.36f), (0, 1.37f)]);
    });
}
