/*
 * Drives a `CameraBrain` through hand-made frames and checks the pose and lens it writes to the
 * real camera beside it. The constructor puts the brain and that camera on one object. Each test
 * then creates virtual cameras, ticks the loop by known amounts and compares the result with
 * numbers worked out from a linear blend of one second. Changes to priority or enabled state are
 * seen by the brain at the next tick, so each test ticks before it asserts.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// With a straight line over one second, the blended share equals the seconds elapsed, so
    /// expected values can be worked out in the head.
    /// </summary>
    private static readonly CameraBlend EvenSecond = new(1, Curve.Linear((0, 0), (1, 1)));

    private readonly GameLoop _loop = new();
    private readonly CameraBrain _brain;
    private readonly Camera _camera;

    public CameraBrainTests()
    {
        var eye = SceneObject.Create("Eye");
        _camera = eye.AddComponent<Camera>();
        _brain = eye.Add(new CameraBrain { DefaultBlend = EvenSecond });
    }

    public void Dispose() => _loop.Dispose();

    private void Tick(float seconds, int times)
    {
        for (var i = 0; i < times; i++)
            _loop.Tick(seconds);
    }

    private static VirtualCamera Virtual(string name, int priority, float x, float fieldOfView)
    {
        var camera = SceneObject.Create(name).Add(new VirtualCamera { Priority = priority, Lens = new Lens(fieldOfView) });
        camera.Transform.Position = new Vector3(x, 0, 0);
        return camera;
    }

    [Fact]
    public void The_brain_cuts_to_the_highest_priority_then_blends_over_its_time_when_another_rises()
    {
        var near = Virtual("Near", priority: 10, x: 0, fieldOfView: 40);
        var far = Virtual("Far", priority: 5, x: 10, fieldOfView: 80);
        var finished = new List<VirtualCamera>();
        _brain.BlendFinished.Subscribe(finished.Add);

        _loop.Tick(0.1f);
        Assert.Same(near, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        Assert.Equal((0f, 40f), (_brain.Transform.Position.X, _camera.FieldOfView));

        far.Priority = 20;
        _loop.Tick(0.25f);
        Assert.Same(far, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending);
        // A quarter of the blend has passed: 0 + 0.25 * 10 = 2.5 for x, and 40 + 0.25 * 40 = 50
        // for the field of view.
        Assert.Equal(2.5f, _brain.Transform.Position.X, precision: 4);
        Assert.Equal(50f, _camera.FieldOfView, precision: 4);

        Tick(0.25f, times: 2);
        Assert.Equal(7.5f, _brain.Transform.Position.X, precision: 4);
        Assert.Empty(finished);

        // The fourth quarter completes the second and the fifth tick goes past it, so the pose
        // must rest exactly on the target and the finish be reported just once.
        _loop.Tick(0.25f);
        _loop.Tick(0.25f);
        Assert.False(_brain.IsBlending);
        Assert.Equal((10f, 80f), (_brain.Transform.Position.X, _camera.FieldOfView));
        Assert.Equal([far], finished);
    }

    [Fact]
    public void A_switch_during_a_blend_starts_from_the_pose_of_that_moment_and_equal_priorities_go_to_the_latest()
    {
        var first = Virtual("First", priority: 10, x: 0, fieldOfView: 60);
        _loop.Tick(0.1f);
        var second = Virtual("Second", priority: 10, x: 10, fieldOfView: 60);
        Tick(0.25f, times: 2);
        Assert.Same(second, _brain.ActiveVirtualCamera);
        Assert.Equal(5f, _brain.Transform.Position.X, precision: 4);

        // The brain stands at x 5 here. Half a second of the way back to 0 gives 2.5, whereas a
        // blend starting from the second camera's own place at x 10 would give 5.
        second.IsEnabled = false;
        Tick(0.25f, times: 2);

        Assert.Same(first, _brain.ActiveVirtualCamera);
        Assert.Equal(2.5f, _brain.Transform.Position.X, precision: 4);
    }

    [Fact]
    public void A_camera_with_rules_of_its_own_is_asked_each_frame_and_its_whole_lens_reaches_the_real_camera()
    {
        var rising = SceneObject.Create("Rising").Add(new RisingCamera());

        _loop.Tick(0.25f);
        _loop.Tick(0.25f);

        // One call per tick, each given that tick's time: 0.25 + 0.25 = 0.5. The camera is the
        // first one live, so the brain cuts to it and no blend disturbs the exact values.
        Assert.Equal((2, 0.5f), (rising.Calls, rising.Seen));
        Assert.Equal(new Vector3(0, 0.5f, 0), _brain.Transform.Position);
        Assert.Equal((35f, 2f, 90f, 1f), (_camera.FieldOfView, _camera.NearClip, _camera.FarClip, _camera.OrthographicSize));
    }

    [Fact]
    public void A_following_camera_rides_at_its_offset_and_faces_what_it_looks_at()
    {
        var target = SceneObject.Create("Target").Transform;
        var follower = SceneObject.Create("Follower").Add(new VirtualCamera { Follow = target, LookAt = target });
        follower.FollowOffset = new Vector3(0, 0, -5);

        // The target moves after the follower is set up, so the expected place, (3, 0, 0) + (0, 0,
        // -5), shows that the offset is applied to the target's place at the tick.
        target.Position = new Vector3(3, 0, 0);
        _loop.Tick(0.1f);

        Assert.Equal(new Vector3(3, 0, -5), _brain.Transform.Position);
        Assert.Equal(0, Vector3.Distance(Vector3.Forward, _brain.Transform.Forward), precision: 4);
    }

    /// <summary>Climbs one unit a second, whatever its object does.</summary>
    private sealed class RisingCamera : VirtualCamera
    {
        public int Calls { get; private set; }

        public float Seen { get; private set; }

        protected override void UpdateState(Vector3 worldUp, float deltaTime)
        {
            (Calls, Seen) = (Calls + 1, Seen + deltaTime);
            State = CameraState.From(new Vector3(0, Seen, 0), Quaternion.Identity, new Lens(35, 2, 90, 1));
        }
    }
}
