namespace Solvarra.Engine.Timelines;

/// <summary>Keeps its bound scene object active while one of its clips plays, and inactive between and around them.</summary>
public sealed class ActivationTrack(string name, IEnumerable<TimelineClip> clips) : TrackAsset(name, clips)
{
    /// <summary>A track that shows its object over each span, given as start and length in seconds.</summary>
    public static ActivationTrack Over(string name, params (double Start, double Duration)[] spans) =>
        new(name, spans.Select(static span => new TimelineClip(span.Start, span.Duration, new ActivationClip())));

    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) => new Mixer();

    private sealed class ActivationClip : ClipAsset
    {
        public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new();
    }

    private sealed class Mixer : PlayableBehaviour
    {
        public override void ProcessFrame(Playable playable, EngineObject? binding)
        {
            if (binding is not SceneObject target)
                return;
            var on = false;
            for (var i = 0; i < playable.InputCount && !on; i++)
                on = playable.GetInputWeight(i) > 0;
            if (target.ActiveSelf != on)
                target.SetActive(on);
        }
    }
}
