namespace Solvarra.Game.Store.Balance;

/// <summary>A designer's marker for offer categories, with no values of its own.</summary>
public sealed class OfferCategorySettings : Asset;
