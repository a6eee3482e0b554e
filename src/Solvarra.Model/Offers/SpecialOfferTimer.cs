using Solvarra.Model.Server;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>The time an offer's run has left, on the server clock.</summary>
/// <param name="RunsForAWhile">The offer has a duration; one without runs until the next and shows no countdown.</param>
/// <param name="End">The server second at which the run ends; null before any run, or for an offer without a duration.</param>
public readonly record struct SpecialOfferTimer(TimeController? Clock, bool RunsForAWhile, long? End)
{
    /// <summary>Whether the offer is shown for its last chance, after its run.</summary>
    public bool IsLastChance { get; init; }

    /// <summary>Seconds; 0 without a clock or an end.</summary>
    public float TimeLeft => Clock is { } clock && End is { } end ? end - clock.ServerTime : 0;

    /// <summary>Whole seconds to the run's end, for a countdown; 0 without a clock or an end.</summary>
    public long SecondsLeft => Clock is { } clock && End is { } end ? end - clock.ServerTime : 0;

    /// <summary>Whether the run has an end still to come, by the server clock; not without a clock or an end.</summary>
    public bool HasTimeLeft =>
        Clock is { } clock && End is { } end && !HardPurchases.IsTimeUp(end, clock.ServerTime);
}
