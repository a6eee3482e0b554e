using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Loading;
using Solvarra.Model;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.DevTools;

// The stored switches, the grants of levels, and the shortcuts that provoke rare conditions.
public sealed partial class DebugWindowPopUp
{
    private const string Tag = "DebugWindow";
    private static readonly Vector2 ScreenOrigin = Vector2.Zero;
    private const float FlightSpeed = 100;

    public void ToggleFastCutRemovables(bool value) => SetFlag(DebugWindow.FastCutRemovablesKey, value);

    public void ToggleAutoDump(bool value) => SetFlag(DebugWindow.AutoDumpKey, value);

    public void ToggleDebugConfigsIsOn(bool value) => SetFlag(DebugWindow.DebugConfigsIsOnKey, value);

    public void ChangeAghanimCheckoutOverride(bool value) => SetFlag(DebugWindow.AghanimCheckoutOverrideKey, value);

    public void ToggleDelayedIAP(bool value) => SetFlag(DebugWindow.DelayedIapKey, value);

    public void ToggleDelayedBalancyInit(bool value) => SetFlag(DebugWindow.DelayedBalancyInitKey, value);

    public void ToggleWendoButtonActive(bool value)
    {
        SetFlag(DebugWindow.WendoButtonActiveKey, value);
        _wendoHudButton.UpdateView();
    }

    /// <summary>
    /// Stores the analytics country first, then the offers' auto-show cooldown; a cooldown that is not a whole number is
    /// refused with a report and stores nothing.
    /// </summary>
    public void ApplyDebugConfigValues()
    {
        OxanAnalytic.SetCountryOverride(_analyticsCountryOverride.Value);
        var cooldown = _autoShowCooldown.Value.Trim();
        if (cooldown.Length == 0)
            return;
        if (int.TryParse(cooldown, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            Preferences.SetInt(DebugWindow.DebugAutoShowCooldownKey, seconds);
        else
            Report("The cooldown is not a whole number: " + cooldown);
    }

    public void IncreaseWatchedRewardedVideoCount()
    {
        Preferences.SetInt(DebugWindow.WatchedRewardedVideoCountKey, Preferences.GetInt(DebugWindow.WatchedRewardedVideoCountKey) + 1);
        ShowWatchedVideoCount();
    }

    public void ChangeAdVideoStatus()
    {
        _switches.EnableAdvertisementVideo = !_switches.EnableAdvertisementVideo;
        ShowAdVideoStatus();
    }

    /// <summary>Grants the experience up to the next level as a test reward, which the service keeps, and flies it.</summary>
    public void AddLevel()
    {
        var reward = _model.User.AddTestLevel();
        _movingPoints.RegisterLinearAnimationScreen(reward, ScreenOrigin, false, MovingPointsControllerUi.SubType.Normal, FlightSpeed, null, 0);
    }

    /// <summary>
    /// Levels up as many times as the levels field says, claiming each level's reward, and stops at the top level; anything
    /// else does nothing.
    /// </summary>
    public void AddMultipleLevels()
    {
        if (int.TryParse(_levelsInputField.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            AddCountLevels(count);
    }

    public void AddCountLevels(int count)
    {
        for (var i = 0; i < count && _model.GamePlayConfigs.IsLevelConfigured(_model.User.ClaimedLevel + 1); i++)
        {
            AddLevel();
            if (_model.User.ClaimLevelReward(_model.User.ClaimedLevel + 1) is not null)
                break;
        }
    }

    public void ToggleDebugQuests() => SetFlag(IsDebugDailyQuestsKey, !DebugDataHandler.GetBool(IsDebugDailyQuestsKey));

    public void ForceActivetTTL() => _model.LimitedTimeLocationController.ActivateLimitedTimeLocations();

    /// <summary>Shows an interstitial advertisement now, under the window's own placement.</summary>
    public void ShowInterstitial() => _model.OfferController.InterstitialsController.ShowInterstitialAd(InterstitialPlacement).Forget();

    /// <summary>Asks the store to check every offer's product against its catalogue; the store logs what it finds.</summary>
    public void CheckingCorrectnessOfOffers() => _model.OfferController.StoreController.ValidateOffers();

    /// <summary>Shows the what's-new announcement out of turn.</summary>
    public void OpenAnnouncementWindow() => SceneManager.FindFirst<AnnouncementChecker>(includeInactive: true)?.Show();

    public void SimulateLongFrame() => _root.TimeController.EditorSimulateLongFrame();

    public void RunOnLowMemory() => _scenePlayer.OnLowMemory();

    public void LogTestException() => CrashReporter.LogException(new InvalidOperationException("Test Log Exception"));

    public void LogUnhandledException() => throw new InvalidOperationException("Test Unhandled Exception");

    public void SimulateBlackScreenLog() => EngineLog.Error("CommandBuffer: temporary render texture  not found");

    private const string IsDebugDailyQuestsKey = "IsDebugDailyQuests";
    private const string InterstitialPlacement = "DebugWindow";

    private void ReadToggles()
    {
        _fastCutRemovables.IsOn = DebugDataHandler.GetBool(DebugWindow.FastCutRemovablesKey);
        _delayedIAP.IsOn = DebugDataHandler.GetBool(DebugWindow.DelayedIapKey);
        _delayedBalancyInit.IsOn = DebugDataHandler.GetBool(DebugWindow.DelayedBalancyInitKey);
        _wendoButtonActive.IsOn = DebugDataHandler.GetBool(DebugWindow.WendoButtonActiveKey);
        _autoDumpToggle.IsOn = DebugDataHandler.GetBool(DebugWindow.AutoDumpKey);
        _debugConfigsIsOnToggle.IsOn = DebugDataHandler.GetBool(DebugWindow.DebugConfigsIsOnKey);
        _debugAlwaysCheckoutWithAghanim.IsOn = DebugDataHandler.GetBool(DebugWindow.AghanimCheckoutOverrideKey);
    }

    private void ShowAdVideoStatus() =>
        _disableAdVideoButton.Value = _switches.EnableAdvertisementVideo ? "Disable Ad Video" : "Enable Ad Video";

    private void ShowWatchedVideoCount() =>
        _watchedRewardedVideoCount.Value = Preferences.GetInt(DebugWindow.WatchedRewardedVideoCountKey).ToString(CultureInfo.InvariantCulture);
}
