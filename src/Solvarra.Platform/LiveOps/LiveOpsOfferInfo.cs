namespace Solvarra.Platform.LiveOps;

/// <summary>An offer that LiveOps runs now; its game offer's name is the design's offer id.</summary>
public sealed record LiveOpsOfferInfo(string Id, LiveOpsNamed? GameOffer, DateTime? End);
