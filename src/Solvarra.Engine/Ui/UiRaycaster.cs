/*
 * Walks the transform tree of each layer canvas and appends a hit for what lies under the point.
 * Layers are sorted by pointer order and taken from the last to the first. Each walk starts from
 * what masks and groups above the layer decide, since a nested layer is skipped in its parent's
 * walk and visited on its own. The results list is only added to, so its order is the order of the
 * visits.
 */
namespace Solvarra.Engine.Ui;

/// <summary>Finds the graphics under a screen point, the topmost first: by canvas sorting, then against the drawing order.</summary>
internal static class UiRaycaster
{
    /// <summary>Adds a hit for every raycast target under the point that no group lets through and no mask clips away.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<PointerHit> results)
    {
        var layers = Canvas.Layers();
        OrderForPointers(layers);
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var layer = layers[i];
            if (IsClippedAbove(layer, screenPoint))
                continue;
            Visit(layer.Transform, layer, screenPoint, IsBlockedAbove(layer), results);
        }
    }

    /// <summary>A stable sort by pointer priority, so that layers of equal priority keep their drawing order.</summary>
    private static void OrderForPointers(List<Canvas> layers)
    {
        for (var i = 1; i < layers.Count; i++)
        {
            var layer = layers[i];
            var order = layer.PointerOrder;
            var j = i - 1;
            // The strict comparison keeps equals in place: orders 0, 5, 0 become 0, 0, 5 with the
            // two zeros still in drawing order.
            for (; j >= 0 && layers[j].PointerOrder > order; j--)
                layers[j + 1] = layers[j];
            layers[j + 1] = layer;
        }
    }

    private static void Visit(Transform node, Canvas layer, Vector2 screenPoint, bool blocked, List<PointerHit> results)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || (node != layer.Transform && sceneObject.GetComponent<Canvas>() is { IsLayer: true }))
            return;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A blocked node is still descended into, because a group further down that ignores
            // its parents can take hits again.
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                blocked = (!group.IgnoreParentGroups && blocked) || !group.BlocksRaycasts;
        }

        var local = node is RectTransform rect ? rect.ScreenToLocal(screenPoint) : default;
        // A point outside the mask drops the whole subtree, the node's own graphics included.
        if (node is RectTransform && sceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask && !mask.Contains(local))
            return;
        // Children are drawn over their parent and later siblings over earlier ones, so both go
        // first here.
        for (var i = node.ChildCount - 1; i >= 0; i--)
            Visit(node.GetChild(i), layer, screenPoint, blocked, results);
        if (blocked || node is not RectTransform)
            return;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.IsHitAt(local))
            {
                results.Add(new PointerHit(sceneObject, IsUi: true));
                // One hit per scene object is enough, however many of its graphics lie under the
                // point.
                return;
            }
        }
    }

    private static bool IsClippedAbove(Canvas layer, Vector2 screenPoint)
    {
        for (var above = layer.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above is RectTransform rect && above.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask
                && !mask.Contains(rect.ScreenToLocal(screenPoint)))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Gives the state that Visit would have carried down to this layer: going upwards, the first
    /// group that lets rays through blocks it, and a group that ignores its parents ends the
    /// search.
    /// </summary>
    private static bool IsBlockedAbove(Canvas layer)
    {
        for (var above = layer.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.SceneObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group)
                continue;
            if (!group.BlocksRaycasts)
                return true;
            if (group.IgnoreParentGroups)
                return false;
        }

        return false;
    }
}
