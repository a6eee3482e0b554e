
namespace Solvarra.Game.Core.Inputs;

// What a simulated pointer hovers. A real pointer needs none of this: the engine's event system tells UI and world objects
// of its entries and exits itself, and telling them here as well would tell them twice.
public sealed partial class Input
{
    private static readonly PointerEvent HoverPointer = new() { PointerId = -1, CanClick = true };

    private static Vector3 previousMousePosition;
    private static SceneObject? scenePreviousTarget;
    private static SceneObject? previousEventSystemTarget;

    /// <summary>The UI object under the pointer record's position, which becomes its current and press hit.</summary>
    public static SceneObject? findEventSystemObject(PointerEvent pointer)
    {
        var hit = WendoMockUpPointerInputModule.GetFirstRaycastResult(pointer);
        (pointer.Hit, pointer.PressHit) = (hit, hit);
        return hit.Target;
    }

    private static void TrackHover()
    {
        if (!_useCustomInput)
            return;
        var position = mousePosition;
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
        var uiTarget = findEventSystemObject(HoverPointer);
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

    private static void ResetHover() => (previousMousePosition, scenePreviousTarget, previousEventSystemTarget) = (default, null, null);
}
