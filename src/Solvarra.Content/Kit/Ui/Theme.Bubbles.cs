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

}
