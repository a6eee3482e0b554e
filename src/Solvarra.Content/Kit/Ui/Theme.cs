using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>Every colour, radius, size and font of the game's interface. Nothing outside the theme names one.</summary>
public static partial class Theme
{
    public static readonly SKColor White = SKColors.White;

    /// <summary>Brown ink for text on cream and paper.</summary>
    public static readonly SKColor Ink = Skin.Opaque(0x66361A);

    /// <summary>Ink for what is locked, empty or by the way.</summary>
    public static readonly SKColor Faded = Skin.Opaque(0x9A7048);

    /// <summary>A count that falls short of what is needed.</summary>
    public static readonly SKColor Shortage = Skin.Opaque(0xD92B24);

    /// <summary>A count that covers what is needed.</summary>
    public static readonly SKColor Plenty = Skin.Opaque(0x3A8E22);

    /// <summary>Words that prose picks out: a thing, coins, energy.</summary>
    public static readonly SKColor ThingInk = Skin.Opaque(0xC8641A), CoinInk = Skin.Opaque(0x3A8E22),
        EnergyInk = Skin.Opaque(0x2474BA);

    /// <summary>Laid over the world behind a window, which is also blurred by <see cref="BackdropBlur"/>.</summary>
    public static readonly SKColor Backdrop = Skin.Opaque(0x1C1830).WithAlpha(125);

    public const float BackdropBlur = 3;

    /// <summary>The tutorial's dimming around the one control to press; each black-out sets its own opacity.</summary>
    public static readonly SKColor BlackOut = Skin.Opaque(0x1C1830);

    /// <summary>
    /// The backdrop is blurred at this fraction of the screen's size, which a soft blur cannot tell from the whole.
    /// </summary>
    public const float BackdropShrink = 4;

    /// <summary>The screen that the theme's sizes are drawn for.</summary>
    public static readonly Vector2 ReferenceScreen = new(1280, 720);

    /// <summary>The outline of text on a bar, darker than any bar's edge so that it reads over both track and fill.</summary>
    public static readonly SKColor BarInk = Skin.Opaque(0x4A2A14);

    /// <summary>The warm dark of shadows: never black.</summary>
    public static readonly SKColor ShadowInk = Skin.Opaque(0x201408);

    // The skins of raised things, from top to foot, then lip and edge.

    /// <summary>Plates, cards, bars' frames and the ring of round buttons.</summary>
    public static readonly Skin Cream = new(0xFFFDF4, 0xFCEBC6, 0xE2C08A, 0x8A5528);

    /// <summary>The main action of a screen.</summary>
    public static readonly Skin Green = new(0xA6E64E, 0x52B42C, 0x3A8E22, 0x2A6A18);

    /// <summary>Whatever costs gems.</summary>
    public static readonly Skin Gems = new(0xDE9CFA, 0xA24CE0, 0x7E32BA, 0x56208A);

    public static readonly Skin Blue = new(0x7CD8FA, 0x3498E0, 0x2474BA, 0x1A5288);

    public static readonly Skin Gold = new(0xFFE070, 0xF9A826, 0xD67C14, 0x8A4A12);

    /// <summary>Closing and the title ribbon.</summary>
    public static readonly Skin Red = new(0xFF8468, 0xDE3E34, 0xB02A26, 0x7E1C18);

    /// <summary>The frame of a window.</summary>
    public static readonly Skin Wood = new(0xDDA05C, 0xB87438, 0x8E5226, 0x5E3216);

    /// <summary>A card that is softer than a plate: its edge is lighter than cream's.</summary>
    public static readonly Skin Card = Cream with { Edge = Skin.Opaque(0xC0965C) };

    /// <summary>A card that stands out among others; it also gets <see cref="Chosen"/> around it.</summary>
    public static readonly Skin ChosenCard = Cream with { Edge = Gold.Lip };

    /// <summary>A card that cannot be used yet.</summary>
    public static readonly Skin LockedCard = new(0xEFE2CA, 0xE2D0B0, 0xC8B088, 0xA88C64);

    // Flat and sunken areas.

    /// <summary>The paper inside a window's frame.</summary>
    public static readonly Ramp Paper = new(0xFFF8E4, 0xFBE9C2);

    /// <summary>A well's face; the foot colour is the shade along its top.</summary>
    public static readonly Ramp Well = new(0xF0D9AA, 0xD2AE74);

    /// <summary>A well for an empty or buyable slot, deeper than <see cref="Well"/>.</summary>
    public static readonly Ramp DeepWell = new(0xE4C690, 0xC8A068);

    /// <summary>A cell that holds enough of what it shows.</summary>
    public static readonly Ramp Cell = new(0xF6E2B8, 0xE0C28C);

    /// <summary>A cell that holds too little.</summary>
    public static readonly Ramp ShortCell = new(0xFFD6CC, 0xF09A88);

    /// <summary>The groove that a bar fills.</summary>
    public static readonly Ramp Track = new(0x7A4E2C, 0x54301A);

    /// <summary>The glow behind a portrait or the picture on a card.</summary>
    public static readonly Ramp Halo = new(0xFFF2B8, 0xFFD670);

    /// <summary>The backgrounds of pictures on cards, by mood.</summary>
    public static readonly Ramp Meadow = new(0xD8F0A8, 0xA8DA78), Sky = new(0xC4ECFA, 0x84CCF0),
        Blush = new(0xFFDCC8, 0xFFB098), Dust = new(0xDCCCB0, 0xCCB894);

    /// <summary>The glow around a chosen card; a band of gold runs inside it.</summary>
    public static readonly Ramp Chosen = new(0xFFC42E, 0xFFC42E);

    // The type scale: Open Sans, extra bold unless it is prose.

    public const int ExtraBold = 800, SemiBold = 600;

    public static readonly TextStyle Title = new(36, ExtraBold, White, Red.Edge);
    public static readonly TextStyle MainButtonText = new(30, ExtraBold, White, Green.Edge);
    public static readonly TextStyle Name = new(19, ExtraBold, Ink);
    public static readonly TextStyle Label = new(17, ExtraBold, Ink);
    public static readonly TextStyle Small = new(14, ExtraBold, Ink);
    public static readonly TextStyle Prose = new(18, SemiBold, Ink);

    /// <summary>The label under a round button.</summary>
    public static readonly TextStyle RoundLabel = Label.On(Cream) with { Outline = Ink };

    /// <summary>A count on a badge.</summary>
    public static readonly TextStyle BadgeText = new(15, ExtraBold, White, Red.Edge);

    /// <summary>
    /// How far a text's outline reaches, as a share of its size, across and upwards; and how much further it hangs below.
    /// </summary>
    public const float OutlineAcross = 0.06f, OutlineUp = 0.08f, OutlineBelow = 0.04f;

    /// <summary>The least width of an outline, so that small text keeps a 2 px one.</summary>
    public const float OutlineFloor = 0.8f, OutlineFloorUp = 1.1f;

    /// <summary>A line's height, as a share of its letters' size.</summary>
    public const float LineHeight = 1.4f;

    /// <summary>How much of a bar's height its label takes.</summary>
    public const float BarTextShare = 0.66f;

    // The kinds of buttons.

    /// <summary>The one main action of a window.</summary>
    public static readonly ButtonStyle Primary = new(Green, MainButtonRadius, MainButtonLip, new(208, 66), MainButtonText);

    /// <summary>The main action while the stock falls short of it: pressed, it offers what is missing.</summary>
    public static readonly ButtonStyle PrimaryWanting = new(Cream, MainButtonRadius, MainButtonLip, new(208, 66), MainButtonText.In(Ink));

    /// <summary>A smaller green button among others.</summary>
    public static readonly ButtonStyle Secondary = new(Green, ButtonRadius, ButtonLip, new(150, 52), Label.On(Green));

    /// <summary>Spends gems.</summary>
    public static readonly ButtonStyle Premium = new(Gems, ButtonRadius, ButtonLip, new(110, 62), Small.On(Gems));

    /// <summary>A plain cream button for what is neither the main action nor paid.</summary>
    public static readonly ButtonStyle Plain = new(Cream, SmallButtonRadius, ButtonLip, new(150, 52), Label);

    // How buttons answer the pointer: a little larger under it, smaller and darker while pressed.
    public const float HoverScale = 1.04f, PressScale = 0.94f, StateFade = 0.08f;

    public static readonly SKColor Pressed = new(0xFFE6E6E6), Disabled = new(0xC0C8C8C8);

    /// <summary>Windows draw over the HUD, which draws over the world.</summary>
    public const int PopUpOrder = 100;
}
