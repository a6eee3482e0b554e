namespace Solvarra.Model.Store;

/// <summary>The state of each subscription plan, as flags: a player may hold one plan and have let another lapse.</summary>
[Flags]
public enum SubscriptionStatus
{
    None = 0,
    ActiveTrialBasePlan = 1,
    ActiveBasePlan = 2,
    ActiveExtraPlan = 4,
    TrialBasePlanCanceled = 8,
    BasePlanCanceled = 16,
    ExtraPlanCanceled = 32,
    TrialBasePlanExpired = 64,
    BasePlanExpired = 128,
    ExtraPlanExpired = 256,
}
