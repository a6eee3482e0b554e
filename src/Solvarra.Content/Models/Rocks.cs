/*
 * Builds stones and crystals from two recipes. Cluster makes a large stone with smaller ones
 * beside it, and the fields vary its scale and moss; CrystalCluster calls Cluster for its base and
 * sets crystals on top. Both draw some sizes from the builder, so the variants of a model can
 * differ.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Stones, from pebbles to a boulder that covers several sites.</summary>
public static class Rocks
{
    public static readonly MeshModel Rock = new(m => Cluster(m), variants: 4);
    public static readonly MeshModel MossyRock = new(m => Cluster(m, moss: Palette.Moss), variants: 3);
    public static readonly MeshModel Pebbles = new(m => Cluster(m, scale: 0.5f), variants: 3);
    public static readonly MeshModel Boulder = new(m => Cluster(m, scale: 1.7f, moss: Palette.Moss), variants: 2);
    public static readonly MeshModel Crystals = new(m => CrystalCluster(m, Palette.Amethyst), variants: 2);

    /// <summary>A dented stone between two small ones.</summary>
    public static void Cluster(MeshBuilder m, float scale = 1, Tint? stone = null, Tint? moss = null)
    {
        // Covers the whole method, so offsets grow with the stones and the cluster keeps its
        // shape.
        using var size = m.Scaled(scale);
        var tint = stone ?? Palette.Stone;
        m.Blot(1.2f);
        m.Blob(new(0, 0.28f, 0), new(0.72f, 0.68f, 0.6f), tint, rough: 0.25f, facet: 0.9f);
        foreach (var side in Sides)
            m.Blob(new(side * 0.65f, 0.08f, m.Jitter(0.5f)), new Vector3(m.Between(0.2f, 0.38f)), tint, rough: 0.3f, facet: 0.9f);
        if (moss is { } cap)
            m.Blob(new(-0.08f, 0.68f, 0), new(0.5f, 0.29f, 0.44f), cap, detail: 3, rough: 0.3f, facet: 0.5f);
    }

    public static void CrystalCluster(MeshBuilder m, Tint tint)
    {
        // The stones are sunk by 0.15 to let the crystals stand out. The block ends here, so the
        // crystals keep their own height.
        using (m.At(0, -0.15f, 0))
            Cluster(m, scale: 0.8f);
        for (var i = 0; i < 5; i++)
        {
            // Crystal 0 is the tall one and stands almost upright; the others lean by 34. Steps of
            // 85 put them at 85, 170, 255 and 340, which avoids a regular cross.
            using (m.At(0, 0.1f, 0, i * 85, scale: i == 0 ? 1.25f : m.Between(0.7f, 1), pitch: i == 0 ? 5 : 34))
                m.Lathe(tint, 5, [(0.13f, 0), (0.23f, 0.95f), (0, 1.3f)]);
        }
    }
}
