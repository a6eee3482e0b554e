/*
 * Takes the raw pointer events of the map and decides whether they become a pan, a pinch, an
 * object's drag or press, or a tap. A press looks for an object under it and then claims a finger
 * slot; drags go to the held object first and move the camera only if that object lets them
 * through. Lifting one of two fingers leaves the other panning, and the final release ends in a
 * fling or a tap, depending on _wasInDrag. The held object, the slots and that flag live across
 * events, so each handler relies on the state the previous one left.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.World.Camera;

public sealed partial class CameraInputSystem
{
    private const float LongPressSeconds = 0.5f;

    /// <summary>
    /// Slot two fills only while slot one is taken, and a lifted finger one is replaced by finger
    /// two, so a single tracked finger sits in slot one.
    /// </summary>
    private bool BothFingers => _fingerOneId != UnsetPointerId && _fingerTwoId != UnsetPointerId;

    private int TrackedFingers => (_fingerOneId != UnsetPointerId ? 1 : 0) + (_fingerTwoId != UnsetPointerId ? 1 : 0);

    void IPointerDownHandler.OnPointerDown(PointerEvent eventData) => HandlePointerDown(eventData);

    void IDragHandler.OnDrag(PointerEvent eventData) => HandleDrag(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEvent eventData) => HandlePointerUp(eventData);

    public void HandlePointerDown(PointerEvent eventData)
    {
        _pointerDownTime = Time.UnscaledNow;
        // Fewer touches than tracked fingers means a release was missed: with two tracked and one
        // touching, both slots are cleared so this press starts a new gesture.
        if (Input.touchCount < TrackedFingers)
        {
            (_fingerOneId, _fingerTwoId, _wasInDrag) = (UnsetPointerId, UnsetPointerId, false);
            Logger.LogWarning(Tag, "Resetting camera control state", this);
        }

        // While an object is dragged, further fingers are neither tracked nor published.
        if (_draggable is not null)
            return;
        _touchPosition = eventData.Position;
        _virtualMainCamera.AnyPointerDown(true);
        SetCastersEnabled(false);
        _pointerDown?.OnNext(eventData);
        // Runs before TrackFinger, so a count of zero means this is the first finger; a second one
        // starts a pinch and looks for no object.
        if (!DisableSceneCasts && TrackedFingers == 0)
            FindPressedObject(eventData);
        TrackFinger(eventData);
    }

    public void HandleDrag(PointerEvent eventData)
    {
        if (_draggable is not null)
        {
            if (eventData.PointerId != _specialFingerId)
                return;
            // An object that declines the move lets the same event go on to pan or pinch.
            if (_draggable.PointerMove(eventData, RayThrough(eventData.Position)))
                return;
        }

        // The first drag event of the pressing finger ends the press, so the camera can move
        // instead.
        if (_pressable is not null && eventData.PointerId == _specialFingerId)
            EndPress(dragEnd: true);
        var isFingerOne = eventData.PointerId == _fingerOneId;
        if (!isFingerOne && eventData.PointerId != _fingerTwoId)
            return;
        _onDrag.OnNext(eventData);
        FollowLiveCamera();
        if (!BothFingers)
        {
            PanStep(eventData);
            // Keeps finger one's position current while panning, so that a pinch begun later
            // measures from where the finger is now.
            _fingerOneViewportPoss = ViewportPoint(eventData.Position);
            return;
        }

        PinchStep(eventData, isFingerOne);
        _wasInDrag = true;
    }

    public void HandlePointerUp(PointerEvent eventData)
    {
        if (_draggable is not null)
        {
            if (eventData.PointerId != _specialFingerId)
                return;
            var consumed = _draggable.PointerUp(eventData);
            _draggable = null;
            // A drop the object consumed counts as a drag, so the release below routes no tap; an
            // unconsumed one without movement can still be a tap.
            _wasInDrag |= consumed;
        }

        var longPress = false;
        if (_pressable is not null && eventData.PointerId == _specialFingerId)
        {
            EndPress(dragEnd: false);
            // Measured only while a press is still held: 0.6 s on a pressable object suppresses
            // the tap, but 0.6 s on an object that takes only taps does not.
            longPress = Time.UnscaledNow - _pointerDownTime > LongPressSeconds;
        }

        if (eventData.PointerId == _fingerOneId)
        {
            // The remaining finger moves to slot one and goes on panning; the gesture has not
            // ended, so nothing is released yet.
            if (_fingerTwoId != UnsetPointerId)
            {
                (_fingerOneId, _fingerTwoId) = (_fingerTwoId, UnsetPointerId);
                return;
            }

            _fingerOneId = UnsetPointerId;
        }
        else if (eventData.PointerId == _fingerTwoId)
        {
            _fingerTwoId = UnsetPointerId;
            return;
        }

        Release(eventData, longPress);
    }

    /// <summary>The wheel zooms as a pinch would, and the zoom springs back into range as after a release.</summary>
    public void OnScroll(PointerEvent eventData)
    {
        if (eventData.ScrollDelta.Y == 0)
            return;
        _virtualMainCamera.ZoomDelta(-eventData.ScrollDelta.Y * _wheelZoomStep, 0);
        // Lets the zoom spring back only when no finger is down, since a held finger's own release
        // does that.
        if (TrackedFingers == 0)
            _virtualMainCamera.AnyPointerDown(false);
    }

    /// <summary>The last finger's release: spring back, fling or tap, then the streams.</summary>
    private void Release(PointerEvent eventData, bool longPress)
    {
        _virtualMainCamera.AnyPointerDown(BothFingers);
        if (_wasInDrag)
            InertiaDrag(eventData);
        else if (!DisableSceneCasts && !longPress)
            RouteTap(eventData);
        SetCastersEnabled(true);
        _pointerUp?.OnNext(eventData);
        // Must precede the reset below, because the value carries whether the gesture was a drag.
        _testPointerUp?.OnNext(new InputData(_wasInDrag, eventData));
        _wasInDrag = false;
    }

    /// <summary>
    /// Looks, nearest first, for an object under the press that takes a drag or a press; nothing behind the first object drawn
    /// under the pointer that takes taps or presses.
    /// </summary>
    private void FindPressedObject(PointerEvent eventData)
    {
        var ray = RayThrough(eventData.Position);
        SceneCast(ray);
        var drawnPassed = false;
        foreach (var hit in _castResults)
        {
            // Tested one hit late, so the drawn object itself still gets its chance at the drag or
            // press before the search stops.
            if (drawnPassed)
                return;
            var target = hit.Collider.SceneObject;
            // A disabled tap receiver does not block what lies behind it, while an object with no
            // receiver but a press does.
            drawnPassed = ContendsForTaps(hit.Collider) && FindTapReceiver(target) is not { Enabled: false } && DrawnOrder.Meets(hit.Collider, ray);
            if (target.GetComponent<IDraggable>() is { Ready: true } draggable && !IsFiltered(draggable))
            {
                _specialFingerId = eventData.PointerId;
                if (draggable.PointerDown(eventData, hit))
                {
                    _draggable = draggable;
                    return;
                }
            }

            if (target.GetComponent<IPressable>() is { Ready: true } pressable && !IsFiltered(pressable))
            {
                // A filter can replace the start of the press, yet the object is still held so
                // that its end is handled.
                if (!OverridesPressStart(pressable))
                    pressable.PressStart(eventData, hit, ray);
                _specialFingerId = eventData.PointerId;
                _pressable = pressable;
                return;
            }

            if (target.GetComponent<ITapReceiver>() is { IsRayCastSoloResponder: true } solo && !IsFiltered(solo))
                return;
        }
    }

    private void TrackFinger(PointerEvent eventData)
    {
        if (_fingerOneId == UnsetPointerId)
        {
            (_fingerOneId, _fingerOneViewportPoss) = (eventData.PointerId, ViewportPoint(eventData.Position));
        }
        else if (_fingerOneId == eventData.PointerId)
        {
            Logger.LogError(Tag, "Double click?", this);
        }
        else if (_fingerTwoId == UnsetPointerId)
        {
            (_fingerTwoId, _fingerTwoViewportPoss) = (eventData.PointerId, ViewportPoint(eventData.Position));
            // A second finger makes the gesture a drag at once, so lifting both without moving
            // does not tap.
            _wasInDrag = true;
        }
    }

    private void EndPress(bool dragEnd)
    {
        if (_pressable is { } pressable && !OverridesPressEnd(pressable))
            pressable.PressEnd(dragEnd);
        _pressable = null;
    }

    private void SetCastersEnabled(bool enabled)
    {
        foreach (var caster in _onCameraMovementDisable)
        {
            if (caster.IsAlive())
                caster.IsEnabled = enabled;
        }
    }

    private Ray RayThrough(Vector2 screenPosition) => _camera?.ScreenPointToRay(screenPosition) ?? default;

    /// <summary>
    /// The hits that what is drawn orders among themselves: those of objects that take taps or presses, the ground left out.
    /// </summary>
    public static readonly Func<Collider, bool> ContendsForTaps = static area =>
        area.IsAlive() && area.SceneObject.Tag != MapLayers.GroundTag
        && (area.SceneObject.GetComponent<ITapReceiver>() is not null || area.SceneObject.GetComponent<IPressable>() is not null);

    /// <summary>Fills the hit buffer, nearest first, the objects that take taps in the order of their drawing; hits beyond its size are lost.</summary>
    private void SceneCast(Ray ray)
    {
        Physics.RaycastAll(ray, _castResults, float.PositiveInfinity, SceneCastMask);
        // A tap area may reach in front of a neighbour: what is drawn under the pointer decides between the objects that take taps.
        DrawnOrder.Apply(ray, _castResults, ContendsForTaps);
        // Trimmed only after ordering, so 25 hits lose the last five in that order.
        if (_castResults.Count > MaxRayCastResults)
            _castResults.RemoveRange(MaxRayCastResults, _castResults.Count - MaxRayCastResults);
    }
}
