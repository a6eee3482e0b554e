using System.Globalization;
using System.Text.Json;
using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Solvarra.Platform.RemoteConfiguration;
using Solvarra.Rules.Users;

namespace Solvarra.Game.Settings;

/// <summary>Offers the survey that the remote configuration names, at most once a day, and pays for opening it.</summary>
public sealed class RequestSurveyChecker : ManagedMonoBeh
{
    public const string ConfigKey = Surveys.ConfigKey;
    public const string SaveKey = "SurveySave";
    private const string Tag = "Survey";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    [Authored(Optional = true)] internal SurveyPopUp? _popUp;

    private SurveyData? _data;
    private IDisposable? _dispos;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytic = null;
    [Needs] private UserController _user = null!;
    [Needs] private AccountRequestsController _accounts = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private OfferController _offers = null!;
    [Needs] private UiViewController _scheduler = null!;
    private IContainer? _container;

    public override void Initialize(IContainer container)
    {
        _container = container;
        var config = FirebaseHelper.GetRemoteConfigString(ConfigKey);
        if (string.IsNullOrEmpty(config) || config == "{}")
            return;
        Logger.Log(Tag, "[Survey] Survey config: " + config);
        if (Surveys.Offered(config) is not { } data)
        {
            Logger.LogError(Tag, "[Survey] The survey config names no survey");
            return;
        }
        _data = data;

        var save = Preferences.HasKey(SaveKey) ? Parse<SurveySave>(Preferences.GetString(SaveKey)) : null;
        if (!IsDue(save, data.SurveyName, Time.UtcNow))
            return;

        Logger.Log(Tag, "[Survey] Claimed level: " + _user.Model.ClaimedLevel);
        if (!_popUp.IsAlive())
            return;
        _dispos = _scheduler.ScheduleToShow(_popUp, Unit.Default, UiViewController.Mode.After)?.Subscribe(shown =>
        {
            _dispos?.Dispose();
            if (shown is BoolPopup popup)
                ShowPopUp(popup);
        });
    }

    public void ShowPopUp(BoolPopup popup)
    {
        if (_data is not { } data)
            return;
        _analytic?.Device.SurveyShown(data.SurveyName);
        if (!string.IsNullOrEmpty(data.OverrideText))
            popup.SetMainText(data.OverrideText);
        Save(false);
        _dispos = popup.Result.Subscribe(Clicked);
    }

    public void Save(bool clicked)
    {
        _dispos?.Dispose();
        var save = new SurveySave { SurveyName = _data?.SurveyName ?? "", _lastShow = SurveySave.NowTimeStamp, SurveyCompleted = clicked };
        Preferences.SetString(SaveKey, JsonSerializer.Serialize(save, Json));
    }

    /// <remarks>
    /// Only an http or https address is opened, and only an opened survey is paid for; its reward flies to the HUD from the
    /// middle of the screen, where the invitation stood, once the service has paid it, and not at all where the service
    /// refuses it.
    /// </remarks>
    public void Clicked(bool clicked)
    {
        Save(clicked);
        if (!clicked || _data is not { } data)
            return;
        _analytic?.Device.SurveyClicked(data.SurveyName);
        if (!Application.OpenUrl(CombineUrl()))
        {
            Logger.LogError(Tag, "[Survey] The survey's address is not one to open: " + data.Url);
            return;
        }

        PayForOpening().Forget();
    }

    private async Task PayForOpening()
    {
        if (await _accounts.ClaimSurveyReward() && this.IsAlive() && _readings.GamePlaySettings.SurveyReward is { } reward)
            _container?.Resolve<MovingPointsControllerUi>()?.RegisterUiAnimation(
                reward, new Vector2(Screen.Width / 2f, Screen.Height / 2f), UIMovingPointsSourceType.FarmOrderBoardReward);
    }

    public string CombineUrl() => CombineUrl(
        _data?.Url ?? "", _user.Model.UserId, _user.Model.ClaimedLevel,
        _offers.GlobalStoreState.OfferValue);

    /// <summary>The address with the player's id, claimed level and offer value put in for their placeholders.</summary>
    public static string CombineUrl(string url, long userId, int level, float offerValue) => url
        .Replace("$USER_ID", userId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("$USER_LEVEL", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("$USER_VALUE", offerValue.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>A survey is offered unless this one was opened already or offered less than a day ago.</summary>
    /// <remarks>Both times are in UTC, so a day is a day wherever the device is.</remarks>
    public static bool IsDue(SurveySave? save, string surveyName, DateTime utcNow) =>
        save is null || save.SurveyName != surveyName || (!save.SurveyCompleted && save.LastShow.AddDays(1) < utcNow);

    private static T? Parse<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException exception)
        {
            Logger.LogError(Tag, "[Survey] Could not read " + typeof(T).Name + ": " + exception);
            return null;
        }
    }
}

/// <summary>The last survey offered, when, and whether the player opened it.</summary>
public sealed class SurveySave
{
#pragma warning disable IDE1006 // The stored member keeps its name.
    public long _lastShow;
#pragma warning restore IDE1006

    public string SurveyName { get; set; } = "";

    public bool SurveyCompleted { get; set; }

    public DateTime LastShow => DateTime.UnixEpoch.AddSeconds(_lastShow);

    public static long NowTimeStamp => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;
}
