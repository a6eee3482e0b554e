namespace Solvarra.Game.MiniGames;

/// <summary>What the introduction to a mini-game is shown with: the game, and who hears the don't-show-again toggle.</summary>
public sealed class PopUpMiniGameParams(string miniGameName, Action<bool> actionSetReturn)
{
    public string MiniGameName { get; } = miniGameName;

    public Action<bool> ActionSetReturn { get; } = actionSetReturn;
}
