using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Service.Store;

/// <summary>
/// The receipt's text: an envelope naming the store and the transaction, around a payload that holds the purchase's facts as
/// JSON and the store's signature of exactly those bytes. Only the payload's facts count; the envelope is for readers.
/// </summary>
public static class Receipts
{
    /// <summary>The store named in the envelope.</summary>
    public const string StoreName = "LocalStore";

    internal static string Sign(ReceiptFacts facts, ECDsa key)
    {
        var json = new JsonObject
        {
            ["orderId"] = facts.TransactionId,
            ["productId"] = facts.ProductId,
            ["accountId"] = facts.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["purchaseState"] = (int)facts.State,
            ["purchaseTime"] = facts.PurchasedAt,
            ["expiryTime"] = facts.ExpiresAt,
        }.ToJsonString();
        var signature = key.SignData(Encoding.UTF8.GetBytes(json), HashAlgorithmName.SHA256);
        var payload = new JsonObject { ["json"] = json, ["signature"] = Convert.ToBase64String(signature) }.ToJsonString();
        return new JsonObject { ["Store"] = StoreName, ["TransactionID"] = facts.TransactionId, ["Payload"] = payload }.ToJsonString();
    }

    /// <returns>The facts of a receipt that the key signed, or null for anything else: unreadable, altered or forged.</returns>
    internal static ReceiptFacts? Read(string? receipt, ECDsa publicKey)
    {
        if (string.IsNullOrEmpty(receipt))
            return null;
        try
        {
            var envelope = JsonNode.Parse(receipt);
            if ((string?)envelope?["Store"] != StoreName || JsonNode.Parse((string?)envelope["Payload"] ?? "") is not { } payload)
                return null;
            var json = (string?)payload["json"] ?? "";
            var signature = Convert.FromBase64String((string?)payload["signature"] ?? "");
            if (!publicKey.VerifyData(Encoding.UTF8.GetBytes(json), signature, HashAlgorithmName.SHA256))
                return null;

            var facts = JsonNode.Parse(json)!;
            return new ReceiptFacts(
                (string?)facts["orderId"] ?? "",
                (string?)facts["productId"] ?? "",
                long.Parse((string?)facts["accountId"] ?? "", System.Globalization.CultureInfo.InvariantCulture),
                (ReceiptState)(int)facts["purchaseState"]!,
                (long)facts["purchaseTime"]!,
                (long)facts["expiryTime"]!);
        }
        catch (Exception failure) when (failure is JsonException or FormatException or InvalidOperationException
                                            or NullReferenceException or OverflowException or CryptographicException)
        {
            return null;
        }
    }
}
