using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Leaderboards;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Leaderboards;

/// <summary>What a player does about the tournament's windows, which open by themselves at a map's start and on the way.</summary>
internal static class TournamentHands
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static LeaderboardPopup? PopUp() => SceneManager.FindFirst<LeaderboardPopup>(includeInactive: true);

    public static LeaderboardRewardPopup? RewardWindow() => SceneManager.FindFirst<LeaderboardRewardPopup>(includeInactive: true);

    /// <summary>Joins from the pop-up when it offers to, collects a prize that is due, and closes what stays open; none open is fine.</summary>
    public static void PlayThrough(Playthrough game)
    {
        for (var round = 0; round < 4; round++)
        {
            if (PopUp() is { Visible.Value: true } popUp)
            {
                game.Wait(TimeSpan.FromSeconds(1));
                if (popUp._joinButton.ActiveInHierarchy)
                    Join(game, popUp);
                Close(game, popUp);
            }
            else if (RewardWindow() is { Visible.Value: true } window)
                Collect(game, window);
            else
                return;
        }
    }

    /// <summary>Taps Join and waits for the room's standings.</summary>
    public static void Join(Playthrough game, LeaderboardPopup popUp)
    {
        game.Click(popUp._joinButton);
        game.WaitUntil(() => popUp._roomViewRoot.ActiveInHierarchy && popUp.PlayerItems.Count > 0, Patience);
        game.Wait(TimeSpan.FromSeconds(1));
    }

    public static void Close(Playthrough game, LeaderboardPopup popUp)
    {
        game.Click(popUp._closeButton);
        game.WaitUntil(() => !popUp.Visible.Value, Patience);
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>Taps Collect, then takes the prize out of its gift.</summary>
    public static void Collect(Playthrough game, LeaderboardRewardPopup window)
    {
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(window._collectButton);
        var prize = SceneManager.FindFirst<GrabRewardReceivedPopup>(includeInactive: true)!;
        game.WaitUntil(() => prize.Visible.Value && !prize.IsAnimationPlaying, Patience);
        game.Click(prize.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        game.WaitUntil(() => !prize.Visible.Value && !window.Visible.Value, Patience);
        game.Wait(TimeSpan.FromSeconds(1));
    }
}
