using Solvarra.Platform.LiveOps;
using Solvarra.Rules.Store;

namespace Solvarra.Model.LiveOps;

/// <summary>Who an entry of the LiveOps tables is for, as the rules judge it over a player's records.</summary>
public static class LiveOpsAudiences
{
    /// <summary>The segment and the A/B test's variant that an entry is for, as the tables define them; null for everyone.</summary>
    public static OfferAudience? Of(LiveOpsOffer offer, LiveOpsTables tables)
    {
        if (offer.Segment is null && offer.Test is null)
            return null;
        // A segment that the tables do not define names no value, so it holds nobody.
        var segment = offer.Segment is { } name && tables.Segments.FirstOrDefault(known => known.Name == name) is var known
            ? new OfferSegment(name, known?.Value ?? "", known?.AtLeast, known?.AtMost)
            : null;
        var test = offer.Test is { } testName
            ? new OfferTest(tables.GameId, testName,
                [.. tables.AbTests.FirstOrDefault(known => known.Name == testName)?.Variants.Select(variant => new OfferVariant(variant.Name, variant.Weight)) ?? []])
            : null;
        return new OfferAudience(segment, test, offer.Variant);
    }
}
