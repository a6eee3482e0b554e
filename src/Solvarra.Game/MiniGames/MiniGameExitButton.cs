using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.MiniGames;

/// <summary>The button inside a mini-game that leaves it. It also takes the back key, which does nothing there.</summary>
public sealed class MiniGameExitButton : ManagedMonoBeh, IBackButtonReceiver
{
    [Needs] private MiniGamePlayer _player = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void Close()
    {
        if (_player.IsAlive())
            _player.Hide();
    }

    public void OnBackButtonClicked()
    {
    }
}
