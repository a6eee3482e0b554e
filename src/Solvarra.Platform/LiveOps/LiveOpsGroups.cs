using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Solvarra.Platform.LiveOps;

/// <summary>The sums that make a player's ids and groups stable: the same input always gives the same answer, on any machine.</summary>
internal static class LiveOpsGroups
{
    /// <summary>The LiveOps id of the player who signs in by that name into that game.</summary>
    public static string UserIdOf(string gameId, string name) => Convert.ToHexStringLower(Hash($"{gameId}/{name}"))[..24];

    /// <returns>The variant of the test that the player falls into; null for a test without weight.</returns>
    public static LiveOpsVariant? VariantOf(string userId, LiveOpsAbTest test)
    {
        var total = test.Variants.Sum(variant => (long)Math.Max(variant.Weight, 0));
        if (total == 0)
            return null;

        var point = (long)(BinaryPrimitives.ReadUInt64BigEndian(Hash($"{test.Name}/{userId}")) % (ulong)total);
        foreach (var variant in test.Variants)
        {
            point -= Math.Max(variant.Weight, 0);
            if (point < 0)
                return variant;
        }

        return null;
    }

    private static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));
}
