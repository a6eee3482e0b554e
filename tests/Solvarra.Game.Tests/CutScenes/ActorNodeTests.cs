/*
 * Plays graphs of one step on a scene actor and checks both the outputs that fire and what became
 * of the actor. Run wires the director's Start event to the step and each listed output to a
 * listening Hold node, on a port of the same name, so _heard collects port names in the order they
 * fire. Run also activates the scene, starts the director and steps once, so a test's own waits
 * and events begin one frame into the cut-scene. Walk equips the walker with an agent and a
 * commander, then goes through Run.
 */
using Solvarra.Engine.Navigation;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Characters;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>Steps that move and change the cast: walks to a mark, tweens, switching on and off, and animation triggers.</summary>
public sealed class ActorNodeTests : IDisposable
{
    /// <summary>
    /// Id under which Run casts the walker; a step's actor reference finds its scene object through
    /// it.
    /// </summary>
    private const ulong Walker = 1;
    /// <summary>
    /// Node id of the listener, kept apart from the 2 that the steps under test use, since edges
    /// are addressed by id.
    /// </summary>
    private const ulong Ear = 50;
    private static readonly string[] WalkOutputs = [WalkToPoint.CompletedPort, WalkToPoint.CanceledPort, "End"];

    private readonly DirectorFixture _scene = new();
    private readonly List<string> _heard = [];
    private readonly SceneObject _walker;
    private ActionGraphDirector? _director;

    public ActorNodeTests()
    {
        // An 18 by 18 square about the origin, wide enough to hold the marks of the walks below.
        _scene.Actor("Ground", Vector3.Zero).Add(new WalkSurface { Outlines = [[new(-9, -9), new(-9, 9), new(9, 9), new(9, -9)]] });
        _walker = _scene.Actor("Walker", Vector3.Zero);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_walk_reaches_its_mark_and_says_so()
    {
        // Three units at speed 2 take 1.5 s, so the wait of 4 s leaves ample room for starting and
        // stopping.
        Walk(new WalkToPoint { _id = 2, _actor = new ActionGraphReference(Walker), _position = new Vector3(3, 0, 0), _speed = 2 });

        _scene.Wait(4);

        Assert.Equal([WalkToPoint.CompletedPort, "End"], _heard);
        Assert.InRange(Vector3.Distance(_walker.Transform.Position, new Vector3(3, 0, 0)), 0, 0.35f);
    }

    [Fact]
    public void A_walk_that_takes_far_longer_than_its_distance_needs_is_given_up()
    {
        Walk(new WalkToPoint { _id = 2, _actor = new ActionGraphReference(Walker), _position = new Vector3(5, 0, 0), _speed = 2 });
        // The walk has already begun in Run's first step. Stopping the agent now keeps the
        // character from arriving, which leaves giving up as the only way out.
        _walker.GetComponent<NavAgent>()!.IsStopped = true;

        // The distance needs 5 / 2 = 2.5 s. The two waits bracket the moment of giving up: nothing
        // is heard after 6.1 s, and the cancel has come by 6.35 s.
        _scene.Wait(6.1f);
        Assert.Empty(_heard);
        _scene.Wait(0.25f);

        Assert.Equal([WalkToPoint.CanceledPort, "End"], _heard);
    }

    [Fact]
    public void A_walk_of_a_character_off_the_walk_surface_is_given_up_at_once()
    {
        var drifter = _scene.Actor("Drifter", Vector3.Zero);
        drifter.Add(new LocomotionCommander());
        // Wired by hand, because Walk would add a NavAgent and Run casts the walker. Here id 7 has
        // to lead to an actor with a commander but no agent.
        _director = _scene.Director("Scene", [new WalkToPoint { _id = 2, _actor = new ActionGraphReference(7), _position = Vector3.One }, Listener()],
            [OnEvent("Start", 2, "Start"), .. WalkOutputs.Select(port => Edge(2, port, Ear, port))],
            director => director._cast = [new ActionGraphDirectorCrewMember(Color.White, drifter, 7)]);
        _scene.Activate();

        _director.Play();
        _scene.Step();

        Assert.Equal([WalkToPoint.CanceledPort, "End"], _heard);
    }

    [Fact]
    public void Warp_puts_the_walker_on_a_mark_in_the_directors_space()
    {
        // The mark is local to the director, so (1, 0, 1) with the director at (2, 0, 0) means (3,
        // 0, 1) in the world.
        Walk(
            new WalkToPoint { _id = 2, _actor = new ActionGraphReference(Walker), _position = new Vector3(1, 0, 1), _local = true, _speed = 1 },
            directorAt: new Vector3(2, 0, 0), ("Hurry", WalkToPoint.WarpPort));

        _director!.PlayEvent("Hurry", onlyExisting: false);
        // At speed 1 the walk would need more than three seconds, so being there after a single
        // step proves the warp.
        _scene.Step();

        Assert.Equal([WalkToPoint.CompletedPort, "End"], _heard);
        Assert.Equal(new Vector3(3, 0, 1), _walker.GetComponent<LocomotionCommander>()!.AgentPosition);
    }

    [Theory]
    [InlineData(0.005f, 0f, new[] { "Completed", "End" }, 1f)]
    [InlineData(1f, 0.5f, new string[0], 0.5f)]
    [InlineData(1f, 1.02f, new[] { "Completed", "End" }, 1f)]
    public void A_tween_snaps_when_short_and_else_reaches_its_target_over_its_time(
        float duration, float after, string[] heard, float share)
    {
        // The target is 4 units off: half of a one-second tween gives 4 * 0.5 = 2, and 1.02 s is
        // just past its end. The tolerance of 0.15 takes up the frame that Run has already played.
        var tween = new SetTransform { _id = 2, _actor = new ActionGraphReference(Walker), _position = new Vector3(4, 0, 0), _duration = duration };
        Run(tween, [SetTransform.CompletedPort, SetTransform.CanceledPort, "End"]);

        _scene.Wait(after);

        Assert.Equal(heard, _heard);
        Assert.Equal(4 * share, _walker.Transform.Position.X, 0.15f);
    }

    [Theory]
    [InlineData(SetTransform.InstantPort, new[] { "Completed", "End" }, 4f)]
    [InlineData(SetTransform.CancelPort, new[] { "Canceled", "End" }, 2f)]
    public void A_tween_jumps_to_its_end_on_Instant_and_stays_halfway_on_Cancel(string port, string[] heard, float x)
    {
        var tween = new SetTransform { _id = 2, _actor = new ActionGraphReference(Walker), _position = new Vector3(4, 0, 0), _duration = 1 };
        Run(tween, [SetTransform.CompletedPort, SetTransform.CanceledPort, "End"], ("Now", port));
        // Run has played one frame, so waiting a frame less than half a second brings the event to
        // the middle of the tween, at x = 2.
        _scene.Wait(0.5f - DirectorFixture.Frame);

        _director!.PlayEvent("Now", onlyExisting: false);
        // Longer than the rest of the tween, so one that kept moving after Cancel would end at 4
        // and be caught.
        _scene.Wait(1);

        Assert.Equal(heard, _heard);
        Assert.Equal(x, _walker.Transform.Position.X, 0.15f);
    }

    [Fact]
    public void Switching_an_actor_to_the_state_it_is_in_is_warned_of_and_still_goes_on()
    {
        List<string> warnings = [];
        // Has to listen before Run, because the step does its work, and warns, inside Run.
        EngineLog.Logged += entry => warnings.Add(entry.Message);
        Run(new SetActive { _id = 2, _actor = new ActionGraphReference(Walker), _active = true }, ["End"]);

        Assert.Equal(["End"], _heard);
        Assert.Contains("actor activeSelf equal config SetActiveNode : 2", warnings);
        Assert.True(_walker.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, new[] { "End" })]
    [InlineData(1f, new[] { "Canceled" })]
    public void An_animation_step_ends_after_its_time_and_a_cancel_counts_only_before_that(float duration, string[] heard)
    {
        var step = new TriggerAnimation { _id = 2, _actor = new ActionGraphReference(Walker), _triggerName = "Wave", _duration = duration };
        Run(step, ["End", TriggerAnimation.CanceledPort], ("Stop", TriggerAnimation.CancelPort));

        // With no duration the step has ended inside Run and the cancel comes too late. With one
        // second it comes in time, and the long wait shows that End does not follow a cancel here,
        // unlike with walks and tweens.
        _director!.PlayEvent("Stop", onlyExisting: false);
        _scene.Wait(2);

        Assert.Equal(heard, _heard);
    }

    private Hold Listener() => new() { _id = Ear, Heard = _heard };

    private void Walk(WalkToPoint walk, Vector3? directorAt = null, params (string Event, string Port)[] more)
    {
        // Both components go on before Run activates the scene and starts the walk.
        _walker.Add(new NavAgent());
        _walker.Add(new LocomotionCommander());
        Run(walk, WalkOutputs, directorAt, more);
    }

    private void Run(IComputeNode node, string[] outputs, params (string Event, string Port)[] more) => Run(node, outputs, null, more);

    private void Run(IComputeNode node, string[] outputs, Vector3? directorAt, params (string Event, string Port)[] more)
    {
        List<ComputeEdge> edges = [OnEvent("Start", node.Id, "Start"), .. outputs.Select(port => Edge(node.Id, port, Ear, port))];
        edges.AddRange(more.Select(wire => OnEvent(wire.Event, node.Id, wire.Port)));
        // Cast and place are set in the callback, ahead of activation and play, so the step finds
        // its actor and its space from the start.
        _director = _scene.Director("Scene", [node, Listener()], edges, director =>
        {
            director._cast = [new ActionGraphDirectorCrewMember(Color.White, _walker, Walker)];
            director.Transform.Position = directorAt ?? Vector3.Zero;
        });
        _scene.Activate();
        _director.Play();
        _scene.Step();
    }
}
