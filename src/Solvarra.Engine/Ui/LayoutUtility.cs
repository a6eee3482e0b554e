namespace Solvarra.Engine.Ui;

/// <summary>Reads the sizes that the layout elements of an object ask for. Axis 0 is the width, axis 1 the height.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Read(rect, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, 0);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Read(rect, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Read(rect, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0);

    /// <summary>Whether layout groups leave the object alone.</summary>
    public static bool IgnoresLayout(RectTransform rect) => rect.SceneObject.GetComponent<LayoutElement>() is { IsEnabled: true, IgnoreLayout: true };

    /// <summary>The largest opinion among the elements of the highest priority that have one.</summary>
    private static float Read(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        var (best, priority) = (fallback, int.MinValue);
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ({ IsEnabled: true } and ILayoutElement element))
                continue;
            var value = property(element);
            if (value < 0 || element.LayoutPriority < priority)
                continue;
            best = element.LayoutPriority > priority ? value : MathF.Max(best, value);
            priority = element.LayoutPriority;
        }

        return best;
    }
}
