using Solvarra.Platform.LiveOps;
using Solvarra.Rules.Store;

namespace Solvarra.Model.LiveOps;

/// <summary>Who an entry of the LiveOps tables is for, as the rules judge it over a player's records.</summary>
public static class LiveOpsAudiences
{
    /// <summary>The segment and the A/B test's variant that an entry is for, as the tables define them; null for everyone.</summary>
    public static OfferAudience? Of(LiveOpsOffer offer, LiveOpsTables tables) =>
        OfferAudiences.Of(offer.Segment, offer.Test, offer.Variant, DefinitionsOf(tables));

    /// <summary>The tables' segments and A/B tests, as the rules look an entry's names up among them.</summary>
    public static OfferDefinitions DefinitionsOf(LiveOpsTables tables) => new(
        tables.GameId,
        [.. tables.Segments.Select(static segment => new OfferSegment(segment.Name, segment.Value, segment.AtLeast, segment.AtMost))],
        [.. tables.AbTests.Select(test => new OfferTest(
            tables.GameId, test.Name, [.. test.Variants.Select(static variant => new OfferVariant(variant.Name, variant.Weight))]))]);
}
