namespace Solvarra.Engine.Ui;

internal static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAnchor anchor) => (int)anchor % 3 / 2f;

    /// <summary>0 for the top, 0.5 for the middle, 1 for the bottom: a fraction of the room below the top edge.</summary>
    public static float Vertical(this TextAnchor anchor) => (int)anchor / 3 / 2f;
}
