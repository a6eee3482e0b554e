using System.Globalization;
using Generated.GameDesign;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Sites;

namespace Solvarra.Content.Farm;

/// <summary>
/// The farm's producers on their map sites, by the name of their first stage: the wild orchard that is mended into apple
/// trees, and the empty hives that are mended into hives of bees. Each producing look has a waiting and a ready form, which
/// the animator's ready flag switches: bare green trees or trees hung with apples, quiet hives or hives with a swarm. The
/// subscribers' gem spring and digging turtle stand among them from the level at which the farm is built up.
/// </summary>
public static class ProducerLooks
{
    private const string Ready = "Ready", Waiting = "Waiting", Swarm = "Swarm";

    private sealed record Look(
        Func<SceneObject>[] Stages, Func<SceneObject> Waiting, Func<SceneObject> Ready, Vector3 TapBox, float Height, bool Bees = false);

    private static readonly Dictionary<string, Look> ByFirstStage = new()
    {
        ["WildOrchard"] = new(
            [WildOrchard, () => new SceneObject("Orchard")],
            static () => Trees3(Trees.Oak),
            static () => Trees3(Trees.Apple).With(Part(Props.AppleCrate, 0.55f, -0.75f, 20, 0.55f)),
            new Vector3(1.8f, 1.8f, 1.5f), Height: 1.9f),
        ["EmptyHives"] = new(
            [static () => Part(Apiary.EmptyHives, 0, 0, 0, 1.2f).With(Part(Plants.TallGrass, 0.7f, 0.45f, 0, 0.8f)), () => new SceneObject("Hives")],
            static () => Part(Apiary.Hives, 0, 0, 0, 1.2f).With(Part(Plants.Daisies, -0.9f, -0.5f)),
            static () => new SceneObject("Bees").With(
                Part(Apiary.Hives, 0, 0, 0, 1.2f), Part(Plants.Daisies, -0.9f, -0.5f),
                Named(Swarm, Part(Apiary.Swarm, 0, 0, 0, 1.2f)), Part(Props.Barrel, 1.15f, -0.35f, scale: 0.5f)),
            new Vector3(2.1f, 1.7f, 1.3f), Height: 1.9f, Bees: true),
        ["GemSpring"] = new(
            [static () => Part(GemSpring.Basin, 0, 0, 0, 1.1f)],
            static () => Part(GemSpring.Shards, 0, 0, 0, 1.1f),
            static () => Part(GemSpring.Brimming, 0, 0, 0, 1.1f),
            new Vector3(1.8f, 1.4f, 1.8f), Height: 0.9f),
        ["DiggingTurtle"] = new(
            [static () => Part(DiggingTurtle.Turtle, 0, 0, 0, 1.1f)],
            static () => Part(DiggingTurtle.Mound, 0.85f, 0.3f),
            static () => Part(DiggingTurtle.Treasure, 0.9f, 0.25f, -30, 1.3f),
            new Vector3(2, 1.2f, 1.8f), Height: 0.9f),
    };

    /// <summary>The producer on its site, or the map's plain piece for any other object.</summary>
    public static SceneObject Piece(MapSceneBuilder builder, MapSite site)
    {
        if (builder.MapObjectOf(site) is not { Stages.Count: > 0 } design || !ByFirstStage.TryGetValue(design.Stages[0].Name, out var look)
            || look.Stages.Length != design.Stages.Count)
            return StagedObjects.Piece(builder, site);
        var piece = Staged($"Object {site.Id}", site.Id, design, look);
        piece.Transform.LocalEulerAngles = new Vector3(0, site.Id * 47 % 40 - 20, 0);
        return piece;
    }

    /// <summary>A producer with one look for each stage; a producing stage carries its waiting and its ready form.</summary>
    private static SceneObject Staged(string name, int pathId, MapObject design, Look look)
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Body");
        root.With(body);
        var entries = new StageViewInfo[design.Stages.Count];
        var producing = new List<int>();
        for (var i = 0; i < entries.Length; i++)
        {
            var stage = design.Stages[i];
            var shown = look.Stages[i]();
            shown.Name = StateOf(i);
            if (stage.Producer is not null || stage.HardProducer is not null || stage.TurtleProducer is not null)
            {
                shown.With(Named(Waiting, look.Waiting()), Named(Ready, look.Ready()));
                producing.Add(i);
            }
            body.With(shown);
            var tap = new SceneObject("Tap");
            var area = TapAreas.Covering(new Bounds(new Vector3(0, look.TapBox.Y / 2, 0), look.TapBox), shown);
            tap.Add(new BoxCollider { Size = area.Size, Center = area.Center });
            shown.With(tap);
            entries[i] = new StageViewInfo
            {
                _stageNumber = stage.StageNum, _targetUiOffset = new Vector3(0, look.Height, 0), _clickableSprite = tap.Add(new ClickableSprite()),
                _fogProducer = stage.Repairable is not null,
                _extendedSettings = stage.Repairable is null ? null : new RepairableInfo { _prefabClickBubble = RepairBubbles.PriceOf(stage.Repairable) },
            };
        }

        var animator = body.Add(new Animator { Controller = Controller(entries.Length, producing, look.Bees) });
        root.Add(new MapObjectView
        {
            _pathPlacedId = pathId, _height = look.Height, _animator = animator, _stageViews = entries,
        });
        return root;
    }

    /// <summary>
    /// One state for each stage, and a ready state beside each producing one; the stage parameter leads from any to any, the
    /// ready flag between a producing stage's two forms. Bees, where there are any, circle while they are shown.
    /// </summary>
    private static AnimatorController Controller(int stages, IReadOnlyList<int> producing, bool bees)
    {
        var key = stages.ToString(CultureInfo.InvariantCulture) + ":" + string.Join(',', producing) + (bees ? "Bees" : "");
        if (Controllers.TryGetValue(key, out var made))
            return made;
        var states = new List<AnimatorState>();
        for (var stage = 0; stage < stages; stage++)
        {
            var produces = producing.Contains(stage);
            var elsewhere = Enumerable.Range(0, stages).Where(other => other != stage).Select(other => new AnimatorTransition(StateOf(other))
            {
                Conditions = [AnimatorCondition.Is(MapObjectView.ActiveStageAnimParam, other)],
            }).ToList();
            var waiting = StateOf(stage);
            var ready = waiting + Ready;
            states.Add(new AnimatorState(waiting)
            {
                Shows = produces ? [waiting, waiting + "/" + Waiting] : [waiting],
                Transitions = produces
                    ? [.. elsewhere, new AnimatorTransition(ready) { Conditions = [AnimatorCondition.If(BaseProducerView.ProducerReadyParamName)] }]
                    : elsewhere,
            });
            if (!produces)
                continue;
            states.Add(new AnimatorState(ready)
            {
                Shows = [waiting, waiting + "/" + Ready],
                Loops = true, Length = 4,
                Clip = bees ? new ProceduralClip(new ClipTrack($"{waiting}/{Ready}/{Swarm}", TrackProperty.Rotation, Y: Curve.Linear((0, 0), (1, 360))))
                    : null,
                Transitions =
                [
                    .. elsewhere,
                    new AnimatorTransition(waiting) { Conditions = [AnimatorCondition.IfNot(BaseProducerView.ProducerReadyParamName)] },
                ],
            });
        }

        return Controllers[key] = new AnimatorController("Producer" + key,
            [
                AnimatorParameter.Int(MapObjectView.ActiveStageAnimParam), AnimatorParameter.Trigger(MapObjectView.RepairedAnimParam),
                AnimatorParameter.Trigger("Tapped"), AnimatorParameter.Bool(BaseProducerView.ProducerReadyParamName),
                AnimatorParameter.Float(BaseProducerView.AnimatorTimeLeftParamName),
            ],
            states);
    }

    /// <summary>Brambles, a stump and tall grass where the old trees stood.</summary>
    private static SceneObject WildOrchard() => new SceneObject("WildOrchard").With(
        Part(Plants.DarkBush, -0.6f, 0.2f, 10, 0.8f), Part(Plants.BerryBush, 0.5f, 0.4f, 70, 0.7f), Part(Trees.Stump, 0.1f, -0.3f, 0, 0.6f),
        Part(Plants.TallGrass, -0.2f, -0.6f), Part(Plants.TallGrass, 0.8f, -0.4f, 40), Part(Trees.Log, -0.4f, -0.8f, 65, 0.45f),
        Part(Trees.YoungPine, 0.9f, 0.6f, 0, 0.6f));

    /// <summary>Three young trees of the model in a loose row.</summary>
    private static SceneObject Trees3(MeshModel tree) => new SceneObject("Trees").With(
        Part(tree, -0.55f, 0.25f, 20, 0.58f, variant: 0), Part(tree, 0.1f, -0.3f, 140, 0.66f, variant: 1),
        Part(tree, 0.65f, 0.3f, 260, 0.56f, variant: 0), Part(Plants.Grass, -0.3f, -0.55f), Part(Plants.Daisies, 0.55f, -0.5f));

    private static SceneObject Named(string name, SceneObject part)
    {
        part.Name = name;
        return part;
    }

    private static SceneObject Part(MeshModel model, float x = 0, float z = 0, float yaw = 0, float scale = 1, int variant = 0) =>
        model.Create(variant % model.Variants).Placed(new Vector3(x, 0, z), yaw, scale);

    private static string StateOf(int stage) => "Stage" + stage.ToString(CultureInfo.InvariantCulture);

    /// <remarks>Controllers are immutable and shared by every producer of the same shape.</remarks>
    private static readonly Dictionary<string, AnimatorController> Controllers = [];
}
