/*
 * Tests the node that plays a cut-scene from a quest graph, and its resumable form. The
 * constructor builds a director whose single Hold node records in _played which event reached it,
 * registers it under a reference and activates the scene. Started then subscribes to a node and
 * sends Start. The cut-scene stays on Hold until Release is played, which lets a test choose when
 * it ends.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Tests.CutScenes;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.Graphs;

public sealed class PlayActionGraphTests : IDisposable
{
    private const ulong Reference = 31;

    private readonly DirectorFixture _scene = new();
    private readonly List<string> _played = [];
    private readonly ActionGraphDirector _director;

    public PlayActionGraphTests()
    {
        // Three events lead to three ports of the same Hold node, so the entry in _played tells
        // which event was used.
        _director = _scene.Director("Lighthouse", [new Hold { _id = 1, Heard = _played }],
            [OnEvent("Start", 1, "Start"), OnEvent("Lit", 1, "Lit"), OnEvent("Release", 1, "Release")]);
        _scene.References.AddReferenceObject(Reference, _director);
        _scene.Activate();
    }

    public void Dispose() => _scene.Dispose();

    private (T Node, List<string> Heard) Started<T>(T node) where T : BaseProcessor<T>, new()
    {
        var heard = new List<string>();
        node.InitCompute(_scene.Container);
        // Subscribed before Start, because some signals go out within that very call.
        node.Out.Subscribe(packet => heard.Add(packet.SourcePort));
        node.In("Start", AnyType.Default, NodeData.Empty);
        return (node, heard);
    }

    [Theory]
    [InlineData("", "Start")]
    [InlineData("Lit", "Lit")]
    public void The_event_named_is_played_and_the_start_event_when_none_is(string eventName, string played)
    {
        var (node, heard) = Started(new PlayActionGraph { _director = new UniReference(Reference), _eventName = eventName });

        Assert.Equal([played], _played);
        Assert.Same(_director, node.CurrentDirector);
        // The node is waiting for the cut-scene to end, so it must not be suspended and has sent
        // nothing yet.
        Assert.False(node.CanSuspend);
        Assert.Empty(heard);
    }

    [Fact]
    public void Sending_a_signal_goes_on_at_once_and_never_waits_for_the_end()
    {
        // With _sendSignal the node sends End at once and is idle again, though the cut-scene is
        // still running.
        var (node, heard) = Started(new PlayActionGraph { _director = new UniReference(Reference), _sendSignal = true });
        Assert.Equal(["End"], heard);
        Assert.True(node.CanSuspend);

        _director.PlayEvent("Release", onlyExisting: false);
        _scene.Step(3);

        Assert.Null(_director.Graph);
        // The cut-scene has now ended, and the node has not spoken a second time.
        Assert.Equal(["End"], heard);
    }

    [Fact]
    public void A_second_start_while_the_cut_scene_runs_is_ignored_and_the_end_comes_once()
    {
        var (node, heard) = Started(new PlayActionGraph { _director = new UniReference(Reference) });
        node.In("Start", AnyType.Default, NodeData.Empty);
        Assert.Equal(["Start"], _played);

        // Release frees the Hold node; the steps give the cut-scene time to finish, after which
        // the node lets go of its director.
        _director.PlayEvent("Release", onlyExisting: false);
        _scene.Step(3);

        Assert.Equal(["Completed"], heard);
        Assert.True(node.CanSuspend);
        Assert.Null(node.CurrentDirector);
    }

    [Fact]
    public void A_director_that_is_not_there_makes_start_do_nothing()
    {
        // Nothing is registered under 99, so Start finds no director, sends nothing and leaves the
        // node free to suspend.
        var (node, heard) = Started(new PlayActionGraph { _director = new UniReference(99) });

        Assert.Empty(_played);
        Assert.Empty(heard);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void A_restored_quest_line_plays_its_cut_scene_again_from_the_start()
    {
        var node = (PlayActionGraphResumable)new PlayActionGraphResumable { _director = new UniReference(Reference), _eventName = "Lit" }.Clone();
        node.InitCompute(_scene.Container);

        // Resume takes the place of a Start input. The clone must have kept both the reference and
        // the event name for "Lit" to be played.
        node.Resume();

        Assert.Equal(["Lit"], _played);
        Assert.False(node.CanSuspend);
    }
}
