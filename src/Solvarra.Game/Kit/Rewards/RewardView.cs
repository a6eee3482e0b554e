using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>A fixed set of icon-and-amount slots, filled in order from a list of pairs.</summary>
public sealed class RewardView : Component
{
    [Authored] internal RewardItemView[] _rewardItems = [];

    /// <summary>Slots beyond the pairs are left as they are.</summary>
    /// <exception cref="InvalidOperationException">There are more pairs than slots; nothing is filled.</exception>
    public void Populate(RewardViewData data)
    {
        if (data.Rewards is not { Count: > 0 } pairs)
            return;
        if (pairs.Count > _rewardItems.Length)
            throw new InvalidOperationException("Reward has more materials than reward items: " + pairs.Count + " > " + _rewardItems.Length);
        for (var i = 0; i < pairs.Count; i++)
        {
            _rewardItems[i].Icon.Sprite = pairs[i].Icon;
            _rewardItems[i].AmountText.Value = pairs[i].Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>One slot of a <see cref="RewardView"/>.</summary>
[Serializable]
public sealed class RewardItemView
{
    [Authored] public Image Icon = null!;
    [Authored] public Text AmountText = null!;
}

/// <summary>The pairs that a <see cref="RewardView"/> shows.</summary>
public readonly record struct RewardViewData(IReadOnlyList<(Sprite Icon, int Amount)>? Rewards);
