namespace Solvarra.Game.Core.Inputs;

/// <summary>
/// What a simulated pointer hovers, told to the UI and world objects it enters and leaves. A real pointer needs none of this:
/// the engine's event system tells them of its entries and exits itself, and telling them here as well would tell them twice.
/// </summary>
public static class SimulatedHover
{
    private static readonly PointerEvent HoverPointer = new() { PointerId = -1, CanClick = true };

    private static Vector3 previousMousePosition;
    private static SceneObject? scenePreviousTarget;
    private static SceneObject? previousEventSystemTarget;

    /// <summary>The UI object under the pointer record's position, which becomes its current and press hit.</summary>
    public static SceneObject? FindUiTarget(PointerEvent pointer)
    {
        var hit = WendoMockUpPointerInputModule.GetFirstRaycastResult(pointer);
        (pointer.Hit, pointer.PressHit) = (hit, hit);
        return hit.Target;
    }

    internal static void Track()
    {
        if (!Input.UseCustomInput)
            return;
        var position = Input.mousePosition;
        var moved = Vector3.DistanceSquared(position, previousMousePosition) >= 1e-10f;

        var sceneTarget = FindObjectViaRayCast.GetSceneObjectHit(position.XY);
        if (sceneTarget != scenePreviousTarget)
        {
            Exit(scenePreviousTarget);
            if (moved)
                Enter(sceneTarget);
            scenePreviousTarget = sceneTarget;
        }

        HoverPointer.Position = position.XY;
        var uiTarget = FindUiTarget(HoverPointer);
        if (uiTarget != previousEventSystemTarget)
        {
            Exit(previousEventSystemTarget);
            if (moved)
                Enter(uiTarget);
            previousEventSystemTarget = uiTarget;
        }

        if (moved)
            previousMousePosition = position;
    }

    private static void Enter(SceneObject? target)
    {
        for (var current = target; current.IsAlive(); current = current.Transform.Parent?.SceneObject)
            PointerRouting.Send<IPointerEnterHandler>(current, HoverPointer, static (handler, e) => handler.OnPointerEnter(e));
    }

    private static void Exit(SceneObject? target)
    {
        for (var current = target; current.IsAlive(); current = current.Transform.Parent?.SceneObject)
            PointerRouting.Send<IPointerExitHandler>(current, HoverPointer, static (handler, e) => handler.OnPointerExit(e));
    }

    [CleanSlate]
    private static void Reset() => (previousMousePosition, scenePreviousTarget, previousEventSystemTarget) = (default, null, null);
}
