using System.Globalization;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Kit.PopUps;

// The level-up pop-ups: asked for when experience has passed a level whose reward is not yet claimed.
public sealed partial class UiViewController
{
    private const string HomeMap = Generated.GameDesign.Constants.HomeLocation;

    private void OnNewLevel(int newLevel)
    {
        var (user, design) = (_user, _readings.GamePlayConfigs);
        var reached = user.GetLevel();
        AnalyticsSdk.SetUserProperty("ClaimedLevel", reached.ToString(CultureInfo.InvariantCulture));
        if (reached <= newLevel)
            return;

        if (design.GetLevelInfo(reached) is null)
        {
            _toastingService.MakeToast(LocalizationManager.Translate("LevelNotConfigured", "lvl", reached + 1));
            return;
        }

        // Every gain of experience asks again; one window already waiting or open answers them all.
        if (_levelUpPopup is not null && !IsAsked(_levelUpPopup))
            ScheduleToShow(_levelUpPopup, Unit.Default, Mode.After);
        if (user.ExpeditionMap == HomeMap)
            return;
        // The map opens now unless the player had progress there already; a look-up that the service has not answered tells
        // neither, and no window announces a map as new on a guess.
        var unlocked = design.MapStack?.Maps.FirstOrDefault(item => item.MapName == user.ExpeditionMap);
        if (unlocked is not null && unlocked.MinLevel == reached
            && !_locationsProgressController.HasCachedProgress(user.ExpeditionMap) && !_locationsProgressController.IsProgressUntold(user.ExpeditionMap)
            && _mapOpenedPopUp is not null && !IsAsked(_mapOpenedPopUp))
        {
            ScheduleToShow(_mapOpenedPopUp, Unit.Default, Mode.After);
        }
    }

    private bool IsAsked(IBlockingPopup popUp) =>
        _schedule.Exists(item => item.Popup == popUp) || _visibleStack.Exists(entry => entry.PopUp == popUp);
}
