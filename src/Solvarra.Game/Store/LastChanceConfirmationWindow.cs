namespace Solvarra.Game.Store;

/// <summary>Asks once more before a container offer's last chance is turned down.</summary>
public sealed class LastChanceConfirmationWindow : Component
{
    private Action? _onLastChanceRejected;

    public void Show(Action? onLastChanceRejected)
    {
        _onLastChanceRejected = onLastChanceRejected;
        SceneObject.SetActive(true);
    }

    /// <summary>The button that turns the offer down.</summary>
    public void RejectLastChance()
    {
        _onLastChanceRejected?.Invoke();
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);
}
