using Solvarra.Content.Kit.Meshes;
using Solvarra.Engine.Cameras;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Timelines;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.Loading;

namespace Solvarra.Content.CutScenes;

/// <summary>
/// The opening of the lighthouse's cut-scene, on a timeline: the camera looks up at the lamp as it catches, the beam starts to
/// turn, and a second shot follows the light out over the sea. Its finish falls before the last shot ends, so that the keeper
/// sets off while the camera still looks out to sea.
/// </summary>
internal static class LampLitShots
{
    /// <summary>The lamp room of the lit lighthouse, above its site.</summary>
    private static readonly Vector3 Lantern = new(0, 4.4f, 0);

    private static readonly (double Start, double Duration) LampShot = (0, 2.8), SeaShot = (2.8, 2.6), Beam = (0.6, 4.8);
    private const double Finish = 4.6, Length = 5.4;

    private const float BeamTurnSeconds = 3.2f;

    private static readonly MeshModel BeamModel = new(m =>
    {
        Tint light = (0xFFD860, 0xFFF8D0);
        foreach (var side in (ReadOnlySpan<float>)[1, -1])
        {
            using (m.At(0, 0, 0, yaw: side > 0 ? 0 : 180))
                m.Prism(light, 0.04f, (0.4f, -0.12f), (4.5f, -0.7f), (4.5f, 0.7f), (0.4f, 0.12f));
        }
    }, name: "LighthouseBeam");

    /// <summary>The timeline's player, on an object hidden until a cut-scene plays it, with its cameras and its beam.</summary>
    public static TimelineDirector Create()
    {
        var root = new SceneObject("LampLit");
        var lamp = Camera("LampCamera", from: new Vector3(-3.4f, 1.4f, -5.6f), at: Lantern + new Vector3(0, 0.2f, 0));
        var sea = Camera("SeaCamera", from: Lantern + new Vector3(3.2f, 1.6f, 3.6f), at: Lantern + new Vector3(-7, -1.6f, -1.5f));
        var beam = BeamModel.Create();
        beam.Name = "Beam";
        beam.Transform.LocalPosition = Lantern;
        beam.Add(new TweenAnimation
        {
            Recipe = static t => t.TweenRotateBy(new Vector3(0, 360, 0), BeamTurnSeconds).SetEase(Ease.Linear).SetLoops(-1), AutoPlay = true,
        });
        beam.SetActive(false);
        root.With(lamp.SceneObject, sea.SceneObject, beam);

        var shots = new CameraShotTrack("Shots",
        [
            new TimelineClip(LampShot.Start, LampShot.Duration, new CameraShotClip(lamp.Name, new CameraBlend(1.6f))),
            new TimelineClip(SeaShot.Start, SeaShot.Duration, new CameraShotClip(sea.Name, new CameraBlend(1.3f))),
        ]);
        var light = ActivationTrack.Over("Beam", Beam);
        var marks = new SignalTrack("Marks", [new SignalEmitter(Finish, PrefabsKeeper.FinishSignal)]);
        var director = root.Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("LampLit", [shots, light, marks], Length), PlayOnStart = false,
            UpdateMode = DirectorUpdateMode.GameTime, WrapMode = DirectorWrapMode.None,
        });
        director.Bindings[light] = beam;
        director.References[lamp.Name] = lamp;
        director.References[sea.Name] = sea;
        if (PrefabsKeeper.FinishSignal is { } finish)
            root.Add(new SignalReceiver()).AddReaction(finish);
        root.SetActive(false);
        return director;
    }

    /// <summary>A camera at a point of the site looking at another; it stays off until its shot.</summary>
    private static VirtualCamera Camera(string name, Vector3 from, Vector3 at)
    {
        var camera = new SceneObject(name);
        camera.Transform.LocalPosition = from;
        camera.Transform.LocalRotation = Quaternion.LookRotation(at - from, Vector3.Up);
        camera.SetActive(false);
        return camera.Add(new VirtualCamera { Priority = 0, Lens = new Lens(FieldOfView: 32, NearClip: 0.3f, FarClip: 90) });
    }
}
