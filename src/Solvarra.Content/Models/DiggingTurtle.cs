using Solvarra.Content.Kit.Meshes;

namespace Solvarra.Content.Models;

/// <summary>
/// The old turtle by the pond, who digs for treasure: a domed shell with its plates, head, legs and tail. Dozing, it lies beside
/// a little mound of earth; when it has found something a chest stands open beside it with gems and dynamite in it.
/// </summary>
public static class DiggingTurtle
{
    private static readonly Tint Shell = (0x4E6E2A, 0x9DBA4A);
    private static readonly Tint Plates = (0x7A5A2C, 0xC2984E);
    private static readonly Tint Skin = (0x6C9A44, 0xB8D878);

    /// <summary>The turtle, about 1.3 units long, facing +z.</summary>
    public static readonly MeshModel Turtle = new(m =>
    {
        m.Blot(0.9f);
        m.Blob(new Vector3(0, 0.22f, 0), new Vector3(0.58f, 0.36f, 0.66f), Shell, detail: 3, facet: 0.6f);
        m.Lathe(Plates, 14, [(0.6f, 0.12f), (0.68f, 0.16f), (0.6f, 0.22f)]);
        for (var plate = 0; plate < 5; plate++)
        {
            var angle = float.DegreesToRadians(plate * 72 + 36);
            m.Blob(new Vector3(MathF.Cos(angle) * 0.28f, 0.5f, MathF.Sin(angle) * 0.32f), new Vector3(0.16f, 0.06f, 0.16f), Plates, facet: 1);
        }
        m.Blob(new Vector3(0, 0.58f, 0), new Vector3(0.15f, 0.05f, 0.15f), Plates, facet: 1);
        m.Blob(new Vector3(0, 0.3f, 0.78f), new Vector3(0.17f, 0.15f, 0.2f), Skin, detail: 2);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Ball(side * 0.08f, 0.38f, 0.92f, 0.035f, Palette.Ink, detail: 1);
            m.Blob(new Vector3(side * 0.5f, 0.08f, 0.42f), new Vector3(0.14f, 0.08f, 0.18f), Skin);
            m.Blob(new Vector3(side * 0.48f, 0.08f, -0.42f), new Vector3(0.13f, 0.08f, 0.16f), Skin);
        }
        m.Beam(new Vector3(0, 0.12f, -0.6f), new Vector3(0, 0.06f, -0.82f), 0.05f, Skin, taper: 0.3f);
    });

    /// <summary>A little mound of dug earth with a spade's worth thrown aside.</summary>
    public static readonly MeshModel Mound = new(m =>
    {
        m.Blob(new Vector3(0, 0, 0), new Vector3(0.32f, 0.16f, 0.28f), Palette.Soil, rough: 0.3f, facet: 0.7f);
        m.Blob(new Vector3(0.3f, 0, 0.18f), new Vector3(0.12f, 0.06f, 0.1f), Palette.Soil, rough: 0.3f, facet: 0.7f);
    });

    /// <summary>A small open chest with gems and two sticks of dynamite in it.</summary>
    public static readonly MeshModel Treasure = new(m =>
    {
        m.Box(0, 0, 0, 0.5f, 0.26f, 0.34f, Palette.Wood);
        m.Box(0, 0.26f, 0, 0.52f, 0.03f, 0.36f, Palette.Amber);
        using (m.At(0, 0.28f, -0.17f, pitch: -70))
            m.Box(0, 0, 0, 0.5f, 0.06f, 0.3f, Palette.Timber);
        for (var gem = 0; gem < 3; gem++)
        {
            using (m.At(-0.14f + gem * 0.1f, 0.26f, 0.03f + gem % 2 * 0.05f, gem * 40, scale: 0.07f))
                m.Lathe(Palette.Amethyst, 6, [(0, 0), (1, 0.9f), (0.7f, 1.3f), (0, 1.35f)]);
        }
        foreach (var x in new[] { 0.1f, 0.17f })
        {
            using (m.At(x, 0.22f, -0.02f, pitch: 70))
                m.Lathe(Palette.Red, 8, [(0, 0), (0.035f, 0), (0.035f, 0.24f), (0, 0.24f)]);
        }
    });
}
