using System.Globalization;
using Generated;
using Generated.Common;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Leaderboards;

/// <summary>
/// One player's row of a room: cup and place, avatar, name, level and score, and the reward of the place. A reward longer
/// than the row shows its most precious materials and keeps the rest behind a gift, whose hint lists them.
/// </summary>
public sealed class LeaderboardPopupPlayerItem : ManagedMonoBeh
{
    /// <summary>The materials that a row shows before the others.</summary>
    public static readonly IReadOnlyList<string> rewardPriorities = ["golden_key", "hard"];

    private const string Tag = "LEADERBOARD";

    [Authored] internal Image _userCupImage = null!;
    [Authored] internal Text _userPlaceText = null!;
    [Authored] internal Image _userProfileIconImage = null!;
    [Authored] internal Text _userNameText = null!;
    [Authored] internal Text _userLevelText = null!;
    [Authored] internal Text _userScoreText = null!;
    [Authored] internal UINewRewardView _userRewardView = null!;
    [Authored] internal SceneObject _giftButton = null!;
    [Authored] internal SceneObject _highlight = null!;

    /// <summary>The cups of places 1, 2 and 3, and of every other place.</summary>
    [Authored] internal Sprite[] _cupsSprites = [];
    [Authored] internal Sprite[] _profileIconsSprites = [];
    [Authored] internal int _rewardsInRow = 3;

    [Needs(Optional = true)] private UIHintContainer? _hintContainer = null;
    private Reward? _giftReward;

    public long UserId { get; private set; }

    /// <summary>The part of the reward behind the gift; none when the row shows it whole.</summary>
    public Reward? GiftReward => _giftButton.ActiveSelf ? _giftReward : null;

    public override void Initialize(IContainer container)
    {
    }

    public void SetData(int place, Reward? reward, long userId, string userName, int level, int score, bool isPlayer)
    {
        UserId = userId;
        _userCupImage.Sprite = CupOf(_cupsSprites, place);
        _userPlaceText.Value = place.ToString(CultureInfo.InvariantCulture);
        if (_profileIconsSprites.Length > 0)
            _userProfileIconImage.Sprite = _profileIconsSprites[(int)(Math.Abs(userId) % _profileIconsSprites.Length)];
        _userNameText.Value = userName;
        _userLevelText.Value = LocalizationManager.Translate("LeaderboardLevel", "level", level + 1);
        _userScoreText.Value = LocalizationManager.FormatInt(score);
        _highlight.SetActive(isPlayer);
        _userRewardView.Clear();
        _giftReward = reward?.Clone();
        _giftButton.SetActive(false);
        if (reward is null)
            return;

        if (reward.GetRewardCount() <= _rewardsInRow)
        {
            _userRewardView.SetData(reward);
            return;
        }

        foreach (var material in rewardPriorities)
        {
            if (reward.GetMaterialCount(material) is > 0 and var count)
                _userRewardView.AppendSingle(material, count);
        }
        if (_userRewardView.RewardCount < _rewardsInRow - 1 && reward.Energy > 0)
        {
            _userRewardView.AppendSingle(MaterialIds.Energy, reward.Energy);
            _giftReward!.Energy = 0;
        }
        Logger.Assert(_userRewardView.RewardCount == _rewardsInRow - 1, Tag, "The row's reward does not fill the row");
        foreach (var material in rewardPriorities)
            _giftReward!.Materials.RemoveWhere(entry => entry.Material == material);
        _giftButton.SetActive(true);
    }

    public void OnGiftButtonClicked()
    {
        if (_giftReward is null || !_hintContainer.IsAlive())
            return;
        _hintContainer.ShowHint<UIRewardHintContent, UIRewardHintData>(
            new UIRewardHintData(_giftReward), HintTailDirection.Down, _giftButton.Transform.Position, 0.1f);
    }

    /// <summary>The cup of places 1 to 3, else the fourth.</summary>
    internal static Sprite? CupOf(Sprite[] cups, int place) =>
        cups.Length == 0 ? null : cups[Math.Clamp(place is >= 1 and <= 3 ? place - 1 : 3, 0, cups.Length - 1)];
}
