using Solvarra.Engine.Hosting;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Inputs;
using Solvarra.Model;
using Solvarra.Model.Server;
using Solvarra.Rules;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// The system's message box: one button and a queue, so that any number of callers can report at once and the player reads
/// their messages in turn. It draws above every other screen and does not go through the pop-up scheduler.
/// </summary>
public sealed class OxanMessageBox : Component, IMessageBox, IBackKeyHolder
{
    private const string Tag = "MESSAGE BOX";
    private static readonly TimeSpan TestBotPatience = TimeSpan.FromSeconds(2);

    [Authored] internal Canvas _canvas = null!;
    [Authored] internal Text _title = null!;
    [Authored] internal Text _message = null!;
    [Authored] internal Text _okButtonText = null!;
    [Authored] internal Text _additionalInfo = null!;

    private List<OxanMessageBoxQueueItem>? _queue;
    private bool _isProcessingQueue;
    private IDisposable? _wendoDispose;
    private int _answeredFrame = -1;

    /// <returns>True once the player confirms; false when the message was on screen as the queue was dropped.</returns>
    public Task<bool> ShowConnectionError(string? detail) =>
        Enqueue("ConnectionLost_Button", "ConnectionLost_Title", "ConnectionLost_Text", detail);

    /// <summary>
    /// The service turned the sign-in down: the words are those of its refusal's code where the game has them
    /// (<c>SignInRefused_</c> and the code's name), and the general ones otherwise.
    /// </summary>
    /// <inheritdoc cref="ShowConnectionError"/>
    public Task<bool> ShowSignInRefused(RefusalCode? code, string? detail) =>
        Enqueue("SignInRefused_Button", "SignInRefused_Title", SignInRefusedText(code), detail);

    /// <summary>The text key that tells why a sign-in was refused.</summary>
    public static string SignInRefusedText(RefusalCode? code) =>
        code is { } named && LocalizationManager.CanTranslate("SignInRefused_" + named, out _) ? "SignInRefused_" + named : "SignInRefused_Text";

    /// <inheritdoc cref="ShowConnectionError"/>
    public Task<bool> ShowSomethingWentWrongError(string? detail) =>
        Enqueue("SomethingWrong_Button", "SomethingWrong_Title", "SomethingWrong_Text", detail);

    /// <inheritdoc cref="ShowConnectionError"/>
    public Task<bool> ShowMessageForResult(string title, string message, string? detail) => Enqueue("Ok_Button", title, message, detail);

    public void ShowMessage(string title, string message, string? detail) => Enqueue("Ok_Button", title, message, detail);

    /// <summary>A page that should have opened in the browser, when none could be started: the player reads where it is.</summary>
    public void ShowPageWithoutBrowser(string address) =>
        ShowMessage("NoBrowserTitle", LocalizationManager.Translate("NoBrowserText", "address", address), null);

    void IMessageBox.ShowOk(string message) => ShowMessage("", message, null);

    void IMessageBox.ShowMessage(string titleKey, string textKey) => ShowMessage(titleKey, textKey, null);

    /// <summary>Queues a message without starting to show the queue.</summary>
    public Task<bool> AddToQueue(string onButtonText, string title, string message, string? detail)
    {
        var answer = new TaskCompletionSource<bool>();
        (_queue ??= []).Add(new OxanMessageBoxQueueItem(title, message, detail, onButtonText, answer));
        return answer.Task;
    }

    /// <summary>Shows the queued messages one after another; returns at once.</summary>
    public void ProcessQueue()
    {
        if (_isProcessingQueue)
            return;
        _isProcessingQueue = true;
        ShowQueue().Forget();
    }

    /// <remarks>
    /// The title is a text key; the message may also be a text already translated, which is shown as it is. The technical
    /// detail is for testers' eyes and for the log: a player reads only the game's own words.
    /// </remarks>
    public async Task ForResult(OxanMessageBoxQueueItem item)
    {
        _title.Value = LocalizationManager.Translate(item.Title);
        _message.Value = LocalizationManager.Translate(item.Message, noDecoration: true);
        _additionalInfo.Value = TestDevice.IsOn ? item.Detail ?? "" : "";
        // A message without a detail shows no empty line to copy, nor its copy mark.
        _additionalInfo.SceneObject.SetActive(_additionalInfo.Value.Length > 0);
        if (item.Detail is { Length: > 0 } detail)
            Logger.Log(Tag, $"{item.Title}: {detail.ReplaceLineEndings(" | ")}");
        _canvas.SceneObject.SetActive(true);
        if (BotRun.IsReady)
            _wendoDispose = Frames.Interval(TestBotPatience, unscaled: true).Subscribe(_ => ConfirmButtonClicked());
        await item.CompletionTask.Task;
    }

    /// <summary>
    /// Whether the box is up, or was answered in this frame: the back key belongs to it then, and the screens under it must
    /// not take the same press (a window under it would close, or the exit question would open under the message).
    /// </summary>
    public bool HoldsBackKey => _canvas.SceneObject.ActiveSelf || _answeredFrame == Time.FrameCount;

    public void ConfirmButtonClicked()
    {
        _answeredFrame = Time.FrameCount;
        _wendoDispose?.Dispose();
        _wendoDispose = null;
        _canvas.SceneObject.SetActive(false);
        if (_queue is not [var head, ..])
            return;
        _queue.RemoveAt(0);
        head.CompletionTask.TrySetResult(true);
    }

    /// <summary>Copies the technical detail for a support request.</summary>
    public void AdditionalInfoClicked() => Clipboard.Text = _additionalInfo.Value;

    /// <summary>Drops the queue before a reconnect: the message on screen is answered false, the others not at all.</summary>
    /// <remarks>The box stays until its button is pressed, which then only hides it.</remarks>
    public void Suspend()
    {
        if (_queue is not [var head, ..])
            return;
        _queue = null;
        head.CompletionTask.TrySetResult(false);
    }

    protected override void OnStart() => _additionalInfo.SceneObject.SetActive(TestDevice.IsOn && _additionalInfo.Value.Length > 0);

    /// <remarks>The back key answers the box as its one button does.</remarks>
    protected override void OnUpdate()
    {
        if (_canvas.SceneObject.ActiveSelf && Input.GetKeyDown(KeyCode.Escape))
            ConfirmButtonClicked();
    }

    private Task<bool> Enqueue(string onButtonText, string title, string message, string? detail)
    {
        var answer = AddToQueue(onButtonText, title, message, detail);
        ProcessQueue();
        return answer;
    }

    private async Task ShowQueue()
    {
        try
        {
            while (_queue is [var head, ..])
            {
                _okButtonText.Value = LocalizationManager.Translate(head.OkButtonText);
                await ForResult(head);
            }
        }
        finally
        {
            _isProcessingQueue = false;
        }
    }
}
