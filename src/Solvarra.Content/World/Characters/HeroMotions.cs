using Solvarra.Engine.Animation;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.World.Characters;

/// <summary>
/// The hero's animator: standing ("Move"), strolling, walking, and three kinds of work. The walk carries the hero by root motion; each work
/// shows its tool, lands its blow with "CutDown" and goes back to standing.
/// </summary>
public static class HeroMotions
{
    public const string Move = "Move";
    public const string Stroll = "Stroll";
    public const string Walk = "Walk";
    public const string Chop = "Chop";
    public const string Mine = "Mine";
    public const string Mow = "Mow";

    /// <summary>The triggers that obstacles of stone and of grass give in place of the chop's "Cut".</summary>
    public const string MineTrigger = "CutStone";
    public const string MowTrigger = "CutGrass";

    private const string Forward = "Forward";
    private const float WalkCycle = 0.7f;
    private const float WorkLength = 0.85f;
    private const float BlowAt = 0.55f;

    /// <summary>How far one walk cycle carries the hero, in world units: a stride of the legs at the hero's size.</summary>
    public const float Stride = 0.75f * HeroTemplate.Scale;

    public static AnimatorController Controller(string figure) => new(
        "Hero",
        [
            new AnimatorParameter(Forward, AnimatorParameterKind.Float),
            new AnimatorParameter("Turn", AnimatorParameterKind.Float),
            new AnimatorParameter(RemoveRemovableCharacterAction.CutTrigger, AnimatorParameterKind.Trigger),
            new AnimatorParameter(MineTrigger, AnimatorParameterKind.Trigger),
            new AnimatorParameter(MowTrigger, AnimatorParameterKind.Trigger),
        ],
        new AnimatorState(Move)
        {
            Loops = true, Length = 2.4f, Clip = Breathing(figure),
            Transitions = [Pace(Stroll, ConditionMode.Greater, 0.1f, 0.1f), .. ToWork()],
        },
        new AnimatorState(Stroll)
        {
            Loops = true, Length = WalkCycle, Clip = Walking(figure, Stride / 2),
            Events = [new(0.25f, LocomotionAgent.StepEvent), new(0.75f, LocomotionAgent.StepEvent)],
            Transitions = [Standing(), Pace(Walk, ConditionMode.Greater, 0.55f, 0.15f), .. ToWork()],
        },
        new AnimatorState(Walk)
        {
            Loops = true, Length = WalkCycle, Clip = Walking(figure, Stride),
            Events = [new(0.25f, LocomotionAgent.StepEvent), new(0.75f, LocomotionAgent.StepEvent)],
            Transitions = [Standing(), Pace(Stroll, ConditionMode.Less, 0.45f, 0.15f), .. ToWork()],
        },
        Work(Chop, figure, Tools.Axe, "axe_chop", swing: 110),
        Work(Mine, figure, Tools.Pickaxe, "pick_on_stone", swing: 120),
        Work(Mow, figure, Tools.Sickle, "grass_swish", swing: 70));

    private static AnimatorTransition Pace(string to, ConditionMode mode, float forward, float fade) =>
        new(to) { Conditions = [new(Forward, mode, forward)], Duration = fade };

    /// <remarks>
    /// Without a fade: a work that starts as the hero stops waits for "Move" to come next as the sign that it is over, and a
    /// fade out of the walk would look like that.
    /// </remarks>
    private static AnimatorTransition Standing() =>
        new(Move) { Conditions = [new(Forward, ConditionMode.Less, 0.1f)] };

    private static AnimatorTransition[] ToWork() =>
    [
        new(Chop) { Conditions = [new(RemoveRemovableCharacterAction.CutTrigger, ConditionMode.If)], Duration = 0.08f },
        new(Mine) { Conditions = [new(MineTrigger, ConditionMode.If)], Duration = 0.08f },
        new(Mow) { Conditions = [new(MowTrigger, ConditionMode.If)], Duration = 0.08f },
    ];

    private static ProceduralClip Breathing(string figure) => new(
        new ClipTrack(figure + "/Torso", TrackProperty.Scale, Y: Curve.Smooth((0, 1), (0.5f, 1.025f), (1, 1))),
        new ClipTrack(figure + "/Torso/LeftArm", TrackProperty.Rotation, Z: Curve.Smooth((0, -4), (0.5f, -7), (1, -4))),
        new ClipTrack(figure + "/Torso/RightArm", TrackProperty.Rotation, Z: Curve.Smooth((0, 4), (0.5f, 7), (1, 4))));

    /// <summary>Legs and arms swing in turn while the body bobs twice a cycle; the root slides forward one stride.</summary>
    /// <remarks>The hero slows to a stroll as its walk brakes, so that it stops where it was sent.</remarks>
    private static ProceduralClip Walking(string figure, float stride)
    {
        var swing = Curve.Smooth((0, 28), (0.25f, 0), (0.5f, -28), (0.75f, 0), (1, 28));
        var counter = Curve.Smooth((0, -28), (0.25f, 0), (0.5f, 28), (0.75f, 0), (1, -28));
        var arms = Curve.Smooth((0, -22), (0.25f, 0), (0.5f, 22), (0.75f, 0), (1, -22));
        var armsBack = Curve.Smooth((0, 22), (0.25f, 0), (0.5f, -22), (0.75f, 0), (1, 22));
        return new ProceduralClip(
            new ClipTrack(figure + "/LeftLeg", TrackProperty.Rotation, X: swing),
            new ClipTrack(figure + "/RightLeg", TrackProperty.Rotation, X: counter),
            new ClipTrack(figure + "/Torso/LeftArm", TrackProperty.Rotation, X: arms),
            new ClipTrack(figure + "/Torso/RightArm", TrackProperty.Rotation, X: armsBack),
            new ClipTrack(figure, TrackProperty.Position,
                Y: Curve.Smooth((0, 0), (0.25f, 0.03f), (0.5f, 0), (0.75f, 0.03f), (1, 0))))
        {
            RootMotion = new RootMotion(Z: Curve.Linear((0, 0), (1, stride))),
        };
    }

    /// <summary>The tool comes up over the shoulder, falls with a lean of the body, lands and goes away.</summary>
    private static AnimatorState Work(string name, string figure, string tool, string sound, float swing) => new(name)
    {
        Length = WorkLength,
        Clip = new ProceduralClip(
            new ClipTrack(figure + "/Torso/RightArm", TrackProperty.Rotation,
                X: Curve.Smooth((0, 0), (0.35f, -swing), (BlowAt, 25), (0.8f, 10), (1, 0))),
            new ClipTrack(figure + "/Torso/LeftArm", TrackProperty.Rotation,
                X: Curve.Smooth((0, 0), (0.35f, -swing * 0.6f), (BlowAt, 15), (1, 0))),
            new ClipTrack(figure + "/Torso", TrackProperty.Rotation,
                X: Curve.Smooth((0, 0), (0.35f, -8), (BlowAt, 14), (1, 0)))),
        Events =
        [
            new(0.02f, ToolProvider.ShowToolEvent, tool),
            new(BlowAt, MainCharacterController.CutDownEvent),
            new(BlowAt, SoundEventPlay.PlaySoundEvent, sound),
            new(BlowAt, VfxHandler.SpawnEvent, HeroTemplate.ChipsEffect),
            new(0.97f, ToolProvider.HideToolEvent),
        ],
        Transitions = [new(Move) { ExitTime = 1, Duration = 0.15f }],
    };
}
