/*
 * Checks which events a map object sends into its cut-scene graph when its stage changes or it is
 * tapped. View builds a director whose graph leads each name in Heard to one Hold node, and that
 * node writes what reaches it into the shared list _played. The names a test lists become the
 * director's own events, which decide whether an ending, a transition or a tap event is played.
 * The test then feeds stages and taps to the view and compares _played in order.
 */
using Generated.Model;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Tests.CutScenes;
using Solvarra.Game.World.MapObjects;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.World.MapObjects;

/// <summary>A map object that plays its stages through its cut-scene graph, by the stage names set on it.</summary>
public sealed class StatefulMapObjectViewTests : IDisposable
{
    private const ulong Ear = 50;
    /// <summary>
    /// Stage 2 has no name in _states, so its number stands in, as in "2" and "BTo2". An event
    /// missing from this list would have no way to the ear, and a test could not see it played.
    /// </summary>
    private static readonly string[] Heard = ["A", "B", "2", "AEnded", "BEnded", "AToB", "AToA", "BTo2", "ATapped", "Tapped"];

    private readonly DirectorFixture _scene = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the list starts empty.
    /// </summary>
    private readonly List<string> _played = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Stage events play unlisted; endings and transitions play only when listed. With AEnded and
    /// AToB listed, stages 0 and 1 give A, then AEnded, then AToB in place of B; with AEnded alone,
    /// B follows it. Setting the same stage again counts as a transition too, AToA.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { 0 }, new[] { "A" })]
    [InlineData(new string[0], new[] { 0, 1 }, new[] { "A", "B" })]
    [InlineData(new[] { "AEnded", "AToB" }, new[] { 0, 1 }, new[] { "A", "AEnded", "AToB" })]
    [InlineData(new[] { "AEnded" }, new[] { 0, 1 }, new[] { "A", "AEnded", "B" })]
    [InlineData(new string[0], new[] { 0, 1, 2 }, new[] { "A", "B", "2" })]
    [InlineData(new[] { "BTo2" }, new[] { 0, 1, 2 }, new[] { "A", "B", "BTo2" })]
    [InlineData(new[] { "AEnded", "AToA" }, new[] { 0, 0 }, new[] { "A", "AEnded", "AToA" })]
    public void A_new_stage_plays_the_end_of_the_old_then_the_transition_or_else_the_new_stages_event(
        string[] listed, int[] stages, string[] played)
    {
        var view = View(listed);

        foreach (var stage in stages)
            view.OnMapStateChanged(new MapObjectState { PathId = 7, Stage = stage });

        Assert.Equal(played, _played);
        Assert.Equal(stages[^1], view.CurrStage);
    }

    [Theory]
    [InlineData(new[] { "ATapped", "Tapped" }, "ATapped")]
    [InlineData(new[] { "Tapped" }, "Tapped")]
    [InlineData(new string[0], null)]
    public void A_tap_plays_the_stages_tap_event_else_the_plain_one_and_nothing_before_the_first_stage(string[] listed, string? played)
    {
        var view = View(listed);
        view.OnTaped();
        // The object is still at stage -1 here, so even a listed Tapped stays silent.
        Assert.Empty(_played);

        view.OnMapStateChanged(new MapObjectState { PathId = 7, Stage = 0 });
        view.OnTaped();

        // The A comes from entering stage 0. Where neither tap event is listed, the tap adds
        // nothing after it.
        Assert.Equal(played is null ? ["A"] : ["A", played], _played);
    }

    [Fact]
    public void Each_stage_is_published_to_those_who_follow_the_object()
    {
        var view = View([]);
        List<int> stages = [];
        // Subscribed after View has activated the scene, so only the two changes below are
        // counted. The stage is read inside the callback, which shows that it is already the new
        // one when the object is published.
        view.StateUpdated.Subscribe(updated => stages.Add(((StatefulMapObjectView)updated).CurrStage));

        view.OnMapStateChanged(new MapObjectState { PathId = 7, Stage = 0 });
        view.OnMapStateChanged(new MapObjectState { PathId = 7, Stage = 1 });

        Assert.Equal([0, 1], stages);
    }

    /// <summary>An object with the stage names A and B whose graph hears every event it could play.</summary>
    private StatefulMapObjectView View(string[] listed)
    {
        var ear = new Hold { _id = Ear, Heard = _played };
        StatefulMapObjectView? view = null;
        _scene.Director("Bridge", [ear], Heard.Select(name => OnEvent(name, Ear, name)), director =>
        {
            // Only the listed names go on the director, while the graph hears all of Heard. That
            // gap is what lets the tests tell a listed event from an unlisted one.
            director._events = [.. listed];
            view = director.SceneObject.Add(new StatefulMapObjectView { _pathPlacedId = 7, _states = ["A", "B"] });
        });
        // The object stands before its first stage, which each test then sets.
        _scene.Model.MapState.MapObjects.UpdateState(new MapObjectState { PathId = 7, Stage = -1 });
        // Activated only once the stage of -1 is in the model, so the view never starts from a
        // missing state.
        _scene.Activate();
        return view!;
    }
}
