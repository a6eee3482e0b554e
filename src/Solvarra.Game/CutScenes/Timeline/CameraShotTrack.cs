using Solvarra.Engine.Cameras;
using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>
/// The shots of a timeline: while a clip plays, its virtual camera takes the screen, blending in over the clip's time; after
/// the last shot the map's own camera blends back. Bound to the scene camera's brain, the track sets each blend; unbound, the
/// brain blends as it always does.
/// </summary>
public sealed class CameraShotTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    /// <summary>Above the cut-scene camera man's shots, so that a timeline played inside a cut-scene has the camera meanwhile.</summary>
    public const int ShotPriority = ActionGraphCameraMan.LivePriority + 100;

    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) => new CameraShotMixer(binding as CameraBrain);

    private sealed class CameraShotMixer(CameraBrain? brain) : PlayableBehaviour
    {
        private CameraShotPlayable? _live;
        private CameraBlend? _brainsOwn;

        public override void ProcessFrame(Playable playable, EngineObject? binding)
        {
            CameraShotPlayable? playing = null;
            for (var i = 0; i < playable.InputCount && playing is null; i++)
            {
                if (playable.GetInputWeight(i) > 0)
                    playing = playable.GetInput(i).GetBehaviour<CameraShotPlayable>();
            }

            if (playing == _live)
                return;
            Lower(_live);
            _live = playing;
            if (playing is null)
            {
                GiveBackTheBlend();
                return;
            }

            if (brain.IsAlive())
            {
                _brainsOwn ??= brain.DefaultBlend;
                brain.DefaultBlend = playing.BlendIn;
            }

            Raise(playing);
        }

        public override void OnGraphStop(Playable playable)
        {
            Lower(_live);
            _live = null;
            GiveBackTheBlend();
        }

        private void GiveBackTheBlend()
        {
            if (brain.IsAlive() && _brainsOwn is not null)
                brain.DefaultBlend = _brainsOwn;
            _brainsOwn = null;
        }

        private static void Raise(CameraShotPlayable shot)
        {
            if (!shot.Camera.IsAlive())
                return;
            shot.Camera.Priority = ShotPriority;
            shot.Camera.SceneObject.SetActive(true);
        }

        private static void Lower(CameraShotPlayable? shot)
        {
            if (shot?.Camera is not { } camera || !camera.IsAlive())
                return;
            camera.Priority = 0;
            camera.SceneObject.SetActive(false);
        }
    }
}
