/*
 * Drives timelines by hand to check how speaker, overlay and text tracks act on their boxes and
 * pop-up. The directors are in manual mode, so timeline time moves only through Graph.Evaluate,
 * given a step in seconds, while the game loop is ticked separately where the pop-up needs frames.
 * Director sets up and activates a map with a speaker service before it starts the timeline. The
 * overlay test builds its own map, because it needs a pop-up scheduler as well.
 */
using Solvarra.Engine.Timelines;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.CutScenes;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class CanvasTimelineTests : IDisposable
{
    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    private static CanvasSpeaker Box(string name)
    {
        var label = new SceneObject("Line", new RectTransform()).Add(new Text());
        var button = new SceneObject("Continue", new RectTransform()).Add(new Button());
        var box = new SceneObject(name, new RectTransform()).With(label.SceneObject, button.SceneObject)
            .Add(new CanvasSpeaker { _targetText = label, _targetButton = button });
        return box;
    }

    /// <summary>A director inside a map scene whose services hold a speaker service, playing one track by hand.</summary>
    private TimelineDirector Director(TrackAsset track, EngineObject? binding = null)
    {
        var map = SceneObject.Create("Map");
        map.Add(new MapSceneContainer());
        new SceneObject("Speakers").Add(new CanvasSpeakerService()).Transform.SetParent(map.Transform);
        // The map goes live before the director plays, so the speaker service is already in the
        // scene when the track looks for it.
        SubScenes.Activate(map, new Container("Game"), () => _loop.Tick(0.02f));
        var director = new SceneObject("Director").Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("Scene", [track]), PlayOnStart = false, UpdateMode = DirectorUpdateMode.Manual,
        });
        director.Transform.SetParent(map.Transform);
        // Bindings are keyed by the track object itself and have to be there before Play builds
        // the graph.
        if (binding is not null)
            director.Bindings[track] = binding;
        director.Play();
        return director;
    }

    [Fact]
    public void A_speaker_box_follows_its_lines_shows_again_after_a_gap_and_leaves_a_repeated_line_alone()
    {
        var template = Box("Left");
        // Each line lasts one second, so the starts 0, 1, 3 and 4 leave a single gap from 2 to 3.
        TimelineClip Line(double start, string line) => new(start, 1, new CanvasSpeakerLineClip(line));
        var director = Director(new CanvasSpeakerTrack("Speaker", template,
            [Line(0, "IntroLineBoat"), Line(1, "IntroLineBoat"), Line(3, "IntroLineBoat"), Line(4, "IntroLineFarm")]));
        // The service gives one box per template, so this is the same box that the track drives.
        var box = SceneManager.FindFirst<CanvasSpeakerService>()!.GetSpeakerInstance(template);

        var seen = new List<(bool Shown, string Text)>();
        // The steps land on 0.5, 1.5, 2.5, 3.5 and 4.5, the middle of each clip and of the gap. At
        // 1.5 the repeated line leaves the marker text alone; at 3.5 the same line is written anew
        // because the box was hidden in between.
        foreach (var step in new[] { 0.5f, 1, 1, 1, 1 })
        {
            director.Graph!.Evaluate(step);
            seen.Add((box.SceneObject.ActiveSelf, box.Text!.Value));
            box.Text.Value = "as left"; // a line that is not set again keeps what the box shows
        }

        var (boat, farm) = (LocalizationManager.Translate("IntroLineBoat"), LocalizationManager.Translate("IntroLineFarm"));
        Assert.Equal([(true, boat), (true, "as left"), (false, "as left"), (true, boat), (true, farm)], seen);
    }

    [Fact]
    public void The_overlay_shows_with_its_skip_button_while_its_clip_plays_and_goes_after()
    {
        var map = SceneObject.Create("Map");
        map.Add(new MapSceneContainer());
        PopUpScheduler.Under(map);
        var overlay = new SceneObject("CutScene", new RectTransform());
        overlay.Transform.SetParent(map.Transform);
        var skip = new SceneObject("Skip", new RectTransform());
        skip.Transform.SetParent(overlay.Transform);
        var popUp = overlay.Add(new CutSceneUiPopup { _skip = skip });
        // Off at first, so that only the track's clip can be what brings it up.
        overlay.SetActive(false);
        var container = new Container("Game");
        // The container is furnished before activation, which hands it to the map's components.
        PopUpScheduler.Furnish(container);
        SubScenes.Activate(map, container, () => _loop.Tick(0.02f));
        var director = new SceneObject("Director").Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("Scene", [new CutSceneUiTrack("Overlay", [new TimelineClip(1, 1, new CutSceneUiAsset(showSkip: true, disableInput: true))])]),
            PlayOnStart = false, UpdateMode = DirectorUpdateMode.Manual,
        });
        director.Transform.SetParent(map.Transform);
        director.Play();

        // Halfway through the clip, which runs from 1 to 2. The ticks that follow give the pop-up
        // frames to appear, as evaluating the timeline does not advance the game loop.
        director.Graph!.Evaluate(1.5f);
        for (var frame = 0; frame < 5; frame++)
            _loop.Tick(0.02f);
        Assert.True(popUp.IsVisible);
        Assert.True(skip.ActiveSelf);

        // Moves to 2.5, past the clip's end, and the pop-up again needs a few frames to go.
        director.Graph.Evaluate(1);
        for (var frame = 0; frame < 5; frame++)
            _loop.Tick(0.02f);
        Assert.False(popUp.IsVisible);
    }

    [Fact]
    public void A_text_that_waits_for_a_tap_holds_the_timeline_until_the_box_is_tapped()
    {
        // This box comes from no service: the track reaches it through the binding passed to
        // Director.
        var box = SceneObject.Create("Holder").With(Box("Box").SceneObject).GetComponentInChildren<CanvasSpeaker>()!;
        var director = Director(new ShowCanvasTextTrack("Texts",
            [new TimelineClip(0.5, 1, new ShowCanvasTextClip("IntroLineBoat")), new TimelineClip(2, 1, new ShowCanvasTextClip("IntroLineFarm", waitForTap: false))]), box);
        var graph = director.Graph!;

        graph.Evaluate(0.75f);
        // The first clip, from 0.5 to 1.5, waits for a tap, so this whole second is swallowed and
        // time stays at 0.75.
        graph.Evaluate(1);
        Assert.Equal(0.75, graph.Time, 6);
        Assert.Equal(LocalizationManager.Translate("IntroLineBoat"), box.Text!.Value);

        box.TargetButton!.OnClick.Invoke();
        graph.Evaluate(1); // the tap takes effect in this evaluation, for the next
        graph.Evaluate(1);
        graph.Evaluate(1);

        // The first step after the tap still adds nothing, and the next two add a second each:
        // 0.75 + 0 + 1 + 1 = 2.75, inside the second clip, which does not wait.
        Assert.Equal(2.75, graph.Time, 6);
        Assert.Equal(LocalizationManager.Translate("IntroLineFarm"), box.Text.Value);
    }
}
