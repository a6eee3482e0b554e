namespace Solvarra.Game.Kit.PopUps;

/// <summary>Marks the pop-ups that offer something for sale.</summary>
public interface IOfferPopUp;
