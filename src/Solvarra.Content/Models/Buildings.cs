using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Farm buildings, two to three units wide. Turn them 15-40° from the camera, to show a lit front and a shaded side.</summary>
public static class Buildings
{
    private static readonly Tint BarnSeam = 0xA62E28;

    public static readonly MeshModel House = new(m =>
    {
        using (m.Turned(90))
            m.Cottage(width: 3.2f, height: 2.5f, depth: 5, rise: 1.7f, Palette.RedRoof);
        foreach (var side in Sides)
        {
            m.Window(side * 2.5f, 1, 0, side * 90, shutters: Palette.Teal);
            m.Window(side * 2.5f, 2.7f, 0, side * 90, scale: 0.85f);
        }

        using (m.At(1.1f, 0, 1.3f))
        {
            m.Cottage(width: 2.4f, height: 2.4f, depth: 2.2f, rise: 1.4f, Palette.RedRoof);
            m.Door(0, 1.1f, Palette.Teal);
            m.Window(0, 2.5f, 1.1f, scale: 0.75f);
        }

        m.Window(-1.35f, 1, 1.6f, shutters: Palette.Teal);
        m.Chimney(-1.4f, 3.4f, -0.3f);
    });

    public static readonly MeshModel Bakery = new(m =>
    {
        Shop(m, Palette.TealRoof, awning: Palette.Coral);
        for (var loaf = 0; loaf < 5; loaf++)
            m.Blob(new(loaf * 0.46f - 0.92f, 0.88f, 2.1f), new(0.17f, 0.13f, 0.24f), (0xB8641E, 0xF5B658));

        m.Blob(new(0, 2.7f, 1.5f), new(0.48f, 0.24f, 0.16f), (0x9A4E16, 0xD88C34), detail: 3);
        for (var slash = -1; slash <= 1; slash++)
            m.Box(slash * 0.2f + 0.05f, 2.62f, 1.62f, 0.05f, 0.22f, 0.08f, Palette.White, roll: 25);
    });

    public static readonly MeshModel Barn = new(m =>
    {
        BarnShell(m, Palette.Barn, BarnSeam);
        BarnFront(m, 0xC23A30);
        using (m.At(-3, 0, -1.3f))
            Tower(m);
    });

    /// <summary>
    /// A joiner's cottage under a slate roof with a big cog on its gable, the look of its icon, and logs stacked by its side.
    /// Its chimney's mouth is at x 0.9, y 4.3, z -0.6.
    /// </summary>
    public static readonly MeshModel Workshop = new(m =>
    {
        m.Cottage(width: 3.2f, height: 2.3f, depth: 3, rise: 1.5f, Palette.SlateRoof);
        m.Door(-0.45f, 1.5f, Palette.Wood);
        m.Window(0.85f, 0.95f, 1.5f, shutters: Palette.Teal, scale: 0.9f);
        foreach (var side in Sides)
            m.Window(side * 1.6f, 0.95f, 0, side * 90, shutters: Palette.Teal);
        m.Chimney(0.9f, 2.8f, -0.6f);
        using (m.At(0, 2.85f, 1.56f))
            Cog(m, 0.55f);
        using (m.At(1.95f, 0, 0.4f))
            LogPile(m);
    });

    /// <summary>
    /// A cook's cottage under an amber roof with a red pot on a ledge over its door, the look of its icon.
    /// Its chimney's mouth is at x -0.8, y 3.8, z -0.5.
    /// </summary>
    public static readonly MeshModel Kitchen = new(m =>
    {
        m.Cottage(width: 2.8f, height: 2.2f, depth: 2.6f, rise: 1.3f, Palette.Amber);
        m.Door(0, 1.3f, Palette.Teal);
        foreach (var side in Sides)
            m.Window(side * 1.4f, 0.95f, 0, side * 90, shutters: Palette.Teal);
        m.Chimney(-0.8f, 2.3f, -0.5f);
        m.Box(0, 2.22f, 1.42f, 0.9f, 0.08f, 0.3f, Palette.Timber);
        using (m.At(0, 2.26f, 1.45f))
            m.Lathe(Palette.Red, 10, [(0.2f, 0), (0.3f, 0.1f), (0.3f, 0.34f), (0.34f, 0.38f), (0, 0.38f)]);
    });

    public static readonly MeshModel Silo = new(Tower);

    /// <summary>Its "Sails" turn about z.</summary>
    public static readonly MeshModel Windmill = new(m =>
    {
        m.Blot(2.6f);
        m.Lathe(Palette.Stone, 8, [(1.62f, 0), (1.52f, 0.8f), (0, 0.8f)]);
        m.Lathe(Palette.Plaster, 8, [(1.45f, 0.8f), (1, 3.9f)]);
        m.Lathe(Palette.Wood, 8, [(1.3f, 2), (1.5f, 2.1f), (1.5f, 2.24f), (0, 2.24f)]);
        for (var tier = 0; tier < 4; tier++)
        {
            var topRadius = tier == 3 ? 0 : 0.95f - tier * 0.3f;
            m.Lathe(Palette.RedRoof, 12, [(1.4f - tier * 0.3f, 3.7f + tier * 0.4f), (topRadius, 4.25f + tier * 0.45f)]);
        }

        m.Door(0, 1.42f, Palette.Teal);
        foreach (var side in Sides)
        {
            using (m.Turned(side * 45))
                m.Window(0, 2.55f, 1.1f, scale: 0.7f);
        }

        m.Beam(new(0, 4, 0), new(0, 4.1f, 1.75f), 0.2f, Palette.Timber, sides: 6);
        using (m.At(0, 4.1f, 1.65f, pitch: -14))
            Sails(m);
    });

    /// <summary>A cottage with a counter under an awning. Wares go on the counter at y 0.8, z 2.1; a sign fits at y 2.7, z 1.5.</summary>
    public static void Shop(MeshBuilder m, Tint roof, Tint awning)
    {
        m.Cottage(width: 3, height: 2.2f, depth: 2.8f, rise: 1.3f, roof);
        foreach (var side in Sides)
            m.Window(side * 1.5f, 0.85f, 0, side * 90, shutters: 0xE8A03A);
        m.Chimney(-0.75f, 2.3f, -0.8f);
        m.Box(0, 0.8f, 1.4f, 2.2f, 1, 0.08f, (0xFFC060, 0x6A3A20));
        m.Box(0, 0, 1.85f, 2.4f, 0.7f, 0.8f, Palette.Wood);
        m.Box(0, 0.7f, 1.9f, 2.6f, 0.08f, 0.9f, Palette.White);
        m.Awning(1.98f, 1.75f, stripes: 7, awning);
    }

    /// <summary>The barn's walls, seams, roof and side windows, in the colours given.</summary>
    internal static void BarnShell(MeshBuilder m, Tint walls, Tint seam)
    {
        m.Blot(4);
        m.Prism(walls, 4.4f, (-2, 0), (2, 0), (2, 2.2f), (1.3f, 3.5f), (0, 4.2f), (-1.3f, 3.5f), (-2, 2.2f));
        for (var x = -1.6f; x < 1.7f; x += 0.4f)
            m.Box(x, 0, 0, 0.03f, MathF.Abs(x) > 1.3f ? 2.8f : 4.1f - MathF.Abs(x) * 0.55f, 4.43f, seam);
        for (var z = -1.8f; z < 1.9f; z += 0.4f)
            m.Box(0, 0, z, 4.03f, 2.2f, 0.03f, seam);

        m.Roof(Palette.SlateRoof, Palette.White, 4.9f, eave: (2.22f, 1.98f), ridge: (1.33f, 3.55f));
        m.Roof(Palette.SlateRoof * 1.12f, Palette.White, 4.94f, eave: (1.45f, 3.52f), ridge: (0, 4.28f));
        foreach (var side in Sides)
        {
            m.Window(side * 2, 0.85f, 1, side * 90);
            m.Window(side * 2, 0.85f, -1, side * 90);
        }
    }

    /// <summary>The barn's front: its double doors in the colour given, their white braces, and the hay loft.</summary>
    internal static void BarnFront(MeshBuilder m, Tint doors)
    {
        m.Box(0, 0, 2.2f, 2.4f, 2.05f, 0.12f, Palette.White);
        foreach (var side in Sides)
        {
            var door = side * 0.56f;
            m.Box(side * 1.98f, 0, 2.18f, 0.2f, 2.2f, 0.2f, Palette.White);
            m.Box(door, 0.12f, 2.2f, 0.96f, 1.78f, 0.16f, doors);
            m.Beam(new(door - 0.46f, 0.12f, 2.28f), new(door + 0.46f, 1.9f, 2.285f), 0.07f, Palette.White);
            m.Beam(new(door + 0.46f, 0.12f, 2.28f), new(door - 0.46f, 1.9f, 2.275f), 0.07f, Palette.White);
        }

        using var loft = m.At(0, 2.4f, 2.2f);
        m.Arch(1.1f, 1.15f, 0.12f, Palette.White);
        m.Arch(0.85f, 1.02f, 0.16f, 0x4A2820);
        m.Blob(new(0, 0.12f, 0.1f), new(0.45f, 0.3f, 0.25f), Palette.Straw, rough: 0.2f, facet: 0.7f);
    }

    /// <summary>A round plastered tower with a stone foot, hoops and a red cap: the windmill's body and the barn's silo.</summary>
    internal static void Tower(MeshBuilder m)
    {
        m.Blot(1.7f);
        m.Lathe(Palette.Plaster, 16, [(0.95f, 0), (0.92f, 3.6f)]);
        m.Lathe(Palette.Stone, 16, [(1.06f, 0), (1.03f, 0.6f), (0.9f, 0.65f)]);
        m.Window(-0.5f, 2.3f, 0.78f, yaw: -33, scale: 0.7f);
        foreach (var hoop in (ReadOnlySpan<float>)[1.3f, 2])
            m.Lathe(Palette.Wood, 16, [(0.98f, hoop), (0.98f, hoop + 0.12f), (0.9f, hoop + 0.14f)]);
        m.Lathe(Palette.RedRoof, 12, [(1.15f, 3.5f), (0.95f, 4), (0.5f, 4.4f), (0, 4.55f)]);
        m.Ball(0, 4.65f, 0, 0.14f, Palette.Straw);
    }

    /// <summary>A cog facing +z: a rim of teeth round a hub.</summary>
    private static void Cog(MeshBuilder m, float radius)
    {
        const int teeth = 8;
        for (var tooth = 0; tooth < teeth / 2; tooth++)
        {
            using (m.Turned(roll: tooth * 180f / (teeth / 2)))
                m.Box(0, -radius - 0.14f, 0, 0.26f, 2 * radius + 0.28f, 0.1f, Palette.Amber);
        }
        using (m.Turned(pitch: 90))
            m.Lathe(Palette.Amber, 12, [(0, -0.07f), (radius, -0.07f), (radius, 0.07f), (0, 0.07f)]);
        using (m.Turned(pitch: 90))
            m.Lathe(Palette.Timber, 8, [(0, 0.07f), (radius * 0.35f, 0.07f), (radius * 0.35f, 0.13f), (0, 0.13f)]);
    }

    /// <summary>Five logs, three below and two above, lying along z.</summary>
    private static void LogPile(MeshBuilder m)
    {
        const float log = 0.17f;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.34f, log), (0, log), (0.34f, log), (-0.17f, log * 2.7f), (0.17f, log * 2.7f)])
        {
            m.Beam(new(x, y, -0.7f), new(x, y, 0.7f), log, Palette.Wood, sides: 7);
            m.Ball(x, y, 0.71f, log * 0.8f, Palette.CutWood, detail: 1);
        }
    }

    private static void Sails(MeshBuilder m)
    {
        using var hub = m.Part("Sails");
        m.Ball(0, 0, 0.15f, 0.24f, Palette.Red);
        for (var sail = 0; sail < 4; sail++)
        {
            using var arm = m.Turned(roll: 52 + sail * 90);
            m.Box(0, 0, 0.04f, 0.12f, 2.7f, 0.12f, Palette.Timber);
            m.Box(0.4f, 0.7f, 0, 0.72f, 1.9f, 0.03f, (0xE8D2A8, 0xF4E8D0));
            m.Box(0.76f, 0.7f, 0.02f, 0.05f, 1.92f, 0.06f, Palette.Wood);
            for (var rib = 0; rib < 4; rib++)
                m.Box(0.38f, 0.68f + rib * 0.63f, 0.02f, 0.8f, 0.04f, 0.04f, Palette.Wood);
        }
    }
}
