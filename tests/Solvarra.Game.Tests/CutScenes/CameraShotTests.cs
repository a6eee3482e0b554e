/*
 * Checks where the cut-scene camera man puts its cameras, how shots hand over, orbit and shake,
 * and how a map camera move steers the world camera. Play starts the given nodes beside a Hold
 * node, so the cut-scene stays up while a test inspects its camera man or drives it directly
 * through SwitchCamera. The hero stands at Mark, and expected camera places are mostly offsets
 * from there. The map camera tests read the targets gathered by the fixture's FakeCamera.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Camera;
using Solvarra.Platform.Crashes;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>Shots of the cut-scene camera man, and the map camera moves of cut-scenes.</summary>
public sealed class CameraShotTests : IDisposable
{
    private const ulong Hero = 1;
    /// <summary>
    /// Away from the origin, so a shot placed about the world's centre instead of the target would
    /// fail.
    /// </summary>
    private static readonly Vector3 Mark = new(4, 0, 3);

    private readonly CastFixture _cast = new();
    private readonly SceneObject _hero;

    public CameraShotTests() => _hero = _cast.Scene.Actor("Hero", Mark);

    public void Dispose() => _cast.Dispose();

    /// <summary>
    /// The default distance is 6. Height is 6 cos(xRotation) and the ground radius 6
    /// sin(xRotation), which rotation turns from X towards Z. For 60 and -150 the height is 3 and
    /// the radius 5.196, so x = 5.196 * cos(-150) = -4.5 and z = 5.196 * sin(-150) = -2.598.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 6, 0)]
    [InlineData(90, 0, 6, 0, 0)]
    [InlineData(90, 90, 0, 0, 6)]
    [InlineData(60, -150, -4.5, 3, -2.598)]
    public void A_shot_stands_at_its_angles_and_distance_about_the_target_and_looks_at_it(
        float xRotation, float rotation, float x, float y, float z)
    {
        var shot = new CameraAction { _id = 2, _target = new ActionGraphReference(Hero), _xRotation = xRotation, _rotation = rotation };
        var director = Play(shot);

        var camera = director.CameraMan.CurrentCamera!;
        var offset = camera.Transform.Position - Mark;
        Assert.Equal(new Vector3(x, y, z), offset, new VectorEqual(0.01f));
        // The camera's forward axis in the world has to point back along the offset, straight at
        // the target.
        var looks = Vector3.Transform(Vector3.Forward, camera.Transform.Rotation);
        Assert.Equal(Vector3.Normalize(-offset), looks, new VectorEqual(0.01f));
        Assert.Equal((18f, 1f, 15f), (camera.Lens.FieldOfView, camera.Lens.NearClip, camera.Lens.FarClip));
    }

    [Fact]
    public void An_unresolved_target_frames_the_offset_as_a_fixed_point()
    {
        // No cast member has id 99, so the offset itself becomes the point to frame. With
        // xRotation 0 the camera stands 6 units above it: (1, 2 + 6, 3).
        var director = Play(new CameraAction { _id = 2, _target = new ActionGraphReference(99), _offset = new Vector3(1, 2, 3), _xRotation = 0 });

        Assert.Equal(new Vector3(1, 8, 3), director.CameraMan.CurrentCamera!.Transform.Position, new VectorEqual(0.01f));
    }

    [Fact]
    public void Shots_take_turns_on_two_cameras_and_the_brain_blends_to_each_then_the_end_gives_the_map_its_camera_back()
    {
        // Kept from before the first shot, since each switch sets the brain's default blend and
        // the end must bring this very object back.
        var before = _cast.Brain.DefaultBlend;
        var director = Play();
        var man = director.CameraMan;
        List<string> live = [];
        for (var i = 0; i < 3; i++)
        {
            man.SwitchCamera(new CameraAction(), Vector3.Zero, _hero.Transform, new CameraAction().CameraSettings, CameraBlendStyle.EaseInOut, 1.5f);
            live.Add(man.CurrentCamera!.SceneObject.Name);
        }

        Assert.Equal(["CameraA", "CameraB", "CameraA"], live);
        var cameras = man.SceneObject.GetComponentsInChildren<VirtualCamera>(includeInactive: true);
        // Sorting the pairs makes the check independent of which camera is live: one is off at
        // priority 0, the other on at 200.
        Assert.Equal([(0, false), (200, true)], cameras.Select(camera => (camera.Priority, camera.SceneObject.ActiveSelf)).Order());
        Assert.Equal(1.5f, _cast.Brain.DefaultBlend.Seconds);
        // The brain takes up the new live camera only when the scene steps, so the blend can be
        // seen after this and not before.
        _cast.Scene.Step();
        Assert.True(_cast.Brain.IsBlending);

        director.Graph!.In("Release", AnyType.Default, NodeData.Empty);
        director.End(notify: true);
        _cast.Scene.Step();

        Assert.Same(before, _cast.Brain.DefaultBlend);
        // Inactive cameras are counted too, so both must be gone from the director and not merely
        // switched off.
        Assert.Empty(director.SceneObject.GetComponentsInChildren<VirtualCamera>(includeInactive: true));
    }

    [Fact]
    public void An_orbit_turns_a_radian_a_second_at_speed_ten_and_the_next_orbiting_shot_goes_on_from_that_angle()
    {
        var director = Play();
        var man = director.CameraMan;
        // XRotation 90 lays the orbit flat, which gives Azimuth a ground offset to measure. The
        // tiny smooth time and huge top speed keep smoothing from lagging behind the true angle.
        var orbit = new CameraAction().CameraSettings with
        {
            XRotation = 90, Rotation = 0, RotationAroundTheTarget = true, RotationSpeed = 10, SmoothTime = 0.0001f, MaxSpeed = 1e6f,
        };
        man.SwitchCamera(new CameraAction(), Vector3.Zero, _hero.Transform, orbit, CameraBlendStyle.Cut, 0);

        _cast.Scene.Wait(1);
        var angle = Azimuth(man.CurrentCamera!.Transform.Position - Mark);
        // Asks for Rotation 0 again, yet the camera must stay near the one radian already turned
        // instead of jumping back.
        man.SwitchCamera(new CameraAction(), Vector3.Zero, _hero.Transform, orbit, CameraBlendStyle.Cut, 0);

        Assert.Equal(1, angle, 0.05f);
        Assert.Equal(angle, Azimuth(man.CurrentCamera!.Transform.Position - Mark), 0.05f);
    }

    [Theory]
    [InlineData(ShakeMode.Disable, 1)]
    [InlineData(ShakeMode.XYZ, 0)]
    [InlineData(ShakeMode.XYZ, -1)]
    public void A_shake_without_time_ends_on_the_first_update_and_a_disabled_one_never_starts(ShakeMode mode, float duration)
    {
        var director = Play();
        var man = director.CameraMan;
        // A distance of 5 would make any shake that slipped through stand out against the
        // tolerance of 0.001.
        var settings = new CameraAction().CameraSettings with { ShakeMode = mode, ShakeDuration = duration, ShakeDistance = 5 };
        man.SwitchCamera(new CameraAction(), Vector3.Zero, _hero.Transform, settings, CameraBlendStyle.Cut, 0);
        var placed = man.CurrentCamera!.Transform.Position;

        _cast.Scene.Step();

        Assert.Equal(ShakeMode.Disable, man.ShakeMode);
        Assert.Equal(placed, man.CurrentCamera.Transform.Position, new VectorEqual(0.001f));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_map_camera_move_goes_to_the_actor_and_closes_the_cut_scene_unless_told_not_to(bool shouldSkip, bool playsOn)
    {
        // The Hold node in Play would keep the graph running, so a null Graph after _shouldSkip is
        // true comes from the move itself.
        var move = new MoveCameraAG { _id = 2, _target = new ActionGraphReference(Hero), _zoom = 0.3f, _shouldSkip = shouldSkip };
        var director = Play(move);
        _cast.Scene.Step();

        Assert.Equal([Mark], _cast.WorldCamera.Targets);
        Assert.Equal(playsOn, director.Graph is not null);
    }

    [Fact]
    public void A_map_camera_move_to_a_point_that_is_not_finite_is_reported_and_the_camera_stays()
    {
        List<CrashReport> reports = [];
        CrashReporter.Reported += reports.Add;
        try
        {
            // Spoiled before Play, because the move reads the actor's position as soon as it
            // starts.
            _hero.Transform.Position = new Vector3(float.NaN, 0, 0);
            Play(new MoveCameraAG { _id = 2, _target = new ActionGraphReference(Hero), _shouldSkip = false });
            // The move only leaves lines in the trail. This probe exception forces a report that
            // carries them, and Single below shows that the move raised none of its own.
            CrashReporter.LogException(new InvalidOperationException("probe"));
        }
        finally
        {
            // The event is static and outlives the test, so the handler is removed even when
            // playing throws.
            CrashReporter.Reported -= reports.Add;
        }

        Assert.Empty(_cast.WorldCamera.Targets);
        Assert.Contains("🚨 MoveCameraAG: transform.position contains NaN! Dumping:", reports.Single().Trail);
        Assert.Contains("WorldCamera valid: True", reports.Single().Trail);
    }

    /// <summary>
    /// Angle on the ground from X towards Z, in radians from -pi to pi, the same sense in which a
    /// shot's rotation turns.
    /// </summary>
    private static float Azimuth(Vector3 offset) => MathF.Atan2(offset.Z, offset.X);

    /// <summary>
    /// Plays the nodes from the director's "Start", each on its "Start", and lets the first frame run. A node that never ends
    /// comes first and keeps the cut-scene, and its camera man, going.
    /// </summary>
    private ActionGraphDirector Play(params IComputeNode[] nodes)
    {
        // Id 9 must stay unused by the nodes passed in, as the edges below address nodes by id.
        nodes = [new Hold { _id = 9 }, .. nodes];
        var director = _cast.Director(nodes, nodes.Select(node => OnEvent("Start", node.Id, "Start")), (Hero, _hero));
        _cast.Scene.Activate();
        director.Play();
        _cast.Scene.Step();
        return director;
    }

    private sealed class VectorEqual(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
