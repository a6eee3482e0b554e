namespace Solvarra.Model;

/// <summary>An offer that the LiveOps service runs: the id of the game's offer and when its run started, in server seconds.</summary>
public sealed record BalancyOffer(string GameOfferName, long StartTime);
