/*
 * Plays grading nodes in a director graph and reads the lookup texture and its strength from the
 * scene camera's volume stack. Play wires the "Start" event into the node and the node's "End"
 * output into a Hold node, which writes what it hears into _heard. It also creates _director and
 * activates the scene, so it comes first in a test. Strengths in mid-fade are checked as ranges,
 * finished ones exactly.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Rendering.Volumes;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>Colour gradings of the whole picture that cut-scenes fade in and out.</summary>
public sealed class ColourGradingTests : IDisposable
{
    private const ulong Ear = 50;

    private readonly CastFixture _cast = new();
    private readonly ImageTexture _sepia = new(4, 2, new byte[32]);
    private readonly List<string> _heard = [];
    private ActionGraphDirector? _director;

    public void Dispose() => _cast.Dispose();

    private VolumeStack Stack => VolumeStack.Of(_cast.SceneCamera);

    [Fact]
    public void A_grading_without_a_fade_is_fully_on_at_Start_and_fully_off_at_End_which_goes_out_at_once()
    {
        // "End" is an input and an output of this node: the "Off" event goes into the one, and the
        // ear listens to the other.
        Play(new AnimateLUT { _id = 2, _lut = _sepia }, ("Off", "End"));

        Assert.Equal((_sepia, 1f), (Stack.LookupTexture, Stack.LookupContribution));
        Assert.Empty(_heard);

        _director!.PlayEvent("Off", onlyExisting: false);
        _cast.Scene.Step();

        Assert.Null(Stack.LookupTexture);
        Assert.Equal(["End"], _heard);
    }

    [Fact]
    public void A_faded_grading_fades_out_from_where_it_stands_and_says_End_only_then()
    {
        Play(new AnimateLUT { _id = 2, _lut = _sepia, _transitionDuration = 1 }, ("Off", "End"));
        _cast.Scene.Wait(0.5f);
        var half = Stack.LookupContribution;

        _director!.PlayEvent("Off", onlyExisting: false);
        _cast.Scene.Wait(0.25f);
        // The fade-out starts from about 0.5, so a quarter of a second later about 0.25 is left.
        // Had it started from full strength, about 0.75 would be left, outside the range.
        Assert.InRange(Stack.LookupContribution, 0.15f, 0.35f);
        Assert.Empty(_heard);
        _cast.Scene.Wait(0.5f);

        Assert.InRange(half, 0.4f, 0.6f);
        Assert.Null(Stack.LookupTexture);
        Assert.Equal(["End"], _heard);
    }

    [Fact]
    public void A_sepia_fade_reaches_full_strength_after_its_time_and_says_End_once()
    {
        Play(new EnableSepia { _id = 2, _lut = _sepia, _enable = true, _transitionDuration = 2 });

        _cast.Scene.Wait(1);
        Assert.InRange(Stack.LookupContribution, 0.4f, 0.6f);
        // Together with the first second this makes 2.1 s, just past the two-second fade.
        _cast.Scene.Wait(1.1f);

        Assert.Equal(1, Stack.LookupContribution);
        Assert.Equal(["End"], _heard);
    }

    [Fact]
    public void A_skipped_sepia_fade_is_at_full_strength_and_says_End_at_once()
    {
        Play(new EnableSepia { _id = 2, _lut = _sepia, _enable = true, _transitionDuration = 2 });
        _cast.Scene.Wait(1);

        // One second into a two-second fade the strength is only about half, so full strength a
        // frame later is the skip's doing.
        _director!.SkipNodes();
        _cast.Scene.Step();

        Assert.Equal(1, Stack.LookupContribution);
        Assert.Equal(["End"], _heard);
    }

    private void Play(IComputeNode node, params (string Event, string Port)[] more)
    {
        List<ComputeEdge> edges = [OnEvent("Start", node.Id, "Start"), Edge(node.Id, "End", Ear, "End")];
        edges.AddRange(more.Select(wire => OnEvent(wire.Event, node.Id, wire.Port)));
        _director = _cast.Director([node, new Hold { _id = Ear, Heard = _heard }], edges);
        _cast.Scene.Activate();
        _director.Play();
        _cast.Scene.Step();
    }
}
