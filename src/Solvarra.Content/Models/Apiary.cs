using Solvarra.Content.Kit.Meshes;

namespace Solvarra.Content.Models;

/// <summary>The beehives of the farm: straw skeps on a bench, the bench broken and bare, and the bees that swarm round them.</summary>
public static class Apiary
{
    private static readonly Tint DarkStraw = (0xB87420, 0xE8B048);
    private static readonly Tint Doorway = 0x5A3418;

    /// <summary>Two skeps on a plank bench, about 1 unit tall.</summary>
    public static readonly MeshModel Hives = new(m =>
    {
        m.Blot(1.3f);
        Bench(m, broken: false);
        foreach (var side in new[] { -1, 1 })
        {
            using (m.At(side * 0.48f, 0.42f, 0, yaw: side * 20 + m.Jitter(8), scale: m.Between(0.9f, 1.05f)))
                Skep(m);
        }
    });

    /// <summary>A fallen bench with one skep tipped over in the grass and the other split.</summary>
    public static readonly MeshModel EmptyHives = new(m =>
    {
        m.Blot(1.3f);
        Bench(m, broken: true);
        using (m.At(-0.55f, 0.3f, 0.25f, yaw: 30, pitch: 80))
            Skep(m, whole: false);
        using (m.At(0.5f, 0, -0.1f, yaw: -25, scale: 0.9f, roll: 8))
            Skep(m, whole: false);
    });

    /// <summary>A little swarm over the skeps; the look turns it about its middle.</summary>
    public static readonly MeshModel Swarm = MeshModel.Moving(m =>
    {
        for (var bee = 0; bee < 7; bee++)
        {
            var angle = bee * 360f / 7 * MathF.PI / 180;
            var radius = 0.45f + (bee % 3) * 0.12f;
            Bee(m, new Vector3(MathF.Cos(angle) * radius, 1.05f + (bee % 2) * 0.18f + m.Jitter(0.05f), MathF.Sin(angle) * radius));
        }
    });

    private static void Bench(MeshBuilder m, bool broken)
    {
        if (broken)
        {
            using (m.At(0, 0.05f, 0, roll: 12))
                m.Box(0, 0, 0, 1.6f, 0.08f, 0.55f, Palette.Plank);
            m.Box(-0.65f, 0, 0.1f, 0.12f, 0.22f, 0.12f, Palette.Wood);
            using (m.At(0.7f, 0.02f, 0.35f, yaw: 60, roll: 90))
                m.Box(0, 0, 0, 0.12f, 0.36f, 0.12f, Palette.Wood);
            return;
        }

        m.Box(0, 0.34f, 0, 1.7f, 0.08f, 0.6f, Palette.Plank);
        foreach (var x in new[] { -0.7f, 0.7f })
            m.Box(x, 0, 0, 0.12f, 0.36f, 0.5f, Palette.Wood);
    }

    /// <summary>A dome of coiled straw with a dark doorway at its foot.</summary>
    private static void Skep(MeshBuilder m, bool whole = true)
    {
        (float, float)[] dome = [(0.34f, 0), (0.37f, 0.14f), (0.34f, 0.3f), (0.27f, 0.44f), (0.16f, 0.55f), (0, 0.6f)];
        m.Lathe(Palette.Straw, 12, whole ? dome : dome[..4]);
        for (var coil = 0; coil < 4; coil++)
        {
            var y = 0.07f + coil * 0.12f;
            var r = 0.37f - coil * coil * 0.018f;
            m.Lathe(DarkStraw, 12, [(r + 0.015f, y - 0.02f), (r + 0.02f, y), (r + 0.015f, y + 0.02f)]);
        }
        if (whole)
            m.Box(0, 0, 0.33f, 0.12f, 0.08f, 0.06f, Doorway);
    }

    private static void Bee(MeshBuilder m, Vector3 at)
    {
        m.Ball(at.X, at.Y, at.Z, 0.07f, Palette.Yellow, detail: 1);
        m.Ball(at.X + 0.065f, at.Y, at.Z, 0.045f, Doorway, detail: 1);
        m.Leaf(at, at + new Vector3(-0.04f, 0.12f, 0.04f), 0.08f, Palette.White, Vector3.UnitZ);
    }
}
