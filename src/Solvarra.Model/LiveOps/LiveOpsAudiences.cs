using Solvarra.Platform.LiveOps;
using Solvarra.Rules.Store;

namespace Solvarra.Model.LiveOps;

/// <summary>Who an entry of the LiveOps tables is for, as the rules judge it over a player's records.</summary>
public static class LiveOpsAudiences
{
    /// <summary>The segment and the A/B test's variant that an entry is for, as the tables define them; null for everyone.</summary>
    public static OfferAudience? Of(LiveOpsOffer offer, LiveOpsTables tables) => OfferAudiences.Of(
        offer.Segment,
        tables.Segments.FirstOrDefault(known => known.Name == offer.Segment) is { } segment
            ? new OfferSegment(segment.Name, segment.Value, segment.AtLeast, segment.AtMost)
            : null,
        tables.GameId,
        offer.Test,
        tables.AbTests.FirstOrDefault(known => known.Name == offer.Test)?.Variants.Select(static variant => new OfferVariant(variant.Name, variant.Weight)).ToList(),
        offer.Variant);
}
