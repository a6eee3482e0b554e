namespace Solvarra.Game.Store;

/// <summary>Marks the pop-ups that offer something for sale.</summary>
public interface IOfferPopUp;
