/*
 * Passes an authored scene name to MiniGameStart, which queues the mini-game player after any open
 * pop-up.
 */
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.MiniGames;

/// <summary>A button that opens a mini-game.</summary>
public sealed class MiniGameButton : ManagedMonoBeh
{
    [Authored] internal string _miniGameName = "";

    [Needs] private MiniGamePlayer _player = null!;
    [Needs] private UiViewController _ui = null!;

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>
    /// Does nothing while the player is already shown or waiting.
    /// </summary>
    public void Show() => MiniGameStart.Schedule(_ui, _player, _miniGameName);
}
