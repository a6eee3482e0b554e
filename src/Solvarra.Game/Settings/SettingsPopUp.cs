using Solvarra.Engine.Hosting;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Activities;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Settings;

/// <summary>
/// The settings: music and effects volumes, graphics and frame rate, the language, notifications, the ways to write to
/// support, the accounts, and the player's id and the build for support staff. Opened from the HUD's gear.
/// </summary>
public sealed partial class SettingsPopUp : ShowableUi<Unit>, ITypeProvider
{
    [Authored] internal Text _buildData = null!;
    [Authored] internal List<SceneObject> _debugInfo = [];
    [Authored] internal Text _userIdText = null!;
    [Authored] internal Text _versionText = null!;

    [Needs] private UiToastingService _toasting = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private LeaderboardController _tournament = null!;
    [Needs] private RootController _root = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs(Optional = true)] private MessageBoxViewController? _messageBoxViewController = null;
    [Needs(Optional = true)] private ImageQualityController? _imageQualityController = null;
    [Needs] private SupportPopUp _supportPopUp = null!;
    [Needs] private SettingsPopUpAccounts _settingsPopUpAccounts = null!;
    private string _userId = "";
    private bool _started;

    public IEnumerable<Type> GetTypes() => [typeof(SettingsPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);

        _userId = Base58Encoder.EncodeInt64WithChecksum(_user.Model.UserId, 4);
        _userIdText.Value = LocalizationManager.Translate("SettingsPlayerId", "id", _userId);
        _versionText.Value = LocalizationManager.Translate("SettingsVersion", "version", Application.Version + " (" + BuildInfo.RemoteBadge + ")");
        _buildData.Value = BuildInfo.MakeBuildInfo(_root, _readings.ServerContext, _user, _tournament, _analyticsAggregator?.OxanService?.AnalyticsUrl ?? "UNKNOWN");
        SetActiveBuildData(false);
    }

    /// <summary>Puts the player's id, which support staff ask for, on the clipboard.</summary>
    /// <remarks>
    /// Only the player-facing id is offered: the device id logs the player in, so it is neither shown nor copied.
    /// </remarks>
    public void CopyText(int place)
    {
        var text = place switch
        {
            0 => _userId,
            _ => throw new ArgumentOutOfRangeException(nameof(place), place, "only the player's id can be copied"),
        };
        if (text.Length == 0)
            return;
        Clipboard.Text = text;
        _toasting.MakeToast(LocalizationManager.Translate("TextCopied"));
    }

    public void CopyBuildInfo()
    {
        Clipboard.Text = _buildData.Value.Replace("<b>", "").Replace("</b>", "");
        _toasting.MakeToast(LocalizationManager.Translate("BuildInfoCopied"));
    }

    /// <summary>Fetches the remote configuration anew, whatever its cache holds, and puts it in force.</summary>
    public void ResetConfig() => ResetConfigAsync().Forget();

    public void SetActiveBuildData(bool active)
    {
        foreach (var info in _debugInfo)
            info.SetActive(active);
    }

    public void ShowSupport() => ShowSupportForm(SupportPopUp.Mode.Support);

    public void ShowDataDeletion() => ShowSupportForm(SupportPopUp.Mode.DataDeletion);

    public void ShowFeedback() => ShowSupportForm(SupportPopUp.Mode.Feedback);

    public void ShowAccounts()
    {
        if (_settingsPopUpAccounts.IsAlive())
            _settingsPopUpAccounts.Show(Unit.Default, mode: UiViewController.Mode.Over);
    }

    protected override bool OnShow(Unit param)
    {
        if (!_started)
        {
            _started = true;
            StartGraphics();
            StartLanguages();
        }

        ShowVolumes();
        ShowNotificationsChoice();
        return false;
    }

    private async Task ResetConfigAsync()
    {
        if (Solvarra.Platform.RemoteConfiguration.RemoteConfig.Instance is not { } config)
            return;
        await config.FetchAsync(TimeSpan.Zero);
        config.Activate();
        _toasting.MakeToast("Remote config:" + bool.TrueString);
    }

    private void ShowSupportForm(SupportPopUp.Mode mode)
    {
        if (_supportPopUp.IsAlive())
            _supportPopUp.Show(new SupportPopUpData(mode, DisableText: false, ProblemText: "", BodyText: ""), mode: UiViewController.Mode.Over);
    }
}
