using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;

namespace Solvarra.Game.Settings;

/// <summary>
/// The invitation to a survey, with what taking it pays while the account has not been paid for one: yes opens
/// it, no puts it off.
/// </summary>
public sealed class SurveyPopUp : BoolPopup
{
    [Authored(Optional = true)] internal ConsumableList? _rewards;

    [Needs] private ModelController _modelController = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(Unit param)
    {
        if (_rewards is not null && !_modelController.User.Model.IsSurveyRewardCollected
            && _modelController.GamePlaySettings.SurveyReward is { } reward)
            _rewards.AddReward(reward);
        return base.OnShow(param);
    }
}
