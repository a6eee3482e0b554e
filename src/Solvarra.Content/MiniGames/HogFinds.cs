/*
 * Holds the mesh recipes for small finds, which HogRoom.Finds pairs with a name and an icon.
 * HogRoom scales each model so that its longest side is 0.2, so proportions matter here and
 * absolute size doesn't. It scales about the model's origin and puts that origin on the spot, so
 * each recipe is drawn upwards from about height zero. Parts are made to overlap or touch, since
 * nothing else joins them.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.MiniGames;

/// <summary>The small things that lie about the hidden-object rooms, each drawn about the size of a hand.</summary>
internal static class HogFinds
{
    /// <summary>
    /// Static fields are set in the order they are written, so these tints stand before the models
    /// whose recipes read them.
    /// </summary>
    private static readonly Tint Crust = (0xB0682A, 0xE8A252), Tin = (0x8A9098, 0xD8DEE4), Brass = (0xA87A2A, 0xF0C860);

    public static readonly MeshModel Lantern = new(m =>
    {
        m.Box(0, 0, 0, 0.2f, 0.03f, 0.2f, Palette.Iron);
        m.Box(0, 0.03f, 0, 0.16f, 0.2f, 0.16f, (0xF0A020, 0xFFE890));
        // The posts stand at 0.09 from the middle, just outside the glass, whose half-width is
        // 0.08.
        foreach (var x in Sides)
        foreach (var z in Sides)
            m.Beam(new(x * 0.09f, 0.03f, z * 0.09f), new(x * 0.09f, 0.23f, z * 0.09f), 0.012f, Palette.Iron);
        // Lathe profiles are pairs of radius and height; a last point at radius 0 closes the top.
        m.Lathe(Palette.Iron, 8, [(0.13f, 0.23f), (0.02f, 0.32f), (0, 0.32f)]);
        m.Beam(new(0, 0.32f, 0), new(0, 0.38f, 0), 0.015f, Palette.Iron);
    });

    public static readonly MeshModel Loaf = new(m =>
    {
        m.Blob(new(0, 0.08f, 0), new(0.2f, 0.1f, 0.12f), Crust, detail: 3);
        // The cuts lie at -0.08, 0 and 0.08 along the loaf, at 0.17, just under its highest point
        // of 0.18.
        for (var cut = -1; cut <= 1; cut++)
            m.Box(cut * 0.08f, 0.17f, 0, 0.02f, 0.01f, 0.14f, (0xF0D8A0, 0xFFF0C8), roll: 10);
    });

    public static readonly MeshModel Cheese = new(m =>
    {
        m.Lathe((0xE0A820, 0xFFD860), 12, [(0.16f, 0), (0.17f, 0.06f), (0.16f, 0.12f), (0, 0.12f)]);
        // The piece's centre is about 0.17 from the axis, right at the wheel's rim, so it juts out
        // of the round.
        m.Box(0.12f, 0.02f, 0.12f, 0.1f, 0.08f, 0.08f, (0xE0B030, 0xFFE070), roll: 0);
    });

    public static readonly MeshModel Apple = new(m =>
    {
        m.Blob(new(0, 0.09f, 0), new(0.1f, 0.09f, 0.1f), (0xA01818, 0xF04030), detail: 3);
        // The stalk starts at 0.17, inside the flesh that tops out at 0.18, so no gap shows.
        m.Beam(new(0, 0.17f, 0), new(0.01f, 0.22f, 0), 0.01f, Palette.Timber);
        m.Leaf(new(0.01f, 0.2f, 0), new(0.07f, 0.23f, 0), 0.04f, Palette.Leaves, Vector3.Up);
    });

    public static readonly MeshModel HoneyJar = new(m =>
    {
        m.Lathe((0xC07010, 0xF8B030), 10, [(0.08f, 0), (0.1f, 0.04f), (0.1f, 0.16f), (0.07f, 0.19f), (0, 0.19f)]);
        // The lid begins where the jar ends, at 0.19, and is wider than the neck: 0.085 against
        // 0.07.
        m.Lathe(Palette.Red, 10, [(0.085f, 0.19f), (0.09f, 0.22f), (0, 0.22f)]);
    });

    public static readonly MeshModel Fish = new(m =>
    {
        // The centre's height equals the half-height, 0.06, so the belly just touches the ground.
        m.Blob(new(0, 0.06f, 0), new(0.06f, 0.06f, 0.18f), (0x5080A0, 0xB8D8E8), detail: 2);
        m.Prism((0x406880, 0x90B8D0), 0.02f, (0, 0.06f), (-0.08f, 0.13f), (-0.08f, -0.01f));
        Solvarra.Content.Models.Animals.Eyes(m, 0.045f, 0.08f, 0.12f, size: 0.015f);
    });

    public static readonly MeshModel Shell = new(m =>
    {
        // Seven ribs fan out from one point, their far ends running from -0.105 to 0.105.
        for (var rib = -3; rib <= 3; rib++)
            m.Beam(new(0, 0.01f, -0.04f), new(rib * 0.035f, 0.03f, 0.1f), 0.025f, (0xE89880, 0xFFE0D0), taper: 1.6f);
        m.Box(0, 0.01f, -0.05f, 0.06f, 0.02f, 0.03f, (0xE89880, 0xFFE0D0));
    });

    public static readonly MeshModel RopeCoil = new(m =>
    {
        for (var turn = 0; turn < 3; turn++)
        for (var step = 0; step < 12; step++)
        {
            // The coil is three closed rings and no spiral: radii 0.12, 0.095 and 0.07 at heights
            // 0, 0.035 and 0.07. Each beam spans 30 degrees, and the twelfth ends at 360, where
            // the first began.
            var (from, to) = (Ring(step * 30, 0.12f - turn * 0.025f, turn * 0.035f), Ring(step * 30 + 30, 0.12f - turn * 0.025f, turn * 0.035f));
            m.Beam(from + new Vector3(0, 0.02f, 0), to + new Vector3(0, 0.02f, 0), 0.022f, (0xA08050, 0xE0C890), sides: 5);
        }
    });

    public static readonly MeshModel Hammer = new(m =>
    {
        m.Beam(new(-0.16f, 0.02f, 0), new(0.1f, 0.02f, 0), 0.018f, Palette.Wood, sides: 6);
        // The head starts at 0.09 and the handle ends at 0.1, so they overlap by 0.01.
        m.Box(0.12f, 0, 0, 0.06f, 0.06f, 0.14f, Palette.Iron);
    });

    /// <summary>
    /// The profile begins and ends at radius 0.05 without reaching the axis, which leaves the hole
    /// in the middle.
    /// </summary>
    public static readonly MeshModel Cog = new(m =>
        m.Lathe(Brass, 8, [(0.05f, 0), (0.14f, 0), (0.14f, 0.05f), (0.05f, 0.05f)], star: 0.3f));

    public static readonly MeshModel Carrot = new(m =>
    {
        m.Beam(new(-0.14f, 0.03f, 0), new(0.08f, 0.03f, 0), 0.035f, (0xD05010, 0xFF9030), sides: 7, taper: 0.1f);
        // All three leaves grow from the same end point and part only sideways, by 0.04 each way.
        foreach (var spread in (ReadOnlySpan<float>)[-0.04f, 0, 0.04f])
            m.Leaf(new(0.08f, 0.03f, 0), new(0.18f, 0.05f, spread), 0.03f, Palette.Leaves, Vector3.Up);
    });

    public static readonly MeshModel Cake = new(m =>
    {
        m.Lathe((0xE0A060, 0xFFD8A0), 12, [(0.15f, 0), (0.15f, 0.1f), (0, 0.1f)]);
        // The icing is 0.005 wider than the cake, so their sides never share a surface and
        // flicker. The cherry's centre is its own radius above the icing's top.
        m.Lathe(Palette.White, 12, [(0.155f, 0.1f), (0.155f, 0.14f), (0, 0.14f)]);
        m.Ball(0, 0.17f, 0, 0.03f, Palette.Red, detail: 1);
    });

    public static readonly MeshModel Pie = new(m =>
    {
        m.Lathe(Tin, 12, [(0.14f, 0), (0.17f, 0.04f), (0, 0.04f)]);
        // The crust starts at 0.16 inside a tin of 0.17, which leaves a thin rim of tin in sight.
        m.Lathe(Crust, 12, [(0.16f, 0.04f), (0.13f, 0.08f), (0, 0.09f)]);
    });

    public static readonly MeshModel Pumpkin = new(m =>
    {
        // The lobes' centres are 0.06 from the axis and their half-width is 0.09, so all six merge
        // in the middle.
        for (var lobe = 0; lobe < 6; lobe++)
            m.Blob(Ring(lobe * 60, 0.06f, 0.1f), new(0.09f, 0.1f, 0.09f), (0xD06010, 0xFFA040));
        m.Beam(new(0, 0.18f, 0), new(0.02f, 0.25f, 0), 0.02f, Palette.Moss);
    });

    public static readonly MeshModel Croissant = new(m =>
    {
        // Five pieces cover an arc from -60 to 60 degrees; the middle one, step 2, is 0.07 in
        // half-width instead of 0.05.
        for (var step = 0; step < 5; step++)
            m.Blob(Ring(-60 + step * 30, 0.1f, 0.05f), new Vector3(0.05f + (step is 2 ? 0.02f : 0), 0.045f, 0.05f), Crust);
    });

    public static readonly MeshModel Teapot = new(m =>
    {
        m.Lathe((0x3870A0, 0x80B8E0), 12, [(0.08f, 0), (0.13f, 0.06f), (0.12f, 0.14f), (0.06f, 0.17f), (0, 0.17f)]);
        m.Ball(0, 0.19f, 0, 0.025f, Palette.White, detail: 1);
        // The spout starts at 0.11, inside the body, which is nearly 0.13 wide at that height.
        m.Beam(new(0.11f, 0.07f, 0), new(0.2f, 0.15f, 0), 0.02f, (0x3870A0, 0x80B8E0), taper: 0.6f);
        m.Beam(new(-0.12f, 0.13f, 0), new(-0.17f, 0.07f, 0), 0.015f, (0x3870A0, 0x80B8E0));
    });

    public static readonly MeshModel Book = new(m =>
    {
        m.Box(0, 0, 0, 0.22f, 0.05f, 0.16f, (0x702020, 0xB04040));
        m.Box(0.008f, 0.005f, 0, 0.2f, 0.04f, 0.15f, (0xE0D8C0, 0xFFF8E8));
    });

    public static readonly MeshModel Candle = new(m =>
    {
        m.Lathe(Brass, 10, [(0.08f, 0), (0.08f, 0.015f), (0.02f, 0.03f), (0, 0.03f)]);
        m.Lathe((0xE0D8C0, 0xFFFBF0), 8, [(0.03f, 0.03f), (0.03f, 0.2f), (0, 0.2f)]);
        // The flame's centre at 0.23 less its half-height of 0.03 puts its foot on the wax at 0.2.
        m.Blob(new(0, 0.23f, 0), new(0.015f, 0.03f, 0.015f), (0xF08010, 0xFFE060));
    });

    /// <summary>
    /// The key runs from about -0.05 to 0.18, so HogRoom shrinks its length of 0.23 by about 0.87.
    /// The bit sits off centre, reaching 0.035 to one side and 0.005 to the other.
    /// </summary>
    public static readonly MeshModel Key = new(m =>
    {
        m.Lathe(Brass, 10, [(0.02f, 0), (0.05f, 0), (0.05f, 0.02f), (0.02f, 0.02f)]);
        m.Beam(new(0.05f, 0.01f, 0), new(0.18f, 0.01f, 0), 0.012f, Brass);
        m.Box(0.15f, 0, 0.015f, 0.02f, 0.02f, 0.04f, Brass);
    });

    public static readonly MeshModel Cup = new(m =>
    {
        m.Lathe(Palette.White, 10, [(0.05f, 0), (0.07f, 0.1f), (0, 0.1f)]);
        m.Lathe((0x603018, 0x8A5030), 10, [(0.065f, 0.09f), (0, 0.09f)]);
        // The wall's radius at height 0.07 is 0.064, so the handle starts right on it.
        m.Beam(new(0.065f, 0.07f, 0), new(0.1f, 0.04f, 0), 0.012f, Palette.White);
    });
}
