namespace Solvarra.Engine.Ui;

/// <summary>
/// On a canvas that draws as a layer, sets the priority with which that layer takes pointers. Layers without one take
/// pointers in their drawing order; among equal priorities the drawing order decides.
/// </summary>
public class GraphicRaycaster : Component
{
    /// <summary>Higher takes pointers first. The canvas's own sorting order unless a derived caster says otherwise.</summary>
    public virtual int SortOrderPriority => GetComponent<Canvas>()?.SortingOrder ?? 0;
}
