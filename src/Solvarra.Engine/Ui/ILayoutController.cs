namespace Solvarra.Engine.Ui;

/// <summary>Sets rectangles: its children's, for a layout group, or its own, for a fitter. Widths are set before heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
