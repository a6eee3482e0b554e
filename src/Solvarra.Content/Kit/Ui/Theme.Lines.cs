namespace Solvarra.Content.Kit.Ui;

// The lines game's board and balls.
public static partial class Theme
{
    /// <summary>The balls in the chapter's colours: berry, straw, leaf, water, blossom, heather and amber, by colour index.</summary>
    public static readonly Skin[] LinesBalls =
    [
        Red, Gold, Green, Blue,
        new(0xFFD3DF, 0xE86FA4, 0xC24E84, 0x8E2E5E),
        Gems,
        new(0xFFCB45, 0xF08A2C, 0xCE6424, 0x8A3C12),
    ];

    /// <summary>The colours' names, by colour index, as the balls are named in the scene.</summary>
    public static readonly string[] LinesBallNames = ["Berry", "Straw", "Leaf", "Water", "Blossom", "Heather", "Amber"];

    /// <summary>The shade of a cell that the chosen ball cannot reach.</summary>
    public static readonly Color LinesUnreachable = new(0.72f, 0.66f, 0.6f);

    public const float LinesCell = 58, LinesBall = 44, LinesSmallBall = 20;
}
