using Solvarra.Engine.Cameras;
using Solvarra.Engine.Particles;
using Solvarra.Engine.Timelines;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.CutScenes.Timeline;
using Solvarra.Game.World;

namespace Solvarra.Content.CutScenes;

/// <summary>
/// The opening of the lighthouse's cut-scene, on a timeline: the camera comes close to the lamp as it catches in a burst of
/// sparks, then rises over the headland with the sea below. Its finish falls before the last shot ends, so that the keeper
/// sets off while the camera still looks down on the light.
/// </summary>
internal static class LampLitShots
{
    /// <summary>The lamp room of the lit lighthouse, above its site.</summary>
    private static readonly Vector3 Lantern = new(0, 1.8f, 0);

    private static readonly (double Start, double Duration) LampShot = (0, 2.8), HeadlandShot = (2.8, 2.6), Sparks = (0.5, 3.6);
    private const double Finish = 4.6, Length = 5.4;

    /// <summary>The timeline's player, on an object hidden until a cut-scene plays it, with its cameras and its sparks.</summary>
    public static TimelineDirector Create()
    {
        var root = new SceneObject("LampLit");
        // The lighthouse stands in the map's north-east corner, where the world ends a few metres on: both shots look down
        // steeply from the south-west, over the sea, so that the edge stays out of the picture.
        var lamp = Camera("LampCamera", from: Lantern + new Vector3(-1.2f, 2.6f, -1.6f), at: Lantern);
        var headland = Camera("HeadlandCamera", from: new Vector3(-2.6f, 8, -3.4f), at: new Vector3(0, 1, 0));
        var sparks = new SceneObject("Sparks").Add(new ParticleSystem
        {
            Rate = 36, MaxParticles = 90, Lifetime = 1.4f, StartSpeed = 0.7f, StartSize = 0.08f, ConeAngle = 180,
            StartColor = new Color(1f, 0.86f, 0.3f), Gravity = new Vector3(0, -0.25f, 0), SizeOverLife = Curve.Linear((0, 0.5f), (0.2f, 1), (1, 0)),
        }).SceneObject;
        sparks.Transform.LocalPosition = Lantern;
        sparks.SetActive(false);
        root.With(lamp.SceneObject, headland.SceneObject, sparks);

        var shots = new CameraShotTrack("Shots",
        [
            new TimelineClip(LampShot.Start, LampShot.Duration, new CameraShotClip(lamp.Name, new CameraBlend(1.6f))),
            new TimelineClip(HeadlandShot.Start, HeadlandShot.Duration, new CameraShotClip(headland.Name, new CameraBlend(1.4f))),
        ]);
        var light = ActivationTrack.Over("Sparks", Sparks);
        var marks = new SignalTrack("Marks", [new SignalEmitter(Finish, PrefabsKeeper.FinishSignal)]);
        var director = root.Add(new TimelineDirector
        {
            Timeline = new TimelineAsset("LampLit", [shots, light, marks], Length), PlayOnStart = false,
            UpdateMode = DirectorUpdateMode.GameTime, WrapMode = DirectorWrapMode.None,
        });
        director.Bindings[light] = sparks;
        director.References[lamp.Name] = lamp;
        director.References[headland.Name] = headland;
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
        return camera.Add(new VirtualCamera { Priority = 0, Lens = new Lens(FieldOfView: 30, NearClip: 0.3f, FarClip: 90) });
    }
}
