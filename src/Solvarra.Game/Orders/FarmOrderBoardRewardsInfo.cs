/*
 * Fills a fixed row of slots with a gift's rewards and places the tooltip at the position it is
 * given. Show can be called again without Hide, because it sets each slot anew; its showAmount
 * flag picks both the heading and whether amounts are written.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Orders;

/// <summary>The tooltip of a milestone gift: its rewards, or for the final gift every prize it may hold without amounts.</summary>
public sealed class FarmOrderBoardRewardsInfo : ManagedMonoBeh
{
    public const string CommonRewardTextKey = "ClassicOrderBoardMilestone";
    public const string FinalRewardTextKey = "ClassicOrderBoardFinalMilestone";

    /// <summary>One slot of the tooltip.</summary>
    public sealed class RewardPair
    {
        [Authored] public Image iconImage = null!;
        [Authored] public Text amountText = null!;
        [Authored] public SceneObject parent = null!;
    }

    [Authored] internal Text _rewardText = null!;
    [Authored] internal RewardPair[] _rewardPairs = [];

    [Needs] private MaterialResolver _materialResolver = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void Show(Reward reward, Vector3 position, bool showAmount)
    {
        _rewardText.Value = LocalizationManager.Translate(showAmount ? CommonRewardTextKey : FinalRewardTextKey);
        SceneObject.SetActive(true);
        Transform.Position = position;
        var count = reward.GetRewardCount();
        // Runs over the slots, not the rewards: with three slots and two rewards, k = 2 hides the
        // third slot, and rewards beyond the last slot are not shown.
        for (var k = 0; k < _rewardPairs.Length; k++)
        {
            var pair = _rewardPairs[k];
            if (k >= count)
            {
                pair.parent.SetActive(false);
                continue;
            }
            var (id, amount) = reward.GetRewardByIndex(k);
            // Experience and energy have sprites of their own in the resolver; other ids are
            // looked up.
            pair.iconImage.Sprite = id switch
            {
                MaterialIds.Xp => _materialResolver.XpSprite,
                MaterialIds.Energy => _materialResolver.EnergySprite,
                _ => _materialResolver.GetMaterialSpriteById(id),
            };
            // The empty text clears an amount left from an earlier gift.
            pair.amountText.Value = showAmount ? LocalizationManager.FormatInt(amount) : "";
            pair.parent.SetActive(true);
        }
    }

    public void Hide() => SceneObject.SetActive(false);
}
