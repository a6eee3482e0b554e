using Generated.Common;

namespace Solvarra.Model.Maps;

/// <summary>What a screen shows of a build menu entry and the object built from it.</summary>
/// <param name="Gift">What one collection gives; null for an entry that gives nothing.</param>
/// <param name="GiftAmount">The energy or the count of the material that one collection gives.</param>
/// <param name="ChargesLeft">The collections left before the object must be recharged.</param>
/// <param name="IsSpent">Whether the charges are used up, so that the object may be recharged.</param>
public sealed record BuiltObjectReading(Reward? Gift, int GiftAmount, int ChargesLeft, bool IsSpent);
