/*
 * Builds the cat that HogRoom places beside a room: a jointed mesh, a two-state animator and the
 * components that walk it. Create puts the scaled figure under an unscaled root and adds the
 * navigation, animation and locomotion components to that root. The clips find the legs and tail
 * by path, so the figure's name, the part names and the track names must agree. The root motion of
 * the walk clip carries the cat forward, while the NavAgent leaves position and rotation alone.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Navigation;
using Solvarra.Game.World.Characters;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.MiniGames;

/// <summary>The ginger cat that pads after every find of a hidden-object room.</summary>
internal static class HogCat
{
    private const string Figure = "Cat";
    /// <summary>
    /// Stride is multiplied by Size because only the figure is scaled, not the root that moves:
    /// 0.32 becomes 0.768 metres a cycle.
    /// </summary>
    private const float WalkCycle = 0.5f, Stride = 0.32f * Size * Sculpting.UnitsPerMetre;

    /// <summary>Drawn at life size the cat is lost among the finds; it stands as large as a small dog.</summary>
    private const float Size = 2.4f;
    private static readonly Tint Fur = (0xC86A28, 0xF5A050), Belly = (0xE8D0B0, 0xFFF4E4);

    private static readonly MeshModel Model = MeshModel.Moving(m =>
    {
        m.Blot(0.3f);
        m.Blob(new(0, 0.2f, 0), new(0.11f, 0.1f, 0.2f), Fur, detail: 2);
        m.Blob(new(0, 0.17f, 0.03f), new(0.08f, 0.07f, 0.14f), Belly, detail: 2);
        // Each leg hangs from its part's origin at height 0.18, so a rotation swings it from the
        // hip.
        foreach (var (name, x, z) in (ReadOnlySpan<(string, float, float)>)[("ForeLeft", -0.06f, 0.13f), ("ForeRight", 0.06f, 0.13f), ("HindLeft", -0.06f, -0.13f), ("HindRight", 0.06f, -0.13f)])
        {
            using var leg = m.Part(name, x, 0.18f, z);
            m.Beam(new(0, 0, 0), new(0, -0.17f, 0), 0.03f, Fur, sides: 5);
            m.Ball(0, -0.17f, 0.01f, 0.032f, Belly, detail: 1);
        }

        using (m.Part("Tail", 0, 0.24f, -0.19f))
        {
            m.Beam(new(0, 0, 0), new(0, 0.12f, -0.08f), 0.025f, Fur, sides: 5);
            m.Beam(new(0, 0.12f, -0.08f), new(0, 0.22f, -0.04f), 0.022f, Fur, sides: 5, taper: 0.6f);
        }

        // This part stays open to the end of the recipe, so the muzzle, ears and eyes below are
        // placed from the head's origin and turn with it.
        using var head = m.Part("Head", 0, 0.3f, 0.19f);
        m.Blob(new(0, 0.02f, 0.03f), new(0.09f, 0.08f, 0.08f), Fur, detail: 2);
        m.Blob(new(0, -0.01f, 0.09f), new(0.045f, 0.03f, 0.03f), Belly);
        foreach (var side in Sides)
            m.Prism(Fur, 0.02f, (side * 0.03f, 0.07f), (side * 0.08f, 0.07f), (side * 0.065f, 0.14f));
        Solvarra.Content.Models.Animals.Eyes(m, 0.035f, 0.04f, 0.1f, size: 0.014f);
    });

    /// <summary>
    /// One controller serves all cats and is built on first use. Forward above 0.1 starts the walk
    /// and below 0.1 ends it; at exactly 0.1 the cat keeps its present state. Curve times are
    /// shares of the state's Length, and both ends of the tail curve match, so the loop doesn't
    /// jump.
    /// </summary>
    private static readonly Lazy<AnimatorController> Motions = new(() => new AnimatorController("Cat",
        [new AnimatorParameter("Forward", AnimatorParameterKind.Float), new AnimatorParameter("Turn", AnimatorParameterKind.Float)],
        new AnimatorState("Sit")
        {
            Loops = true, Length = 2,
            Clip = new ProceduralClip(new ClipTrack(Figure + "/Tail", TrackProperty.Rotation, Z: Curve.Smooth((0, -12), (0.5f, 12), (1, -12)))),
            Transitions = [new AnimatorTransition("Walk") { Conditions = [new("Forward", ConditionMode.Greater, 0.1f)], Duration = 0.1f }],
        },
        new AnimatorState("Walk")
        {
            Loops = true, Length = WalkCycle, Clip = Walking(),
            Transitions = [new AnimatorTransition("Sit") { Conditions = [new("Forward", ConditionMode.Less, 0.1f)], Duration = 0.1f }],
        }));

    /// <summary>A cat that walks the room's ground; its commander is what the room or its spot hands the game.</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject(Figure + "Walker");
        var figure = Model.Create();
        // The tracks look for "Cat/..." under the root, so a figure with another name would stay
        // stiff.
        figure.Name = Figure;
        figure.Transform.LocalScale = new Vector3(Size);
        root.With(figure);
        root.Add(new NavAgent { Radius = 0.12f, Speed = 1.4f, Acceleration = 5, UpdatePosition = false, UpdateRotation = false });
        root.Add(new Animator { Controller = Motions.Value, ApplyRootMotion = true });
        // HogRoom takes the commander from the very object that Create returns, so it has to sit
        // on the root.
        root.Add(new LocomotionCommander());
        root.Add(new LocomotionAgent { _animSpeedMultiplier = 1, _stationaryTurnSpeed = 360, _movingTurnSpeed = 540, _speedSlerpDesiredVelocity = 8 });
        return root;
    }

    /// <summary>Fore and hind legs swing in turn; the root slides forward one stride a cycle.</summary>
    private static ProceduralClip Walking()
    {
        // Diagonal legs move together, and the other pair runs the same curve half a cycle later.
        // A leg of 0.17 swung 30 degrees each way covers 0.17, and two steps make 0.34, close to
        // the unscaled stride of 0.32. Change the swing or the leg length without the stride and
        // the feet will slide.
        var swing = Curve.Smooth((0, 30), (0.25f, 0), (0.5f, -30), (0.75f, 0), (1, 30));
        var counter = Curve.Smooth((0, -30), (0.25f, 0), (0.5f, 30), (0.75f, 0), (1, -30));
        return new ProceduralClip(
            new ClipTrack(Figure + "/ForeLeft", TrackProperty.Rotation, X: swing),
            new ClipTrack(Figure + "/HindRight", TrackProperty.Rotation, X: swing),
            new ClipTrack(Figure + "/ForeRight", TrackProperty.Rotation, X: counter),
            new ClipTrack(Figure + "/HindLeft", TrackProperty.Rotation, X: counter),
            new ClipTrack(Figure + "/Tail", TrackProperty.Rotation, X: Curve.Smooth((0, -8), (0.5f, 8), (1, -8))))
        {
            RootMotion = new RootMotion(Z: Curve.Linear((0, 0), (1, Stride))),
        };
    }
}
