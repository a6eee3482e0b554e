using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>The pieces that plants are made of.</summary>
public static class PlantShapes
{
    private const float GoldenAngle = 137.5f;
    private static readonly Vector3 CrownShape = new(1, 0.86f, 1);

    extension(MeshBuilder m)
    {
        /// <summary>A ball shingled with drooping leaves, and four fruits if it bears any.</summary>
        public void Foliage(Vector3 centre, float radius, Tint tint, int leaves, Tint? fruit = null)
        {
            var core = new Tint(tint.Foot * 0.9f, tint.At(0.8f) * 0.95f);
            // Shaded smooth: its faces then share their corners, which a software rasteriser shades one by one on the
            // thread that issues the draws; a hint of facets, under the leaves, showed in a few pixels and cost a tree
            // about twice its vertices.
            m.Blob(centre, CrownShape * radius, core, detail: radius > 0.55f ? 3 : 2, rough: 0.03f);

            for (var i = 0; i < leaves; i++)
            {
                var normal = OnSphere(1 - 1.15f * (i + 0.5f) / leaves, i * GoldenAngle + m.Jitter(12));
                var root = centre + normal * CrownShape * radius * 1.01f;
                var fall = new Vector3(m.Jitter(0.35f), -1, m.Jitter(0.35f));
                var droop = Vector3.Normalize(fall - normal * Vector3.Dot(fall, normal)) + normal * 0.12f;
                var tip = root + droop * (0.16f + radius * 0.26f) + normal * 0.04f;
                var colour = tint.At(normal.Y * 0.55f + 0.5f + m.Jitter(0.1f));
                m.Leaf(root - droop * radius * 0.15f, tip, 0.12f + radius * 0.24f, new Tint(colour * 0.95f, colour * 1.12f), normal);
            }

            for (var i = 0; fruit is { } ripe && i < 4; i++)
            {
                var spot = OnSphere(m.Between(0.15f, 0.75f), i * 90 + m.Jitter(20));
                m.Blob(centre + spot * radius * 1.08f, new Vector3(0.07f + radius * 0.095f), ripe);
            }
        }

        /// <summary>Blades that fan out from the origin.</summary>
        public void Tuft(Tint tint, float height, int blades = 5, float width = 0.1f, float spread = 0.55f)
        {
            for (var i = 0; i < blades; i++)
            {
                var tip = Ring(i * GoldenAngle + m.Jitter(20), height * spread * m.Between(0.6f, 1.2f), height * m.Between(0.7f, 1.1f));
                m.Blade(Ring(i * GoldenAngle, 0.04f), tip, width, tint);
            }
        }

        /// <summary>A flower head that looks at the sky.</summary>
        public void Bloom(Vector3 at, float size, Tint petals, int count = 5, Tint? heart = null)
        {
            for (var i = 0; i < count; i++)
                m.Leaf(at, at + Ring(i * 360f / count, size, size * 0.15f), size * 4.2f / count, petals, Vector3.UnitY);
            m.Blob(at + Vector3.UnitY * size * 0.1f, new Vector3(size * 0.38f), heart ?? 0xFFC42E, detail: count > 5 ? 2 : 1);
        }
    }

    private static Vector3 OnSphere(float height, float degrees) => Ring(degrees, MathF.Sqrt(1 - height * height), height);
}
