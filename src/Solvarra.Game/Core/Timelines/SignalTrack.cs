using Solvarra.Engine.Timelines;

namespace Solvarra.Game.Core.Timelines;

/// <summary>
/// Marks that emit signals as the timeline passes them, to the receiver bound to the track, or else to the one on the
/// director's own object. A mark is passed once a play, including the mark at the very start; a jump past a mark emits it.
/// </summary>
public sealed class SignalTrack(string name, IEnumerable<SignalEmitter> marks) : TrackAsset(name, [])
{
    public IReadOnlyList<SignalEmitter> Marks { get; } = [.. marks.OrderBy(static mark => mark.Time)];

    public override PlayableBehaviour CreateMixer(TimelineGraph graph, EngineObject? binding) =>
        new Mixer(Marks, binding as SignalReceiver ?? graph.Director.GetComponent<SignalReceiver>());

    private sealed class Mixer(IReadOnlyList<SignalEmitter> marks, SignalReceiver? receiver) : PlayableBehaviour
    {
        private int _next;

        public override void ProcessFrame(Playable playable, EngineObject? binding)
        {
            while (_next < marks.Count && marks[_next].Time <= playable.Time)
            {
                var mark = marks[_next++];
                if (receiver.IsAlive())
                    mark.Emit(receiver, playable, playable.Graph.Director);
                // A reaction may stop the timeline; what follows the mark is then not played.
                if (!playable.Graph.IsValid)
                    return;
            }
        }
    }
}
