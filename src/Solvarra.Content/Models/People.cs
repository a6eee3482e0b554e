/*
 * Builds four jointed figures from one recipe: Person takes a builder and an Outfit, and Leg, Arm,
 * Head and Hat add the pieces. A part opened with using stays the current frame until its method
 * ends, so the nesting of joints follows the order of calls. Helpers measure from their own joint,
 * left is the -x side, and the face looks along +z.
 */
using Solvarra.Content.Kit.Meshes;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Models;

/// <summary>
/// People, one unit and under three heads tall. They are jointed for animation: "LeftLeg", "RightLeg" and "Torso", which holds
/// "Head", "LeftArm" and "RightArm"; each arm ends in a "LeftHand" or "RightHand" that can hold a tool. Limbs swing about x.
/// </summary>
public static class People
{
    public static readonly MeshModel Farmer =
        MeshModel.Moving(m => Person(m, new Outfit(Palette.Red, Palette.Denim, Hair: 0xB5532A, Headwear.StrawHat) { HasPigtails = true }));

    public static readonly MeshModel Baker =
        MeshModel.Moving(m => Person(m, new Outfit(Palette.White, Palette.Coral, Hair: 0x7A4022, Headwear.BakersHat) { HasPigtails = true }));

    public static readonly MeshModel Elder =
        MeshModel.Moving(m => Person(m, new Outfit(Palette.Denim, Palette.Timber, Hair: 0xF4F0EA, Headwear.StrawHat) { HasBeard = true }));

    public static readonly MeshModel Scout =
        MeshModel.Moving(m => Person(m, new Outfit(Palette.Shoots, Palette.Wood, Hair: 0xE8732A, Headwear.FeatheredCap)));

    public static void Person(MeshBuilder m, Outfit outfit)
    {
        // Scales whatever follows, so the numbers below are sizes before scaling: a hip at 0.48
        // ends up 0.6 above the ground.
        using var size = m.Scaled(1.25f);
        m.Blot(0.7f);
        Leg(m, "LeftLeg", -1, outfit);
        Leg(m, "RightLeg", 1, outfit);

        // The legs must be finished before this part opens. It lasts to the end of the method, so
        // a leg made after it would hang from the torso and turn with it.
        using var torso = m.Part("Torso", y: 0.45f);
        // The trousers begin at 0.4 above the ground, below the hips at 0.48, and so cover the leg
        // joints when the legs swing.
        m.Lathe(outfit.Trousers, 8, [(0.26f, -0.05f), (0.22f, 0.33f)]);
        m.Ball(0, 0.37f, 0, 0.22f, outfit.Shirt);
        m.Box(0, 0.25f, 0.18f, 0.22f, 0.2f, 0.08f, outfit.Trousers);
        Arm(m, "Left", -1, outfit);
        Arm(m, "Right", 1, outfit);
        Head(m, outfit);
    }

    private static void Leg(MeshBuilder m, string name, int side, Outfit outfit)
    {
        using var hip = m.Part(name, side * 0.11f, 0.48f);
        m.Beam(new(0, -0.43f, 0), Vector3.Zero, 0.1f, outfit.Trousers, sides: 6);
        m.Blob(new(0, -0.41f, 0.05f), new(0.11f, 0.1f, 0.17f), Palette.Timber);
    }

    /// <summary>
    /// Here name is just "Left" or "Right", as both the part and the mark are named from it; Leg is
    /// given its whole part name.
    /// </summary>
    private static void Arm(MeshBuilder m, string name, int side, Outfit outfit)
    {
        using var shoulder = m.Part(name + "Arm", side * 0.18f, 0.43f);
        var hand = new Vector3(side * 0.2f, -0.32f, 0.06f);
        m.Beam(Vector3.Zero, hand, 0.085f, outfit.Shirt, sides: 6);
        m.Blob(hand, new Vector3(0.095f), outfit.Complexion);
        // The mark shares its point with the sleeve's end and the fist, and lies inside the arm's
        // part, so a held tool follows the swing.
        m.Mark(name + "Hand", hand.X, hand.Y, hand.Z);
    }

    private static void Head(MeshBuilder m, Outfit outfit)
    {
        using var neck = m.Part("Head", y: 0.55f);
        m.Ball(0, 0.26f, 0, 0.33f, outfit.Complexion, detail: 4);
        // The hair is a slightly larger ball set higher and 0.08 back. It comes through at the
        // crown and the back, while its front stops at z 0.26, behind the face at 0.33.
        m.Ball(0, 0.31f, -0.08f, 0.34f, outfit.Hair, detail: 3);
        m.Blob(new(0, 0.15f, 0.305f), new(0.05f, 0.025f, 0.02f), 0xC04838);
        Animals.Eyes(m, 0.12f, 0.29f, 0.29f, size: 0.042f);
        foreach (var side in Sides)
        {
            m.Ball(side * 0.19f, 0.17f, 0.23f, 0.06f, 0xFF9A88);
            if (outfit.HasPigtails)
                m.Blob(new(side * 0.33f, 0.02f, -0.04f), new(0.1f, 0.2f, 0.1f), outfit.Hair);
        }

        if (outfit.HasBeard)
            m.Blob(new(0, 0.03f, 0.2f), new(0.24f, 0.18f, 0.17f), outfit.Hair);

        // Worn far back, so that the face shows to a camera that looks down.
        using (m.At(0, 0.5f, -0.1f, pitch: -33))
            Hat(m, outfit.Headwear);
    }

    /// <summary>
    /// Draws in the tilted frame that Head has set. Headwear.None matches no case, so nothing is
    /// added and the hair stays bare.
    /// </summary>
    private static void Hat(MeshBuilder m, Headwear headwear)
    {
        switch (headwear)
        {
            case Headwear.StrawHat:
                m.Lathe(Palette.Straw, 12, [(0.3f, -0.02f), (0.54f, -0.03f), (0.3f, 0.05f), (0.25f, 0.24f), (0, 0.29f)]);
                // The ribbon stands about 0.015 outside the crown, which has narrowed to about
                // 0.28 at height 0.13. Equal radii would make the two surfaces flicker.
                m.Lathe(Palette.Red, 12, [(0.315f, 0.05f), (0.295f, 0.13f)]);
                break;
            case Headwear.BakersHat:
                m.Lathe(Palette.White, 10, [(0.29f, -0.02f), (0.27f, 0.22f)]);
                m.Blob(new(0, 0.28f, 0), new(0.38f, 0.18f, 0.38f), Palette.White, detail: 3, rough: 0.12f);
                break;
            case Headwear.FeatheredCap:
                m.Lathe(Palette.Leaves, 10, [(0.37f, -0.05f), (0.3f, 0.12f), (0, 0.3f)]);
                m.Blade(new(0.25f, 0.08f, 0.1f), new(0.45f, 0.55f, -0.05f), 0.18f, Palette.Red);
                break;
        }
    }
}
