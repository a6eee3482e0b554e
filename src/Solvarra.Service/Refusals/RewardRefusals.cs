/*
 * Holds the code and message of each refusal about rewards, for callers to hand to Require, whose
 * StatusOf turns the code into a gRPC status.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>
/// The service's refusals of rewards: the daily rewards, the survey, the test mode's gifts and bought
/// materials.
/// </summary>
internal static class RewardRefusals
{
    /// <summary>
    /// A right that the account lacks, so the status is PermissionDenied.
    /// </summary>
    public static readonly Refusal AccountNotTestMode = new(RefusalCode.AccountNotTestMode, "the account is not in test mode");
    public static readonly Refusal NoSurveyOffered =
        new(RefusalCode.NoSurveyOffered, "the service's configuration offers no survey");
    /// <summary>
    /// StatusOf does not list this code, so a repeated claim gets FailedPrecondition, unlike a
    /// repeated store transaction, which gets AlreadyExists.
    /// </summary>
    public static readonly Refusal SurveyRewardCollectedBefore =
        new(RefusalCode.SurveyRewardCollectedBefore, "the survey's reward was collected before");
    public static readonly Refusal UnknownDailyRewardSequence =
        new(RefusalCode.UnknownDailyRewardSequence, "unknown daily reward sequence: it has not started");
    public static readonly Refusal ForcedUnlockMovesClaimBack =
        new(RefusalCode.ForcedUnlockMovesClaimBack, "a forced unlock moves the last claim a day back");
    public static Refusal UnknownReward(object? rewardId) => new(RefusalCode.UnknownReward, $"unknown reward {rewardId}");
    public static readonly Refusal NothingBought = new(RefusalCode.NothingBought, "nothing is bought");
    /// <summary>
    /// The wording covers zero as well as negative counts, where RequestRefusals.Negative leaves
    /// zero out.
    /// </summary>
    public static Refusal MaterialCountNotPositive(object? material) =>
        new(RefusalCode.MaterialCountNotPositive, $"the count of {material} is not positive");
    /// <summary>
    /// The message carries the score that the moves prove, not the one claimed. The code falls to
    /// the default status, FailedPrecondition.
    /// </summary>
    public static Refusal LinesGameScoresOtherwise(object? proven) =>
        new(RefusalCode.LinesGameScoresOtherwise, $"the saved lines game's moves score {proven} points");
}
