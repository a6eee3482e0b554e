/*
 * Keeps no state in fields of its own: each property reads and writes through the inherited Get
 * and Set, under its own name as the key. Renaming a property therefore also changes the key it is
 * stored under.
 */
using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.LiveOps;

/// <summary>The player's subscriptions as the LiveOps scripts see them: one flag for each plan's state, and the last charge.</summary>
public sealed class SubscriptionState(LiveOpsProfile profile, string path) : LiveOpsRecord(profile, path)
{
    public IReadOnlyList<string> TakenSubscriptionOffers
    {
        // A null list is read as a new empty one, which is not written back to the record.
        get => Get<List<string>>(nameof(TakenSubscriptionOffers)) ?? [];
        // Copies the sequence into the List type that the getter asks for, so later changes to the
        // caller's collection stay out; a null value throws in ToList.
        set => Set(nameof(TakenSubscriptionOffers), value.ToList());
    }

    public bool ActiveTrialBasePlan { get => Get<bool>(nameof(ActiveTrialBasePlan)); set => Set(nameof(ActiveTrialBasePlan), value); }

    public bool ActiveBasePlan { get => Get<bool>(nameof(ActiveBasePlan)); set => Set(nameof(ActiveBasePlan), value); }

    public bool ActiveExtraPlan { get => Get<bool>(nameof(ActiveExtraPlan)); set => Set(nameof(ActiveExtraPlan), value); }

    /// <summary>
    /// Setting this leaves ActiveBasePlan and BasePlanExpired as they were; a caller that moves the
    /// plan to another state sets each flag itself.
    /// </summary>
    public bool BasePlanCanceled { get => Get<bool>(nameof(BasePlanCanceled)); set => Set(nameof(BasePlanCanceled), value); }

    public bool TrialBasePlanExpired { get => Get<bool>(nameof(TrialBasePlanExpired)); set => Set(nameof(TrialBasePlanExpired), value); }

    public bool TrialBasePlanCanceled { get => Get<bool>(nameof(TrialBasePlanCanceled)); set => Set(nameof(TrialBasePlanCanceled), value); }

    public bool BasePlanExpired { get => Get<bool>(nameof(BasePlanExpired)); set => Set(nameof(BasePlanExpired), value); }

    public bool ExtraPlanCanceled { get => Get<bool>(nameof(ExtraPlanCanceled)); set => Set(nameof(ExtraPlanCanceled), value); }

    public bool ExtraPlanExpired { get => Get<bool>(nameof(ExtraPlanExpired)); set => Set(nameof(ExtraPlanExpired), value); }

    /// <summary>Unix seconds of the last charge; 0 before the first.</summary>
    public long LastChargeTimeSeconds { get => Get<long>(nameof(LastChargeTimeSeconds)); set => Set(nameof(LastChargeTimeSeconds), value); }
}
