namespace Solvarra.Engine.Ui;

/// <summary>
/// Runs layouts: the sizes that elements ask for are gathered from the leaves up, then rectangles are set from the root down,
/// first for widths and then for heights, so a wrapped text's height follows the width it was given. An element or controller
/// that throws is logged and the others go on.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out a subtree now, so that its rectangles can be read before the end of the frame.</summary>
    public static void ForceRebuildImmediate(RectTransform root)
    {
        var outer = UiChanges.Rebuilding;
        UiChanges.Rebuilding = true;
        try
        {
            Gather(root, horizontal: true);
            Set(root, horizontal: true);
            Gather(root, horizontal: false);
            Set(root, horizontal: false);
        }
        finally
        {
            UiChanges.Rebuilding = outer;
        }
    }

    /// <summary>Asks for a rebuild of every layout before the frame is drawn.</summary>
    public static void MarkLayoutForRebuild() => UiChanges.MarkLayout();

    internal static void RebuildAll(List<Canvas> canvases)
    {
        UiChanges.LayoutRebuilt();
        foreach (var canvas in canvases)
        {
            if (canvas.IsRootCanvas && canvas.Transform is RectTransform root)
                ForceRebuildImmediate(root);
        }
    }

    private static void Gather(Transform node, bool horizontal)
    {
        if (!node.SceneObject.ActiveSelf)
            return;
        for (var i = 0; i < node.ChildCount; i++)
            Gather(node.GetChild(i), horizontal);
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ({ IsEnabled: true } and ILayoutElement element))
                continue;
            try
            {
                if (horizontal)
                    element.CalculateLayoutInputHorizontal();
                else
                    element.CalculateLayoutInputVertical();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, components[i]);
            }
        }
    }

    /// <summary>An object's fitter sizes it before its group places the children inside.</summary>
    private static void Set(Transform node, bool horizontal)
    {
        if (!node.SceneObject.ActiveSelf)
            return;
        var components = node.SceneObject.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ({ IsEnabled: true } and ILayoutController controller)
                    || (controller is ContentSizeFitter) != (pass == 0))
                    continue;
                try
                {
                    if (horizontal)
                        controller.SetLayoutHorizontal();
                    else
                        controller.SetLayoutVertical();
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception, components[i]);
                }
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
            Set(node.GetChild(i), horizontal);
    }
}
