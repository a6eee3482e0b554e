/*
 * Drives one small state machine through a real game loop and checks states, tool visibility,
 * events, crossfades, root motion, copying and allocation. Character builds a fresh figure around
 * the shared Woodcutter controller, and Tick advances the loop in steps of an eighth of a second,
 * so the expected values follow from counting ticks. Listener and Mover are handlers that record
 * what the animator reports. The loop is made before each test's figures and disposed after the
 * test.
 */
using Solvarra.Engine.Animation;

namespace Solvarra.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// One controller serves all the tests, so what a test changes must live in its animator. The
    /// paths in Shows and the clip tracks are relative to the animator's object and have to match
    /// the tree that Character builds.
    /// </summary>
    private static readonly AnimatorController Woodcutter = new(
        "Woodcutter",
        [AnimatorParameter.Trigger("Chop"), AnimatorParameter.Bool("Walking"), AnimatorParameter.Float("Forward")],
        new AnimatorState("Idle")
        {
            Loops = true,
            Clip = new ProceduralClip(new ClipTrack("Body", TrackProperty.Position, Y: Curve.Constant(0))),
            Transitions =
            [
                new AnimatorTransition("Chop") { Conditions = [AnimatorCondition.If("Chop")] },
                new AnimatorTransition("Walk") { Conditions = [AnimatorCondition.If("Walking")], Duration = 0.5f },
            ],
        },
        new AnimatorState("Chop")
        {
            Length = 0.5f,
            Shows = ["Body/Hand/Axe"],
            Events = [new AnimationEvent(0.5f, "Hit", "wood")],
            Transitions = [new AnimatorTransition("Idle") { ExitTime = 1 }],
        },
        new AnimatorState("Walk")
        {
            Loops = true,
            Clip = new ProceduralClip(new ClipTrack("Body", TrackProperty.Position, Y: Curve.Constant(1)))
            {
                // Two units forward in a round of one second, so half a second of walking carries
                // the owner one unit.
                RootMotion = new RootMotion(Z: Curve.Linear((0, 0), (1, 2))),
            },
            Events = [new AnimationEvent(0.5f, "Step")],
        });

    /// <summary>
    /// Looked up once, so that the allocation test can set the parameter by its id instead of by
    /// its name.
    /// </summary>
    private static readonly int Forward = Animator.ParameterId("Forward");

    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// The axe starts out active; it is the first step in Idle, which does not list it in Shows,
    /// that switches it off.
    /// </summary>
    private static (Animator Animator, Listener Listener, SceneObject Axe) Character(bool rootMotion = false)
    {
        var axe = new SceneObject("Axe");
        var character = SceneObject.Create("Character").With(new SceneObject("Body").With(new SceneObject("Hand").With(axe)));
        var animator = character.Add(new Animator { Controller = Woodcutter, ApplyRootMotion = rootMotion });
        return (animator, character.AddComponent<Listener>(), axe);
    }

    /// <summary>
    /// An eighth of a second is exact in binary, so repeated ticks add up without rounding and land
    /// precisely on event and exit times.
    /// </summary>
    private void Tick(int times, float seconds = 0.125f)
    {
        for (var i = 0; i < times; i++)
            _loop.Tick(seconds);
    }

    [Fact]
    public void A_trigger_moves_the_state_switches_on_its_tool_and_is_spent()
    {
        var (animator, _, axe) = Character();
        Tick(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(axe.ActiveSelf);

        animator.SetTrigger("Chop");
        Tick(1);

        Assert.Equal("Chop", animator.CurrentStateName);
        Assert.True(axe.ActiveSelf);
        Assert.False(animator.GetBool("Chop"));

        // Four ticks are 0.5 s, the whole length of Chop, which reaches exit time 1 and returns to
        // Idle.
        Tick(4);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(axe.ActiveSelf);
    }

    [Fact]
    public void An_event_fires_once_at_its_time_and_once_a_round_in_a_loop()
    {
        var (animator, listener, _) = Character();
        animator.SetTrigger("Chop");
        Tick(1);

        Tick(1); // a quarter of the chop
        Assert.Empty(listener.Heard);
        Tick(1); // half: the blade lands
        Assert.Equal(["Hit wood"], listener.Heard);
        // Three more ticks run past the end of the chop and back into Idle, which must not fire
        // the hit again.
        Tick(3);
        Assert.Equal(["Hit wood"], listener.Heard);

        listener.Heard.Clear();
        animator.Play("Walk");
        Tick(20); // two and a half seconds: steps at 0.5, 1.5 and 2.5
        // The event has no argument, so Listener's format leaves only the space after the name.
        Assert.Equal(["Step ", "Step ", "Step "], listener.Heard);
    }

    [Fact]
    public void A_crossfade_reports_the_next_state_while_it_blends_the_pose_then_settles()
    {
        var (animator, _, _) = Character();
        var body = animator.Transform.Find("Body")!;
        Tick(1);

        animator.SetBool("Walking", true);
        Tick(1);
        Assert.Equal(("Idle", "Walk"), (animator.CurrentStateName, animator.NextStateName));
        Assert.True(animator.IsInTransition);

        // The tick that starts the fade adds nothing to its progress: two more make 0.25 s of the
        // 0.5 s duration, so the body stands half way between Idle's 0 and Walk's 1.
        Tick(2);
        Assert.Equal(0.5f, body.LocalPosition.Y, precision: 4);
        Assert.Equal("Walk", animator.NextStateName);

        Tick(2);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Null(animator.NextStateName);
        Assert.Equal(1, body.LocalPosition.Y, precision: 4);
    }

    [Fact]
    public void Root_motion_carries_the_owner_along_its_facing_or_is_handed_to_a_handler()
    {
        var (walker, _, _) = Character(rootMotion: true);
        // A quarter turn about the up axis points the figure's forward, +z, along +x, so one unit
        // of forward motion must end at (1, 0, 0).
        walker.Transform.EulerAngles = new Vector3(0, 90, 0);
        walker.Play("Walk");
        Tick(4); // half a round of two units

        Assert.Equal(0, Vector3.Distance(new Vector3(1, 0, 0), walker.Transform.Position), precision: 4);

        var (handled, _, _) = Character(rootMotion: true);
        // With a root motion handler on the object the animator leaves the transform alone, so the
        // same half second shows up only in the handler's sum.
        var mover = handled.SceneObject.AddComponent<Mover>();
        handled.Play("Walk");
        Tick(4);

        Assert.Equal(Vector3.Zero, handled.Transform.Position);
        Assert.Equal(1, mover.Travelled.Z, precision: 4);
    }

    [Fact]
    public void A_copy_animates_its_own_tree_with_the_shared_controller()
    {
        var hand = new SceneObject("Hand").With(new SceneObject("Axe"));
        var template = new SceneObject("Template").With(new SceneObject("Body").With(hand));
        template.Add(new Animator { Controller = Woodcutter });

        var copy = Objects.Instantiate(template);
        var animator = copy.GetComponent<Animator>()!;
        Tick(1);
        Assert.False(copy.Transform.Find("Body/Hand/Axe")!.SceneObject.ActiveSelf);
        // The template's axe is still active after the tick, which shows that stepping the copy
        // reached only the copy's own tree.
        Assert.True(template.Transform.Find("Body/Hand/Axe")!.SceneObject.ActiveSelf);

        animator.SetTrigger("Chop");
        Tick(1);

        Assert.Same(Woodcutter, animator.Controller);
        Assert.True(copy.Transform.Find("Body/Hand/Axe")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_walking_animator_with_damped_parameters_allocates_nothing_per_frame()
    {
        var (animator, listener, _) = Character(rootMotion: true);
        // Walk fires Step during the measured second, and the listener would build a string and
        // grow its list for it, which would count as allocation.
        listener.IsEnabled = false;
        animator.Play("Walk");
        // Two ticks before the measurement let first-time work happen outside it.
        Tick(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            animator.SetFloat(Forward, 1, dampTime: 0.1f, deltaTime: 0.05f);
            // Stepping the animator directly keeps the rest of the loop out of the count.
            animator.Step(0.05f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Listener : Component, IAnimationEventHandler
    {
        public List<string> Heard { get; } = [];

        public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent) =>
            Heard.Add($"{animationEvent.Name} {animationEvent.Argument}");
    }

    private sealed class Mover : Component, IRootMotionHandler
    {
        public Vector3 Travelled { get; private set; }

        /// <summary>
        /// Adds up the motion of each step, so the total can be compared with the distance the clip
        /// covers.
        /// </summary>
        public void OnAnimatorMove(Animator animator) => Travelled += animator.DeltaPosition;
    }
}
