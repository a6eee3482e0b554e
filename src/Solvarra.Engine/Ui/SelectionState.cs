namespace Solvarra.Engine.Ui;

public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,
    Pressed,
    Disabled,
}
