namespace Solvarra.Platform.LiveOps;

/// <summary>An offer that LiveOps runs now; its game offer's name is the design's offer id.</summary>
/// <param name="Start">When its run began for this player: its table's start, or the moment the player first qualified.</param>
public sealed record LiveOpsOfferInfo(string Id, LiveOpsNamed? GameOffer, DateTime? End, DateTime Start = default);
