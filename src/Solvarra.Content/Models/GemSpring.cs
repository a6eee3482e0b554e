using Solvarra.Content.Kit.Meshes;

namespace Solvarra.Content.Models;

/// <summary>
/// The gem spring: a ring of mossy stones round a pool from which violet gems grow. Quiet, the pool is still and the gems are
/// small shards; brimming, tall crystals stand in it and gems lie heaped on its lip.
/// </summary>
public static class GemSpring
{
    private static readonly Tint Pool = (0x2A7FC0, 0x7FE4F0);

    /// <summary>The stone ring with its pool, about 1.6 units across.</summary>
    public static readonly MeshModel Basin = new(m =>
    {
        m.Blot(1.1f);
        for (var stone = 0; stone < 9; stone++)
        {
            var angle = float.DegreesToRadians(stone * 40 + m.Jitter(8));
            var at = new Vector3(MathF.Cos(angle) * 0.68f, 0.1f, MathF.Sin(angle) * 0.68f);
            m.Blob(at, new Vector3(m.Between(0.2f, 0.27f), m.Between(0.16f, 0.22f), m.Between(0.18f, 0.24f)), Palette.Stone,
                rough: 0.25f, facet: 0.8f);
            if (stone % 3 == 0)
                m.Blob(at + new Vector3(0, 0.14f, 0), new Vector3(0.16f, 0.07f, 0.15f), Palette.Moss, rough: 0.3f, facet: 0.5f);
        }
        m.Lathe(Pool, 12, [(0, 0.06f), (0.6f, 0.06f), (0.6f, 0.1f), (0, 0.1f)]);
    });

    /// <summary>Small shards just breaking the water.</summary>
    public static readonly MeshModel Shards = new(m =>
    {
        for (var shard = 0; shard < 3; shard++)
        {
            using (m.At(MathF.Cos(shard * 2.1f) * 0.25f, 0.05f, MathF.Sin(shard * 2.1f) * 0.25f, shard * 70, scale: 0.28f, pitch: 18))
                m.Lathe(Palette.Amethyst, 5, [(0.13f, 0), (0.23f, 0.9f), (0, 1.2f)]);
        }
    });

    /// <summary>Tall crystals in the pool and a heap of cut gems on its lip.</summary>
    public static readonly MeshModel Brimming = new(m =>
    {
        using (m.At(0, 0.05f, 0, scale: 0.62f))
            Rocks.CrystalCluster(m, Palette.Amethyst);
        for (var gem = 0; gem < 5; gem++)
        {
            using (m.At(0.55f + (gem % 2) * 0.12f, 0.2f + gem / 2 * 0.08f, -0.35f + gem * 0.07f, gem * 50, scale: 0.09f))
                Cut(m);
        }
    });

    /// <summary>A cut gem: a crown over a point, the shape on the game's gem counter.</summary>
    private static void Cut(MeshBuilder m) =>
        m.Lathe(Palette.Amethyst, 6, [(0, 0), (1, 0.9f), (0.7f, 1.3f), (0, 1.35f)]);
}
