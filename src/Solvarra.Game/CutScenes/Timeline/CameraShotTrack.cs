using Solvarra.Engine.Cameras;
using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>
/// The shots of a timeline: while a clip plays, its virtual camera takes the screen; after the last shot the map's own camera
/// blends back as the brain always blends. Bound to the scene camera's brain, each shot blends in over its own time; unbound,
/// with the brain's.
/// </summary>
public sealed class CameraShotTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    /// <summary>Above the cut-scene camera man's shots, so that a timeline played inside a cut-scene has the camera meanwhile.</summary>
    public const int ShotPriority = ActionGraphCameraMan.LivePriority + 100;

    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) => new CameraShotMixer(binding as CameraBrain);

    private sealed class CameraShotMixer(CameraBrain? brain) : PlayableBehaviour
    {
        private CameraShotPlayable? _live;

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
            if (playing is not null)
                Raise(playing);
        }

        public override void OnGraphStop(Playable playable)
        {
            Lower(_live);
            _live = null;
        }

        /// <summary>
        /// The brain takes the shot at once, with the shot's blend, and keeps its own blend for later switches: the cut-scene
        /// camera man sets and restores that one too, and neither may leave the other's behind.
        /// </summary>
        private void Raise(CameraShotPlayable shot)
        {
            if (!shot.Camera.IsAlive())
                return;
            shot.Camera.Priority = ShotPriority;
            shot.Camera.SceneObject.SetActive(true);
            if (!brain.IsAlive())
                return;
            var own = brain.DefaultBlend;
            brain.DefaultBlend = shot.BlendIn;
            brain.ManualUpdate(0);
            brain.DefaultBlend = own;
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
