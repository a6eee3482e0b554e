/*
 * Checks how mouse and touch input on the map becomes taps, presses, pans, flings and zooms. Each
 * test places colliders in the camera fixture, plays input through the device layer with frames
 * stepped in between, and reads the camera or a shared log where receivers write their names. Tap
 * tests mostly line boxes up on one ray through the screen point of the camera's target, so a
 * smaller distance means nearer to the camera. Screen points hold only for the view they were
 * computed from, so they have to be taken again once the camera has moved.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.Tests.World.Camera;

public sealed class CameraInputSystemTests
{
    /// <summary>
    /// One unit from the camera's start on both axes, so blocks placed here are in view but off the
    /// centre.
    /// </summary>
    private static readonly Vector3 Spot = CameraFixture.Start + new Vector3(1, 0, 1);

    [Fact]
    public void A_quick_tap_reaches_the_object_before_the_release_is_told_and_a_pan_taps_nothing()
    {
        using var map = new CameraFixture();
        var log = new List<string>();
        map.Block("Rock", Spot).Add(new Receiver { Log = log });
        // The release is written to the same log as the tap, so the list also proves their order.
        map.Input.PointerUp.Subscribe(_ => log.Add("released"));
        // A block of size 1 stands on the ground, so half a unit up is its centre.
        var at = map.ScreenOf(Spot + new Vector3(0, 0.5f, 0));

        map.Tap(at);
        Assert.Equal(["Rock", "released"], log);

        log.Clear();
        // A single 30-pixel move is enough to count as a pan: the release is still told, but the
        // rock gets no tap.
        map.Drag(at, at + new Vector2(30, 0), steps: 1);
        Assert.Equal(["released"], log);
    }

    [Theory]
    [InlineData(5, 7, "Far")]  // the higher priority wins wherever it is
    [InlineData(7, 5, "Near")]
    [InlineData(5, 5, "Near")] // on equal priorities the nearer one
    public void Among_solo_responders_the_highest_priority_takes_the_tap(int near, int far, string expected)
    {
        using var map = new CameraFixture();
        var (log, at) = (new List<string>(), Centre(map));
        map.OnRay("Near", at, 6).Add(new Receiver { Log = log, IsRayCastSoloResponder = true, Priority = near });
        // The plain receiver is nearest of the three, yet it never wins, because solo responders
        // come before ordinary ones.
        map.OnRay("Plain", at, 5).Add(new Receiver { Log = log });
        map.OnRay("Far", at, 8).Add(new Receiver { Log = log, IsRayCastSoloResponder = true, Priority = far });

        map.Tap(at);
        Assert.Equal([expected], log);
    }

    /// <summary>
    /// A locked repair's tap area reaches in front of a building's wall: where the wall is what shows under the pointer, the
    /// building takes the tap; where nothing of either shows there, the solo responder keeps its rule.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Building")]  // the wall under the pointer
    [InlineData(false, true, "Repair")]   // beside the wall: only the two areas on the ray
    [InlineData(true, false, "")]         // a house, pressed rather than tapped, drawn in front of both: no solo behind takes it
    public void A_solo_responders_area_reaching_over_what_is_drawn_under_the_pointer_leaves_it_the_tap(bool wallOnRay, bool repairIsSolo, string expected)
    {
        using var map = new CameraFixture();
        var (log, at) = (new List<string>(), Centre(map));
        // The repair's area at 6 is hit before the building's at 8, so going by colliders alone
        // the solo repair would win. The drawn squares decide otherwise.
        var repair = map.OnRay("Repair", at, 6);
        repair.Add(new Receiver { Log = log, IsRayCastSoloResponder = true });
        // The repair is drawn beside the ray, its area only reaching over it.
        Drawn(map, repair, at + new Vector2(200, 0), 6);
        var building = map.OnRay("Building", at, 8);
        building.Add(new Receiver { Log = log });
        Drawn(map, building, wallOnRay ? at : at - new Vector2(200, 0), 8);
        // Despite its name, the flag leaves the repair solo. When false it adds a house at 7,
        // drawn on the ray and pressable but no tap receiver, and another solo responder at 9
        // behind it. The house then keeps the tap from both solos, and the log stays empty.
        if (!repairIsSolo)
        {
            var house = map.OnRay("House", at, 7);
            house.Add(new Press());
            Drawn(map, house, at, 7);
            map.OnRay("Solo", at, 9).Add(new Receiver { Log = log, IsRayCastSoloResponder = true });
        }

        map.Tap(at);
        Assert.Equal(expected.Length > 0 ? [expected] : [], log);
    }

    /// <summary>A square drawn facing the camera, as a child of the object, on the ray through the screen point at the distance.</summary>
    private static void Drawn(CameraFixture map, SceneObject owner, Vector2 screen, float distance)
    {
        // The square has no collider: it changes what is seen under the pointer, not what the
        // tap's ray hits. Turning it with the camera keeps it face on.
        var look = new SceneObject("Look").Add(new Engine.Rendering.MeshRenderer { Mesh = Engine.Rendering.Mesh.Quad });
        look.Transform.SetParent(owner.Transform);
        look.Transform.SetPositionAndRotation(map.Eye.ScreenPointToRay(screen).GetPoint(distance), map.Eye.Transform.Rotation);
        look.Transform.LocalScale = new Vector3(0.3f);
    }

    [Fact]
    public void The_nearest_receiver_takes_the_tap_and_a_bare_collider_in_front_keeps_it_from_those_behind()
    {
        using var map = new CameraFixture();
        var (log, at) = (new List<string>(), Centre(map));
        map.OnRay("Near", at, 6).Add(new Receiver { Log = log });
        map.OnRay("Behind", at, 7).Add(new Receiver { Log = log });
        map.Tap(at);
        Assert.Equal(["Near"], log);

        log.Clear();
        // The wall has a collider but no receiver. At distance 5 it is in front of both others and
        // absorbs the tap.
        map.OnRay("Wall", at, 5);
        map.Tap(at);
        Assert.Empty(log);
    }

    [Fact]
    public void A_last_responder_takes_the_tap_only_when_it_is_the_only_receiver_on_the_ray()
    {
        using var map = new CameraFixture();
        var (log, at) = (new List<string>(), Centre(map));
        map.OnRay("Last", at, 6).Add(new Receiver { Log = log, IsRayCastLastResponder = true });
        map.Tap(at);
        Assert.Equal(["Last"], log);

        log.Clear();
        // The other receiver is farther away, at 7 against 6, and still takes the tap, so a last
        // responder gives way even when it is nearer.
        map.OnRay("Other", at, 7).Add(new Receiver { Log = log });
        map.Tap(at);
        Assert.Equal(["Other"], log);
    }

    [Fact]
    public void The_ground_hands_a_tap_to_a_receiver_on_its_parent_and_other_objects_do_not()
    {
        using var map = new CameraFixture();
        var log = new List<string>();
        var parent = map.Block("Field", Spot);
        parent.Add(new Receiver { Log = log });
        var patch = new SceneObject("Patch") { Tag = MapLayers.GroundTag };
        // The patch takes over its parent's pose, so its collider is measured from the field's
        // centre at height 0.5. Centred 0.6 above that and 0.2 thick, it lies from 1.0 to 1.2,
        // right on top of the field.
        patch.Transform.SetParent(parent.Transform, keepWorldPose: false);
        patch.Add(new BoxCollider { Size = new Vector3(3, 0.2f, 3), Center = new Vector3(0, 0.6f, 0) });
        // Height 1.1 is the middle of the patch, so the tap meets the patch rather than the field
        // below it.
        var at = map.ScreenOf(Spot + new Vector3(0, 1.1f, 0));

        map.Tap(at);
        Assert.Equal(["Field"], log);

        patch.Tag = "";
        map.Tap(at);
        // The log is not cleared, so a single entry means that the second tap added nothing.
        Assert.Equal(["Field"], log); // a bare patch in front sends the tap to the ground

    }

    [Fact]
    public void A_filter_withholds_receivers_so_the_tap_passes_through_them()
    {
        using var map = new CameraFixture();
        var (log, at) = (new List<string>(), Centre(map));
        var near = map.OnRay("Near", at, 6).Add(new Receiver { Log = log });
        map.OnRay("Behind", at, 7).Add(new Receiver { Log = log });
        var filter = new Withhold(near);
        map.Input.AddInputFilter(filter);

        map.Tap(at);
        Assert.Equal(["Behind"], log);

        // Removal needs the same filter instance that was added. The log then keeps the first
        // result, and the near receiver is appended to it.
        map.Input.RemoveInputFilter(filter);
        map.Tap(at);
        Assert.Equal(["Behind", "Near"], log);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.8f, false)]
    public void A_long_press_on_a_pressable_object_routes_no_tap(float held, bool tapped)
    {
        using var map = new CameraFixture();
        var log = new List<string>();
        var block = map.Block("Barn", Spot);
        block.Add(new Receiver { Log = log });
        var press = block.Add(new Press());
        var at = map.ScreenOf(Spot + new Vector3(0, 0.5f, 0));

        InputDevices.PressMouse(at);
        // At 60 frames a second, 0.3 seconds is 18 frames and 0.8 is 48; the limit between a tap
        // and a long press lies between them.
        map.Step((int)(held * 60));
        InputDevices.ReleaseMouse(at);
        map.Step();

        // Both lengths start and end the press, with no drag reported; only the routing of the tap
        // differs.
        Assert.Equal(["start", "end False"], press.Log);
        Assert.Equal(tapped, log.Count == 1);
    }

    [Fact]
    public void Dragging_pans_the_ground_under_the_finger_and_the_release_flings_it_farther()
    {
        using var map = new CameraFixture();
        var from = map.ScreenOf(CameraFixture.Start);
        var to = from + new Vector2(200, 0);
        InputDevices.PressMouse(from);
        map.Step();
        for (var i = 1; i <= 10; i++)
        {
            InputDevices.MoveMouse(Vector2.Lerp(from, to, i / 10f));
            map.Step();
        }

        // The ray through the final pointer position must meet the ground where the drag began,
        // within 0.05 units: the grabbed point stays under the finger.
        var underFinger = map.Eye.ScreenPointToRay(to);
        Assert.True(underFinger.HitsPlane(Vector3.Up, Vector3.Zero, out var distance));
        Assert.True(Vector3.Distance(CameraFixture.Start, underFinger.GetPoint(distance)) < 0.05f);

        var released = map.Camera.TargetPosition;
        InputDevices.ReleaseMouse(to);
        // 150 frames give the glide 2.5 seconds to run.
        map.Step(150);
        var glided = map.Camera.TargetPosition - released;
        Assert.InRange(glided.Length(), 0.2f, 2.01f);
        // A positive dot product means that the glide carries on in the direction the drag had
        // moved the target.
        Assert.True(Vector3.Dot(glided, released - CameraFixture.Start) > 0);
    }

    [Fact]
    public void With_camera_moves_disabled_a_drag_neither_pans_nor_flings_but_taps_still_arrive()
    {
        using var map = new CameraFixture();
        var log = new List<string>();
        map.Block("Rock", Spot).Add(new Receiver { Log = log });
        map.Input.DisableCameraMove = true;
        var from = map.ScreenOf(CameraFixture.Start);

        map.Drag(from, from + new Vector2(200, 0));
        // A further second of frames would reveal a fling that began at the release.
        map.Step(60);
        Assert.Equal(CameraFixture.Start, map.Camera.TargetPosition);

        map.Tap(map.ScreenOf(Spot + new Vector3(0, 0.5f, 0)));
        Assert.Equal(["Rock"], log);
    }

    [Fact]
    public void Lifting_the_first_of_two_pinching_fingers_leaves_the_second_to_pan()
    {
        using var map = new CameraFixture();
        var (one, two) = (new Vector2(400, 250), new Vector2(600, 250));
        InputDevices.BeginTouch(1, one);
        map.Step();
        InputDevices.BeginTouch(2, two);
        map.Step();
        // The fingers go from 200 to 300 pixels apart.
        InputDevices.MoveTouch(2, two + new Vector2(100, 0));
        map.Step();
        Assert.True(map.Camera.T < 0.5f); // fingers spread: nearer

        InputDevices.EndTouch(1, one);
        map.Step();
        var target = map.Camera.TargetPosition;
        // The remaining finger moves 60 pixels up from where it already was, so the change in the
        // target comes from this movement alone.
        InputDevices.MoveTouch(2, two + new Vector2(100, 60));
        map.Step();
        Assert.NotEqual(target, map.Camera.TargetPosition);
        // The zoom equals its target, so no pinch zoom is left running while one finger pans.
        Assert.Equal(map.Camera.T, map.Camera.TargetT);
    }

    [Fact]
    public void The_wheel_zooms_and_the_zoom_springs_back_into_its_range()
    {
        using var map = new CameraFixture();
        InputDevices.MoveMouse(new Vector2(500, 250));
        map.Step();
        InputDevices.TurnWheel(new Vector2(0, 2));
        map.Step();
        // Two wheel units take the zoom from 0.5 to 0.4, or 0.05 for each.
        Assert.Equal(0.4f, map.Camera.T, 3);

        // At that rate 20 units would go far below zero; within 30 frames the zoom settles at the
        // configured lower limit of 0.2.
        InputDevices.TurnWheel(new Vector2(0, 20));
        map.Step(30);
        Assert.Equal(0.2f, map.Camera.T, 2);
    }

    private static Vector2 Centre(CameraFixture map) => map.ScreenOf(CameraFixture.Start);

    /// <summary>
    /// Answering true withholds a receiver from the tap. Only the given instance is matched, and
    /// drags and presses are left alone.
    /// </summary>
    private sealed class Withhold(ITapReceiver withheld) : IInputFilter
    {
        public bool FilterClickable(ITapReceiver clickable) => clickable == withheld;

        public bool FilterDraggable(IDraggable draggable) => false;

        public bool FilterPressable(IPressable pressable) => false;

        public bool OverridePressStart(IPressable pressable) => false;

        public bool OverridePressEnd(IPressable pressable) => false;
    }

    /// <summary>
    /// Pressable but not a tap receiver, so an object with only this component can be pressed while
    /// taps on it reach no log.
    /// </summary>
    private sealed class Press : Component, IPressable
    {
        public List<string> Log { get; } = [];

        public bool Ready => true;

        public void PressStart(PointerEvent eventData, RaycastHit hit, Ray ray) => Log.Add("start");

        public void PressEnd(bool dragEnd) => Log.Add($"end {dragEnd}");
    }
}
