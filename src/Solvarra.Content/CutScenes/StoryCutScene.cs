using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Engine.Timelines;
using Solvarra.Game.Core.References;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Content.CutScenes;

/// <summary>
/// One of the story's cut-scenes at a mended site: the camera leaves the hero for the site, one of the chapter's people walks
/// up to it, the hero speaks, the other asks a question and the answer chooses the reply, in a closer shot; the camera blends
/// back to the map when it ends. The last line, and Skip, put both on their marks. A cut-scene may open with a timeline of
/// its own, played before anyone moves. Its lines are the text keys "Cut" + <see cref="Key"/> + "Hero", "Question",
/// "Answer1", "Answer2", "Reply1" and "Reply2".
/// </summary>
/// <param name="Name">The director's name, stable for good: its reference is made from it.</param>
/// <param name="Local">The person who comes to meet the hero.</param>
/// <param name="From">Where that person waits until the cut-scene plays, from the site.</param>
/// <param name="LocalMark">Where that person ends, from the site.</param>
/// <param name="HeroMark">Where the hero ends, from the site.</param>
/// <param name="View">How the first shot frames the site.</param>
internal sealed record StoryCutScene(
    string Name, string Key, StoryCutScene.Person Local, Vector3 From, Vector3 LocalMark, Vector3 HeroMark, StoryCutScene.Framing View)
{
    private const ulong Hero = 1, Meeter = 2, Site = 3;
    private const ulong OpeningNode = 11;

    /// <param name="FigureName">The name of the figure's motions.</param>
    public sealed record Person(string Name, MeshModel Figure, string FigureName, string NameTag, string Portrait);

    /// <param name="Look">The point that the first shot looks at, from the site: between the site and the marks.</param>
    /// <param name="Rotation">The side from which the shots look, in degrees about their target.</param>
    /// <param name="CloseRotation">The side from which the closer shot of the person looks, in degrees about them.</param>
    /// <param name="XRotation">How far from straight down the first shot looks, in degrees; the closer shot's is <paramref name="CloseXRotation"/>.</param>
    public sealed record Framing(
        Vector3 Look, float Rotation, float CloseRotation, float Distance = 9, float XRotation = 58, float CloseXRotation = 62);

    /// <summary>Makes the player of the timeline that opens the cut-scene, under the site; null when it opens with its first shot.</summary>
    public Func<TimelineDirector>? Opening { get; init; }

    public UniReference Reference => new(QuestIds.Of("ref:cutscene/" + Name));

    /// <summary>The timeline player of the opening.</summary>
    public UniReference OpeningReference => new(QuestIds.Of("ref:cutscene/" + Name + "/opening"));

    /// <summary>The director's events come from the graph's own id.</summary>
    private ulong GraphId => QuestIds.Of("cutscene:" + Name);

    /// <summary>The director, which stands on the site, with the person who waits nearby until it plays.</summary>
    public SceneObject Create(Vector3 site, SceneObject hero)
    {
        var root = new SceneObject(Name);
        root.Transform.LocalPosition = site;
        // The person stands under the director, which stands on the site: the wait is given from the site.
        var local = StoryCast.Walker(Local.Name, Local.Figure, Local.FigureName, Local.NameTag, Local.Portrait, From);
        StoryCast.Hero(hero);
        var asset = new ComputeGraphDataSave();
        asset.SetData(new ComputeData(GraphId, Nodes(), Edges()));
        var director = root.Add(new ActionGraphDirector
        {
            _alwaysCutScene = true, _skippableCutScene = true, _graphData = asset,
            _cast =
            [
                new ActionGraphDirectorCrewMember(Color.Rgb(0xE8732A), local, Meeter),
                new ActionGraphDirectorCrewMember(Color.Rgb(0xB5532A), hero, Hero),
                new ActionGraphDirectorCrewMember(Color.Rgb(0x52B42C), root, Site),
            ],
        });
        root.Add(new ReferenceObject { Id = Reference.ReferenceId, Reference = director, InitGlobalId = "cutscene/" + Name });
        if (Opening?.Invoke() is { } opening)
        {
            root.With(opening.SceneObject);
            root.Add(new ReferenceObject
            {
                Id = OpeningReference.ReferenceId, Reference = opening,
                InitGlobalId = "cutscene/" + Name + "/opening",
            });
        }

        return root.With(local);
    }

    /// <summary>Every text key of its lines.</summary>
    public IEnumerable<string> Lines => new[] { "Hero", "Question", "Answer1", "Answer2", "Reply1", "Reply2" }.Select(Line);

    private string Line(string part) => "Cut" + Key + part;

    private IComputeNode[] Nodes()
    {
        var (meeter, hero) = (new ActionGraphReference(Meeter), new ActionGraphReference(Hero));
        var (localFacing, heroFacing) = (Facing(LocalMark, HeroMark), Facing(HeroMark, LocalMark));
        IComputeNode[] opening = Opening is null ? [] : [new PlayTimeline { _id = OpeningNode, _playable = OpeningReference }];
        return
        [
            .. opening,
            Shot(1, new ActionGraphReference(Site), View.Look, View.Distance, View.Rotation, View.XRotation, blend: 1.6f),
            new WalkToPoint { _id = 2, _actor = meeter, _position = LocalMark, _local = true, _speed = 1.1f, _orientation = localFacing },
            new WalkToPoint { _id = 3, _actor = hero, _position = HeroMark, _local = true, _speed = 1.1f, _orientation = heroFacing },
            new UiText { _id = 4, _actor = hero, _line = Line("Hero") },
            new Dialogue
            {
                _id = 5, _actor = meeter, _line = Line("Question"), _rightBubble = true,
                _buttonsText =
                [
                    new ButtonInfo { _text = Line("Answer1"), _number = 1 }, new ButtonInfo { _text = Line("Answer2"), _number = 2 },
                ],
            },
            Shot(6, meeter, new Vector3(0, 0.5f, 0), distance: 6, View.CloseRotation, View.CloseXRotation, blend: 0.9f),
            new UiText { _id = 7, _actor = meeter, _line = Line("Reply1"), _rightBubble = true },
            new UiText { _id = 8, _actor = meeter, _line = Line("Reply2"), _rightBubble = true },
            new WarpToPoint { _id = 9, _actor = meeter, _position = LocalMark, _local = true, _orientation = localFacing },
            new WarpToPoint { _id = 10, _actor = hero, _position = HeroMark, _local = true, _orientation = heroFacing },
        ];
    }

    private ComputeEdge[] Edges() =>
    [
        .. Opening is null ? Begin(from => OnEvent(ActionGraphDirector.StartEvent, from)) : [
            OnEvent(ActionGraphDirector.StartEvent, OpeningNode), .. Begin(to => Edge(OpeningNode, PlayTimeline.CompletePort, to))],
        Edge(4, "End", 5), Edge(4, "End", 6),
        Edge(5, ButtonInfo.AnswerPort(1), 7), Edge(5, ButtonInfo.AnswerPort(2), 8),

        // The last line puts whoever is still on the way on their mark, so that a long walk does not hold the scene.
        Edge(7, "End", 2, WalkToPoint.WarpPort), Edge(7, "End", 3, WalkToPoint.WarpPort),
        Edge(8, "End", 2, WalkToPoint.WarpPort), Edge(8, "End", 3, WalkToPoint.WarpPort),
        OnEvent(ActionGraphDirector.SkipEvent, 9), OnEvent(ActionGraphDirector.SkipEvent, 10),
    ];

    /// <summary>What starts the cut-scene proper: the first shot, both walks and the hero's line.</summary>
    private static IEnumerable<ComputeEdge> Begin(Func<ulong, ComputeEdge> edgeTo) => new ulong[] { 1, 2, 3, 4 }.Select(edgeTo);

    /// <summary>A shot on a narrow lens some metres off its target, blending in gently.</summary>
    private static CameraAction Shot(
        ulong id, ActionGraphReference target, Vector3 offset, float distance, float rotation, float xRotation, float blend) => new()
    {
        _id = id, _target = target, _offset = offset, _cutType = CameraBlendStyle.EaseInOut,
        _cutTime = blend, _distance = distance, _rotation = rotation, _xRotation = xRotation, _fov = 30, _nearClipPlane = 0.3f,
        _farClipLane = 80, _smoothTime = 0.4f, _maxSpeed = 6,
    };

    /// <summary>The turn that faces from one mark toward the other, as the walk nodes store it.</summary>
    private static Vector4 Facing(Vector3 from, Vector3 toward)
    {
        var way = toward - from;
        var turn = Quaternion.Euler(0, MathF.Atan2(way.X, way.Z) * 180 / MathF.PI, 0);
        return new Vector4(turn.X, turn.Y, turn.Z, turn.W);
    }

    private ComputeEdge OnEvent(string eventName, ulong to) => new(GraphId, to, eventName, "Start", true);

    private static ComputeEdge Edge(ulong from, string port, ulong to, string toPort = "Start") => new(from, to, port, toPort, true);
}
