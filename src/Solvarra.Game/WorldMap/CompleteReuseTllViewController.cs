using Generated.Common;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;

namespace Solvarra.Game.WorldMap;

/// <summary>The reward for completing a limited-time location played again, for the location's map name; collecting it grants it.</summary>
public sealed class CompleteReuseTllViewController : ShowableUi<string>
{
    [Authored] internal RewardUiView _rewardView = null!;

    [Needs] private MapReadings _readings = null!;
    [Needs] private LimitedTimeLocationsController _timedMaps = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private string _locationName = "";
    private Reward? _reward;

    public string LocationName => _locationName;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(string locationName)
    {
        _locationName = locationName;
        _reward = _readings.GamePlayConfigs.GetReuseTllReward(locationName, isStart: false);
        _rewardView.UpdateView(_reward);
        return base.OnShow(locationName);
    }

    /// <summary>Grants the reward and flies it; a reward that the controller refused does not fly.</summary>
    public void CollectClick()
    {
        if (_timedMaps.CollectReuseLimitedTimeLocationReward(_locationName, isStart: false, _readings.Records) == true)
            ReuseRewardFlight.Fly(_movingPoints, _reward, _rewardView);
        Hide();
    }
}
