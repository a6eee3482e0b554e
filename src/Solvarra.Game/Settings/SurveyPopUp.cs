using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Settings;

/// <summary>
/// The invitation to a survey, with what taking it pays; where taking it pays nothing (the account has been paid for a
/// survey, or the service offers none) the invitation shows no reward and asks its words alone. Yes opens it, no puts it
/// off.
/// </summary>
public sealed class SurveyPopUp : BoolPopup
{
    [Authored(Optional = true)] internal ConsumableList? _rewards;
    [Authored(Optional = true)] internal SceneObject? _rewardWell;
    [Authored(Optional = true)] internal SceneObject? _noRewardPicture;
    [Authored(Optional = true)] internal string? _tagTextNoReward;

    [Needs] private MapReadings _readings = null!;
    [Needs] private AccountRequestsController _accounts = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(Unit param)
    {
        var reward = _accounts.IsSurveyRewardDue ? _readings.GamePlaySettings.SurveyReward : null;
        if (reward is not null)
            _rewards?.AddReward(reward);
        _rewardWell?.SetActive(reward is not null);
        _noRewardPicture?.SetActive(reward is null);
        var shown = base.OnShow(param);
        if (reward is null && !string.IsNullOrEmpty(_tagTextNoReward))
            SetMainText(LocalizationManager.Translate(_tagTextNoReward));
        return shown;
    }
}
