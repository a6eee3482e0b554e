using Solvarra.Engine.Timelines;

namespace Solvarra.Game.Core.Timelines;

/// <summary>What an object does when a timeline emits a signal to it: one reaction for each signal that it knows.</summary>
public sealed class SignalReceiver : Component
{
    [Authored] internal List<SignalReaction> _reactions = [];

    /// <summary>The reaction to a signal; null when the receiver knows none, or for no signal.</summary>
    public Signal? GetReaction(SignalAsset? signal)
    {
        if (signal is null)
            return null;
        foreach (var reaction in _reactions)
        {
            if (reaction._signal == signal)
                return reaction._reaction;
        }

        return null;
    }

    /// <summary>Adds a reaction, or gives the one that the signal has already.</summary>
    public Signal AddReaction(SignalAsset signal)
    {
        if (GetReaction(signal) is { } known)
            return known;
        var reaction = new SignalReaction { _signal = signal };
        _reactions.Add(reaction);
        return reaction._reaction;
    }

    /// <summary>Runs the reaction to the emitter's signal; a signal without one passes unheard.</summary>
    public void OnNotify(Playable? origin, SignalEmitter emitter, object? context) => GetReaction(emitter.Signal)?.Invoke();
}

/// <summary>A signal and what its receiver does on it.</summary>
public sealed class SignalReaction
{
    [Authored(Optional = true)] internal SignalAsset? _signal;
    [Authored] internal Signal _reaction = new();
}
