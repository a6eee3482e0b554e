/*
 * Turns a view's facts into signed text and back; Sign and Read mirror each other and must change
 * together. Sign writes the facts as an inner JSON text, signs its UTF-8 bytes and wraps both in
 * an outer object. Read unwraps them, verifies the signature and only then parses the inner text.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Solvarra.Service.Ads;

/// <summary>
/// The text of a view's confirmation: the view's facts as JSON and the ad network's signature of exactly those bytes.
/// </summary>
public static class AdViews
{
    internal static string Sign(AdViewFacts facts, ECDsa key)
    {
        // Read expects accountId as a string and watchedAt as a number; writing either as the
        // other kind makes it return null.
        var json = new JsonObject
        {
            ["viewId"] = facts.ViewId,
            ["accountId"] = facts.AccountId.ToString(CultureInfo.InvariantCulture),
            ["placement"] = facts.Placement,
            ["watchedAt"] = facts.WatchedAt,
        }.ToJsonString();
        var signature = key.SignData(Encoding.UTF8.GetBytes(json), HashAlgorithmName.SHA256);
        // The inner JSON travels as a string, not a nested object, so Read recovers the exact
        // characters that were signed.
        return new JsonObject { ["view"] = json, ["signature"] = Convert.ToBase64String(signature) }.ToJsonString();
    }

    /// <returns>The facts of a confirmation that the key signed, or null for anything else: unreadable, altered or forged.</returns>
    internal static AdViewFacts? Read(string? confirmation, ECDsa publicKey)
    {
        if (string.IsNullOrEmpty(confirmation))
            return null;
        try
        {
            var envelope = JsonNode.Parse(confirmation);
            var json = (string?)envelope?["view"] ?? "";
            var signature = Convert.FromBase64String((string?)envelope?["signature"] ?? "");
            if (!publicKey.VerifyData(Encoding.UTF8.GetBytes(json), signature, HashAlgorithmName.SHA256))
                return null;

            var facts = JsonNode.Parse(json)!;
            var viewId = (string?)facts["viewId"] ?? "";
            return viewId == ""
                ? null
                : new AdViewFacts(
                    viewId,
                    long.Parse((string?)facts["accountId"] ?? "", CultureInfo.InvariantCulture),
                    (string?)facts["placement"] ?? "",
                    (long)facts["watchedAt"]!);
        }
        catch (Exception failure) when (failure is JsonException or FormatException or InvalidOperationException
                                            or NullReferenceException or OverflowException or CryptographicException)
        {
            // Malformed JSON, a signature that is not base64 and an account id too large for a
            // long all end here.
            return null;
        }
    }
}
