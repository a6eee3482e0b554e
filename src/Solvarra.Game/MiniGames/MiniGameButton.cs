using Solvarra.Game.PopUps;

namespace Solvarra.Game.MiniGames;

/// <summary>A button that opens a mini-game.</summary>
public sealed class MiniGameButton : ManagedMonoBeh
{
    [Authored] internal string _miniGameName = "";

    private MiniGamePlayer? _player;
    private UiViewController? _ui;

    public override void Initialize(IContainer container)
    {
        _ui = container.Require<UiViewController>(this);
        _player = container.Require<MiniGamePlayer>(this);
    }

    public void Show() => MiniGameStart.Schedule(_ui, _player, _miniGameName);
}
