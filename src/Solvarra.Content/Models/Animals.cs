/*
 * Sculpts farm animals whose heads can move apart from their bodies. Each model draws its body
 * first, then opens the "Head" part with a using declaration that lasts to the end of the block,
 * so whatever follows belongs to the head and is measured from its pivot. The four-footed animals
 * share Legs, while the hens and ducks are tints and scales of the one Bird. Fronts face +z, so
 * snouts, beaks and eyes lie at positive z.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>Farm animals. Each has a "Head" that nods about x.</summary>
public static class Animals
{
    private static readonly Tint Hide = 0x6A4534;
    private static readonly Tint Muzzle = 0xFFB0A8;

    public static readonly MeshModel Cow = MeshModel.Moving(m =>
    {
        Legs(m, 0.26f, 0.4f, radius: 0.12f, (0x50403C, 0xFFFFFF));
        m.Blob(new(0, 0.78f, 0), new(0.48f, 0.46f, 0.72f), Palette.White, detail: 3);
        // Side sets z as well as x, so the two patches fall on a diagonal: 1 gives z 0.14 and -1
        // gives z -0.3.
        foreach (var side in Sides)
            m.Blob(new(side * 0.22f, 0.95f, side * 0.22f - 0.08f), new(0.27f, 0.28f, 0.3f), Hide, detail: 3);

        using var head = m.Part("Head", 0, 1, 0.55f);
        m.Blob(new(0, 0.12f, 0.21f), new(0.36f, 0.35f, 0.34f), Palette.White, detail: 3);
        m.Blob(new(0, -0.02f, 0.47f), new(0.29f, 0.2f, 0.19f), Muzzle);
        Eyes(m, 0.17f, 0.25f, 0.48f, size: 0.048f);
        // This smaller pair sits low on the front of the muzzle and reads as nostrils.
        Eyes(m, 0.1f, 0.03f, 0.64f, size: 0.03f);
        foreach (var side in Sides)
        {
            m.Blob(new(side * 0.42f, 0.24f, 0.17f), new(0.17f, 0.09f, 0.07f), Hide);
            m.Beam(new(side * 0.17f, 0.38f, 0.19f), new(side * 0.26f, 0.62f, 0.19f), 0.06f, Palette.Straw, taper: 0.3f);
        }
    });

    public static readonly MeshModel Sheep = MeshModel.Moving(m =>
    {
        Tint face = 0x6A5650;
        Legs(m, 0.18f, 0.25f, radius: 0.06f, Palette.Ink);
        for (var curl = 0; curl < 11; curl++)
        {
            // Seven curls ring the body at y 0.55 and the last four cap it, closer in, at 0.76.
            // Steps of 137 degrees keep the eleven from lining up: curl 7 lands at 239 degrees,
            // between curls 4 and 2.
            var spot = curl < 7 ? Ring(curl * 137, 0.3f, 0.55f) : Ring(curl * 137, 0.15f, 0.76f);
            m.Blob(spot * new Vector3(0.85f, 1, 1.2f), new Vector3(0.26f), Palette.White);
        }

        using var head = m.Part("Head", 0, 0.7f, 0.42f);
        m.Blob(new(0, 0.05f, 0.2f), new(0.19f, 0.21f, 0.23f), face);
        // One flat blob, wider than the face, passes right through it and shows at both sides as
        // the ears.
        m.Blob(new(0, 0.12f, 0.13f), new(0.36f, 0.06f, 0.08f), face);
        m.Ball(0, 0.25f, 0.13f, 0.16f, Palette.White);
    });

    public static readonly MeshModel Pig = MeshModel.Moving(m =>
    {
        Tint pink = (0xF29A98, 0xFFC8BE);
        Legs(m, 0.2f, 0.26f, radius: 0.09f, pink);
        m.Blob(new(0, 0.54f, 0), new(0.4f, 0.37f, 0.52f), pink, detail: 3);
        m.Ball(0, 0.68f, -0.53f, 0.07f, pink);

        using var head = m.Part("Head", 0, 0.62f, 0.35f);
        m.Ball(0, 0.06f, 0.14f, 0.3f, pink, detail: 3);
        m.Beam(new(0, 0.01f, 0.36f), new(0, 0.01f, 0.5f), 0.13f, 0xF58488, sides: 8);
        Eyes(m, 0.14f, 0.18f, 0.37f, size: 0.036f);
        foreach (var side in Sides)
            m.Beam(new(side * 0.16f, 0.26f, 0.12f), new(side * 0.3f, 0.46f, 0.2f), 0.11f, 0xF58488, taper: 0.2f);
    });

    public static readonly MeshModel Hen = MeshModel.Moving(m => Chicken(m, Palette.White));
    public static readonly MeshModel BrownHen = MeshModel.Moving(m => Chicken(m, Palette.Amber));
    public static readonly MeshModel Duck = MeshModel.Moving(m => Bird(m, Palette.White, scale: 1.25f));
    public static readonly MeshModel Duckling = MeshModel.Moving(m => Bird(m, 0xFFF060, scale: 0.65f));

    /// <summary>A pair of upright oval eyes, mirrored across x.</summary>
    public static void Eyes(MeshBuilder m, float x, float y, float z, float size)
    {
        foreach (var side in Sides)
            m.Blob(new(side * x, y, z), new Vector3(1, 1.3f, 1) * size, Palette.Ink);
    }

    /// <summary>Four legs, half a metre long, and the blot under them.</summary>
    public static void Legs(MeshBuilder m, float x, float z, float radius, Tint tint)
    {
        // The blot grows with the legs' z spread alone: 0.4 for the cow gives 0.96.
        m.Blot(z * 2.4f);
        foreach (var side in Sides)
        {
            // Leg tops stay hidden only while the body hangs below y 0.5, as the pig's does, down
            // to 0.17.
            foreach (var end in Sides)
                m.Beam(new(side * x, 0, end * z), new(side * x, 0.5f, end * z), radius, tint, sides: 5, taper: 1.2f);
        }
    }

    private static void Chicken(MeshBuilder m, Tint feathers)
    {
        // Drawn before Bird sets its scale, so 0.45 is the final size. The ducks call Bird
        // directly and get no blot.
        m.Blot(0.45f);
        Bird(m, feathers, scale: 1.2f, comb: Palette.Red);
    }

    private static void Bird(MeshBuilder m, Tint feathers, float scale, Tint? comb = null)
    {
        // The scale stays open to the end of the method and so covers the head too; the head,
        // opened later, closes first.
        using var size = m.Scaled(scale);
        m.Blob(new(0, 0.24f, 0), new(0.2f, 0.2f, 0.27f), feathers);
        m.Beam(new(0, 0.28f, -0.12f), new(0, 0.52f, -0.36f), 0.13f, feathers, taper: 0.2f);

        using var head = m.Part("Head", 0, 0.35f, 0.1f);
        m.Ball(0, 0.15f, 0.07f, 0.14f, feathers);
        m.Beam(new(0, 0.14f, 0.17f), new(0, 0.11f, 0.33f), 0.06f, 0xFFA820, taper: 0.2f);
        Eyes(m, 0.1f, 0.19f, 0.15f, size: 0.024f);
        // A null comb, as the ducks have, leaves the head bare.
        if (comb is { } crest)
            m.Blob(new(0, 0.31f, 0.07f), new(0.04f, 0.09f, 0.1f), crest);
    }
}
