using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// Harbor Cliffs as a player plays it: from the first arrival, as the woods leave the player, through the harbour's quests
/// to the map's completion and on to the first arrival on the stone circle.
/// </summary>
public static class HarbourPart
{
    public const string Map = "HarborCliffsLoc";

    public static void Play(Playthrough game)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));
        QuestCards.PutAwayOpen(game);
    }
}
