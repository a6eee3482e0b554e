using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.MiniGames;

/// <summary>How every starter asks for a mini-game: once, after whatever pop-up is up.</summary>
internal static class MiniGameStart
{
    /// <remarks>A second tap while the game is shown or waits would be a duplicate request, which the scheduler refuses.</remarks>
    public static void Schedule(UiViewController? ui, MiniGamePlayer? player, string miniGameName)
    {
        if (!ui.IsAlive() || !player.IsAlive() || ui.IsShownOrWaiting(player))
            return;
        ui.ScheduleToShow(player, new MiniGamePlayer.Param { MiniGameName = miniGameName }, UiViewController.Mode.After);
    }
}
