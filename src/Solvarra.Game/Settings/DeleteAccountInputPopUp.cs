using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Notifications;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Server;

namespace Solvarra.Game.Settings;

/// <summary>
/// The last step of deleting the account: the player types the word it asks for, the service is asked, the player is told
/// when the account goes, and the game quits.
/// </summary>
public sealed class DeleteAccountInputPopUp : ShowableUi<Unit>, ITypeProvider
{
    /// <summary>The exit code of the quit after a deletion: below the lowest real one, so the process ends with 0.</summary>
    public const int DeletionExitCode = -999;

    [Authored] internal Text _mainText = null!;
    [Authored] internal TextField _input = null!;
    [Authored] internal Text _inputPlaceholder = null!;
    [Authored] internal SceneObject _submitObject = null!;
    [Authored] internal Button _submitButton = null!;

    [Needs] private RootController _root = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs(Optional = true)] private MessageBoxViewController? _messageBoxViewController = null;
    private IOfflineNotifications? _notificationController;
    private string _deleteWord = "";

    public IEnumerable<Type> GetTypes() => [typeof(DeleteAccountInputPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _notificationController = _root.NotificationController;
    }

    public void SubmitDeletionClick() => SubmitDeletion().Forget();

    /// <summary>The submit button takes a click only while the word is typed, in any letter case.</summary>
    public void OnInputChanged(string text) => _submitButton.Interactable = text.ToUpperInvariant() == _deleteWord;

    protected override bool OnShow(Unit param)
    {
        _deleteWord = "Delete".ToUpperInvariant();
        _mainText.Value = LocalizationManager.Translate("DeleteAccountInputText", "delete", _deleteWord);
        _inputPlaceholder.Value = LocalizationManager.Translate("DeleteAccountInputPlaceholder", "delete", _deleteWord);
        _input.SetTextWithoutNotify("");
        _submitObject.SetActive(false);
        _submitButton.Interactable = false;
        return false;
    }

    private async Task SubmitDeletion()
    {
        if (!_submitButton.Interactable)
            return;
        _submitObject.SetActive(true);
        _submitButton.Interactable = false;
        try
        {
            await _user.DeleteAccount();
        }
        catch (ServerCallFailedException)
        {
            // The account stays as it was; the player may try again.
            _submitObject.SetActive(false);
            OnInputChanged(_input.Value);
            return;
        }

        _submitObject.SetActive(false);
        var delay = LocalizationManager.FormatTime(
            _readings.GamePlaySettings.SecondsToDeleteAccount?.Seconds ?? 0, LocalizationManager.TimeType.WithoutZeroValues);
        if (_messageBoxViewController is { } box)
        {
            await box.ShowOkForResult(LocalizationManager.Translate("AccountWillBeDeletedTitle"),
                LocalizationManager.Translate("AccountWillBeDeletedMessage", "time", delay),
                LocalizationManager.Translate("AccountWillBeDeletedOk"), showTitle: true, detail: null);
        }

        (_notificationController as OfflineNotificationController)?.AddDeleteAccountNotification();
        GameExit.Quit(DeletionExitCode);
    }
}
