/*
 * Looks for a screen point where a tap would reach a given world object, and gives null when none
 * of its candidates qualifies. Tappable projects points of the object's collider to the screen,
 * then drops those off screen, under foreign UI, or where another object would take the tap. Calls
 * share one static hit list, so they must not overlap.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.DevTools.TestBot.Tasks;

/// <summary>Where a tap on the screen lands on a world object first, as the map's camera sees it.</summary>
internal static class WorldTaps
{
    private static readonly List<RaycastHit> Hits = [];

    /// <summary>A point on the object's collider, from its middle upwards, that no UI and no other object takes first.</summary>
    public static Vector2? Tappable(IWorldCamera camera, Component view)
    {
        if (view.GetComponentInChildren<Collider>() is not { } collider)
            return null;
        var bounds = collider.Bounds;
        // Lifts are fractions of the half-height: with the centre at 2 and a half-height of 1, the
        // heights tried are 2, 2.5 and 2.9, just under the top.
        foreach (var lift in (ReadOnlySpan<float>)[0f, 0.5f, 0.9f])
        {
            var seen = camera.WorldToScreenPoint(bounds.Center + new Vector3(0, bounds.Extents.Y * lift, 0));
            var spot = new Vector2(seen.X, seen.Y);
            // A negative Z lies behind the camera, where X and Y could still look valid.
            if (seen.Z < 0 || spot.X < 0 || spot.Y < 0 || spot.X >= Screen.Width || spot.Y >= Screen.Height)
                continue;
            if (EventSystem.Raycast(spot) is { IsUi: true, Target: { } ui } && !IsOwnBubble(view, ui))
                continue;
            Hits.Clear();
            var ray = camera.Cam.ScreenPointToRay(spot);
            Physics.RaycastAll(ray, Hits, float.PositiveInfinity, ~(1 << MapLayers.CameraMovementCollider));
            DrawnOrder.Apply(ray, Hits, CameraInputSystem.ContendsForTaps);
            // An enabled solo responder outside the object rules the point out wherever it stands
            // in the list, even behind the object.
            var stolen = Hits.Exists(hit => !hit.Transform.IsChildOf(view.Transform)
                && hit.Collider.GetComponent<ClickableSprite>() is { IsRayCastSoloResponder: true, Enabled: true });
            // Find gives a default hit when nothing matches, hence the null check on its collider
            // below.
            var first = Hits.Find(static hit => hit.Collider.GetComponentInParent<CameraInputSystem>() is null);
            if (!stolen && first.Collider is not null && first.Transform.IsChildOf(view.Transform))
                return spot;
        }
        return null;
    }

    private static bool IsOwnBubble(Component view, SceneObject ui) =>
        view is RemovableViewController { ActiveBubble: Component own } && ui.Transform.IsChildOf(own.Transform);
}
