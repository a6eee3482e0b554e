/*
 * Declares bushes, flowers, grasses and water plants, each a recipe handed to MeshModel.Plant.
 * Shrub, Flowers and Pad hold the shapes that several fields share, so a change to one of them
 * alters every model built on it. Shrub and Flowers take offsets and sizes from the builder's
 * Jitter and Between, and their fields ask for two or three variants; the mushroom and the lilies
 * are placed by fixed numbers and ask for none.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Undergrowth. A bush fills one site; flowers and grass look best in drifts.</summary>
public static class Plants
{
    public static readonly MeshModel Bush = MeshModel.Plant(m => Shrub(m, Palette.Leaves), variants: 3);
    public static readonly MeshModel DarkBush = MeshModel.Plant(m => Shrub(m, Palette.DarkLeaves), variants: 3);
    public static readonly MeshModel AmberBush = MeshModel.Plant(m => Shrub(m, Palette.Amber), variants: 2);
    public static readonly MeshModel BerryBush = MeshModel.Plant(m => Shrub(m, Palette.DarkLeaves, Palette.Red), variants: 2);
    public static readonly MeshModel BlueberryBush = MeshModel.Plant(m => Shrub(m, Palette.DarkLeaves, 0x9A90FF), variants: 2);
    public static readonly MeshModel RoseBush = MeshModel.Plant(m => Shrub(m, Palette.Leaves, Palette.Blossom), variants: 2);

    public static readonly MeshModel Daisies = MeshModel.Plant(m => Flowers(m, Palette.White), variants: 2);
    public static readonly MeshModel Buttercups = MeshModel.Plant(m => Flowers(m, Palette.Yellow), variants: 2);
    public static readonly MeshModel Pinks = MeshModel.Plant(m => Flowers(m, Palette.Pink), variants: 2);
    public static readonly MeshModel Violets = MeshModel.Plant(m => Flowers(m, Palette.Lilac), variants: 2);

    public static readonly MeshModel Grass = MeshModel.Plant(m => m.Tuft((0x6CB83C, 0xC4E468), 0.32f), variants: 2);
    public static readonly MeshModel TallGrass = MeshModel.Plant(m => m.Tuft((0x4CA040, 0xB0DC60), 0.7f, blades: 14, width: 0.16f), variants: 2);

    public static readonly MeshModel Fern = MeshModel.Plant(m =>
    {
        m.Blot(1);
        m.Tuft((0x1F7A50, 0x8CD868), 0.8f, blades: 13, width: 0.3f, spread: 1.1f);
    }, variants: 2);

    public static readonly MeshModel Mushroom = MeshModel.Plant(m =>
    {
        m.Lathe(Palette.White, 6, [(0.12f, 0), (0.08f, 0.35f)]);
        m.Lathe(Palette.Red, 8, [(0.32f, 0.3f), (0.24f, 0.46f), (0, 0.54f)]);
        // The spots sit a quarter turn apart. At 0.19 from the middle the cap is about 0.48 high,
        // so they lie half sunk in its surface; a new cap profile needs a new height here.
        for (var spot = 0; spot < 4; spot++)
            m.Blob(Ring(spot * 90, 0.19f, 0.48f), new Vector3(0.06f), Palette.White, detail: 1);
    });

    public static readonly MeshModel Reeds = MeshModel.Plant(m =>
    {
        m.Tuft(Palette.Leaves, 0.85f, blades: 9, width: 0.1f, spread: 0.35f);
        // The heads start at 0.68, among leaves of 0.85, and lean outwards to end above them at
        // 0.96.
        for (var head = 0; head < 3; head++)
            m.Beam(Ring(head * 120, 0.13f, 0.68f), Ring(head * 120, 0.17f, 0.96f), 0.05f, Palette.Timber);
    }, variants: 2);

    public static readonly MeshModel LilyPad = MeshModel.Plant(Pad);

    public static readonly MeshModel WaterLily = MeshModel.Plant(m =>
    {
        // Pad also clears IsGrounded, and nothing here sets it back, so the bloom is added under
        // the same setting.
        Pad(m);
        m.Bloom(new Vector3(0, 0.08f, 0), 0.22f, (0xFFB0D0, 0xFFFFFF));
    });

    /// <summary>One big leafy ball between two small ones.</summary>
    public static void Shrub(MeshBuilder m, Tint leaves, Tint? fruit = null)
    {
        m.Blot(1.25f);
        // Fruit goes to the middle ball alone; null gives a plain bush.
        m.Foliage(new Vector3(0, 0.48f, 0), 0.6f, leaves, leaves: 22, fruit);
        // The small balls are centred 0.55 out with a radius of at least 0.34, so they reach well
        // into the middle ball and the three read as one bush.
        foreach (var side in Sides)
            m.Foliage(new Vector3(side * 0.55f, 0.28f, m.Jitter(0.3f)), m.Between(0.34f, 0.44f), leaves, leaves: 9);
    }

    public static void Flowers(MeshBuilder m, Tint petals)
    {
        m.Tuft(Palette.Leaves, 0.35f, blades: 5, width: 0.16f, spread: 1);
        // The jitter of 30 is small beside the step of 120, so the blooms look scattered yet keep
        // apart.
        for (var i = 0; i < 3; i++)
            m.Bloom(Ring(i * 120 + m.Jitter(30), 0.26f, m.Between(0.3f, 0.48f)), 0.17f, petals);
    }

    private static void Pad(MeshBuilder m)
    {
        m.IsGrounded = false;
        m.Lathe(0x8CDA60, 8, [(0.36f, 0.01f), (0, 0.03f)]);
    }
}
