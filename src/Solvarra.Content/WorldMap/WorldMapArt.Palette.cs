/*
 * Supplies the opaque colours, the mist's colour matrix and the map names that the sea and island
 * painters work from. Rgb turns plain RGB numbers into the static colour fields, and a painter
 * that wants translucency takes a WithAlpha copy at the drawing call. Pale acts on a whole
 * picture, not on single colours: PaintIsland hands it to the layer that a misty island is drawn
 * into. The MapNames constants select the landmark there.
 */
using Generated.GameDesign;
using SkiaSharp;
using Solvarra.Content.World.Maps;

namespace Solvarra.Content.WorldMap;

// The paintings' colours, from the game's palette.
internal static partial class WorldMapArt
{
    private static readonly SKColor Water = Rgb(0x41C0D8), WaterDeep = Rgb(0x2A98D0), WaterEdge = Rgb(0x8FE6D2), Foam = Rgb(0xF4FFFC);
    private static readonly SKColor Sand = Rgb(0xEBD49C), SandDeep = Rgb(0xD9B878);
    private static readonly SKColor GrassLight = Rgb(0xA9D252), GrassDeep = Rgb(0x62AE3C);
    private static readonly SKColor LeavesLight = Rgb(0x94CC44), LeavesDeep = Rgb(0x27783E), PineLit = Rgb(0x4E9A5A), PineShade = Rgb(0x27783E);
    private static readonly SKColor PathLight = Rgb(0xF7D893), SoilDeep = Rgb(0x7A4828), StrawLight = Rgb(0xFFDC6B);
    private static readonly SKColor AmberLight = Rgb(0xFFCB45), AmberDeep = Rgb(0xCE6424), SunGlow = Rgb(0xFFF2B8);
    private static readonly SKColor PlasterLight = Rgb(0xFFF6E0), PlasterShade = Rgb(0xD8B888);
    private static readonly SKColor Timber = Rgb(0x935A32), TimberEdge = Rgb(0x6A3C1E);
    private static readonly SKColor StoneLight = Rgb(0xCFC6B6), Stone = Rgb(0xAAA4A4), StoneShade = Rgb(0x8C8A90);
    private static readonly SKColor Barn = Rgb(0xB0302A), BarnLight = Rgb(0xEA5A42), BarnDeep = Rgb(0x8A2420);
    private static readonly SKColor RoofOrangeLight = Rgb(0xFA8A4C), RoofOrange = Rgb(0xC8482C);
    private static readonly SKColor RoofBlueLight = Rgb(0x7C9CC8), RoofBlue = Rgb(0x46608E), RoofTeal = Rgb(0x5CD0C0);
    private static readonly SKColor MistWhite = Rgb(0xF4F7FF), MistLavender = Rgb(0xC8C4EA);
    private static readonly SKColor RimLight = Rgb(0xFFFDF4), RimDeep = Rgb(0xE2C08A), RimEdge = Rgb(0x8A5528), Ink = Rgb(0x66361A);
    private static readonly SKColor BlotInk = Rgb(0x243C20);

    /// <summary>Half-way to grey and a little lighter, bluish: a place seen through mist.</summary>
    private static readonly float[] Pale =
    [
        0.45f, 0.35f, 0.12f, 0, 0.10f,
        0.20f, 0.58f, 0.12f, 0, 0.10f,
        0.20f, 0.35f, 0.40f, 0, 0.16f,
        0, 0, 0, 1, 0,
    ];

    /// <summary>
    /// Sets the alpha byte, so 0x41C0D8 becomes 0xFF41C0D8; without it the alpha would be zero and
    /// the colour invisible.
    /// </summary>
    private static SKColor Rgb(uint rgb) => new(rgb | 0xFF000000);
}

/// <summary>The maps that the world map draws an island for.</summary>
internal static class MapNames
{
    /// <summary>
    /// PaintIsland uses these as case labels, so they must stay compile-time constants with
    /// different values; two equal names would not compile.
    /// </summary>
    public const string Home = Constants.HomeLocation, Woods = StoryMapScene.TutorialFirstLocation, Cliffs = HarborCliffs.Name,
        Stones = StoneCircle.Name, Lanterns = LanternIsle.Name;
}
