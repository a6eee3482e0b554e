using System.Text.Json;
using System.Text.Json.Nodes;
using Solvarra.Platform.Store;

namespace Solvarra.Model.Store;

/// <summary>What the platform store's receipts tell of a purchase.</summary>
public static class RecipeParser
{
    private const string Tag = "IAP";

    /// <summary>The stores whose receipts carry the purchase's state in the JSON of their payload.</summary>
    private static readonly string[] ReadableStores = ["GooglePlay", LocalStore.StoreName];

    /// <summary>The state of a platform purchase.</summary>
    public enum RecipePurchaseState
    {
        Purchased = 0,
        Canceled = 1,
        Pending = 2,
        Unknown = 3,
        Deferred = 4,
    }

    /// <summary>
    /// Reads the state from a receipt: an envelope naming the "Store", whose "Payload" holds a "json" with the purchase's
    /// "purchaseState". An unreadable receipt, or one of another store, reads as <see cref="RecipePurchaseState.Unknown"/>.
    /// </summary>
    public static RecipePurchaseState ResolvePurchaseState(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt))
            return Unreadable("the receipt is empty");
        try
        {
            var envelope = JsonNode.Parse(receipt);
            var store = (string?)envelope?["Store"];
            if (!ReadableStores.Contains(store))
                return Unreadable("store not supported: " + store);
            var payload = JsonNode.Parse((string?)envelope!["Payload"] ?? "");
            var purchase = JsonNode.Parse((string?)payload?["json"] ?? "");
            if (purchase?["purchaseState"] is not JsonValue state || !state.TryGetValue<int>(out var number))
                return Unreadable("the parser did not find PurchaseState in json");
            return number switch
            {
                0 => RecipePurchaseState.Purchased,
                1 => RecipePurchaseState.Canceled,
                2 => RecipePurchaseState.Pending,
                4 => RecipePurchaseState.Deferred,
                _ => RecipePurchaseState.Unknown,
            };
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or FormatException)
        {
            return Unreadable(failure.Message);
        }
    }

    private static RecipePurchaseState Unreadable(string why)
    {
        Logger.Log(Tag, "Receipt not read: " + why);
        return RecipePurchaseState.Unknown;
    }
}
