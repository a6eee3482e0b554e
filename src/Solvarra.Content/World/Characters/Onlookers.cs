using Solvarra.Content.Kit.Meshes;
using Solvarra.Engine.Animation;
using Solvarra.Game.World.Characters;

namespace Solvarra.Content.World.Characters;

/// <summary>
/// People who stand and breathe and turn to look at whatever they are given to look at: the torso leans a little into the
/// turn and the head does the rest. Nothing in the game steers them; set <see cref="LookAt.lookAtTargetPosition"/>.
/// </summary>
public static class Onlookers
{
    private const float BreathLength = 2.4f;

    /// <summary>A person of the model, at the scale of the map that they stand on.</summary>
    public static SceneObject Create(MeshModel person, float scale)
    {
        var root = new SceneObject(person.Name + "Onlooker");
        var figure = person.Create();
        figure.Transform.LocalScale = new Vector3(scale);
        root.With(figure);
        root.Add(new Animator { Controller = Controller(person.Name) });
        root.Add(new LookAt { head = figure.Transform.Find("Torso/Head")!, targetOffset = new Vector3(0, -0.1f, 0) });
        return root;
    }

    private static AnimatorController Controller(string figure) => new(
        "Onlooker", [],
        new AnimatorState("Stand")
        {
            Loops = true,
            Length = BreathLength,
            Clip = new ProceduralClip(
                new ClipTrack(figure + "/Torso", TrackProperty.Scale, Y: Curve.Smooth((0, 1), (0.5f, 1.025f), (1, 1))),
                new ClipTrack(figure + "/Torso/LeftArm", TrackProperty.Rotation, Z: Curve.Smooth((0, -4), (0.5f, -7), (1, -4))),
                new ClipTrack(figure + "/Torso/RightArm", TrackProperty.Rotation, Z: Curve.Smooth((0, 4), (0.5f, 7), (1, 4)))),
        })
    {
        LookAtRig = new LookAtRig(figure + "/Torso/Head") { Body = figure + "/Torso" },
    };
}
