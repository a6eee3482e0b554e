namespace Solvarra.Model.Store;

/// <summary>The price of a subscription product; the all-zero value stands for a product without price data.</summary>
public readonly record struct SubscriptionPriceData(int FreeTrialDays, decimal Price, string? PriceText, string? Period);
