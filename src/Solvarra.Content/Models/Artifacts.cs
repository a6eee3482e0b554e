/*
 * Models a yard pedestal and three finds to set on it. The finds are drawn from y 0 upwards, so
 * raising one by PedestalTop stands it on the pedestal, whose profile ends at that same constant.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>The pedestal of the farm's yard and the finds that stand on it, each about half a unit tall.</summary>
public static class Artifacts
{
    /// <summary>How high an artifact's foot stands on the pedestal.</summary>
    public const float PedestalTop = 0.62f;

    public static readonly MeshModel Pedestal = new(m =>
    {
        m.Blot(0.8f);
        // Each pair is a radius and a height, from the foot up; the last, at radius 0, closes the
        // top.
        m.Lathe(Palette.Stone, 8, [(0.42f, 0), (0.42f, 0.12f), (0.3f, 0.16f), (0.26f, 0.5f), (0.36f, 0.54f), (0.38f, PedestalTop), (0, PedestalTop)]);
        foreach (var side in Sides)
        {
            using (m.At(side * 0.27f, 0.3f, 0, yaw: 90))
                m.Box(0, 0, 0, 0.14f, 0.12f, 0.03f, Palette.Moss);
        }
    });

    public static readonly MeshModel Sundial = new(m =>
    {
        m.Lathe(Palette.Sandstone, 10, [(0.2f, 0), (0.2f, 0.04f), (0.12f, 0.08f), (0.11f, 0.18f), (0.24f, 0.22f), (0.25f, 0.28f), (0, 0.29f)]);
        for (var hour = 0; hour < 12; hour++)
        {
            var mark = Ring(hour * 30, 0.2f, 0.29f);
            m.Box(mark.X, mark.Y, mark.Z, 0.03f, 0.01f, 0.03f, Palette.Ink);
        }
        // The triangle's upright edge is 0.18 from the middle, inside the hour marks at 0.2, and
        // its tip reaches y 0.52.
        using (m.At(0, 0.28f, 0, yaw: 90))
            m.Prism(Palette.Straw, 0.03f, (-0.18f, 0), (0.16f, 0), (-0.18f, 0.24f));
    });

    public static readonly MeshModel Horseshoe = new(m =>
    {
        m.Box(0, 0, 0, 0.4f, 0.06f, 0.2f, Palette.Wood);
        using (m.At(0, 0.06f, 0))
        {
            m.Arch(0.34f, 0.42f, 0.06f, Palette.Iron);
            // The shoe's gap is not cut out: a smaller dark arch, deeper than the iron one, covers
            // its middle.
            using (m.At(0, 0.06f, -0.01f))
                m.Arch(0.18f, 0.28f, 0.08f, (0x2A2630, 0x2A2630));
        }
        // Back outside the raised block, y counts from the ground. At x 0.13 the nails sit midway
        // across the iron, between 0.09 and 0.17.
        foreach (var side in Sides)
            m.Ball(side * 0.13f, 0.3f, 0.04f, 0.025f, Palette.Yellow, detail: 1);
    });

    public static readonly MeshModel StoneOwl = new(m =>
    {
        m.Blob(new Vector3(0, 0.2f, 0), new Vector3(0.17f, 0.2f, 0.15f), Palette.Stone, rough: 0.1f, facet: 0.5f);
        m.Blob(new Vector3(0, 0.44f, 0.01f), new Vector3(0.14f, 0.12f, 0.13f), Palette.Stone, facet: 0.5f);
        foreach (var side in Sides)
        {
            m.Ball(side * 0.06f, 0.46f, 0.11f, 0.045f, Palette.Yellow, detail: 1);
            // The pupil's front reaches z 0.165, just past the yellow's 0.155, or it would be
            // buried.
            m.Ball(side * 0.06f, 0.46f, 0.145f, 0.02f, Palette.Ink, detail: 1);
            using (m.At(side * 0.09f, 0.52f, 0, roll: -side * 20))
                m.Prism(Palette.Stone, 0.05f, (-0.03f, 0), (0.03f, 0), (0, 0.09f));
        }
        // Pitching the triangle by 80 degrees lays it forward, so its tip points along +z as a
        // beak.
        using (m.At(0, 0.4f, 0.13f, pitch: 80))
            m.Prism(Palette.Amber, 0.03f, (-0.02f, 0), (0.02f, 0), (0, 0.05f));
    });
}
