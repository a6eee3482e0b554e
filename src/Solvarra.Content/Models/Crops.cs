/*
 * Builds whole fields, soil and plants in one model. Field draws the ridged Soil, opens the "Crop"
 * part, then calls a plant method once per place in a grid, each time with the builder moved,
 * turned and scaled for that plant. Plant methods therefore draw a single plant at the origin,
 * with y 0 as its foot, and need know nothing of the field. BareSoil uses Soil alone and so has no
 * "Crop" part.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Fields one unit square. Each planted one keeps its plants in a "Crop" part, which can be scaled as it grows.</summary>
public static class Crops
{
    public static readonly MeshModel BareSoil = new(Soil);
    public static readonly MeshModel Seedlings = new(m => Field(m, perRow: 4, Seedling));
    public static readonly MeshModel GreenWheat = new(m => Field(m, perRow: 5, m => Grain(m, (0x4A9A30, 0xC2E05A), 0.55f)));
    public static readonly MeshModel Wheat = new(m => Field(m, perRow: 6, m => Grain(m, Palette.Straw, 0.85f)), variants: 2);
    public static readonly MeshModel Pumpkins = new(m => Field(m, perRow: 2, Pumpkin));
    public static readonly MeshModel Cabbages = new(m => Field(m, perRow: 3, Cabbage));
    public static readonly MeshModel Sunflowers = new(m => Field(m, perRow: 3, Sunflower));
    public static readonly MeshModel Carrots = new(m => Field(m, perRow: 4, Carrot));
    public static readonly MeshModel Corn = new(m => Field(m, perRow: 3, CornStalk));
    public static readonly MeshModel Strawberries = new(m => Field(m, perRow: 3, Strawberry));

    /// <summary>Ridged soil with up to four rows of plants; <paramref name="plant"/> draws one at the origin.</summary>
    public static void Field(MeshBuilder m, int perRow, Action<MeshBuilder> plant)
    {
        // Soil comes before the part is opened; drawn after it, the bed would scale with the
        // plants.
        Soil(m);
        // Rows match perRow up to the four ridges: 2 gives 4 plants, 6 gives 24. With 0 the loop
        // draws nothing.
        var rows = Math.Min(4, perRow);
        // Just under the ridge tops at 0.24, so the plants' feet are buried.
        using var crop = m.Part("Crop", y: 0.22f);
        for (var i = 0; i < rows * perRow; i++)
        {
            // The whole-number division picks the row and the remainder below picks the place in
            // it. Four rows land on Soil's ridges, at -0.72, -0.24, 0.24 and 0.72; fewer share the
            // same width evenly.
            var x = (i / perRow + 0.5f) * 1.92f / rows - 0.96f;
            var z = (i % perRow + 0.5f) * 1.9f / perRow - 0.95f + m.Jitter(0.04f);
            using (m.At(x, 0, z, m.Jitter(180), m.Between(0.9f, 1.1f)))
                plant(m);
        }
    }

    public static void Grain(MeshBuilder m, Tint tint, float height)
    {
        var stalk = new Tint(tint.Foot * 0.85f, tint.At(0.4f));
        for (var i = 0; i < 4; i++)
        {
            // Height is where a stalk ends at most, not the plant's full height: at 0.85 stalks
            // end between 0.68 and 0.85, and the ears, drawn to 1.3 times that, reach up to about
            // 1.1.
            var top = Ring(i * 90, m.Between(0.08f, 0.2f), height * m.Between(0.8f, 1));
            m.Blade(Vector3.Zero, top, 0.1f, stalk);
            m.Blade(top * 0.8f, top * 1.3f, 0.18f, tint.Between(0.45f, 1));
        }
    }

    private static void Soil(MeshBuilder m)
    {
        m.Blot(1.65f);
        m.Lathe(0x8A5630, 4, [(1.5f, 0), (1.42f, 0.12f), (0, 0.12f)]);
        for (var ridge = 0; ridge < 4; ridge++)
        {
            // Ridges are 0.44 wide and 0.48 apart, which leaves a narrow furrow between them.
            // Field's spacing for four rows relies on these places.
            using (m.At(ridge * 0.48f - 0.72f, 0.12f, 0))
                m.Prism(Palette.Soil, 1.88f, (-0.22f, 0), (0.22f, 0), (0.08f, 0.12f), (-0.08f, 0.12f));
        }
    }

    private static void Seedling(MeshBuilder m) => m.Tuft(Palette.Shoots, 0.25f, blades: 3, width: 0.15f, spread: 0.9f);

    private static void Pumpkin(MeshBuilder m)
    {
        m.Tuft(Palette.DarkLeaves, 0.16f, blades: 6, width: 0.3f, spread: 3);
        // The middle dips to 0.39 below the shoulder's 0.43, and the stem starts at 0.38 so that
        // it is rooted in the hollow.
        m.Lathe((0xE0600F, 0xFFA530), 12, [(0.2f, 0), (0.36f, 0.14f), (0.36f, 0.3f), (0.22f, 0.43f), (0, 0.39f)], star: 0.1f);
        m.Beam(new(0, 0.38f, 0), new(0.05f, 0.58f, 0), 0.05f, Palette.DarkLeaves);
    }

    private static void Cabbage(MeshBuilder m)
    {
        m.Tuft((0x2F8A58, 0x6CC468), 0.24f, blades: 7, width: 0.3f, spread: 1.6f);
        // A radius greater than the height of the centre sinks the head 0.04 into the soil.
        m.Ball(0, 0.18f, 0, 0.22f, (0x7CC860, 0xDDF5A0));
    }

    private static void Sunflower(MeshBuilder m)
    {
        m.Beam(Vector3.Zero, Vector3.UnitY * 1.1f, 0.035f, Palette.Leaves);
        m.Tuft(Palette.Leaves, 0.6f, blades: 5, width: 0.22f);
        // The bloom's height repeats the stem's length; change both or the flower comes loose.
        m.Bloom(new Vector3(0, 1.1f, 0), 0.36f, (0xFFA810, 0xFFE04A), count: 9, heart: 0x70401E);
    }

    private static void Carrot(MeshBuilder m)
    {
        m.Lathe((0xE0600F, 0xFF9A30), 6, [(0.09f, 0), (0.14f, 0.16f), (0, 0.21f)]);
        // Lifts the leaves to just inside the root's crown, which closes at 0.21.
        using (m.At(0, 0.18f, 0))
            m.Tuft(Palette.Shoots, 0.36f, blades: 4, width: 0.13f, spread: 0.45f);
    }

    private static void CornStalk(MeshBuilder m)
    {
        m.Beam(Vector3.Zero, Vector3.UnitY * 1.25f, 0.045f, Palette.Shoots, taper: 0.4f);
        m.Tuft(Palette.Leaves, 0.85f, blades: 5, width: 0.18f, spread: 0.5f);
        foreach (var side in Sides)
            m.Blob(new(side * 0.11f, 0.85f + side * 0.12f, 0), new(0.1f, 0.24f, 0.1f), (0xF0B020, 0xFFEA60));
    }

    private static void Strawberry(MeshBuilder m)
    {
        m.Tuft(Palette.DarkLeaves, 0.26f, blades: 7, width: 0.26f, spread: 1.3f);
        // The berries hang at 0.24, near the leaves' full height of 0.26, so that they are not
        // lost beneath them.
        for (var i = 0; i < 3; i++)
            m.Blob(Ring(i * 120, 0.17f, 0.24f), new(0.09f, 0.11f, 0.09f), Palette.Red);
    }
}
