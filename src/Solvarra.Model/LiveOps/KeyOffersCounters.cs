/*
 * Gives typed access to a flat set of counters and flags that live in the player's LiveOps
 * profile, not in this object. Each property passes its own name to the base record, which joins
 * it to the record's path and reads or writes the profile at that key. GeneralInfo builds the one
 * instance it exposes, under its own path. No property touches another, so raising a counter sets
 * no flag, and nothing here limits a count or clears a flag after a time.
 */
using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.LiveOps;

/// <summary>
/// The counters and cool-downs by which the LiveOps scripts pace the offers that a missing key brings, per payer group. Only
/// those scripts read and write them; the game keeps them in the profile's shape.
/// </summary>
public sealed class KeyOffersCounters(LiveOpsProfile profile, string path) : LiveOpsRecord(profile, path)
{
    /// <summary>
    /// With the path that GeneralInfo passes, the key is "Info.KeyOffersCounters.P5Cooldown2". The
    /// property's name is part of that key, so a rename would read and write another place in the
    /// profile and leave the stored value behind.
    /// </summary>
    public bool P5Cooldown2 { get => Get<bool>(nameof(P5Cooldown2)); set => Set(nameof(P5Cooldown2), value); }

    public bool P5Cooldown3 { get => Get<bool>(nameof(P5Cooldown3)); set => Set(nameof(P5Cooldown3), value); }

    /// <summary>
    /// An increment through this property is two profile calls, a Get and then a Set: from 2 it
    /// reads 2 and writes 3. The setter drops the result by which Set tells whether the value
    /// changed.
    /// </summary>
    public int NpExtraCounter { get => Get<int>(nameof(NpExtraCounter)); set => Set(nameof(NpExtraCounter), value); }

    public int P1Counter { get => Get<int>(nameof(P1Counter)); set => Set(nameof(P1Counter), value); }

    public int P5Counter { get => Get<int>(nameof(P5Counter)); set => Set(nameof(P5Counter), value); }

    public int P10Counter { get => Get<int>(nameof(P10Counter)); set => Set(nameof(P10Counter), value); }

    public int P15Counter { get => Get<int>(nameof(P15Counter)); set => Set(nameof(P15Counter), value); }

    /// <summary>
    /// The type read is plain bool, so the getter has no null with which to mark a missing value,
    /// unlike the nullable read behind GeneralInfo.Sale.
    /// </summary>
    public bool NpExtraCooldown1 { get => Get<bool>(nameof(NpExtraCooldown1)); set => Set(nameof(NpExtraCooldown1), value); }

    public int P20Counter { get => Get<int>(nameof(P20Counter)); set => Set(nameof(P20Counter), value); }

    public bool NpExtraCooldown2 { get => Get<bool>(nameof(NpExtraCooldown2)); set => Set(nameof(NpExtraCooldown2), value); }

    public bool P1Cooldown1 { get => Get<bool>(nameof(P1Cooldown1)); set => Set(nameof(P1Cooldown1), value); }

    public bool P1Cooldown2 { get => Get<bool>(nameof(P1Cooldown2)); set => Set(nameof(P1Cooldown2), value); }

    public int NpCounter { get => Get<int>(nameof(NpCounter)); set => Set(nameof(NpCounter), value); }

    /// <summary>
    /// This flag carries no number, unlike the other cool-downs, so code that builds key names from
    /// a prefix and a number would miss it.
    /// </summary>
    public bool NpCounterCooldown { get => Get<bool>(nameof(NpCounterCooldown)); set => Set(nameof(NpCounterCooldown), value); }

    public bool P10Cooldown1 { get => Get<bool>(nameof(P10Cooldown1)); set => Set(nameof(P10Cooldown1), value); }

    public bool P10Cooldown2 { get => Get<bool>(nameof(P10Cooldown2)); set => Set(nameof(P10Cooldown2), value); }

    public bool P10Cooldown3 { get => Get<bool>(nameof(P10Cooldown3)); set => Set(nameof(P10Cooldown3), value); }

    /// <summary>
    /// The prefix makes this a key of its own: "OpP1Counter" and "P1Counter" count separately.
    /// </summary>
    public int OpP1Counter { get => Get<int>(nameof(OpP1Counter)); set => Set(nameof(OpP1Counter), value); }

    public int OpP5Counter { get => Get<int>(nameof(OpP5Counter)); set => Set(nameof(OpP5Counter), value); }

    public bool P15Cooldown1 { get => Get<bool>(nameof(P15Cooldown1)); set => Set(nameof(P15Cooldown1), value); }

    public int OpP10Counter { get => Get<int>(nameof(OpP10Counter)); set => Set(nameof(OpP10Counter), value); }

    public bool P15Cooldown2 { get => Get<bool>(nameof(P15Cooldown2)); set => Set(nameof(P15Cooldown2), value); }

    public int OpP15Counter { get => Get<int>(nameof(OpP15Counter)); set => Set(nameof(OpP15Counter), value); }

    public bool P15Cooldown3 { get => Get<bool>(nameof(P15Cooldown3)); set => Set(nameof(P15Cooldown3), value); }

    public int OpP20Counter { get => Get<int>(nameof(OpP20Counter)); set => Set(nameof(OpP20Counter), value); }

    /// <summary>
    /// The number of flags differs by prefix: OpP1 has this one, P1 and NpExtra have two, and P5
    /// has three.
    /// </summary>
    public bool OpP1Cooldown1 { get => Get<bool>(nameof(OpP1Cooldown1)); set => Set(nameof(OpP1Cooldown1), value); }

    public bool P20Cooldown1 { get => Get<bool>(nameof(P20Cooldown1)); set => Set(nameof(P20Cooldown1), value); }

    public bool P20Cooldown2 { get => Get<bool>(nameof(P20Cooldown2)); set => Set(nameof(P20Cooldown2), value); }

    public bool P20Cooldown3 { get => Get<bool>(nameof(P20Cooldown3)); set => Set(nameof(P20Cooldown3), value); }

    public bool OpP5Cooldown1 { get => Get<bool>(nameof(OpP5Cooldown1)); set => Set(nameof(OpP5Cooldown1), value); }

    public bool OpP5Cooldown2 { get => Get<bool>(nameof(OpP5Cooldown2)); set => Set(nameof(OpP5Cooldown2), value); }

    public bool OpP5Cooldown3 { get => Get<bool>(nameof(OpP5Cooldown3)); set => Set(nameof(OpP5Cooldown3), value); }

    public bool OpP10Cooldown1 { get => Get<bool>(nameof(OpP10Cooldown1)); set => Set(nameof(OpP10Cooldown1), value); }

    public bool OpP10Cooldown2 { get => Get<bool>(nameof(OpP10Cooldown2)); set => Set(nameof(OpP10Cooldown2), value); }

    public bool OpP10Cooldown3 { get => Get<bool>(nameof(OpP10Cooldown3)); set => Set(nameof(OpP10Cooldown3), value); }

    public bool OpP15Cooldown1 { get => Get<bool>(nameof(OpP15Cooldown1)); set => Set(nameof(OpP15Cooldown1), value); }

    public bool OpP15Cooldown2 { get => Get<bool>(nameof(OpP15Cooldown2)); set => Set(nameof(OpP15Cooldown2), value); }

    public bool OpP15Cooldown3 { get => Get<bool>(nameof(OpP15Cooldown3)); set => Set(nameof(OpP15Cooldown3), value); }

    public bool OpP20Cooldown1 { get => Get<bool>(nameof(OpP20Cooldown1)); set => Set(nameof(OpP20Cooldown1), value); }

    public bool OpP20Cooldown2 { get => Get<bool>(nameof(OpP20Cooldown2)); set => Set(nameof(OpP20Cooldown2), value); }

    public bool OpP20Cooldown3 { get => Get<bool>(nameof(OpP20Cooldown3)); set => Set(nameof(OpP20Cooldown3), value); }

    /// <summary>
    /// The place in the class has no effect, since values are found by name and not by order.
    /// </summary>
    public bool P5Cooldown1 { get => Get<bool>(nameof(P5Cooldown1)); set => Set(nameof(P5Cooldown1), value); }
}
