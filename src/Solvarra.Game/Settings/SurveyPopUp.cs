using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Settings;

/// <summary>The invitation to a survey, with what taking it pays: yes opens it, no puts it off.</summary>
public sealed class SurveyPopUp : BoolPopup
{
    [Authored(Optional = true)] internal ConsumableList? _rewards;

    [Needs] private MapReadings _readings = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(Unit param)
    {
        if (_rewards is not null && _readings.GamePlaySettings.SurveyReward is { } reward)
            _rewards.AddReward(reward);
        return base.OnShow(param);
    }
}
