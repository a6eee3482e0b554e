namespace Solvarra.Game.MiniGames;

/// <summary>The button inside a mini-game that leaves it. It also takes the back key, which does nothing there.</summary>
public sealed class MiniGameExitButton : ManagedMonoBeh, IBackButtonReceiver
{
    private MiniGamePlayer? _player;

    public override void Initialize(IContainer container) => _player = container.Resolve<MiniGamePlayer>();

    public void Close()
    {
        if (_player.IsAlive())
            _player.Hide();
    }

    public void OnBackButtonClicked()
    {
    }
}
