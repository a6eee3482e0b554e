using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.Core.Inputs;

/// <summary>The world object under a screen point, as the test bot sees it.</summary>
public static class FindObjectViaRayCast
{
    private static readonly List<Camera> ByDepth = [];

    /// <summary>Cameras are tried from the highest order down; the first whose ray meets a collider answers.</summary>
    public static SceneObject? GetSceneObjectHit(Vector2 screenPoint)
    {
        ByDepth.Clear();
        ByDepth.AddRange(Camera.All);
        ByDepth.Sort(static (a, b) => b.Order.CompareTo(a.Order));
        foreach (var camera in ByDepth)
        {
            if (Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, camera.FarClip, camera.CullingMask))
                return hit.Collider.SceneObject;
        }

        return null;
    }

    /// <summary>
    /// The object that a press at the point means: the one hit. The world has no bodies that gather colliders under an owner,
    /// so the collider's own object is the answer.
    /// </summary>
    public static SceneObject? FindSceneObject(Vector2 screenPoint) => GetSceneObjectHit(screenPoint);

    [CleanSlate]
    private static void Reset() => ByDepth.Clear();
}
