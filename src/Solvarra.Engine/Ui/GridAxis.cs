namespace Solvarra.Engine.Ui;

/// <summary>The direction in which a grid fills a line before it starts the next.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
