using Generated.Common;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Locations;
using Solvarra.Model.Maps;

namespace Solvarra.Game.WorldMap;

/// <summary>
/// The reward for coming back to a limited-time location on a map played in an earlier event, with the location's name and
/// picture; collecting it grants it. Shown again for the same location, it keeps what it showed.
/// </summary>
public sealed class StartReuseTllViewController : ShowableUi<string>
{
    private const string Tag = nameof(StartReuseTllViewController);

    [Authored] internal Text _locationTitle = null!;
    [Authored] internal Image _locationIcon = null!;
    [Authored] internal RewardUiView _rewardView = null!;

    [Needs] private MapReadings _readings = null!;
    [Needs] private LimitedTimeLocationsController _timedMaps = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private string? _lastLoadedLocation;
    private Reward? _reward;

    public string? LastLoadedLocation => _lastLoadedLocation;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(string locationName)
    {
        if (locationName != _lastLoadedLocation)
        {
            _locationTitle.Value = LocalizationManager.Translate(locationName);
            SetupLocationIcon(locationName).Forget();
            _reward = _readings.GamePlayConfigs.GetReuseTllReward(locationName, isStart: true);
            _rewardView.UpdateView(_reward);
            _lastLoadedLocation = locationName;
        }

        return base.OnShow(locationName);
    }

    public async Task SetupLocationIcon(string locationName)
    {
        var key = AddressablesUtility.MakeLocationIconKey(locationName);
        var handle = AddressablesUtility.LoadAssetAsync<Sprite>(key);
        try
        {
            await handle.Task;
        }
        catch (Exception)
        {
            // The error is read from the handle below.
        }

        if (AddressablesUtility.GetDownloadError(handle, key) is null && handle.Result is { } sprite && _locationIcon.IsAlive())
            _locationIcon.Sprite = sprite;
        else
            Logger.LogError(Tag, "Location icon has not been loaded with key: " + key);
    }

    /// <summary>Grants the reward and flies it; a reward that the controller refused does not fly.</summary>
    public void CollectClick()
    {
        if (_lastLoadedLocation is { } location
            && _timedMaps.CollectReuseLimitedTimeLocationReward(location, isStart: true) == true)
            ReuseRewardFlight.Fly(_movingPoints, _reward, _rewardView);
        Hide();
    }
}
