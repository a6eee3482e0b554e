/*
 * Holds the shared colours as gradients that are fixed when the class is first used. A value takes
 * one of two forms, and the implicit conversions in Tint turn it into a foot and a top. A pair is
 * taken as written, foot first. A single number becomes the top, and its foot is worked out by
 * multiplying it with Tint's WarmShade.
 */
namespace Solvarra.Content.Kit.Meshes;

/// <summary>The colours of the world, each from its shaded foot to its sunlit top. Nothing is black.</summary>
public static class Palette
{
    public static readonly Tint Lawn = (0x62AE3C, 0xA9D252);
    public static readonly Tint WildGrass = (0x3E9148, 0x8CC450);
    public static readonly Tint Path = (0xD9A560, 0xF7D893);
    public static readonly Tint Soil = (0x7A4828, 0xB87C48);
    public static readonly Tint Sand = (0xB88A54, 0xEBD49C);
    public static readonly Tint Shallows = (0x41C0D8, 0x8FE6D2);
    /// <summary>
    /// A single number, so the foot is derived: the top is 42, 152, 208, and times 0.9, 0.87, 0.87
    /// the foot comes to about 38, 132, 181.
    /// </summary>
    public static readonly Tint DeepWater = 0x2A98D0;
    public static readonly Tint Mist = 0xBDCFED;
    public static readonly Tint Blot = 0x243C20;

    public static readonly Tint Leaves = (0x27783E, 0x94CC44);
    public static readonly Tint DarkLeaves = (0x1E6A48, 0x6DBB4A);
    public static readonly Tint Shoots = (0x58B038, 0xB4EC60);
    public static readonly Tint Moss = (0x44903A, 0x86BC46);
    public static readonly Tint Blossom = (0xD9639A, 0xFFD3DF);
    public static readonly Tint Amber = (0xCE6424, 0xFFCB45);
    public static readonly Tint Straw = (0xD99A2B, 0xFFDC6B);

    public static readonly Tint Wood = (0x9A6236, 0xC98E50);
    public static readonly Tint Timber = 0x935A32;
    public static readonly Tint Plank = 0xF8BE78;
    public static readonly Tint CutWood = 0xF7D698;
    public static readonly Tint Plaster = (0xF7DFB2, 0xFFF6E0);
    public static readonly Tint Stone = (0x8C8A90, 0xCFC6B6);
    public static readonly Tint Sandstone = (0xB4AE9C, 0xD8CDB2);
    public static readonly Tint Iron = 0x5C5660;
    /// <summary>
    /// Runs the other way from the other pairs: the foot is the lighter end, so swapping the two
    /// would turn the gradient over.
    /// </summary>
    public static readonly Tint Glass = (0x9FE0F2, 0x2F6FA8);
    public static readonly Tint Barn = (0xB0302A, 0xEA5A42);
    public static readonly Tint RedRoof = (0xC8482C, 0xFA8A4C);
    public static readonly Tint TealRoof = (0x238A94, 0x5CD0C0);
    public static readonly Tint SlateRoof = (0x46608E, 0x7C9CC8);

    /// <summary>
    /// The top is a warm 255, 248, 234, and the derived foot falls to about 230, 216, 204, so a
    /// white shape still shows shading.
    /// </summary>
    public static readonly Tint White = 0xFFF8EA;
    public static readonly Tint Red = (0xC5302B, 0xFF5F45);
    public static readonly Tint Coral = 0xF2564A;
    public static readonly Tint Yellow = 0xFFE040;
    public static readonly Tint Pink = 0xFF8FB8;
    public static readonly Tint Lilac = 0xB79AFF;
    public static readonly Tint Teal = 0x35A5A8;
    public static readonly Tint Denim = 0x3F7CC8;
    public static readonly Tint Amethyst = (0x7A48D8, 0xF0C8FF);
    public static readonly Tint Complexion = (0xFFC496, 0xFFDCB4);
    public static readonly Tint Ink = 0x35282C;
}
