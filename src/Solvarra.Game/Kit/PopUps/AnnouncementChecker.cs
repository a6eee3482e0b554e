using Generated.Common;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Rules.Users;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>Shows the what's-new announcement once after each change of the game's main version.</summary>
public sealed class AnnouncementChecker : ManagedMonoBeh
{
    private UserController? _userController;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private PopUpLoader _popUpLoader = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    private Reward? _reward;
    private string _version = "";
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>What a check does with the version the account last saw.</summary>
    public enum Verdict
    {
        /// <summary>The account has seen no version: record this one and show nothing.</summary>
        Record,

        /// <summary>The account saw another version: show the announcement.</summary>
        Announce,

        /// <summary>The account saw this version already.</summary>
        Nothing,
    }

    public override void Initialize(IContainer container)
    {
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        _userController = _user;
        _reward = _readings.GamePlayConfigs.RewardForUpdateConfig;
        _version = GetMainApplicationVersion(Application.Version);

        var user = _userController?.Model;
        switch (Check(user?.LastGameVersion ?? "", _version, user is not null && GameVersions.IsKnown(user, _version)))
        {
            case Verdict.Record:
                _userController?.UpdateGameVersion(_version);
                break;
            case Verdict.Announce:
                ShowAsync().Forget();
                break;
        }
    }

    /// <summary>Shows the announcement at once, whatever the account saw.</summary>
    public void Show() => ShowAsync().Forget();

    public override void Suspend()
    {
        base.Suspend();
        _cancellationTokenSource?.Cancel();
        StopAllCoroutines();
    }

    /// <summary>The first part of a dotted version that is not "0"; the whole version when every part is.</summary>
    /// <example>"2.3.1" gives "2", "0.45.2" gives "45".</example>
    public static string GetMainApplicationVersion(string version) =>
        version.Split('.').FirstOrDefault(static part => part != "0") ?? version;

    /// <summary>What to do when the account last saw <paramref name="lastVersion"/> and the game is <paramref name="mainVersion"/>.</summary>
    /// <param name="seenBefore">
    /// The account acknowledged the main version once already: going back to it announces nothing, since its reward is not
    /// paid again.
    /// </param>
    public static Verdict Check(string lastVersion, string mainVersion, bool seenBefore = false) =>
        lastVersion == "" ? Verdict.Record
        : lastVersion == mainVersion || seenBefore ? Verdict.Nothing
        : Verdict.Announce;

    /// <remarks>
    /// Nothing is recorded when the template does not come, so the next check tries again.
    /// </remarks>
    private async Task ShowAsync()
    {
        var source = _cancellationTokenSource;
        var popUp = await _popUpLoader.GetPopUp<AnnouncementViewController>();
        if (source is { IsCancellationRequested: true } || popUp is null || !_uiViewController.IsAlive())
            return;
        _ = _uiViewController.ScheduleToShowPrefab(popUp, new AnnouncementPopUpParams(_version, _reward), UiViewController.Mode.After);
    }
}
