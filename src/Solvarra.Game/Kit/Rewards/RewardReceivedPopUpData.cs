using Generated.Common;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>What the reward pop-up shows, and how the caller learns which reward the player took.</summary>
/// <param name="DeliverRewardClick">
/// Called with true and the ad network's confirmation of the video for the doubled reward, false and null for the plain one;
/// the caller grants it, and sends the confirmation with a doubled one.
/// </param>
/// <param name="RewardDisplayOrder">Material ids in the order of the rows; others come last.</param>
public readonly record struct RewardReceivedPopUpData(
    bool WithoutAdditionalTitle,
    Reward Reward,
    string Title,
    string ConfirmButtonText,
    Action<bool, string?>? DeliverRewardClick = null,
    Reward? DoubleReward = null,
    bool BlockMovingPoints = false,
    IReadOnlyList<string>? RewardDisplayOrder = null,
    bool ShowInterstitialAd = false);
