namespace Solvarra.Model;

/// <summary>
/// An offer that the LiveOps service runs: the id of the game's offer, when its run started, in server seconds, and the
/// players that its entry is for (everyone without one).
/// </summary>
public sealed record BalancyOffer(string GameOfferName, long StartTime, Solvarra.Rules.Store.OfferAudience? Audience = null)
{
    /// <summary>One run of one offer is the same run however its audience was read.</summary>
    public bool Equals(BalancyOffer? other) => other is not null && GameOfferName == other.GameOfferName && StartTime == other.StartTime;

    public override int GetHashCode() => HashCode.Combine(GameOfferName, StartTime);
}
