using Solvarra.Game.Core.Lifetime;
using Solvarra.Model;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Notifications;

/// <summary>
/// Reminds the player of what becomes ready or runs out while the game is minimised: when the game pauses it gathers the
/// reminders, keeps those inside the daytime and apart from each other, and hands them to the machine's notifications; when
/// it resumes it takes them all back.
/// </summary>
public sealed partial class OfflineNotificationController : IOfflineNotifications, IPauseListener
{
    /// <summary>The preference that is 1 once the player has turned the reminders off in the settings.</summary>
    public const string NotificationsOffKey = "NotificationsOff";

    /// <summary>The daytime window: reminders show from 09:00 to 22:59.</summary>
    public const int MorningHour = 9, EveningHour = 23;

    private const string Tag = "OfflineNotificationController";
    private const string HomeMap = "HOME";
    private const string FastNotificationKeyPrefix = "FastNotification_";

    private readonly INotificationPlatform? _platform;
    private readonly NotificationTextVariants? _textVariants;
    private readonly NotificationTextVariants? _titleVariants;
    private readonly NotificationsSettings? _notificationsSettings;
    private readonly NotificationSchedule _schedule;
    private RootController? _rootController;
    private ModelController? _modelController;
    private ModelController? _homeModelController;
    private IDisposable? _disposable;
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>A controller with no machine behind it, which remembers and sends nothing.</summary>
    public OfflineNotificationController() => _schedule = new NotificationSchedule(null);

    /// <summary>Schedules through the machine's local notifications.</summary>
    public OfflineNotificationController(INotificationPlatform platform)
        : this(platform, Catalogue.Load<NotificationsSettings>(NotificationsSettings.Key),
            Catalogue.Load<NotificationTextVariants>(NotificationTextVariants.TextsKey),
            Catalogue.Load<NotificationTextVariants>(NotificationTextVariants.TitlesKey))
    {
    }

    internal OfflineNotificationController(
        INotificationPlatform platform, NotificationsSettings? settings, NotificationTextVariants? texts, NotificationTextVariants? titles)
    {
        _platform = platform;
        _notificationsSettings = settings;
        _schedule = new NotificationSchedule(settings);
        _textVariants = texts;
        _titleVariants = titles;
    }

    /// <summary>Whether the player lets the game remind them while it is away; on until turned off.</summary>
    public static bool NotificationsAllowed
    {
        get => Preferences.GetInt(NotificationsOffKey) != 1;
        set => Preferences.SetInt(NotificationsOffKey, value ? 0 : 1);
    }

    /// <summary>The reminders that wait for the daytime and spacing checks, kept from pause to pause.</summary>
    public IReadOnlyList<ScheduledNotification> ScheduledNotifications => _schedule.Scheduled;

    /// <summary>What the last pause handed, or is about to hand, to the machine.</summary>
    public IReadOnlyList<NotificationToShow> NotificationsToShow => _schedule.ToShow;

    public void OnApplicationPause(bool isPause) => Pause(isPause).Forget();

    /// <summary>Follows the new active map; an absent model is ignored.</summary>
    public void OnModelControllerChanged(ModelController? modelController, RootController rootController) =>
        Bind(modelController, rootController).Forget();

    /// <summary>Reminds the player of an offer that runs out, at the server second that the model gives.</summary>
    public void ScheduleActiveOfferNotification(string offerId, long remindAt, long serverNow)
    {
        if (_notificationsSettings is not { ShowSpecialOfferNotifications: true })
            return;
        var showTime = LocalTimeOf(remindAt, serverNow);
        AddNotificationToScheduledList(new ScheduledNotification(NotificationType.SpecialOffer + offerId, showTime,
            Translate("SpecialOfferNotificationTitle"), Translate("SpecialOfferNotificationText")), replace: false);
    }

    /// <summary>Adds a reminder of one kind, shown at a local time.</summary>
    /// <param name="additionalNotificationType">The caller's own id of the reminder; empty for the kind's name.</param>
    public void ScheduleCustomNotification(NotificationType notificationType, string titleTag, string textTag, DateTime showTime,
        bool cancelAfterMapChanged, bool randomizeTitleAndText, string additionalNotificationType)
    {
        var title = randomizeTitleAndText ? GetNotificationText(notificationType, isTitle: true, titleTag) : Translate(titleTag);
        var text = randomizeTitleAndText ? GetNotificationText(notificationType, isTitle: false, textTag) : Translate(textTag);
        var id = additionalNotificationType.Length > 0 ? additionalNotificationType : GetNotificationType(notificationType);
        if (cancelAfterMapChanged)
            _schedule.CancelOnMapChange(GetNotificationType(notificationType), id);
        AddNotificationToScheduledList(new ScheduledNotification(id, showTime, title, text), replace: true);
    }

    /// <summary>Tells the player, at the end of the grace period, that the account is gone.</summary>
    public void AddDeleteAccountNotification()
    {
        if (_platform is null || _modelController?.User.Model.IsAccountFlaggedForDeletion != true)
            return;
        var delay = _modelController.GamePlaySettings.SecondsToDeleteAccount?.Seconds ?? 0;
        _platform.ScheduleNotification("DeleteAccount", Time.LocalNow.AddSeconds(delay),
            Translate("DeleteAccountNotificationTitle"), Translate("DeleteAccountNotificationText"), Channel.Default, "Default");
    }

    /// <remarks>
    /// The home model is dropped too: it belongs to the connection that is going, and the next connection's binding fetches
    /// its own, so an account switch never reminds of the old account's farm.
    /// </remarks>
    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = null;
        (_modelController, _rootController, _homeModelController) = (null, null, null);
    }

    private async Task Bind(ModelController? modelController, RootController rootController)
    {
        _disposable?.Dispose();
        _disposable = null;
        if (modelController is null)
            return;
        (_modelController, _rootController) = (modelController, rootController);
        // One that sends nothing has no use for the farm's model, and asks the server for nothing.
        if (_platform is not null)
            _homeModelController ??= modelController.MapName == HomeMap ? modelController : await rootController.GetModelController(HomeMap);
        _disposable = modelController.User.MapCompleted.Subscribe(_ => OnMapComplete());
    }

    private void OnMapComplete() => _schedule.MapCompleted();

    private async Task Pause(bool isPause)
    {
        try
        {
            _schedule.DropExpired();
            ProcessTenMinutesNotification(isPause);
            if (!isPause)
            {
                _platform?.CancelAllNotifications();
                _schedule.ToShow.Clear();
                return;
            }

            if (_modelController is null || _rootController is null || _homeModelController is null || !NotificationsAllowed)
                return;
            await ScheduleAllNotifications();
            _schedule.Choose();
            _schedule.HandTo(_platform);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception.ToString());
            CrashReporter.LogException(exception);
        }
    }

    private string Translate(string key) => LocalizationManager.Translate(key);

    /// <summary>The title or text of a kind: a drawn variant when the designers gave some, else the default key, translated.</summary>
    private string GetNotificationText(NotificationType type, bool isTitle, string defaultKey) =>
        Translate((isTitle ? _titleVariants : _textVariants)?.GetRandomTextVariantByType(type) is { Length: > 0 } variant ? variant : defaultKey);
}
