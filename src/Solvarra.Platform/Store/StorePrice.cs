namespace Solvarra.Platform.Store;

/// <summary>What the store shows of a product's price, in the player's currency.</summary>
/// <param name="Text">The price as the store writes it, with its currency sign.</param>
/// <param name="Period">A subscription's paid period, as "P1M"; empty for a product that is used up.</param>
public sealed record StorePrice(string Text, decimal Amount, string CurrencyCode, string Period);
