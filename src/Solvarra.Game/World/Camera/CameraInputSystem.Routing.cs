using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.Camera;

public sealed partial class CameraInputSystem
{
    /// <summary>
    /// Gives the tap to one receiver on the ray: a solo responder anywhere wins (the higher priority, else the nearer), unless
    /// another object that takes taps or presses is drawn under the pointer in front of it; otherwise the nearest enabled,
    /// unfiltered receiver. Bare colliders in front of every receiver send the tap to the ground; a bare collider behind a
    /// receiver ends the search. A last responder takes the tap only when it is the only receiver.
    /// </summary>
    private void RouteTap(PointerEvent eventData)
    {
        var ray = RayThrough(eventData.Position);
        SceneCast(ray);
        if (RouteToSoloResponder(eventData, ray, out var receivers))
            return;

        ITapReceiver? last = null;
        RaycastHit lastHit = default;
        var (takenUp, onGround) = (false, false);
        foreach (var hit in _castResults)
        {
            var target = hit.Collider.SceneObject;
            if (target == SceneObject)
                continue;
            var receiver = FindTapReceiver(target);
            if (receiver is null)
            {
                if (takenUp)
                    break;
                (receiver, onGround) = (_groundMovement, true);
                if (receiver is null)
                    return;
            }

            if (!receiver.Enabled || IsFiltered(receiver))
                continue;
            takenUp = true;
            if (!receiver.IsRayCastLastResponder)
            {
                receiver.OnPointerUp(eventData, hit, ray);
                return;
            }

            if (receivers == 1)
                (last, lastHit) = (receiver, hit);
        }

        if (last is not null && !onGround)
            last.OnPointerUp(eventData, lastHit, ray);
    }

    private bool RouteToSoloResponder(PointerEvent eventData, Ray ray, out int receivers)
    {
        receivers = 0;
        ITapReceiver? candidate = null;
        RaycastHit candidateHit = default;
        var (drawnSeen, underPointer) = (false, (ITapReceiver?)null);
        foreach (var hit in _castResults)
        {
            if (!hit.Collider.IsAlive() || hit.Collider.SceneObject == SceneObject)
                continue;
            var receiver = FindTapReceiver(hit.Collider.SceneObject);
            var takes = receiver is { Enabled: true } && !IsFiltered(receiver);
            // The hits come in the order of what is drawn (SceneCast): the first of them whose drawing the ray meets is the
            // object under the pointer.
            if (!drawnSeen && (takes || receiver is null) && ContendsForTaps(hit.Collider) && DrawnOrder.Meets(hit.Collider, ray))
                (drawnSeen, underPointer) = (true, receiver);
            if (!takes)
                continue;
            receivers++;
            if (receiver!.IsRayCastSoloResponder && (candidate is null || receiver.Priority > candidate.Priority))
                (candidate, candidateHit) = (receiver, hit);
        }

        // An object drawn under the pointer that takes taps or presses of its own keeps the tap from solo responders whose
        // areas only reach over it.
        if (drawnSeen && underPointer is not { IsRayCastSoloResponder: true })
            candidate = null;
        candidate?.OnPointerUp(eventData, candidateHit, ray);
        return candidate is not null;
    }

    /// <summary>The ground hands its taps up to a receiver on a parent; any other object answers only for itself.</summary>
    private static ITapReceiver? FindTapReceiver(SceneObject target) =>
        target.Tag == MapLayers.GroundTag ? target.GetComponentInParent<ITapReceiver>() : target.GetComponent<ITapReceiver>();

    private bool IsFiltered(ITapReceiver receiver) => _inputFilters.Any(filter => filter.FilterClickable(receiver));

    private bool IsFiltered(IDraggable draggable) => _inputFilters.Any(filter => filter.FilterDraggable(draggable));

    private bool IsFiltered(IPressable pressable) => _inputFilters.Any(filter => filter.FilterPressable(pressable));

    private bool OverridesPressStart(IPressable pressable) => _inputFilters.Any(filter => filter.OverridePressStart(pressable));

    private bool OverridesPressEnd(IPressable pressable) => _inputFilters.Any(filter => filter.OverridePressEnd(pressable));
}
