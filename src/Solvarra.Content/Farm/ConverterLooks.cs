using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Content.World.Rendering;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Motion;
using Solvarra.Game.Farm;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Content.Farm;

/// <summary>
/// How the farm's four converters look, idle and at work: the windmill's sails turn while it grinds, each sweeping past with
/// a rush and a creak heard from the mill, and smoke rises over the bakery, the workshop and the kitchen while they cook or
/// build. Each carries its converter's bubble and idle icons.
/// </summary>
internal static class ConverterLooks
{
    private const string Idle = "Idle", Working = "Working", Smoke = "Smoke", Sails = "Sails";

    /// <summary>
    /// The models face +z and the farm's camera looks along it, so each is turned round to show its front, and a little
    /// towards the sun on the left, so that a lit front and a shaded side show.
    /// </summary>
    private const float FrontYaw = 200;

    /// <summary>Seconds for one turn of the sails.</summary>
    private const float SailTurn = 5;

    /// <summary>The sails of the mill, each heard as it sweeps past the tower.</summary>
    private const int SailCount = 4;

    private const string SailSound = "mill_sails";

    public static FarmStageView Windmill(float height) => Stage("Windmill", Buildings.Windmill, 4, height, smokeAt: null);

    public static FarmStageView Bakery(float height) => Stage("Bakery", Buildings.Bakery, 4, height, smokeAt: new Vector3(-0.75f, 3.95f, -0.8f));

    public static FarmStageView Workshop(float height) => Stage("Workshop", Buildings.Workshop, 4, height, smokeAt: new Vector3(0.9f, 4.45f, -0.6f));

    public static FarmStageView Kitchen(float height) => Stage("Kitchen", Buildings.Kitchen, 3, height, smokeAt: new Vector3(-0.8f, 3.95f, -0.5f));

    /// <summary>The model turned and scaled into its square footprint, with its working parts and the animator that shows them.</summary>
    /// <param name="smokeAt">Where the chimney's smoke rises, in the model's own units.</param>
    private static FarmStageView Stage(string name, MeshModel model, int tiles, float height, Vector3? smokeAt)
    {
        var visual = new SceneObject($"{name}Stage0");
        var look = model.CreateSeated();
        var turn = Quaternion.Euler(0, FrontYaw, 0);
        var (cos, sin) = (MathF.Abs(MathF.Cos(float.DegreesToRadians(FrontYaw))), MathF.Abs(MathF.Sin(float.DegreesToRadians(FrontYaw))));
        var size = model.Bounds.Size;
        var widest = Math.Max(size.X * cos + size.Z * sin, size.X * sin + size.Z * cos);
        var room = tiles * FarmObjectTemplates.TileSize * 0.95f;
        var scale = widest > 0 ? Math.Min(1, room / widest) : 1;
        look.Transform.LocalScale = new Vector3(scale);
        look.Transform.LocalRotation = turn;
        visual.With(look);

        if (smokeAt is { } point)
        {
            var smoke = ChimneySmoke.Create().Placed(Vector3.Transform(point * scale, turn));
            smoke.Name = Smoke;
            visual.With(smoke);
        }

        var sails = look.GetComponentsInChildren<Transform>(includeInactive: true).FirstOrDefault(static part => part.Name == Sails);
        var sailsPath = sails is null ? null : sails.Path[(visual.Transform.Path.Length + 1)..];
        var animator = visual.Add(new Animator { Controller = Controller(sailsPath, smokeAt is not null) });
        if (sailsPath is not null)
            visual.Add(new SoundEventPlay());
        return visual.Add(new FarmStageView
        {
            _animator = animator,
            _stage = new StageViewInfo
            {
                _stageNumber = 0,
                _targetUiOffset = new Vector3(0, height, 0),
                _extendedSettings = new ConverterInfo
                {
                    _prefabBubble = ConverterBubbles.Template(),
                    _doneSprite = IconSet.Get("tick"),
                    _notEnoughMaterialsSprite = IconSet.Get("hand"),
                },
            },
        });
    }

    /// <summary>Idle and working, switched by the view's converting flag; at work the sails turn and the smoke shows.</summary>
    private static AnimatorController Controller(string? sailsPath, bool smokes)
    {
        var key = (sailsPath ?? "") + (smokes ? "+smoke" : "");
        if (Controllers.TryGetValue(key, out var made))
            return made;
        var working = new AnimatorState(Working)
        {
            Loops = true,
            Length = SailTurn,
            Shows = smokes ? [Smoke] : [],
            Clip = sailsPath is null ? null : new ProceduralClip(new ClipTrack(sailsPath, TrackProperty.Rotation, Z: Curve.Linear((0, 0), (1, -360)))),
            Events = sailsPath is null
                ? []
                : [.. Enumerable.Range(0, SailCount).Select(static sail => new AnimationEvent((sail + 0.1f) / SailCount, SoundEventPlay.PlaySoundEvent, SailSound))],
            Transitions = [new AnimatorTransition(Idle) { Conditions = [AnimatorCondition.IfNot(ConverterView.ConvertingParamName)] }],
        };
        var idle = new AnimatorState(Idle)
        {
            Transitions = [new AnimatorTransition(Working) { Conditions = [AnimatorCondition.If(ConverterView.ConvertingParamName)] }],
        };
        return Controllers[key] = new AnimatorController("Converter" + key,
            [
                AnimatorParameter.Bool(ConverterView.ConvertingParamName), AnimatorParameter.Int(ConverterView.LoadedSlotsParamName),
                AnimatorParameter.Int(ConverterView.ReadySlotsParamName),
            ],
            idle, working);
    }

    /// <remarks>Controllers are immutable and shared by every converter of the same shape.</remarks>
    private static readonly Dictionary<string, AnimatorController> Controllers = [];
}
