using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>The caves under the upland: the mine mouth that leads down, the glowing ore, and the old miners' shrine.</summary>
public static class CaveWorks
{
    private static readonly Tint CaveRock = (0x5C5660, 0x9A94A0);
    private static readonly Tint Glow = (0x3FB8C8, 0xA8FFF0);
    private static readonly Tint Dark = 0x2A2430;

    /// <summary>A lump of rock with glowing seams: what the caves give.</summary>
    public static readonly MeshModel GlowOre = new(m =>
    {
        m.Blot(0.7f);
        m.Blob(new(0, 0.35f, 0), new(0.5f, 0.38f, 0.42f), CaveRock, rough: 0.25f, facet: 1);
        for (var i = 0; i < 3; i++)
        {
            var at = Ring(i * 120 + 20, 0.35f, 0.45f + i * 0.08f);
            m.Blob(at, new(0.12f, 0.18f, 0.1f), Glow, detail: 1, facet: 0.5f);
        }
    });

    /// <summary>The mouth of the old mine in the hillside: boarded up, or opened with a lamp beside it.</summary>
    public static void MineMouth(MeshBuilder m, bool open)
    {
        m.Blot(1.6f);
        m.Blob(new(0, 0.6f, 0.2f), new(1.4f, 1f, 0.9f), CaveRock, rough: 0.2f, facet: 1);
        using (m.At(0, 0, -0.62f))
            m.Prism(Dark, 0.1f, (-0.5f, 0), (0.5f, 0), (0.45f, 0.8f), (0, 1.05f), (-0.45f, 0.8f));
        foreach (var x in Sides)
            m.Beam(new(x * 0.55f, 0, -0.7f), new(x * 0.5f, 1.05f, -0.7f), 0.07f, Palette.Timber, sides: 6);
        m.Box(0, 1.05f, -0.7f, 1.3f, 0.14f, 0.14f, Palette.Wood);
        if (!open)
        {
            for (var plank = 0; plank < 3; plank++)
                m.Box(0, 0.25f + plank * 0.3f, -0.75f, 1.1f, 0.14f, 0.05f, Palette.Plank, roll: plank % 2 == 0 ? 8 : -6);
            return;
        }

        m.Beam(new(0.8f, 0, -0.8f), new(0.8f, 1.2f, -0.8f), 0.04f, Palette.Timber, sides: 6);
        using (m.Glowing())
            m.Ball(0.8f, 1.25f, -0.8f, 0.12f, Palette.Amber);
        m.Box(-0.2f, 0, -1.2f, 0.9f, 0.04f, 0.3f, Palette.Iron);
    }

    /// <summary>The miners' shrine, mended step by step: a heap of stones, a raised stone, and the stone lit with ore.</summary>
    public static void Shrine(MeshBuilder m, int step)
    {
        m.Blot(1.3f);
        if (step == 0)
        {
            for (var i = 0; i < 6; i++)
                m.Blob(Ring(i * 60, 0.6f, 0.15f), new(0.3f, 0.2f, 0.25f), CaveRock, rough: 0.25f, facet: 1);
            return;
        }

        m.Lathe(CaveRock, 8, [(0.9f, 0), (0.9f, 0.25f), (0.7f, 0.3f), (0, 0.3f)]);
        using (m.At(0, 0.3f, 0))
            Moor.Slab(m, height: 1.4f, CaveRock);
        if (step < 2)
            return;
        for (var i = 0; i < 4; i++)
            m.Blob(Ring(i * 90 + 45, 0.7f, 0.4f), new(0.12f, 0.2f, 0.12f), Glow, detail: 1, facet: 0.5f);
        m.Ball(0, 1.85f, 0, 0.18f, Glow);
        if (step < 3)
            return;
        m.Lathe(Glow, 10, [(0.3f, 1.95f), (0.45f, 2.1f), (0, 2.3f)]);
    }
}
