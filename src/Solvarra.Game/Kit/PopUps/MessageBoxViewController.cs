using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Inputs;
using Solvarra.Model;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// An OK or OK/Cancel box whose answer is awaited. One box shows at a time; a request that comes while one is open waits for
/// it. Texts are shown as they are given; the buttons' own words, where a caller gives none, are the box's text keys.
/// </summary>
public sealed class MessageBoxViewController : Component, IMessageBox
{
    private const string Ok = "Ok";
    private const string Cancel = "Cancel";
    private static readonly TimeSpan TestBotPatience = TimeSpan.FromSeconds(2);

    private int _answeredFrame = -1;

    [Authored] internal Canvas _canvas = null!;
    [Authored] internal Button _okButton = null!;
    [Authored] internal Button _cancelButton = null!;
    [Authored] internal Button _closeButton = null!;
    [Authored] internal Text _message = null!;
    [Authored] internal Text _extendedMessage = null!;
    [Authored] internal Text _moreInfo = null!;
    [Authored] internal Text _okButtonText = null!;
    [Authored] internal Text _cancelButtonText = null!;

    private TaskCompletionSource<bool>? _taskCompletionSource;
    private IDisposable? _wendoDispose;

    /// <returns>True for OK; false for Cancel, the close button, or a back key that closes.</returns>
    public Task<bool> ShowOkForResult(string message, bool networkError, string? detail) =>
        ForResult(LocalizationManager.Translate("ConnectionError"), message, networkError, detail, showCancel: false,
            LocalizationManager.Translate(Ok), LocalizationManager.Translate(Cancel));

    /// <inheritdoc cref="ShowOkForResult(string, bool, string?)"/>
    public Task<bool> ShowOkForResult(string title, string message, string okButtonText, bool showTitle, string? detail) =>
        ForResult(title, message, showTitle, detail, showCancel: false, okButtonText, LocalizationManager.Translate(Cancel));

    /// <inheritdoc cref="ShowOkForResult(string, bool, string?)"/>
    public Task<bool> ShowOkCancelForResult(string message, bool networkError, string? detail) =>
        ForResult(LocalizationManager.Translate("ConnectionError"), message, networkError, detail, showCancel: true,
            LocalizationManager.Translate(Ok), LocalizationManager.Translate(Cancel));

    /// <inheritdoc cref="ShowOkForResult(string, bool, string?)"/>
    public Task<bool> ShowOkCancelForResult(
        string title, string message, string okButtonText, string cancelButtonText, bool showTitle, string? detail) =>
        ForResult(title, message, showTitle, detail, showCancel: true, okButtonText, cancelButtonText);

    /// <summary>A message with the OK button alone, awaited by nobody. Over an open box it replaces that box's message.</summary>
    public void ShowOk(string message)
    {
        _cancelButton.SceneObject.SetActive(false);
        _okButtonText.Value = LocalizationManager.Translate(Ok);
        ShowSimple(message);
        _canvas.SceneObject.SetActive(true);
        StartTestBotTimer();
    }

    public async Task<bool> ForResult(
        string title, string message, bool extended, string? detail, bool showCancel, string okCaption, string cancelCaption)
    {
        while (_taskCompletionSource is { } open)
            await open.Task;
        var answer = _taskCompletionSource = new TaskCompletionSource<bool>();

        _cancelButton.SceneObject.SetActive(showCancel);
        _okButtonText.Value = okCaption;
        _cancelButtonText.Value = cancelCaption;
        if (extended)
        {
            _message.Value = title;
            _extendedMessage.Value = message;
            _moreInfo.Value = detail ?? "";
            _extendedMessage.SceneObject.SetActive(true);
            _moreInfo.SceneObject.SetActive(true);
        }
        else
        {
            ShowSimple(message);
        }

        _canvas.SceneObject.SetActive(true);
        StartTestBotTimer();
        return await answer.Task;
    }

    public void OnOkButton() => Answer(true);

    public void OnCloseButton() => Answer(false);

    /// <summary>Whether a box was answered in this frame: the key press that closed it is spent.</summary>
    public bool AnsweredThisFrame => _answeredFrame == Time.FrameCount;

    protected override void OnStart()
    {
        _okButton.OnClick.Bind(this, static box => box.OnOkButton());
        _closeButton.OnClick.Bind(this, static box => box.OnCloseButton());
        _cancelButton.OnClick.Bind(this, static box => box.OnCloseButton());
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
            return;
        if (_closeButton.SceneObject.ActiveSelf)
            OnCloseButton();
        else
            OnOkButton();
    }

    private void ShowSimple(string message)
    {
        _message.Value = message;
        _extendedMessage.SceneObject.SetActive(false);
        _moreInfo.SceneObject.SetActive(false);
    }

    private void StartTestBotTimer()
    {
        if (BotRun.IsReady)
            _wendoDispose = Frames.Interval(TestBotPatience, unscaled: true).Subscribe(_ => OnOkButton());
    }

    /// <remarks>The box is closed before the answer is given, since the answer may resume its caller at once.</remarks>
    private void Answer(bool result)
    {
        _wendoDispose?.Dispose();
        _wendoDispose = null;
        _canvas.SceneObject.SetActive(false);
        _answeredFrame = Time.FrameCount;
        var answer = _taskCompletionSource;
        _taskCompletionSource = null;
        answer?.TrySetResult(result);
    }
}
