/*
 * Links the player's account to a platform sign-in. A click starts manual authentication, and its
 * success callback asks the accounts service to link the device; if the service reports a
 * conflict, SettleConflict lets the player choose a save and sends that choice back. Failures end
 * in OnAuthFailed and a made link in ShowLinkCompleted, both of which close the loading window.
 * One cancellation token runs through the whole sequence and is checked after each accounts call.
 */
using Generated.Web;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Settings;

// Linking: sign in, ask the service to link, and when the sign-in has a save of its own, let the player choose one.
public sealed partial class SettingsPopUpAccounts
{
    public void PlatformAuthButtonClicked()
    {
        if (_rootController.AuthenticationPlatform is not { } platform)
            return;
        if (platform.IsAuthenticated)
        {
            _toasting.MakeToast(LocalizationManager.Translate("AlreadyAuthenticated"));
            return;
        }

        if (_loadingWindow.IsAlive())
        {
            _loadingWindow.Show(("", false), mode: UiViewController.Mode.Over);
            // Records that this flow opened the loading window, so HideLoading closes it only in
            // that case.
            _showedLoading = true;
        }

        platform.StartManualAuthentication(() => OnAuthSucceeded().Forget(), OnAuthFailed);
    }

    private void OnAuthFailed(bool showMessage)
    {
        HideLoading();
        if (showMessage)
            _toasting.MakeToast(LocalizationManager.Translate("AuthFailed"));
        RefreshButtons();
    }

    private async Task OnAuthSucceeded()
    {
        RefreshButtons();
        // The token is read once and handed down, so the link and any conflict that follows are
        // cancelled together.
        if (_rootController.AuthenticationPlatform is not { } platform
            || _cancellationTokenSource?.Token is not { } token)
            return;

        var serverToken = await platform.GetServerToken();
        var (userId, type) = (platform.GetPlatformUserId(), platform.Platform);
        if (string.IsNullOrEmpty(serverToken))
        {
            OnAuthFailed(true);
            return;
        }

        var link = await _accounts.LinkDevice(type, userId, serverToken, token);
        // Cancellation is tested before the result, so an abandoned request is not reported to the
        // player as a failed sign-in.
        if (token.IsCancellationRequested)
            return;
        if (link is null)
        {
            OnAuthFailed(true);
            return;
        }

        // Without a conflict the running game already holds the right save, so no reconnect is
        // needed.
        if (link.IsNoConflicts)
        {
            ShowLinkCompleted(type, restart: false);
            return;
        }

        await SettleConflict(platform, type, userId, token);
    }

    private async Task SettleConflict(
        Solvarra.Model.Server.IAuthenticationPlatform platform, AuthType type, string userId,
        CancellationToken token)
    {
        var serverToken = await platform.GetServerToken();
        if (string.IsNullOrEmpty(serverToken))
        {
            OnAuthFailed(true);
            return;
        }

        var told = await _accounts.GetConflictingUsers(type, userId, serverToken, token);
        if (token.IsCancellationRequested)
            return;
        // Without both accounts there is nothing to choose between: the link is told as not made.
        if (told.Response is not { } users)
        {
            OnAuthFailed(true);
            return;
        }

        // The loading window was shown over everything, so it goes before the player has to use
        // the dialog.
        HideLoading();
        var template = await Solvarra.Game.Core.Assets.AddressablesUtility.LoadAssetAsync<SceneObject>(LinkConflictPopUp.TemplateKey);
        if (token.IsCancellationRequested || template is null || !this.IsAlive())
            return;
        var dialog = Objects.Instantiate(template, Transform).GetComponent<LinkConflictPopUp>()!;
        var choice = await dialog.Show(new LinkConflictData(users.UserFromDevice, users.UserFromAuthPlatform, type, _analyticsAggregator));
        if (token.IsCancellationRequested)
            return;
        // No choice was made, so nothing is sent to the service and the link is told as failed.
        if (choice == RewriteDeviceUserChoice.UserChoiceUnknown)
        {
            OnAuthFailed(true);
            return;
        }

        // The dialog may stay open for any length of time, so the server token is requested again
        // instead of reusing the earlier one.
        serverToken = await platform.GetServerToken();
        if (token.IsCancellationRequested)
            return;
        if (string.IsNullOrEmpty(serverToken))
        {
            OnAuthFailed(true);
            return;
        }

        var taken = await _accounts.RewriteDevice(type, userId, serverToken, choice, token);
        if (token.IsCancellationRequested)
            return;
        // A choice that the service did not take linked nothing: the player is told so, not that the link is made.
        if (!taken.IsAnswered)
        {
            OnAuthFailed(true);
            return;
        }

        // Only taking the platform's save changes what the game must load; keeping the device's
        // save needs no reconnect.
        ShowLinkCompleted(type, restart: choice == RewriteDeviceUserChoice.UserChoicePlatform);
    }

    /// <param name="restart">The game reconnects once the notice is closed, to load the save that the player took.</param>
    private void ShowLinkCompleted(AuthType type, bool restart)
    {
        HideLoading();
        if (!_linkCompletedPopUp.IsAlive())
            return;
        var platform = _rootController.AuthenticationPlatform;
        // A null action means that closing the notice triggers no reconnect.
        Action? reconnect = restart && platform is not null ? platform.RequestReconnectNow : null;
        _linkCompletedPopUp.Show(new LinkPopUpData(type, reconnect), hideAllBeforeShow: true, UiViewController.Mode.Over);
    }

    private void HideLoading()
    {
        // After a conflict the window is already hidden when OnAuthFailed or ShowLinkCompleted
        // calls this again; the flag makes that second call do nothing.
        if (!_showedLoading)
            return;
        _showedLoading = false;
        if (_loadingWindow.IsAlive())
            _loadingWindow.Hide();
    }
}
