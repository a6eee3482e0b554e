using Solvarra.Engine.Animation;

namespace Solvarra.Engine.Tests.Animation;

public sealed class AnimatorLookAtTests : IDisposable
{
    private const float Nod = 20;
    private const float HeadHeight = 1.5f;

    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>A figure facing +z whose clip holds the head in a nod, with a rig of torso, head and, if asked, eyes.</summary>
    private static (Animator Animator, Gaze Gaze) Figure(bool eyes = false)
    {
        var head = At("Head", 0.5f);
        if (eyes)
            head.With(At("Eyes", 0.2f, 0.3f));
        var figure = SceneObject.Create("Figure").With(At("Torso", 1).With(head));
        var controller = new AnimatorController(
            "Looker", [],
            new AnimatorState("Stand")
            {
                Loops = true,
                Clip = new ProceduralClip(new ClipTrack("Torso/Head", TrackProperty.Rotation, X: Curve.Constant(Nod))),
            })
        {
            LookAtRig = new LookAtRig("Torso/Head") { Body = "Torso", Eyes = eyes ? ["Torso/Head/Eyes"] : [] },
        };
        var animator = figure.Add(new Animator { Controller = controller });
        return (animator, figure.Add(new Gaze()));
    }

    private static SceneObject At(string name, float y, float z = 0)
    {
        var part = new SceneObject(name);
        part.Transform.LocalPosition = new Vector3(0, y, z);
        return part;
    }

    /// <summary>A point at the head's height, some degrees to the figure's right of straight ahead.</summary>
    private static Vector3 Aside(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Up) * Vector3.Forward * 4 + new Vector3(0, HeadHeight, 0);

    /// <summary>Degrees that a part's facing has turned to the right about the world's up, from the figure's facing.</summary>
    private static float Yaw(Transform part) => Vector3.SignedAngle(Vector3.Forward, part.Forward.ProjectOnPlane(Vector3.Up), Vector3.Up);

    private static Transform Part(Animator animator, string path) => animator.Transform.Find(path)!;

    [Theory]
    [InlineData(60, 1, 0, 60)] // free: the head faces the point
    [InlineData(60, 0.5f, 0, 30)] // half the weight, half the turn
    [InlineData(135, 1, 0.5f, 90)] // half clamped: a right angle at the most
    [InlineData(-135, 1, 0.5f, -90)]
    [InlineData(135, 1, 1, 0)] // fully clamped: no turn at all
    public void The_head_turns_toward_the_point_by_the_weight_and_no_further_than_the_clamp(
        float pointDegrees, float weight, float clamp, float headYaw)
    {
        var (animator, gaze) = Figure();
        gaze.Look(Aside(pointDegrees), weight, clamp: clamp);
        animator.Step(0.1f);

        Assert.Equal(headYaw, Yaw(Part(animator, "Torso/Head")), precision: 2);
        Assert.Equal(0, Yaw(Part(animator, "Torso")), precision: 2);
    }

    [Fact]
    public void A_point_straight_behind_turns_the_head_about_its_up_as_far_as_the_clamp_allows()
    {
        var (animator, gaze) = Figure();
        gaze.Look(new Vector3(0, HeadHeight, -4), 1, clamp: 0.5f);
        animator.Step(0.1f);

        var head = Part(animator, "Torso/Head");
        Assert.Equal(90, MathF.Abs(Yaw(head)), precision: 2);
        Assert.Equal(Nod, Vector3.Angle(head.Forward, head.Forward.ProjectOnPlane(Vector3.Up)), precision: 2);
    }

    [Theory]
    [InlineData(false, 0.5f, 1, 0, 30, 60, 0)] // the body takes half, the head the rest
    [InlineData(false, 0, 0.5f, 0.5f, 0, 45, 0)] // no eyes to turn: the head turns for them as well
    [InlineData(true, 0, 0.5f, 1, 0, 30, 60)] // the head half the way, the eyes all of what is left
    [InlineData(true, 0.5f, 0.5f, 0.5f, 30, 45, 52.5f)]
    public void The_turn_is_shared_down_the_rig_each_part_taking_its_weight_of_what_is_left(
        bool eyes, float body, float head, float eye, float torsoYaw, float headYaw, float eyesYaw)
    {
        var (animator, gaze) = Figure(eyes);
        gaze.Look(Aside(60), 1, body, head, eye, clamp: 0);
        animator.Step(0.1f);

        Assert.Equal(torsoYaw, Yaw(Part(animator, "Torso")), precision: 2);
        Assert.Equal(headYaw, Yaw(Part(animator, "Torso/Head")), precision: 2);
        if (eyes)
            Assert.Equal(eyesYaw, Yaw(Part(animator, "Torso/Head/Eyes")), precision: 2);
    }

    [Fact]
    public void Weight_zero_or_no_handler_leaves_the_clips_pose_and_no_turn_outlives_its_step()
    {
        var (animator, gaze) = Figure();
        var head = Part(animator, "Torso/Head");
        var posed = Quaternion.Euler(Nod, 0, 0);

        gaze.Look(Aside(60), 0);
        animator.Step(0.1f);
        Assert.Equal(posed, head.LocalRotation);

        gaze.Look(Aside(60), 1, clamp: 0);
        animator.Step(0.1f);
        Assert.Equal(60, Yaw(head), precision: 2);

        gaze.IsEnabled = false;
        animator.Step(0.1f);
        Assert.Equal(posed, head.LocalRotation);
        Assert.Equal(Quaternion.Identity, Part(animator, "Torso").LocalRotation);
    }

    [Fact]
    public void Looking_each_frame_allocates_nothing()
    {
        var (animator, gaze) = Figure(eyes: true);
        gaze.Look(Aside(60), 1, 0.2f, 0.5f, 0.7f);
        animator.Step(0.05f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            animator.Step(0.05f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Gaze : Component, IAnimatorIKHandler
    {
        private Vector3 _point;
        private (float Weight, float Body, float Head, float Eyes, float Clamp) _weights;

        public void Look(Vector3 point, float weight, float body = 0, float head = 1, float eyes = 0, float clamp = 0.5f) =>
            (_point, _weights) = (point, (weight, body, head, eyes, clamp));

        public void OnAnimatorIK(Animator animator)
        {
            animator.SetLookAtWeight(_weights.Weight, _weights.Body, _weights.Head, _weights.Eyes, _weights.Clamp);
            animator.SetLookAtPosition(_point);
        }
    }
}
