using System.Globalization;
using System.Text;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Notifications;
using Solvarra.Game.Settings;
using Solvarra.Platform.Ads;
using Solvarra.Platform.Consent;
using Solvarra.Platform.Installations;

namespace Solvarra.Game.DevTools;

// The tools page: reminders sent and listed, the installation's ids, pop-ups out of turn, screenshots, and the platform's
// own switches.
public sealed partial class DebugWindowPopUp
{
    private const string PleaseWait = "Please wait";
    private const string NoNotifications = "There is no notifications in list";
    private const string Divider = "______________________________________\n";
    private const string DeepLinkText = "adsourceconfig_interstitial";
    private const float HangDelaySeconds = 3;
    private const int HangMilliseconds = 100_000;
    private static readonly TimeSpan SoonDelay = TimeSpan.FromSeconds(10), LaterDelay = TimeSpan.FromMinutes(30);
    private static readonly Color Shown = new(0, 1, 0, 1), BlockedByRules = new(1, 0, 1, 1), BlockedByTime = new(1, 0, 0, 1);

    [Authored] internal Text _notificationsText = null!;
    [Authored] internal TextField _screenshotWidth = null!;
    [Authored] internal TextField _screenshotHeight = null!;
    [Authored] internal ChangeAbTestMenu _changeAbTestMenu = null!;
    [Authored] internal SubscriptionsDebugWindow _subscriptions = null!;

    private string _installationToken = "";
    private string _installationId = "";
    [Needs] private UiViewController _views = null!;
    [Needs] private PopUpLoader _popUpLoader = null!;
    private int _notificationListRequest;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    private IContainer? _container;

    private const int AbTestsPage = 6, SubscriptionsPage = 7, ToolsPage = 8;

    private void InitializeTools(IContainer container)
    {
        _container = container;
        _changeAbTestMenu.Init(_root.BalancyController, _toasts);
        _subscriptions.DebugWindow = this;
        Needs.Fill(_subscriptions, container);
        _subscriptions.Initialize(container);
        RequestInstallationIds().Forget();
    }

    public void ChangeAbTestGroupClick() => ShowPage(AbTestsPage);

    public void OpenSubscriptions() => ShowPage(SubscriptionsPage);

    public void OpenTools() => ShowPage(ToolsPage);

    /// <summary>One test reminder of each kind, from ten seconds on, a second apart.</summary>
    public void SendNotifications() => Notifications()?.ShowDebugNotifications(Time.LocalNow + SoonDelay);

    public void SendNotifications30min() => Notifications()?.ShowDebugNotifications(Time.LocalNow + LaterDelay);

    public void OpenNotifications() => ListNotifications().Forget();

    /// <summary>Lists the reminders that a pause would give now, coloured by whether they would go.</summary>
    public async Task ListNotifications()
    {
        var request = ++_notificationListRequest;
        _notificationsText.Value = PleaseWait;
        var list = Notifications() is { } notifications ? await notifications.GetNotificationsToShow() : null;
        // A newer press, or the window closed meanwhile, owns the text now.
        if (request != _notificationListRequest || !this.IsAlive())
            return;
        _notificationsText.Value = list is { Count: > 0 } ? DescribeNotifications(list) : NoNotifications;
    }

    /// <summary>The legend, a rule, and one coloured line for each reminder.</summary>
    public static string DescribeNotifications(IEnumerable<NotificationForDebug> notifications)
    {
        var text = new StringBuilder()
            .Append("<color=#").Append(Hex(Shown)).Append(">Эта нотификация показывается</color>\n")
            .Append("<color=#").Append(Hex(BlockedByRules)).Append(">Эта нотификация заблокирована правилами</color>\n")
            .Append("<color=#").Append(Hex(BlockedByTime)).Append(">Эта нотификация заблокирована временем показа</color>\n")
            .Append(Divider);
        foreach (var notification in notifications)
        {
            text.Append("<color=#").Append(Hex(notification.Color)).Append(">Type: ").Append(notification.Type)
                .Append(" | Time: ").Append(notification.ShowTime.ToString(CultureInfo.CurrentCulture)).Append("</color>\n");
        }

        return text.ToString();
    }

    /// <summary>Eight upper-case hexadecimal digits, red, green, blue and alpha.</summary>
    public static string Hex(Color colour)
    {
        var argb = colour.ToArgb();
        return ((argb << 8) | (argb >> 24)).ToString("X8", CultureInfo.InvariantCulture);
    }

    public void CopyInstallationId() => Copy(_installationId);

    public void CopyToken() => Copy(_installationToken);

    public void CopyFirebaseInstallationId() => CopyInstallationIdNow().Forget();

    /// <summary>Puts the advertising id on the clipboard, empty as it may be.</summary>
    public void CopyAdvertiserId()
    {
        Clipboard.Text = JavaAndroidAdvertiser.GetAdvertiserId();
        Toast("AdvertiserId copied");
    }

    /// <summary>The global keyword with which the frame's composition shows how it was put together.</summary>
    public static readonly ShaderProperty CompositionDebugKeyword = "ENABLE_COMPOSITION_DEBUG";

    public void RenderingDebugOn() => Shader.Globals.SetKeyword(CompositionDebugKeyword, true);

    public void RenderingDebugOff() => Shader.Globals.SetKeyword(CompositionDebugKeyword, false);

    private async Task CopyInstallationIdNow()
    {
        Clipboard.Text = await Installations.GetIdAsync();
        Toast("Firebase InstallationId copied");
    }

    /// <summary>
    /// A fresh token first, then the id; a token that fails or is cancelled leaves the token empty and still asks for the id.
    /// </summary>
    private async Task RequestInstallationIds()
    {
        try
        {
            _installationToken = await Installations.GetTokenAsync(forceRefresh: true);
        }
        catch (Exception exception)
        {
            Logger.LogWarning(Tag, "No installation token: " + exception.Message);
        }

        try
        {
            _installationId = await Installations.GetIdAsync();
        }
        catch (Exception exception)
        {
            Logger.LogWarning(Tag, "No installation id: " + exception.Message);
        }
    }

    /// <summary>
    /// The daily rewards as the player stands: the days claimed so far and the next one, which the calendar lets the player
    /// claim only once it is due.
    /// </summary>
    public void OpenDailyRewardsWindow() => ShowDailyRewards().Forget();

    private async Task ShowDailyRewards()
    {
        // The calendar is shown with the days already claimed, as when it opens by itself.
        var claimed = _model.User.ClaimedDailyRewardDay;
        if (await _popUpLoader.GetPopUp<DailyRewardsPopUp>() is { } popUp)
            _ = _views.ScheduleToShowPrefab(popUp, claimed, UiViewController.Mode.HideOthers);
    }

    /// <summary>Forgets the advertising consent, so that the next start asks for it again.</summary>
    public void ResetPrivacyConsent()
    {
        ConsentSdk.ResetConsentInformation();
        Toast("Privacy consent reset");
    }

    /// <summary>In three seconds the game stops answering for 100 seconds, so that a tester sees how the desktop takes it.</summary>
    public void SimulateAnr() => HangSoon().Forget();

    private static async Task HangSoon()
    {
        await Frames.Delay(HangDelaySeconds, unscaled: true);
        TriggerAndroidAnr();
    }

    /// <remarks>On a desktop the window's thread is the game's own, so the whole game hangs, as a stuck frame would.</remarks>
    public static void TriggerAndroidAnr() => Thread.Sleep(HangMilliseconds);

    /// <summary>What the local ad network is doing, in the window's report line.</summary>
    public void ShowAppLovinDebug() => Report(string.Format(CultureInfo.InvariantCulture,
        "Ads: started {0}, consent {1}, fill rate {2}, no fill {3}, showing {4}", AdMediation.IsInitialized, AdMediation.HasUserConsent,
        AdMediation.Settings.FillRate, AdMediation.Settings.NoFill, AdMediation.Showing is null ? "nothing" : "an ad"));

    /// <summary>Hands each attribution receiver the deep link that the ad-source configuration arrives by.</summary>
    public void SimulateDeepLink()
    {
        _analytics?.AppsFlyerReceiver?.SimulateDeepLink(DeepLinkText);
        _analytics?.AdjustReceiver?.SimulateDeepLink(DeepLinkText);
    }

    public void StartReview()
    {
        if (_container is { } container)
            ReviewManagerController.StartReview(container).Forget();
    }

    public void Restart() => AndroidRestart.RestartAndroid();

    /// <summary>Closes the window and grabs the whole screen of the next frame, HUD and all, into the screenshots folder.</summary>
    public void GrabScreen() => GrabScreenAsync().Forget();

    /// <returns>The picture's path.</returns>
    public Task<string> GrabScreenAsync() => _screenshots.GrabScreen();

    /// <summary>A picture of the world through the main camera at the size typed in, without the HUD, into the screenshots folder.</summary>
    public void MakeScreenshot() => MakeScreenshotAsync().Forget();

    /// <returns>The picture's path, or null when no camera looks at the world.</returns>
    public Task<string?> MakeScreenshotAsync() => _screenshots.MakeScreenshot();

    private OfflineNotificationController? Notifications() => _root.NotificationController as OfflineNotificationController;
}
