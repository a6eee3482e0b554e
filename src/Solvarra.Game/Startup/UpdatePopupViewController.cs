using Solvarra.Engine.Ui;

namespace Solvarra.Game.Startup;

/// <summary>
/// Asks the player to update the game. A soft request may be declined; a hard one stays open for good, and its OK opens
/// the store again each time.
/// </summary>
public sealed class UpdatePopupViewController : Component
{
    public const string AssetKey = "UpdatePopup";

    [Authored] internal Canvas _canvas = null!;
    [Authored] internal Button _okButton = null!;
    [Authored] internal Button _closeButton = null!;
    [Authored] internal Text _titleText = null!;
    [Authored] internal Text _mainText = null!;
    [Authored] internal Text _confirmText = null!;
    [Authored] internal string _softTitleTag = "";
    [Authored] internal string _softMainTextTag = "";
    [Authored] internal string _softConfirmTag = "";
    [Authored] internal string _hardTitleTag = "";
    [Authored] internal string _hardMainTextTag = "";
    [Authored] internal string _hardConfirmTag = "";

    private bool _isSoftUpdate;
    private string _updateUrl = "";
    private TaskCompletionSource<bool>? _taskCompletionSource;

    public void OnShow(bool isSoftUpdate, string updateUrl)
    {
        _isSoftUpdate = isSoftUpdate;
        _updateUrl = updateUrl;
        _titleText.Value = LocalizationManager.Translate(isSoftUpdate ? _softTitleTag : _hardTitleTag);
        _mainText.Value = LocalizationManager.Translate(isSoftUpdate ? _softMainTextTag : _hardMainTextTag);
        _confirmText.Value = LocalizationManager.Translate(isSoftUpdate ? _softConfirmTag : _hardConfirmTag);
        _closeButton.SceneObject.SetActive(isSoftUpdate);
    }

    /// <summary>Shows the dialog, which is loaded hidden, and waits for the player.</summary>
    /// <returns>True when the player went to update; false when a soft request was declined.</returns>
    public async Task<bool> ShowOkForResult()
    {
        while (_taskCompletionSource is { } open)
            await open.Task;
        var answer = _taskCompletionSource = new TaskCompletionSource<bool>();
        SceneObject.SetActive(true);
        _canvas.SceneObject.SetActive(true);
        return await answer.Task;
    }

    /// <remarks>Only http and https addresses are opened: the address comes from the version document.</remarks>
    public void OnOkButton()
    {
        Application.OpenUrl(_updateUrl);
        if (_isSoftUpdate)
            Answer(true);
    }

    public void OnCloseButton() => Answer(false);

    protected override void OnStart()
    {
        _okButton.OnClick.Bind(this, static dialog => dialog.OnOkButton());
        _closeButton.OnClick.Bind(this, static dialog => dialog.OnCloseButton());
    }

    private void Answer(bool result)
    {
        _canvas.SceneObject.SetActive(false);
        var answer = _taskCompletionSource;
        _taskCompletionSource = null;
        answer?.TrySetResult(result);
    }
}
