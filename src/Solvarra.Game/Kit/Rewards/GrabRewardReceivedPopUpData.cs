using Generated.Common;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>What a grab-reward pop-up shows: the caller's object that flies in, and the reward that comes out of it.</summary>
/// <param name="objectToGrab">An element with a canvas group, whose opacity the flight animates.</param>
/// <param name="OverrideRewardIcons">Icons used in place of the materials' own.</param>
public readonly record struct GrabRewardReceivedPopUpData(
    GrabRewardReceivedPopupConfigType configType,
    RectTransform objectToGrab,
    Reward reward,
    Action? onReceiveClick = null,
    bool ShowInterstitialAd = false,
    IReadOnlyDictionary<string, Sprite>? OverrideRewardIcons = null);
