namespace Solvarra.Platform.Store;

public enum StoreProductKind
{
    /// <summary>Bought again and again; each purchase is delivered and then confirmed.</summary>
    Consumable,

    /// <summary>Paid for a period on the game's clock, and renewed by buying it again.</summary>
    Subscription,
}
