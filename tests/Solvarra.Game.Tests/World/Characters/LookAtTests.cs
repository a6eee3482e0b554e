/*
 * Checks how a figure's look point swings towards a target, how the weight of the look fades in
 * and out, and what happens without a head. Time moves only through Tick, in frames of 0.05
 * seconds, so the expected angles and weights can be worked out frame by frame. Errors logged
 * during a test are gathered in a list from construction until Dispose.
 */
using Solvarra.Engine.Animation;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class LookAtTests : IDisposable
{
    private const float Frame = 0.05f;
    private const float HeadHeight = 1.5f;

    private readonly GameLoop _loop = new();
    private readonly List<string> _errors = [];

    public LookAtTests() => EngineLog.Logged += Heard;

    public void Dispose()
    {
        // EngineLog.Logged is static and would keep this instance listening during later tests if
        // it were not removed here.
        EngineLog.Logged -= Heard;
        _loop.Dispose();
    }

    private void Heard(LogEntry entry)
    {
        // The comparison relies on the order of the LogKind values: Error and those above it are
        // kept.
        if (entry.Kind >= LogKind.Error)
            _errors.Add(entry.Message);
    }

    /// <summary>A figure facing +z with its head at 1.5, whose animator turns the head for the look.</summary>
    private static LookAt Figure(bool withHead = true)
    {
        var head = new SceneObject("Head");
        head.Transform.LocalPosition = new Vector3(0, HeadHeight, 0);
        var figure = SceneObject.Create("Figure").With(head);
        var controller = new AnimatorController("Looker", [], new AnimatorState("Stand") { Loops = true })
        {
            // The rig finds the head by name, so this must match the name of the scene object
            // above.
            LookAtRig = new LookAtRig("Head"),
        };
        figure.Add(new Animator { Controller = controller });
        // Without a head only this reference is left empty; the figure still has its head object
        // and its rig.
        return figure.Add(new LookAt { head = withHead ? head.Transform : null });
    }

    private void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(Frame);
    }

    private static float LookDegrees(LookAt look) =>
        Vector3.SignedAngle(Vector3.Forward, (look.LookAtPosition - look.head!.Position).ProjectOnPlane(Vector3.Up), Vector3.Up);

    [Fact]
    public void The_look_starts_ahead_then_swings_to_the_target_at_a_full_turn_a_second_level_with_the_head_and_its_offset()
    {
        var look = Figure();
        Tick();
        Assert.Equal(0, LookDegrees(look), precision: 2);

        look.lookAtTargetPosition = new Vector3(3, 9, 0); // to the right and far above: the look keeps to the head's height
        // 0.05 * 6.28 radians is 0.314, about 18 degrees a frame. The target is 90 degrees to the
        // side, so it takes five frames, and the six ticked below are enough.
        var swing = Frame * 6.28f * Maths.RadToDeg;
        Tick();
        Assert.Equal(swing, MathF.Abs(LookDegrees(look)), precision: 2);
        Tick();
        Assert.Equal(2 * swing, MathF.Abs(LookDegrees(look)), precision: 2);
        Tick(4); // a quarter turn takes a quarter of a second
        Assert.Equal(0, Vector3.Distance(new Vector3(3, HeadHeight, 0), look.LookAtPosition), precision: 3);

        // If the sideways parts counted too, the look would go to (8, 5) on the ground instead of
        // staying at (3, 0).
        look.targetOffset = new Vector3(5, 0.25f, 5); // only its height counts
        Tick(3);
        Assert.Equal(0, Vector3.Distance(new Vector3(3, HeadHeight + 0.25f, 0), look.LookAtPosition), precision: 3);
    }

    [Fact]
    public void The_weight_fades_in_over_the_heat_time_and_out_over_the_cool_time_and_the_head_follows_it()
    {
        var look = Figure();
        look.lookAtHeatTime = 0.1f;
        Tick();
        // One frame of 0.05 over a heat time of 0.1 gives half the weight, and the second frame
        // completes it.
        Assert.Equal(0.5f, look.LookAtWeight, precision: 4);
        look.lookAtTargetPosition = new Vector3(-3, 0, 3);
        Tick();
        Assert.Equal(1, look.LookAtWeight);
        Tick(10);
        var turned = look.head!.Rotation;
        Assert.NotEqual(Quaternion.Identity, turned);

        look.looking = false;
        // 0.15 of 0.2 seconds takes away three quarters and leaves 0.25. The fourth frame reaches
        // zero, and only then must the head be back at its own rotation.
        Tick(3); // three frames of the 0.2 s cool time
        Assert.Equal(0.25f, look.LookAtWeight, precision: 4);
        Tick();
        Assert.Equal(0, look.LookAtWeight);
        Assert.Equal(Quaternion.Identity, look.head.LocalRotation);
    }

    [Fact]
    public void Without_a_head_it_says_so_and_switches_itself_off()
    {
        var look = Figure(withHead: false);
        // Two frames but one message: the component has to be off by the second frame, or the list
        // would hold the error twice.
        Tick(2);

        Assert.Equal(["No head transform - LookAt disabled"], _errors);
        Assert.False(look.IsEnabled);
    }
}
