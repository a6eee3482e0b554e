namespace Solvarra.Content.Kit.Ui;

// The bubbles that float over the world.
public static partial class Theme
{
    /// <summary>The bubble layer draws over the world and under the HUD; bubbles that stay up under pop-ups draw over them.</summary>
    public const int BubbleOrder = -10, BubbleOverPopUpOrder = PopUpOrder + 10;

    public const float BubbleRadius = 18, BubbleLip = 4;

    /// <summary>How far the bubble's tail hangs under its plate, and how wide it is where it leaves it.</summary>
    public const float BubbleTail = 14, BubbleTailWidth = 26;

    /// <summary>Room left round a bubble's plate for its shadow.</summary>
    public const float BubbleSpill = 6;

    /// <summary>A bubble that holds one icon.</summary>
    public const float IconBubble = 84, IconBubbleIcon = 58;


    /// <summary>The green pill of a price, and its icon, which overhangs its left end.</summary>
    public static readonly Vector2 PricePill = new(104, 46);

    public const float PriceIcon = 44, PriceText = 26;

    /// <summary>An obstacle's price bubble: its name over the tool that clears it and a small pill with the price on it.</summary>
    public static readonly Vector2 ObstaclePill = new(86, 42);

    public const float ObstaclePillIcon = 30, ObstaclePriceText = 23, ObstacleTool = 44, ObstacleNameText = 16;

    /// <summary>A round button on a bubble, such as Done or Rotate.</summary>
    public const float BubbleButton = 58, BubbleButtonIcon = 36;

    /// <summary>The arrow over a held object, and the ring round it that fills.</summary>
    public const float MoveArrow = 88, MoveArrowIcon = 48;

    /// <summary>How much of the ring a faded neighbour's price bubble keeps.</summary>
    public const float IndirectBubbleAlpha = 0.55f;

    /// <summary>The width of what a speaker says.</summary>
    public const float SpeechWidth = 300;

    /// <summary>The width of the dots over a speaker whose words are in a speaker box.</summary>
    public const float TalkingWidth = 64;
}
