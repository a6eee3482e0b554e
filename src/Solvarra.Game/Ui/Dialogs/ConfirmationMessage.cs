namespace Solvarra.Game.Ui.Dialogs;

/// <summary>The confirmation dialog. The back key goes no further once it has reached one.</summary>
[Unbuilt]
public class ConfirmationMessage : ManagedMonoBeh, IBackButtonReceiver
{
    public override void Initialize(IContainer container)
    {
    }

    public void OnBackButtonClicked()
    {
    }
}
