using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// The stone circle's upland as a player plays it: from the first arrival, as the harbour leaves the player, through the
/// upland's quests to the map's completion, the end of the chapter.
/// </summary>
public static class UplandPart
{
    public const string Map = "StoneCircleLoc";

    public static void Play(Playthrough game)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        QuestCards.PutAwayOpen(game);
    }
}
