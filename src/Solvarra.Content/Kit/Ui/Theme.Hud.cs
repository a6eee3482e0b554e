namespace Solvarra.Content.Kit.Ui;

// The HUD over the world: its bars, counters and badge.
public static partial class Theme
{
    /// <summary>HUD parts draw over windows, so that the parts a window asks for stay above its backdrop.</summary>
    public const int HudOrder = PopUpOrder + 50;

    /// <summary>The height of the cream plates of the top bar, and the margin round the HUD.</summary>
    public const float HudPlateHeight = 38, HudMargin = 20;

    /// <summary>The star of the level and the icons that overhang the plates of the top bar.</summary>
    public const float LevelStar = 68, HudIcon = 50;

    /// <summary>The level number on its star.</summary>
    public static readonly TextStyle LevelFigure = new(26, ExtraBold, White, Gold.Edge);

    /// <summary>A count on a plate of the top bar.</summary>
    public static readonly TextStyle CounterFigure = Name;
}
