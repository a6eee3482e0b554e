/*
 * Adds cameras, colour grading, bubbles and speaker boxes to a DirectorFixture, and hands out
 * directors and talking characters to play with them. The constructor places everything but does
 * not activate the scene, so a test adds its actors and director first, then activates Scene and
 * plays. Bubble templates are static in PrefabsKeeper, so the fixture remembers the former ones,
 * installs its own and restores them in Dispose. Box, Bubble and BubblesShown search the scene
 * objects at each call and so show the state of that moment.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Rendering.Volumes;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.CutScenes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Tests.Kit.Bubbles;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests.Dialogues;
using Solvarra.Game.World;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>
/// A director's scene with what the cast needs: a scene camera with its brain and a map camera of its own, a volume for colour
/// grading, the bubble layer, all found by the scene itself, with the shared bubble templates, and speaker boxes on the left and the right with room for answers.
/// </summary>
internal sealed class CastFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the templates from
    /// before the fixture replaced them.
    /// </summary>
    private readonly SimpleBubble? _speakerBubble = PrefabsKeeper.SpeakerBubblePrefab;
    private readonly SimpleBubble? _left = PrefabsKeeper.LeftBubblePrefab;
    private readonly SimpleBubble? _right = PrefabsKeeper.RightBubblePrefab;

    public CastFixture()
    {
        var eye = Scene.Actor("SceneCamera", new Vector3(0, 20, -20));
        SceneCamera = eye.Add(new Engine.Rendering.Camera());
        Brain = eye.Add(new CameraBrain());
        eye.Add(new SceneCameraProvider());
        // Bound ahead of activation, so whatever asks the container for the map camera gets the
        // fake, whose targets tests can read.
        Scene.Container.Bind<IWorldCamera>(WorldCamera);

        var volume = Scene.Actor("Volume", Vector3.Zero);
        volume.Add(new Volume { SharedProfile = new VolumeProfile(), Weight = 1 });
        volume.Add(new PostProcessingController());

        // The layer's object carries both canvas and controller, with separate parents below it
        // for plain bubbles and for those in pop-ups.
        var layer = UiChild(null, "Bubbles");
        Bubbles = layer.Add(new TempBubbleViewController
        {
            _targetCanvas = layer.Add(new Canvas()),
            _bubbles = UiChild(layer, "Plain").Transform,
            _inPopUpBubbles = UiChild(layer, "InPopUps").Transform,
            _minCam = new Vector2(0.1f), _maxCam = new Vector2(0.9f),
        });
        // Set for the whole process, not just for this scene, which is why Dispose has to put the
        // old ones back.
        PrefabsKeeper.SpeakerBubblePrefab = TextBubble();
        PrefabsKeeper.LeftBubblePrefab = TextBubble();
        PrefabsKeeper.RightBubblePrefab = TextBubble();

        var boxes = UiChild(null, "Speakers");
        // The names matter: the lookup by side finds a live box by whether its name starts with
        // Left or Right, whatever follows.
        Speakers = boxes.Add(new CanvasSpeakerService
        {
            _leftUniversalSpeaker = Box("Left"), _rightUniversalSpeaker = Box("Right"),
        });
    }

    /// <summary>
    /// Created by its initialiser, before the constructor body, which already places actors in it.
    /// </summary>
    public DirectorFixture Scene { get; } = new();

    public Engine.Rendering.Camera SceneCamera { get; }

    public CameraBrain Brain { get; }

    public FakeCamera WorldCamera { get; } = new();

    public TempBubbleViewController Bubbles { get; }

    public CanvasSpeakerService Speakers { get; }

    /// <summary>A director with a plain cast: each actor under its id. It plays in cut-scene mode, offering Skip.</summary>
    public ActionGraphDirector Director(
        IEnumerable<IComputeNode> nodes, IEnumerable<ComputeEdge> edges, params (ulong Id, SceneObject Actor)[] cast) =>
        Scene.Director("Scene", nodes, edges, director =>
        {
            // The cast is filled in while the director is being set up, so references to these ids
            // resolve once it plays.
            director._cast = [.. cast.Select(member => new ActionGraphDirectorCrewMember(Color.White, member.Actor, member.Id))];
        });

    /// <summary>A character who talks: its name key and a bubble two units over its head.</summary>
    public SimpleDialogueSpeaker Speaker(string name, Vector3 at)
    {
        var actor = Scene.Actor(name, at);
        return actor.Add(new SimpleDialogueSpeaker
        {
            _characterNameTag = name, _avatar = new Sprite(name, Vector2.One, static _ => { }), _bubbleOffset = new Vector3(0, 2, 0),
        });
    }

    /// <summary>The live box of a side once a line has asked for it.</summary>
    public CanvasSpeaker? Box(bool right) =>
        Speakers.SceneObject.Transform.Children.Select(child => child.SceneObject.GetComponent<CanvasSpeaker>())
            .FirstOrDefault(box => box is not null && box.SceneObject.Name.StartsWith(right ? "Right" : "Left", StringComparison.Ordinal));

    /// <summary>
    /// Null when no bubble is alive, and an exception when more than one is; BubblesShown is the
    /// way to count several.
    /// </summary>
    public SimpleBubble? Bubble() =>
        Bubbles.SceneObject.GetComponentsInChildren<SimpleBubble>(includeInactive: true).SingleOrDefault(bubble => bubble.IsAlive());

    /// <summary>The bubbles that the bubble layer holds, on screen or not.</summary>
    public int BubblesShown => Bubbles.SceneObject.GetComponentsInChildren<SimpleBubble>(includeInactive: true).Count(bubble => bubble.IsAlive());

    public void Dispose()
    {
        // The scene goes first, so its objects are torn down while this fixture's templates are
        // still the ones installed.
        Scene.Dispose();
        (PrefabsKeeper.SpeakerBubblePrefab, PrefabsKeeper.LeftBubblePrefab, PrefabsKeeper.RightBubblePrefab) = (_speakerBubble, _left, _right);
    }

    /// <summary>
    /// A simple bubble lacks the text this needs, so a child with a Text is added and assigned to
    /// the field that lines are written to.
    /// </summary>
    private static SimpleBubble TextBubble()
    {
        var bubble = BubbleFixture.Simple(Vector3.Zero);
        var text = new SceneObject("Text", new RectTransform());
        text.Transform.SetParent(bubble.Transform);
        bubble._text = text.Add(new Text());
        return bubble;
    }

    private static CanvasSpeaker Box(string name)
    {
        var box = new SceneObject(name, new RectTransform());
        var answers = new SceneObject("Answers", new RectTransform());
        answers.Transform.SetParent(box.Transform);
        // The answer button gets no parent, as it is only the template for answers. Its label must
        // sit beneath it, so that each copy brings its own text.
        var answer = new SceneObject("Answer", new RectTransform());
        var label = new SceneObject("Label", new RectTransform());
        label.Transform.SetParent(answer.Transform);
        label.Add(new Text());
        var line = new SceneObject("Line", new RectTransform());
        line.Transform.SetParent(box.Transform);
        var title = new SceneObject("Name", new RectTransform());
        title.Transform.SetParent(box.Transform);
        var portrait = new SceneObject("Portrait", new RectTransform());
        portrait.Transform.SetParent(box.Transform);
        // The tap button is on the box itself, not on a child, so the box as a whole takes the tap
        // to continue.
        return box.Add(new CanvasSpeaker
        {
            _targetText = line.Add(new Text()), _targetButton = box.Add(new Button()), _avatar = portrait.Add(new Image()),
            _characterName = title.Add(new Text()), _rootButtons = answers.Transform, _prefButton = answer.Add(new Button()),
        });
    }

    private SceneObject UiChild(SceneObject? parent, string name)
    {
        var child = new SceneObject(name, new RectTransform());
        // Without a parent, each call makes a new Ui actor in the scene, so the bubble layer and
        // the speaker boxes hang under separate roots.
        child.Transform.SetParent(parent?.Transform ?? Scene.Actor("Ui", Vector3.Zero).Transform);
        return child;
    }
}
