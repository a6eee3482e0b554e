namespace Solvarra.Platform.Store;

/// <summary>The store's own confirmation sheet, drawn over the game: the product, its price and the player's choice.</summary>
public interface IPurchaseSheet
{
    /// <param name="developer">Adds the choices that stand in for a declined and a waiting payment.</param>
    /// <param name="answer">Called once, on the main thread, with the choice.</param>
    void Open(string product, string price, bool developer, Action<PurchaseChoice> answer);
}
