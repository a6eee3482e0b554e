using Generated.GameDesign;

namespace Solvarra.Rules.Maps;

/// <summary>
/// The continues of a spot's hidden-object games since they last came back: how many were offered when the time ran out, and
/// when the last one allowed was bought, from which they rest. A design without a count offers one every time.
/// </summary>
/// <param name="RestFrom">When the last continue allowed was bought; 0 while none was.</param>
public readonly record struct SearchContinues(int Offered, long RestFrom)
{
    /// <summary>The seconds of rest left before the continues come back; none, or fewer, once it is over or never began.</summary>
    public long OvertimesCoolDownSecondsLeft(HogObject design, long now) =>
        RestFrom == 0 ? 0 : RestFrom + (design.OvertimesCoolDown?.Seconds ?? 0) - now;

    /// <summary>The continues once the rest after the last one allowed is over: as many as the design gives come back.</summary>
    public SearchContinues CameBack(HogObject design, long now) =>
        Offered >= 1 && RestFrom != 0 && OvertimesCoolDownSecondsLeft(design, now) <= 0 ? default : this;

    /// <summary>Whether a continue is offered when the game's time runs out at <paramref name="now"/>.</summary>
    public bool IsOffered(HogObject design, long now)
    {
        var continues = CameBack(design, now);
        return design.OvertimeCount == 0
            || (continues.Offered < design.OvertimeCount && continues.OvertimesCoolDownSecondsLeft(design, now) <= 0);
    }

    /// <summary>The continues once one is offered at <paramref name="now"/>; unchanged when none is.</summary>
    public SearchContinues Offer(HogObject design, long now)
    {
        var continues = CameBack(design, now);
        return IsOffered(design, now) ? continues with { Offered = continues.Offered + 1 } : continues;
    }

    /// <summary>The continues once the one offered is bought at <paramref name="now"/>: the last one allowed starts the rest.</summary>
    public SearchContinues Bought(HogObject design, long now) =>
        Offered == design.OvertimeCount && design.OvertimeCount > 0 ? this with { RestFrom = now } : this;
}
