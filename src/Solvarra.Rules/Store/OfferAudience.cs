using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Generated.Model;

namespace Solvarra.Rules.Store;

/// <summary>The players whose profile value at <see cref="Value"/> lies within the bounds; an open bound does not limit.</summary>
public sealed record OfferSegment(string Name, string Value, double? AtLeast = null, double? AtMost = null);

/// <summary>A variant of an A/B test, with the share of players that fall into it.</summary>
public sealed record OfferVariant(string Name, int Weight);

/// <summary>
/// An A/B test of the LiveOps tables: each player falls into one of its variants by a sum of the test's name and the player's
/// LiveOps id, which the game's own LiveOps id of the account fixes.
/// </summary>
public sealed record OfferTest(string GameId, string Name, IReadOnlyList<OfferVariant> Variants);

/// <summary>
/// Who an entry of the LiveOps schedule is for: the players of its segment, and of one variant of its A/B test; a part that
/// is not named does not limit.
/// </summary>
public sealed record OfferAudience(OfferSegment? Segment = null, OfferTest? Test = null, string? Variant = null);

/// <summary>The segments and the A/B tests that the LiveOps tables define, and the game whose players they hold.</summary>
public sealed record OfferDefinitions(string GameId, IReadOnlyList<OfferSegment> Segments, IReadOnlyList<OfferTest> Tests);

/// <summary>
/// Whether an entry of the LiveOps schedule is for the player, by the player's own records: the segment by the profile value
/// that the records give, the variant by the same sums that LiveOps assigns it with.
/// </summary>
public static class OfferAudiences
{
    /// <summary>The profile value that holds the player's level.</summary>
    public const string LevelValue = "Info.UserLevel";

    /// <summary>
    /// Who an entry of the tables is for, by the segment and the A/B test that it names, each looked up by its name among the
    /// tables' definitions: a segment that the tables do not define names no value, so it holds nobody, and a test they do
    /// not define has no variants. Null, for everyone, when it names neither.
    /// </summary>
    public static OfferAudience? Of(string? segment, string? test, string? variant, OfferDefinitions defined)
    {
        if (segment is null && test is null)
            return null;
        return new OfferAudience(
            segment is null ? null : defined.Segments.FirstOrDefault(known => known.Name == segment) ?? new OfferSegment(segment, ""),
            test is null ? null : defined.Tests.FirstOrDefault(known => known.Name == test) ?? new OfferTest(defined.GameId, test, []),
            variant);
    }

    /// <summary>Whether the entry is for the player; a segment on a value that the records do not give holds nobody.</summary>
    public static bool IsFor(OfferAudience? audience, User user)
    {
        if (audience is null)
            return true;
        if (audience.Segment is { } segment && !(ValueOf(segment.Value, user) is { } value && !(value < segment.AtLeast) && !(value > segment.AtMost)))
            return false;
        return audience.Test is not { } test || VariantOf(PlayerIdOf(test.GameId, user.UserId), test)?.Name == audience.Variant;
    }

    /// <summary>The profile values that the player's records give: the level.</summary>
    public static double? ValueOf(string path, User user) => path == LevelValue ? user.ClaimedLevel : null;

    /// <summary>The LiveOps id of the account, as it signs in to that game by its user id.</summary>
    public static string PlayerIdOf(string gameId, long userId) =>
        Convert.ToHexStringLower(Hash($"{gameId}/{userId.ToString(CultureInfo.InvariantCulture)}"))[..24];

    /// <returns>The variant of the test that the player of that LiveOps id falls into; null for a test without weight.</returns>
    public static OfferVariant? VariantOf(string playerId, OfferTest test)
    {
        var total = test.Variants.Sum(variant => (long)Math.Max(variant.Weight, 0));
        if (total == 0)
            return null;

        var point = (long)(BinaryPrimitives.ReadUInt64BigEndian(Hash($"{test.Name}/{playerId}")) % (ulong)total);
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
