namespace Solvarra.Content.Kit.Ui;

// Radii, widths and sizes, in UI units (pixels at 720p).
public static partial class Theme
{
    public const float WindowRadius = 36;
    public const float WindowFrame = 14;
    public const float WindowLip = 7;

    /// <summary>A window sits this far below the middle of the screen, clear of the bar along the top.</summary>
    public const float WindowDrop = 41;
    public const float CardRadius = 18;
    public const float CardLip = 5;
    public const float CellRadius = 12;
    public const float SmallButtonRadius = 14;
    public const float ButtonRadius = 16;
    public const float MainButtonRadius = 22;
    public const float ButtonLip = 5;
    public const float MainButtonLip = 7;
    public const float ChipRadius = 13;

    /// <summary>The long well along the top of a window, and the slots in it.</summary>
    public const float ShelfRadius = 20, SlotRadius = 16;

    /// <summary>A radius that rounds a shape's short side fully.</summary>
    public const float Pill = 999;

    public const float RoundButton = 76;
    public const float BigRoundButton = 96;
    public const float CloseButton = 52;
    public const float BadgeSize = 24;
    public const float BadgeLip = 2;
    public const float BarLip = 3;

    /// <summary>The size of a round button's icon, as a share of the button; the drawing overhangs the ring.</summary>
    public const float RoundIconScale = 0.85f;

    /// <summary>Every raised thing's soft shadow: how far down, how soft, how dark (31%).</summary>
    public const float ShadowDrop = 4, ShadowBlur = 4;

    public const byte ShadowAlpha = 80;

    /// <summary>How far a shadow may spill past the thing that casts it.</summary>
    public const float ShadowSpill = ShadowDrop + 3 * ShadowBlur;

    /// <summary>The window's deeper shadow, which lifts it off the dimmed world.</summary>
    public const float WindowShadowDrop = 16, WindowShadowBlur = 16;

    public const byte WindowShadowAlpha = 110;

    /// <summary>The window's shadow is a little wider than the window, and a little shorter.</summary>
    public const float WindowShadowWiden = 4, WindowShadowShort = 6;

    public const float WindowShadowSpill = WindowShadowDrop + 3 * WindowShadowBlur;

    /// <summary>The dark line around a raised thing.</summary>
    public const float Edge = 2;

    /// <summary>The bright line just inside the edge, and how bright it is.</summary>
    public const float Rim = 1.5f;

    public const byte RimAlpha = 110;

    /// <summary>The white sheen over the top of a button (22%) and how much of the face it covers.</summary>
    public const byte GlossAlpha = 55;

    public const float GlossDepth = 0.42f, GlossInset = 7;

    /// <summary>A well's shade along its top, and the light line under it.</summary>
    public const float WellShade = 3, WellLight = 2;

    public const byte WellLightAlpha = 170;

    /// <summary>The ribbon's height, of which <see cref="RibbonRise"/> stands above the window.</summary>
    public const float RibbonHeight = 82, RibbonRise = 38;

    public const float RibbonWidth = 448, RibbonStroke = 5, EmblemSize = 36;

    /// <summary>Gaps between things and inside plates.</summary>
    public const float Gap = 12, Padding = 14;

    /// <summary>Room round what a scrolling list holds, so that glows and shadows are not cut off at its edges.</summary>
    public const float ListInset = 16;

    /// <summary>The picture at the top of a card, and the two soft discs of light behind its icon.</summary>
    public const float PictureRadius = 14;

    public const float HaloOuter = 0.45f, HaloInner = 0.34f, HaloBlur = 9;
    public const byte HaloOuterAlpha = 80, HaloInnerAlpha = 170, VeilAlpha = 140;

    /// <summary>The glow around a chosen card: how far it reaches, how soft it is and the band inside it.</summary>
    public const float ChosenReach = 8, ChosenBlur = 5, ChosenBand = 6;

    /// <summary>The sheen along the top of a bar's fill.</summary>
    public const float BarGlossDepth = 0.3f, BarGlossInset = 6;

    public const byte BarGlossAlpha = 100;

    /// <summary>The gap between a bar's groove and its fill.</summary>
    public const float BarInset = 2;

    /// <summary>The coloured face of a round button sits this far inside its cream ring.</summary>
    public const float RoundFaceInset = 8, RoundLipInset = 6, RoundButtonLip = 4;

    /// <summary>The deep line around a window's paper.</summary>
    public const float FrameLine = 2;

    public const byte FrameLineAlpha = 150;

    /// <summary>Icons on bars, in a close button and on a card's picture, as shares of what they sit in.</summary>
    public const float BarIconScale = 1.4f, CloseIconScale = 0.62f, PictureIconScale = 0.88f;

    /// <summary>On a button with a caption, the figure's size and its icon's, as shares of the face's height.</summary>
    public const float FigureShare = 0.38f, FigureIconShare = 0.5f;

    /// <summary>How far a bar's icon is tucked over the bar's end.</summary>
    public const float BarIconTuck = 6;

    /// <summary>
    /// A round button's icon sits this far above its middle; its label hangs this far below the foot and reaches this much wider.
    /// </summary>
    public const float RoundIconRise = 5, RoundLabelDrop = 9, RoundLabelOverhang = 40;

    /// <summary>How far a list scrolls for a notch of the wheel.</summary>
    public const float WheelStep = 60;
}
