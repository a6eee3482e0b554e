namespace Solvarra.Game.PopUps;

/// <summary>Asks whether to leave the game when the back key finds nothing open.</summary>
[Unbuilt]
public class BackButtonChecker : ManagedMonoBeh, IBackButtonReceiver
{
    public override void Initialize(IContainer container)
    {
    }

    public void OnBackButtonClicked()
    {
    }
}
