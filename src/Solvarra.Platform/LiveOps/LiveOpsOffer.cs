namespace Solvarra.Platform.LiveOps;

/// <summary>
/// An offer that LiveOps switches on: from its start to its end (either may be open), and only for the players of its segment
/// and of its A/B test's variant, when it names them.
/// </summary>
/// <param name="Offer">The design's offer id.</param>
public sealed record LiveOpsOffer(
    string Id,
    string Offer,
    DateTime? Start = null,
    DateTime? End = null,
    string? Segment = null,
    string? Test = null,
    string? Variant = null);
