using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Kit.Dialogs;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>Asks whether to leave the game when the back key finds nothing open.</summary>
public sealed class BackButtonChecker : ManagedMonoBeh, IBackButtonReceiver
{
    /// <summary>The reason given when the player leaves through the exit question.</summary>
    public const int QuitReason = -999;

    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private MessageBoxViewController? _messageBox = null;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    private IContainer? _container;

    bool IBackButtonReceiver.HearsBackKeyFirst => true;

    public override void Initialize(IContainer container) => _container = container;

    public void OnBackButtonClicked() => AskToQuit().Forget();

    private bool SomethingIsOpen =>
        (_uiViewController.IsAlive() && _uiViewController.Busy.Value)
        || (_messageBox.IsAlive() && (_messageBox._canvas.SceneObject.ActiveSelf || _messageBox.AnsweredThisFrame))
        || (_confirmationMessage.IsAlive() && _confirmationMessage.SceneObject.ActiveSelf)
        || (_container?.ResolveAll<IExitQuestionGuard>().Any(static holder => holder.IsAlive() && holder.HoldsBackKey) ?? false);

    /// <remarks>
    /// A back key that closed a box earlier in the same frame asks nothing, or the exit question would close and open again.
    /// The question opens in the next frame: opened at once, the box would read the same key press in its own update and
    /// answer no straight away.
    /// </remarks>
    private async Task AskToQuit()
    {
        if (SomethingIsOpen || !_messageBox.IsAlive())
            return;
        await Frames.Next(CancellationToken);
        if (SomethingIsOpen || !_messageBox.IsAlive())
            return;
        var leave = await _messageBox.ShowOkCancelForResult(LocalizationManager.Translate("ExitQuestion"), networkError: false, detail: null);
        if (leave)
            GameExit.Quit(QuitReason);
    }
}
