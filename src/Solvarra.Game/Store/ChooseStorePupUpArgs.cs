namespace Solvarra.Game.Store;

/// <summary>What the store-choice window shows and whom it hands the player's choice to.</summary>
public sealed class ChooseStorePupUpArgs
{
    public string OfferId { get; init; } = "";

    /// <summary>The container, chain or wheel of the offer; null for none.</summary>
    public string? MainOfferId { get; init; }

    /// <summary>The offer's worth.</summary>
    public float OfferValue { get; init; }

    /// <summary>The gems that the web shop adds.</summary>
    public int BonusValue { get; init; }

    /// <summary>Buys in the platform's store.</summary>
    public Action? OnChoseInAppStore { get; init; }

    /// <summary>Goes to the web shop's checkout at the given address.</summary>
    public Action<string>? OnChoseWebStore { get; init; }
}
