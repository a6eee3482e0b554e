using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Inputs;

/// <summary>Turns touches and the mouse into pointer events: for the UI first, then for the colliders that the main camera sees.</summary>
public static partial class EventSystem
{
    private const float DefaultDragThreshold = 10;

    private static readonly List<PointerEvent> Pointers = [];
    private static readonly List<PointerHit> Hits = [];
    private static readonly List<RaycastHit> WorldHits = [];

    /// <summary>While false, no events are sent; presses under way are let go without a click.</summary>
    public static bool IsEnabled { get; set; } = true;

    /// <summary>How many pixels a press must travel to become a drag.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The layers of the world that take pointer events.</summary>
    public static int WorldMask { get; set; } = Layers.Everything;

    /// <summary>The object that took the latest press.</summary>
    public static SceneObject? Selected { get; set; }

    /// <summary>Whether a UI graphic lies under a pointer, as of this frame's events.</summary>
    public static bool IsPointerOverUi(int pointerId = InputDevices.MouseFinger) => Find(pointerId)?.Hit.IsUi ?? false;

    /// <summary>What a press at the screen point would land on; its target is null when nothing is there.</summary>
    public static PointerHit Raycast(Vector2 position)
    {
        Hits.Clear();
        AddUiHits(position, Hits);
        if (Hits.Count == 0)
            AddWorldHits(position, Hits);
        return Hits.Count > 0 ? Hits[0] : default;
    }

    /// <summary>Empties <paramref name="results"/> and fills it: the UI from the top down, then the world from near to far.</summary>
    public static void RaycastAll(Vector2 position, List<PointerHit> results)
    {
        results.Clear();
        AddUiHits(position, results);
        AddWorldHits(position, results);
    }

    private static void AddUiHits(Vector2 position, List<PointerHit> results) => UiRaycaster.RaycastAll(position, results);

    private static void AddWorldHits(Vector2 position, List<PointerHit> results)
    {
        if (Camera.Main is not { } camera)
            return;
        Physics.RaycastAll(camera.ScreenPointToRay(position), WorldHits, camera.FarClip, WorldMask & camera.CullingMask);
        foreach (var hit in WorldHits)
            results.Add(new PointerHit(hit.Collider.SceneObject, IsUi: false));
    }

    private static PointerEvent? Find(int pointerId)
    {
        foreach (var pointer in Pointers)
        {
            if (pointer.PointerId == pointerId)
                return pointer;
        }

        return null;
    }

    [CleanSlate]
    private static void Reset()
    {
        Pointers.Clear();
        Hits.Clear();
        WorldHits.Clear();
        (IsEnabled, DragThreshold, WorldMask, Selected) = (true, DefaultDragThreshold, Layers.Everything, null);
    }
}
