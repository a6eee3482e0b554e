namespace Solvarra.Game.Store.Balance;

/// <summary>A designer's marker for offer cohorts, with no values of its own.</summary>
public sealed class OfferCohortsSettings : Asset;
