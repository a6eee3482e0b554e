/*
 * Builds the soil bed of a field and, for each crop, one row of plants per growth stage. Looks
 * maps a crop to its models, youngest first: Growth wraps each plant-drawing action in a model,
 * and Row repeats that action along z about the origin. A row is therefore drawn without its bed
 * and fits any of the four ridges, where Bed leaves a SeedPlace mark. Seeds and Sprouts return
 * such actions ready made, while the later stages are lambdas over the plant methods below.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>
/// A farm field's bed, with a seed place on each of its four ridges, and the rows of plants that stand on one ridge at each
/// growth stage of each crop: seeds in the soil, sprouts, half-grown and ripe.
/// </summary>
public static class CropGrowth
{
    public const string SeedPlace = "SeedPlace";
    /// <summary>
    /// Each entry of Looks passes this many actions to Growth, which takes any number and does not
    /// check; change the two together.
    /// </summary>
    public const int Stages = 4;

    private const int Ridges = 4;
    /// <summary>
    /// RidgeTop is the soil's 0.12 plus the ridge's own 0.12, so it must follow any change to Bed.
    /// RowLength stays within the ridge's 1.88 to keep plants off its ends.
    /// </summary>
    private const float RidgeGap = 0.48f, RidgeTop = 0.24f, RowLength = 1.7f;

    private static readonly Tint Furrow = (0x6A3C20, 0x9A6236);

    /// <summary>Ridged soil about two metres square, its ridges running along z.</summary>
    public static readonly MeshModel Bed = new(m =>
    {
        m.Blot(1.65f);
        // A lathe of four sides makes a square: a radius of 1.42 gives a top about 2 across.
        m.Lathe((0x7A4828, 0x9A6236), 4, [(1.5f, 0), (1.42f, 0.12f), (0, 0.12f)]);
        for (var ridge = 0; ridge < Ridges; ridge++)
        {
            var x = RidgeX(ridge);
            using (m.At(x, 0.12f, 0))
                m.Prism(Palette.Soil, 1.88f, (-0.22f, 0), (0.22f, 0), (0.08f, 0.12f), (-0.08f, 0.12f));
            // The ridge's own placement has ended here, so the mark takes its full height from the
            // bed's foot.
            m.Mark(SeedPlace, x, RidgeTop, 0);
        }
    });

    /// <summary>The four looks of each crop, by the material that it yields.</summary>
    public static readonly IReadOnlyDictionary<string, MeshModel[]> Looks = new Dictionary<string, MeshModel[]>
    {
        ["wheat"] = Growth(6, Seeds(Palette.Straw), Sprouts(0.2f, 3), m => Grain(m, (0x4A9A30, 0xC2E05A), 0.5f), m => Grain(m, Palette.Straw, 0.85f)),
        ["corn"] = Growth(3, Seeds((0xE0A020, 0xFFE060)), Sprouts(0.26f, 3, width: 0.14f), m => CornStalk(m, 0.65f, cobs: false), m => CornStalk(m, 1.2f, cobs: true)),
        ["carrot"] = Growth(4, Seeds((0xE0600F, 0xFF9A30)), Sprouts(0.16f, 4, width: 0.08f), m => CarrotTops(m, 0.26f, root: false), m => CarrotTops(m, 0.38f, root: true)),
        ["cabbage"] = Growth(3, Seeds((0x7CC860, 0xDDF5A0)), Sprouts(0.16f, 4, width: 0.16f, spread: 1.4f), m => Cabbage(m, 0.13f), m => Cabbage(m, 0.22f)),
        ["sunflower"] = Growth(3, Seeds((0x4A3020, 0xE8D8B0)), Sprouts(0.22f, 2, width: 0.18f, spread: 1.2f), m => Sunflower(m, 0.6f, open: false), m => Sunflower(m, 1.1f, open: true)),
        ["pumpkin"] = Growth(2, Seeds((0xE0600F, 0xFFC060)), Sprouts(0.16f, 3, width: 0.22f, spread: 1.6f), m => Pumpkin(m, 0.14f, (0x5E9A2E, 0xA8D050)), m => Pumpkin(m, 0.3f, (0xE0600F, 0xFFA530))),
    };

    /// <summary>
    /// Centres the ridges on x 0: the four come out at -0.72, -0.24, 0.24 and 0.72.
    /// </summary>
    private static float RidgeX(int ridge) => ridge * RidgeGap - RidgeGap * (Ridges - 1) / 2;

    /// <param name="perRow">Plants along a ridge.</param>
    private static MeshModel[] Growth(int perRow, params Action<MeshBuilder>[] stages) =>
        [.. stages.Select((plant, stage) => MeshModel.Plant(m => Row(m, stage == 0 ? perRow + 1 : perRow, plant), name: $"CropStage{stage}"))];

    /// <summary>
    /// Growth asks for one plant more at the seed stage than later, so wheat has seven seeds and
    /// then six plants.
    /// </summary>
    private static void Row(MeshBuilder m, int count, Action<MeshBuilder> plant)
    {
        for (var i = 0; i < count; i++)
        {
            // Each plant takes the middle of an equal share of the row: three stand near -0.57, 0
            // and 0.57, before the jitter.
            var z = (i + 0.5f) * RowLength / count - RowLength / 2 + m.Jitter(0.04f);
            using (m.At(m.Jitter(0.03f), 0, z, m.Jitter(180), m.Between(0.9f, 1.1f)))
                plant(m);
        }
    }

    /// <summary>A small mound of turned soil with the seed showing on top.</summary>
    private static Action<MeshBuilder> Seeds(Tint seed) => m =>
    {
        m.Lathe(Furrow, 5, [(0.11f, 0), (0.07f, 0.05f), (0, 0.07f)]);
        // Centred on the mound's peak, the seed is half sunk and half showing.
        m.Blob(new Vector3(0, 0.07f, 0), new Vector3(0.035f, 0.025f, 0.035f), seed, detail: 1);
    };

    /// <remarks>Sprouts stand half as tall again as their height says, so that a row of them reads from the camera.</remarks>
    private static Action<MeshBuilder> Sprouts(float height, int blades, float width = 0.1f, float spread = 0.6f) =>
        m => m.Tuft(Palette.Shoots, height * 1.5f, blades + 1, width * 1.3f, spread);

    private static void Grain(MeshBuilder m, Tint tint, float height)
    {
        // The stalk ends in the tint's tone at 0.4, close to where the ear's range begins, so the
        // two blend.
        var stalk = new Tint(tint.Foot * 0.85f, tint.At(0.4f));
        for (var i = 0; i < 3; i++)
        {
            var top = Ring(i * 120 + m.Jitter(25), m.Between(0.1f, 0.2f), height * m.Between(0.8f, 1));
            m.Blade(Vector3.Zero, top, 0.11f, stalk);
            // The ear starts below the stalk's tip and runs on along the same line to 1.3 times
            // its length, so a ripe plant of height 0.85 can reach about 1.1.
            m.Blade(top * 0.78f, top * 1.3f, 0.24f, tint.Between(0.45f, 1));
        }
    }

    private static void CornStalk(MeshBuilder m, float height, bool cobs)
    {
        m.Beam(Vector3.Zero, Vector3.UnitY * height, 0.045f, Palette.Shoots, taper: 0.4f);
        m.Tuft(Palette.Leaves, height * 0.7f, blades: 5, width: 0.17f, spread: 0.5f);
        if (!cobs)
            return;
        // Side shifts the height too, so the cobs sit unevenly: at height 1.2, near 0.92 and 0.72.
        foreach (var side in Sides)
            m.Blob(new(side * 0.11f, height * 0.68f + side * 0.1f, 0), new(0.09f, 0.22f, 0.09f), (0xF0B020, 0xFFEA60), detail: 1);
        m.Tuft(Palette.Straw, 0.18f * height, blades: 3, width: 0.05f, spread: 0.4f);
    }

    private static void CarrotTops(MeshBuilder m, float height, bool root)
    {
        if (root)
            m.Lathe((0xE0600F, 0xFF9A30), 6, [(0.08f, 0), (0.12f, 0.1f), (0, 0.15f)]);
        // With a root, the leaves start at 0.12, inside its crown that closes at 0.15, so no gap
        // shows.
        using (m.At(0, root ? 0.12f : 0, 0))
            m.Tuft(Palette.Shoots, height, blades: 5, width: 0.11f, spread: 0.45f);
    }

    private static void Cabbage(MeshBuilder m, float size)
    {
        m.Tuft((0x2F8A58, 0x6CC468), size * 1.2f, blades: 6, width: size * 1.3f, spread: 1.6f);
        // The ball's centre is lower than its radius, which sinks a fifth of size into the soil.
        m.Ball(0, size * 0.8f, 0, size, (0x7CC860, 0xDDF5A0));
    }

    private static void Sunflower(MeshBuilder m, float height, bool open)
    {
        m.Beam(Vector3.Zero, Vector3.UnitY * height, 0.035f, Palette.Leaves);
        m.Tuft(Palette.Leaves, height * 0.55f, blades: 4, width: 0.2f);
        // Stem top and flower share this point, so bud and bloom both stay attached at any height.
        var head = new Vector3(0, height, 0);
        if (open)
            m.Bloom(head, 0.32f, (0xFFA810, 0xFFE04A), count: 9, heart: 0x70401E);
        else
            m.Blob(head, new Vector3(0.09f, 0.07f, 0.09f), Palette.Shoots, detail: 1);
    }

    private static void Pumpkin(MeshBuilder m, float size, Tint skin)
    {
        m.Tuft(Palette.DarkLeaves, 0.16f, blades: 5, width: 0.28f, spread: 2.6f);
        var r = size * 1.2f;
        // The profile rises to 1.2 r and falls to 1.1 r in the middle, a hollow for the stem,
        // which starts lower still at 1.05 r. The ripe size of 0.3 makes r 0.36.
        m.Lathe(skin, 8, [(r * 0.55f, 0), (r, r * 0.4f), (r, r * 0.85f), (r * 0.6f, r * 1.2f), (0, r * 1.1f)], star: 0.1f);
        m.Beam(new(0, r * 1.05f, 0), new(0.04f, r * 1.05f + 0.14f, 0), 0.04f, Palette.DarkLeaves);
    }
}
