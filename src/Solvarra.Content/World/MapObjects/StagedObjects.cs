using System.Globalization;
using Generated.GameDesign;
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Rules.Maps;

namespace Solvarra.Content.World.MapObjects;

/// <summary>
/// The staged objects that stand on a map's object sites: one look for each stage, switched by the animator's stage, a tap
/// target for each, and the price bubble of each repairable stage.
/// </summary>
public static class StagedObjects
{
    /// <summary>Models are made to the farm's scale; a map's sites stand closer.</summary>
    private const float Scale = 0.75f;

    private static readonly Vector3 TapBox = new(1.4f, 1.2f, 1.4f);
    private static readonly Vector3 UiOffset = new(0, 1.3f, 0);

    /// <summary>The piece on a map object's site; an object without looks of its own keeps the map's plain piece.</summary>
    public static SceneObject Piece(MapSceneBuilder builder, MapSite site)
    {
        if (builder.MapObjectOf(site) is not { Stages.Count: > 0 } design
            || !StageLooks.ByFirstStage.TryGetValue(design.Stages[0].Name, out var looks) || looks.Length != design.Stages.Count)
            return DefaultPieces.MapObject(builder, site);
        var piece = Staged($"Object {site.Id}", site.Id, design, looks);
        piece.Transform.LocalEulerAngles = new Vector3(0, site.Id * 47 % 60 - 30, 0);
        return piece;
    }

    /// <summary>How many looks an object has, by the name of its first stage; 0 for one without looks of its own.</summary>
    public static int LookCount(string firstStage) => StageLooks.ByFirstStage.TryGetValue(firstStage, out var looks) ? looks.Length : 0;

    public static IReadOnlyList<Func<SceneObject>> LooksOf(string firstStage) => StageLooks.ByFirstStage[firstStage];

    /// <summary>A staged object on the site, with its looks in design order.</summary>
    public static SceneObject Staged(string name, int pathId, MapObject design, IReadOnlyList<Func<SceneObject>> looks)
    {
        var root = new SceneObject(name);
        var body = new SceneObject("Body");
        body.Transform.LocalScale = new Vector3(Scale);
        root.With(body);
        var entries = new StageViewInfo[design.Stages.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var look = looks[i]();
            look.Name = StateOf(i);
            body.With(look);
            var tap = new SceneObject("Tap");
            tap.Add(new BoxCollider { Size = TapBox, Center = new Vector3(0, TapBox.Y / 2, 0) });
            look.With(tap);
            var stage = design.Stages[i];
            entries[i] = new StageViewInfo
            {
                _stageNumber = stage.StageNum, _targetUiOffset = UiOffset, _clickableSprite = tap.Add(new ClickableSprite()),
                _fogProducer = stage.GetRepair() is not null,
                _extendedSettings = Settings(stage),
            };
        }

        var animator = body.Add(new Animator { Controller = Controller(entries.Length) });
        root.Add(new MapObjectView { _pathPlacedId = pathId, _height = UiOffset.Y, _animator = animator, _stageViews = entries });
        return root;
    }

    /// <summary>What a stage's view needs beyond its look: the price bubble of a repair, the bubbles of a converter.</summary>
    private static ExtendedSettings? Settings(MapObjectStage stage) => stage switch
    {
        { Repairable: { } repairable } => new RepairableInfo { _prefabClickBubble = RepairBubbles.PriceOf(repairable) },
        { EndlessLocationRepairable.Repairable: { } endless } => new RepairableInfo { _prefabClickBubble = RepairBubbles.PriceOf(endless) },
        { Converter: not null } => new ConverterInfo
        {
            _prefabBubble = ConverterBubbles.Template(), _doneSprite = IconSet.Get("tick"), _notEnoughMaterialsSprite = IconSet.Get("hand"),
        },
        _ => null,
    };

    private static string StateOf(int stage) => "Stage" + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One state for each stage, which shows that stage's look; the stage parameter leads from any to any. It also declares
    /// what the views of a producing or converting stage tell the object's animator, which no state plays by.
    /// </summary>
    private static AnimatorController Controller(int stages) => Controllers.TryGetValue(stages, out var made) ? made : Controllers[stages] = new AnimatorController(
        "Stages" + stages.ToString(CultureInfo.InvariantCulture),
        [
            AnimatorParameter.Int(MapObjectView.ActiveStageAnimParam), AnimatorParameter.Trigger(MapObjectView.RepairedAnimParam),
            AnimatorParameter.Trigger("Tapped"),
            AnimatorParameter.Bool(BaseProducerView.ProducerReadyParamName), AnimatorParameter.Float(BaseProducerView.AnimatorTimeLeftParamName),
            AnimatorParameter.Bool(ConverterView.ConvertingParamName), AnimatorParameter.Int(ConverterView.LoadedSlotsParamName),
            AnimatorParameter.Int(ConverterView.ReadySlotsParamName),
        ],
        Enumerable.Range(0, stages).Select(stage => new AnimatorState(StateOf(stage))
            {
                Shows = [StateOf(stage)],
                Transitions =
                [
                    .. Enumerable.Range(0, stages).Where(other => other != stage).Select(other => new AnimatorTransition(StateOf(other))
                    {
                        Conditions = [AnimatorCondition.Is(MapObjectView.ActiveStageAnimParam, other)],
                    }),
                ],
            }).ToArray());

    /// <remarks>Controllers are immutable and shared by every object with as many stages.</remarks>
    private static readonly Dictionary<int, AnimatorController> Controllers = [];
}
