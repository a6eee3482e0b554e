namespace Solvarra.Game.Store;

/// <summary>Marks the parts of an offer card that show what the offer gives.</summary>
public interface IOfferPopulatable;
