using Solvarra.Engine.Timelines;

namespace Solvarra.Game.Core.Timelines;

/// <summary>A mark at a moment of a timeline that emits its signal to the receiver of the timeline's object.</summary>
public sealed class SignalEmitter(double time, SignalAsset? signal) : Asset
{
    /// <summary>Seconds from the start of the timeline.</summary>
    public double Time { get; } = time >= 0 ? time : throw new ArgumentOutOfRangeException(nameof(time));

    public SignalAsset? Signal { get; } = signal;

    /// <summary>Delivers the signal to a receiver as though the timeline had reached this mark.</summary>
    /// <param name="origin">The playable that emits it; null when it comes from outside a timeline.</param>
    /// <param name="context">Whoever delivers it.</param>
    public void Emit(SignalReceiver receiver, Playable? origin, object? context) => receiver.OnNotify(origin, this, context);
}
