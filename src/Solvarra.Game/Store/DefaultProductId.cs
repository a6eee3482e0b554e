namespace Solvarra.Game.Store;

/// <summary>The store product that an offer of this worth is sold as by default.</summary>
public sealed class DefaultProductId
{
    [Authored] public float OfferValue { get; set; }

    [Authored] public string ProductId { get; set; } = "";
}
