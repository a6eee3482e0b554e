/*
 * Shows whether the platform sign-in is connected and leads the player into deleting the account.
 * Showing the pop-up makes a fresh cancellation source and paints the sign-in button; suspending
 * it cancels that source. A click on delete asks for confirmation in a message box, and only a yes
 * passes control to the deletion input pop-up.
 */
using Generated.Web;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;

namespace Solvarra.Game.Settings;

/// <summary>
/// The accounts: linking this game to the platform's sign-in, so that it follows the player to another machine, with the
/// choice between two saves when the sign-in already has one; and deleting the account.
/// </summary>
public sealed partial class SettingsPopUpAccounts : ShowableUi<Unit>, ITypeProvider
{
    [Authored] internal Image _googlePlayGamesButton = null!;
    [Authored] internal Text _googlePlayGamesText = null!;
    [Authored] internal Color _notConnectedColor = Color.White;
    [Authored] internal Color _connectedColor = Color.White;

    [Needs(Optional = true)] private MessageBoxViewController? _messageBoxViewController = null;
    [Needs] private UiToastingService _toasting = null!;
    [Needs] private RootController _rootController = null!;
    [Needs(Optional = true)] private LoadingWindow? _loadingWindow = null;
    [Needs] private AccountRequestsController _accounts = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analyticsAggregator = null;
    [Needs] private LinkCompletedPopUp _linkCompletedPopUp = null!;
    [Needs] private DeleteAccountInputPopUp _deleteAccountInputPopUp = null!;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _showedLoading;

    public IEnumerable<Type> GetTypes() => [typeof(SettingsPopUpAccounts)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>Ends a linking under way at its next step; the step in flight still gets its answer.</summary>
    public override void Suspend()
    {
        // Cancelled before the field is cleared, so holders of the token see the end. A second
        // suspend then finds null and does nothing.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = null;
        base.Suspend();
    }

    public void DeleteAccountsButtonClicked() => ConfirmDeletion().Forget();

    protected override bool OnShow(Unit param)
    {
        // A cancelled source cannot be used again, so each showing gets its own.
        _cancellationTokenSource = new CancellationTokenSource();
        RefreshButtons();
        return false;
    }

    /// <summary>
    /// Reads the sign-in state once per call; a change while the pop-up is up appears only after
    /// another call.
    /// </summary>
    private void RefreshButtons()
    {
        var signedIn = _rootController.AuthenticationPlatform.IsAuthenticated == true;
        _googlePlayGamesButton.Color = signedIn ? _connectedColor : _notConnectedColor;
        _googlePlayGamesText.Value = LocalizationManager.Translate(signedIn ? "AuthPlatformConnected" : "ConnectToGoogle");
    }

    private async Task ConfirmDeletion()
    {
        // The message box is optional. Without it the method ends here, so deletion never goes
        // ahead unconfirmed.
        if (_messageBoxViewController is not { } box)
            return;
        var confirmed = await box.ShowOkCancelForResult(
            LocalizationManager.Translate("DeleteConfirmationMessageTitle"), LocalizationManager.Translate("DeleteConfirmationMessageText"),
            LocalizationManager.Translate("DeleteConfirmationMessageOk"), LocalizationManager.Translate("DeleteConfirmationMessageCancel"),
            showTitle: true, detail: null);
        // The input pop-up may have been destroyed while the player was deciding, hence the check
        // after the wait.
        if (confirmed && _deleteAccountInputPopUp.IsAlive())
            _deleteAccountInputPopUp.Show(Unit.Default, hideAllBeforeShow: true, UiViewController.Mode.Over);
    }
}
