/*
 * Tests the node that plays a timeline from a graph: its normal end, a finish mark, stop, skip,
 * restoring, and its use inside a cut-scene. Player builds the timeline and registers it under
 * Reference; Started activates the scene, points the node at that reference, subscribes and sends
 * Start, so Player has to be called first. Packets are collected in _heard as port names. The lamp
 * shows how far the timeline got: it is lit only from 1.5 seconds on, or when a skip jumps to the
 * end.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Timelines;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.References;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Tests.CutScenes;
using Solvarra.Game.World;

namespace Solvarra.Game.Tests.Graphs;

/// <summary>
/// A two-second timeline in a scene with a camera: a lamp that is lit over its last half second, and, when asked, a finish
/// mark at one second to which the player's object reacts.
/// </summary>
public sealed class PlayTimelineTests : IDisposable
{
    private const ulong Reference = 41;
    private const double Length = 2;

    /// <summary>
    /// The finish signal is static and shared. This initialiser runs before the constructor body
    /// replaces it, so Dispose can put the old one back.
    /// </summary>
    private readonly SignalAsset? _sharedFinish = PrefabsKeeper.FinishSignal;
    private readonly CastFixture _cast = new();
    private readonly List<string> _heard = [];
    private readonly SceneObject _lamp;

    public PlayTimelineTests()
    {
        PrefabsKeeper.FinishSignal = new SignalAsset { Name = "FinishSignal" };
        _lamp = _cast.Scene.Actor("Lamp", Vector3.Zero);
        // Dark to begin with, so a lit lamp can only be the timeline's doing.
        _lamp.SetActive(false);
    }

    public void Dispose()
    {
        _cast.Dispose();
        PrefabsKeeper.FinishSignal = _sharedFinish;
    }

    private TimelineDirector Player(bool shown = true, bool finishMark = false, params TrackAsset[] more)
    {
        // The clip starts at 1.5 and lasts 0.5, ending together with the timeline at 2.
        var lit = ActivationTrack.Over("Lamp", (1.5, 0.5));
        List<TrackAsset> tracks = [lit, .. more];
        if (finishMark)
            tracks.Add(new SignalTrack("Marks", [new SignalEmitter(1, PrefabsKeeper.FinishSignal)]));
        var holder = _cast.Scene.Actor("Lighthouse", Vector3.Zero);
        // PlayOnStart is off, so activating the scene starts nothing and playback begins only when
        // a node or test asks.
        var player = holder.Add(new TimelineDirector { Timeline = new TimelineAsset("LampLit", tracks, Length), PlayOnStart = false });
        player.Bindings[lit] = _lamp;
        // The emitter in the track and the reaction on the player's object must refer to the same
        // signal for the mark to be noticed.
        if (finishMark)
            holder.Add(new SignalReceiver()).AddReaction(PrefabsKeeper.FinishSignal!);
        holder.SetActive(shown);
        _cast.Scene.References.AddReferenceObject(Reference, player);
        return player;
    }

    private T Started<T>(T node) where T : PlayTimelineBase<T>, new()
    {
        // The order matters: the node resolves its player from an active scene's container, and
        // the subscription precedes Start so that no packet is missed.
        _cast.Scene.Activate();
        node._playable = new UniReference(Reference);
        node.InitCompute(_cast.Scene.Container);
        node.Out.Subscribe(packet => _heard.Add(packet.SourcePort));
        node.In(PlayTimeline.StartPort, AnyType.Default, NodeData.Empty);
        return node;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timeline_played_to_its_end_completes_once_and_its_player_is_shown_only_while_it_plays_unless_it_was_shown(bool shown)
    {
        var player = Player(shown);
        var node = Started(new PlayTimeline());
        // Active while playing in both cases, even when it was hidden beforehand.
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.True(player.IsPlaying);
        Assert.False(node.CanSuspend);

        node.In(PlayTimeline.StartPort, AnyType.Default, NodeData.Empty); // a second start while it plays is ignored
        // Longer than the two seconds of the timeline, so its end is certainly passed.
        _cast.Scene.Wait(2.5f);

        Assert.Equal(["Complete"], _heard);
        // Afterwards the player goes back to how it was found: hidden if it was hidden, shown if
        // it was shown.
        Assert.Equal(shown, player.SceneObject.ActiveSelf);
        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void A_finish_signal_completes_the_node_where_it_stands_while_the_timeline_plays_on()
    {
        var player = Player(finishMark: true);
        var node = Started(new PlayTimeline());

        // At 1.2 seconds the mark at 1 is passed but the end at 2 is not: the node is done while
        // the timeline plays.
        _cast.Scene.Wait(1.2f);
        Assert.Equal(["Complete"], _heard);
        Assert.True(node.CanSuspend);
        Assert.True(player.IsPlaying);

        // Now at 2.4 seconds the timeline's own end has passed too, and must not complete the node
        // again.
        _cast.Scene.Wait(1.2f);
        Assert.Equal(["Complete"], _heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_during_playback_completes_exactly_once_with_or_without_a_finish_reaction(bool finishMark)
    {
        var player = Player(finishMark: finishMark);
        var node = Started(new PlayTimeline());
        _cast.Scene.Wait(0.5f);

        node.In(PlayTimeline.StopPort, AnyType.Default, NodeData.Empty);
        // The second Stop finds the node idle and must not send another Complete.
        node.In(PlayTimeline.StopPort, AnyType.Default, NodeData.Empty);
        // Waits beyond where the end and the finish mark would have been, to show that nothing is
        // still pending.
        _cast.Scene.Wait(2);

        Assert.Equal(["Complete"], _heard);
        Assert.False(player.IsPlaying);
        // Stopping at 0.5 does not jump ahead, so the lamp's clip at 1.5 never takes effect.
        Assert.False(_lamp.ActiveSelf);
    }

    [Fact]
    public void A_skip_leaves_the_world_as_the_end_would_and_says_nothing()
    {
        var player = Player(shown: false);
        var node = Started(new PlayTimeline());
        _cast.Scene.Wait(0.5f);

        // Unlike Stop, a skip applies the state at the end: the lamp is lit although playback had
        // only reached 0.5. The node sends no Complete, so a graph must not wait for one after a
        // skip.
        node.Skipped();
        _cast.Scene.Wait(2);

        Assert.True(_lamp.ActiveSelf);
        Assert.False(player.IsPlaying);
        Assert.False(player.SceneObject.ActiveSelf);
        Assert.Empty(_heard);
        Assert.True(node.CanSuspend);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_on_the_overlay_ends_the_timeline_as_its_finish_does(bool finishMark)
    {
        var player = Player(finishMark: finishMark);
        Started(new PlayTimeline());
        // OnSkip is null, so the overlay can act only through the Director it is given.
        _cast.Scene.Overlay.Show(new CutSceneUiPopup.Args(ShowSkip: true, BlockSceneInput: true, OnSkip: null) { Director = player });
        _cast.Scene.Wait(0.2f);
        Assert.Same(player, _cast.Scene.Overlay.Director);

        _cast.Scene.Overlay.Skip();
        _cast.Scene.Wait(0.5f);

        // The skip comes at about 0.2 seconds, before the mark at 1, and still gives a single
        // Complete in both cases.
        Assert.Equal(["Complete"], _heard);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_player_that_cannot_be_found_plays_nothing_and_leaves_the_node_idle()
    {
        _cast.Scene.Activate();
        // No player is registered under 99, so Director stays null and Start has nothing to play.
        var node = new PlayTimeline { _playable = new UniReference(99) };
        node.InitCompute(_cast.Scene.Container);
        node.Out.Subscribe(packet => _heard.Add(packet.SourcePort));

        node.In(PlayTimeline.StartPort, AnyType.Default, NodeData.Empty);

        Assert.True(node.CanSuspend);
        Assert.Null(node.Director);
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_restored_quest_line_plays_the_timeline_that_its_inputs_give_from_the_start()
    {
        // Registered under the node's own reference, so the test can tell which of the two
        // timelines is chosen.
        Player();
        var given = _cast.Scene.Actor("Boathouse", Vector3.Zero)
            .Add(new TimelineDirector { Timeline = new TimelineAsset("Boat", [], Length), PlayOnStart = false });
        var node = (PlayTimelineResume)new PlayTimelineResume { _playable = new UniReference(Reference) }.Clone();
        node.InitCompute(_cast.Scene.Container);
        // Resume brings no NodeData of its own, so the node asks this provider; the player at the
        // Playable port wins over its reference.
        node.SetDataProvider(new Inputs(new Dictionary<string, object?> { [PlayTimeline.PlayablePort] = given }));

        node.Resume();

        Assert.Same(given, node.Director);
        Assert.True(given.IsPlaying);
        Assert.False(node.CanSuspend);
    }

    [Fact]
    public void The_timeline_s_shots_move_the_scene_camera_with_their_blends_and_give_it_back_after()
    {
        var before = _cast.Brain.DefaultBlend;
        var map = _cast.Scene.Actor("MapCamera", new Vector3(0, 20, -20)).Add(new VirtualCamera());
        var shot = _cast.Scene.Actor("Shot", new Vector3(3, 2, 1)).Add(new VirtualCamera());
        // Switched off, so the shot camera can become live only through the track.
        shot.SceneObject.SetActive(false);
        // The shot starts at 0.2 and blends for 0.3, so the blend is over at 0.5, well before the
        // check at one second.
        var shots = new CameraShotTrack("Shots", [new TimelineClip(0.2, 1.4, new CameraShotClip("lamp", new CameraBlend(0.3f)))]);
        var player = Player(more: shots);
        // The clip names its camera "lamp", and the player's References turn that name into the
        // real one.
        player.References["lamp"] = shot;
        Started(new PlayTimeline());

        _cast.Scene.Wait(1); // the shot's own blend is over; the brain's second would not be
        // The test binds no brain to the track; the player has found the scene's own.
        Assert.Same(_cast.Brain, player.GetBinding(shots));
        Assert.Same(shot, _cast.Brain.ActiveVirtualCamera);
        Assert.False(_cast.Brain.IsBlending);
        // The shot's blend must not leak into the brain's default, which later camera changes use.
        Assert.Same(before, _cast.Brain.DefaultBlend);

        // At 2.5 seconds the timeline is over: the map camera is live again and the shot camera
        // switched off.
        _cast.Scene.Wait(1.5f);
        Assert.Same(map, _cast.Brain.ActiveVirtualCamera);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A cut-scene that opens on the timeline: the keeper is put on his mark only once the timeline completes, and "Skip" puts
    /// him there too. The director's play lasts as long as the timeline.
    /// </summary>
    private ActionGraphDirector OpenedByTheTimeline(SceneObject keeper) => _cast.Director(
        [
            new PlayTimeline { _id = 11, _playable = new UniReference(Reference) },
            new PlaceActor { _id = 12, _actor = new ActionGraphReference(Keeper), _mark = OnTheMark },
            new PlaceActor { _id = 13, _actor = new ActionGraphReference(Keeper), _mark = OnTheMark },
        ],
        [
            ActionGraphs.OnEvent("Start", 11, PlayTimeline.StartPort),
            ActionGraphs.Edge(11, PlayTimeline.CompletePort, 12, "Start"),
            ActionGraphs.OnEvent("Skip", 13, "Start"),
        ],
        (Keeper, keeper));

    /// <summary>
    /// The number under which the cut-scene's actor references find the keeper object.
    /// </summary>
    private const ulong Keeper = 5;
    private static readonly Vector3 OnTheMark = new(3, 0, 1);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_scene_that_opens_on_a_timeline_goes_on_at_its_finish_and_a_skip_ends_both(bool skipped)
    {
        var player = Player(finishMark: true);
        var keeper = _cast.Scene.Actor("Keeper", Vector3.Zero);
        var director = OpenedByTheTimeline(keeper);
        _cast.Scene.Activate();
        director.Play();
        _cast.Scene.Wait(0.5f);
        Assert.True(player.IsPlaying);
        // Half a second in, the mark at one second is still ahead, so the keeper has not moved.
        Assert.Equal(Vector3.Zero, keeper.Transform.Position);

        if (skipped)
            director.Skip();
        // Unskipped, this reaches 1.3 seconds, between the mark at 1 and the lamp at 1.5; skipped,
        // 0.7 is enough, since the skip acts without waiting for the mark.
        _cast.Scene.Wait(skipped ? 0.2f : 0.8f); // past the finish, before the lamp is lit

        Assert.Equal(OnTheMark, keeper.Transform.Position);
        Assert.Null(director.Graph);
        // At the finish mark the cut-scene ends while the timeline plays on with the lamp still
        // dark; a skip stops the timeline too and leaves the lamp lit.
        Assert.Equal(skipped, !player.IsPlaying);
        Assert.Equal(skipped, _lamp.ActiveSelf);
    }

    /// <summary>
    /// Gives the same fixed values whichever node asks.
    /// </summary>
    private sealed class Inputs(IReadOnlyDictionary<string, object?> values) : INodeDataProvider
    {
        public NodeData PrepareNodeData(IComputeNode node) => new(values);
    }
}
