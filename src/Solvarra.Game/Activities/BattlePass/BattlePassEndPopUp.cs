using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model.Quests;
using Solvarra.Rules;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// Closes a pass that has run out: it lists the reached rewards not claimed yet, the premium ones too for a premium owner,
/// and its one button pays them out and closes the pass. With nothing left to claim it says so, and shows no list.
/// </summary>
public sealed class BattlePassEndPopUp : ShowableUi<Unit>
{
    public const string CloseRefusedKey = "BattlePassCloseRefused";

    [Authored] internal BattlePassPremiumBigRewardList _rewardList = null!;
    [Authored] internal RectTransform _collectButtonTransform = null!;
    [Authored] internal Text _collectButtonText = null!;
    [Authored] internal SceneObject _rewardsLeft = null!;
    [Authored] internal SceneObject _allClaimed = null!;

    [Needs] private BattlePassController _pass = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private UiToastingService _toasts = null!;
    private Reward _totalReward = new();

    public Reward TotalReward => _totalReward;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(Unit param)
    {
        _rewardList.Clear();
        _totalReward = new Reward();
        var (common, premium) = _pass.GetAllUnclaimedRewards();
        _totalReward = (common ?? new Reward()).Add(_pass.IsPremium ? premium : null);
        var nothingLeft = _totalReward.IsEmpty();
        _rewardsLeft.SetActive(!nothingLeft);
        _allClaimed.SetActive(nothingLeft);
        if (nothingLeft)
        {
            _collectButtonText.Value = LocalizationManager.Translate("BattlePassUIEventEndedButtonOk");
            return true;
        }
        foreach (var entry in _totalReward.Entries())
            _rewardList.AddData(entry);
        _collectButtonText.Value = LocalizationManager.Translate("BattlePassUICollect");
        return true;
    }

    /// <summary>
    /// Pays out and closes the pass; what was paid flies from the button, and only when the pass was really closed. A close
    /// that the pass refuses for a pass already closed says nothing; any other refusal is told.
    /// </summary>
    public void CollectClick()
    {
        if (_pass.CloseBattlePass() is { } refusal)
        {
            Logger.Log(nameof(BattlePassEndPopUp), $"close: {refusal}");
            if (!refusal.Is(RefusalCode.BattlePassFinished))
                _toasts.MakeToast(LocalizationManager.Translate(CloseRefusedKey));
        }
        else if (!_totalReward.IsEmpty())
        {
            var from = _collectButtonTransform.Position;
            _movingPoints.RegisterUiAnimation(_totalReward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.BattlePass);
        }
        Hide();
    }

    /// <remarks>The button is the only way out, since leaving would keep the pass open.</remarks>
    public override void BackButtonClicked()
    {
    }
}
