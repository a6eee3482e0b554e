using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>The lantern fair's works, each bare and then dressed: the stall, the dance floor and the lantern tower.</summary>
public static class FairWorks
{
    private static readonly Tint Paper = (0xE05A30, 0xFFC060);
    private static readonly Tint PaperGold = (0xD67C14, 0xFFE070);
    private static readonly Tint Awning = (0xB02A26, 0xFF8468);
    private static readonly Tint Bunting = (0x238A94, 0x5CD0C0);

    /// <summary>A paper lantern hanging from a hook, lit from within.</summary>
    public static readonly MeshModel Lantern = new(m =>
    {
        m.Blot(0.4f);
        m.Beam(new(0, 0, 0), new(0, 1.1f, 0), 0.04f, Palette.Timber, sides: 6);
        m.Beam(new(0, 1.1f, 0), new(0.3f, 1.15f, 0), 0.03f, Palette.Timber, sides: 4);
        using (m.At(0.3f, 0.7f, 0))
            PaperLantern(m, 0.22f, Paper);
    });

    /// <summary>A crate of folded lanterns waiting to be hung.</summary>
    public static readonly MeshModel LanternCrate = new(m =>
    {
        m.Blot(0.6f);
        Harbour.Crate(m, Palette.Wood);
        using (m.At(0.05f, 0.5f, 0))
            PaperLantern(m, 0.16f, PaperGold, lit: false);
        using (m.At(-0.2f, 0.48f, 0.1f))
            PaperLantern(m, 0.13f, Paper, lit: false);
    });

    /// <summary>A market stall: a bare frame with a torn cloth, or roofed in red and hung with lanterns.</summary>
    public static void Stall(MeshBuilder m, bool dressed)
    {
        m.Blot(1.4f);
        foreach (var x in Sides)
        {
            foreach (var z in Sides)
                m.Beam(new(x * 0.9f, 0, z * 0.5f), new(x * 0.9f, dressed ? 1.6f : 1.3f + x * 0.1f, z * 0.5f), 0.06f, Palette.Wood, sides: 6);
        }

        m.Box(0, 0.7f, 0.45f, 1.9f, 0.12f, 0.3f, Palette.Plank);
        if (!dressed)
        {
            m.Box(0.2f, 0.05f, -0.2f, 0.8f, 0.06f, 0.6f, Awning, roll: 8);
            return;
        }

        m.Prism(Awning, 1.3f, (-1.05f, 1.6f), (1.05f, 1.6f), (0, 2.05f));
        for (var i = 0; i < 3; i++)
        {
            using (m.At(-0.6f + i * 0.6f, 1.35f, 0.6f))
                PaperLantern(m, 0.14f, i % 2 == 0 ? Paper : PaperGold);
        }

        m.Box(-0.4f, 0.82f, 0.45f, 0.3f, 0.2f, 0.2f, PaperGold);
        m.Box(0.4f, 0.82f, 0.45f, 0.3f, 0.2f, 0.2f, Bunting);
    }

    /// <summary>The round dance floor: loose boards in the grass, or laid, with a pole and bunting.</summary>
    public static void DanceFloor(MeshBuilder m, bool laid)
    {
        m.Blot(1.8f);
        if (!laid)
        {
            for (var i = 0; i < 5; i++)
                m.Box(-0.9f + i * 0.45f, 0.02f, (i % 2) * 0.4f - 0.2f, 0.35f, 0.06f, 1.2f, Palette.Plank, roll: i % 2 == 0 ? 3 : -4);
            return;
        }

        m.Lathe(Palette.Plank, 12, [(1.5f, 0), (1.5f, 0.12f), (0, 0.12f)]);
        m.Beam(new(0, 0.12f, 0), new(0, 2.6f, 0), 0.07f, Palette.Timber, sides: 8);
        m.Ball(0, 2.65f, 0, 0.12f, PaperGold);
        for (var i = 0; i < 6; i++)
        {
            var end = Ring(i * 60, 1.4f, 1.2f);
            m.Beam(new(0, 2.5f, 0), end, 0.02f, i % 2 == 0 ? Bunting : Awning, sides: 4);
            using (m.At(end.X, end.Y - 0.1f, end.Z))
                PaperLantern(m, 0.12f, i % 2 == 0 ? Paper : PaperGold);
        }
    }

    /// <summary>The lantern tower on the hill: a stump of a frame, the frame raised, or raised and crowned with lanterns.</summary>
    public static void Tower(MeshBuilder m, int step)
    {
        m.Blot(1.6f);
        var height = step == 0 ? 1.2f : 3.4f;
        foreach (var x in Sides)
        {
            foreach (var z in Sides)
                m.Beam(new(x * 0.7f, 0, z * 0.7f), new(x * 0.35f, height, z * 0.35f), 0.08f, Palette.Wood, sides: 6, taper: 0.8f);
        }

        for (var ring = 1; ring <= (step == 0 ? 1 : 3); ring++)
        {
            var y = ring * 0.9f;
            var half = 0.7f - (0.35f * y / 3.4f);
            m.Box(0, y, half, half * 2, 0.08f, 0.08f, Palette.Timber);
            m.Box(0, y, -half, half * 2, 0.08f, 0.08f, Palette.Timber);
        }

        if (step == 0)
            return;
        m.Box(0, height, 0, 0.9f, 0.1f, 0.9f, Palette.Plank);
        if (step < 2)
            return;
        m.Prism(Awning, 0.9f, (-0.55f, height + 0.1f), (0.55f, height + 0.1f), (0, height + 0.8f));
        using (m.At(0, height + 0.35f, 0))
            PaperLantern(m, 0.3f, PaperGold);
        for (var i = 0; i < 4; i++)
        {
            var at = Ring(i * 90 + 45, 0.6f, height - 0.3f);
            using (m.At(at.X, at.Y, at.Z))
                PaperLantern(m, 0.15f, Paper);
        }
    }

    /// <summary>A round paper lantern with a dark cap and foot.</summary>
    /// <param name="lit">A lit lantern's paper glows, and the frame's bloom spreads its light.</param>
    private static void PaperLantern(MeshBuilder m, float radius, Tint paper, bool lit = true)
    {
        using (m.Glowing(lit ? 0.8f : 0))
            m.Blob(new(0, 0, 0), new(radius, radius * 1.15f, radius), paper, detail: 2);
        m.Lathe(Palette.Timber, 8, [(radius * 0.45f, radius * 1.05f), (radius * 0.45f, radius * 1.3f), (0, radius * 1.3f)]);
        m.Lathe(Palette.Timber, 8, [(radius * 0.4f, -radius * 1.3f), (radius * 0.4f, -radius * 1.05f), (0, -radius * 1.05f)]);
    }
}
