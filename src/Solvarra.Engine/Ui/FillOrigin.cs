namespace Solvarra.Engine.Ui;

/// <summary>The side a fill grows from; for a radial fill, the direction in which its wedge starts.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
