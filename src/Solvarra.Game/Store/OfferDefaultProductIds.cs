namespace Solvarra.Game.Store;

/// <summary>The default store products, by the worth of the offer.</summary>
public sealed class OfferDefaultProductIds : Asset
{
    [Authored] public List<DefaultProductId> ProductIds { get; set; } = [];

    /// <returns>The product of the first entry whose worth is, to float precision, the value; null without one.</returns>
    public string? GetProductId(float offerValue) =>
        ProductIds.FirstOrDefault(entry => IsApproximately(entry.OfferValue, offerValue))?.ProductId;

    private static bool IsApproximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1E-06f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);
}
